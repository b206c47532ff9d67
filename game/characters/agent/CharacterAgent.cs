using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Routines;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>
/// Walks a character over the navigation mesh: a standing character waits a moment for its path, turns on the
/// spot to face it, then walks, turning along the way, and reports when it has arrived. The navigation agent
/// moves the character; the turning is done here, so the agent's own turning is meant to be off.
/// </summary>
public class CharacterAgent : Component
{
    public NavigationAgent? m_Agent;
    public float m_StartMoveDelay = 0.1f;
    public bool m_RotateBeforeMove = true;
    public float m_StartLookPathSpeed = 120f;

    private Routine m_ReachChecking;
    private ArrivalCheck? m_ReachCheck;
    private TurnThenWalk? m_RotateAndMove;
    private readonly Action m_StartMoving;

    public event Action<CharacterAgent>? OnReachDestination;

    public CharacterAgent() => m_StartMoving = StartMoving;

    public float MoveSpeed => NavigationAgent.Speed;

    public NavigationAgent NavigationAgent => m_Agent ?? throw MissingReference.Of(this, "navigation agent");

    public void Move(Vector3 destination)
    {
        var agent = NavigationAgent;
        agent.SetDestination(destination);
        if (agent.IsStopped && m_StartMoveDelay > 0f)
        {
            // Meanwhile the path arrives, so the turn before walking knows which way to face. The call dies with
            // the character rather than start a destroyed one walking.
            Engine.GetSystem<TweenEngine>().DelayedCall(m_StartMoveDelay, m_StartMoving).SetLink(this);
            return;
        }
        StartMoving();
    }

    public void StartMoving()
    {
        if (m_RotateBeforeMove && NeedsRotationToPath(NavigationAgent.AngularSpeed))
        {
            RotateAndMove();
            return;
        }
        StartMovingInternal();
    }

    public void StopMoving()
    {
        NavigationAgent.IsStopped = true;
        StopRoutine(m_ReachChecking);
        m_ReachChecking = default;
    }

    public void ResetAgent() => NavigationAgent.IsStopped = true;

    public void SetMoveSpeed(float speed) => NavigationAgent.Speed = speed;

    // A character starts out standing still, so its first walk starts the way every later one does.
    protected override void Awake()
    {
        if (m_Agent is not null) m_Agent.IsStopped = true;
    }

    private bool NeedsRotationToPath(float speed) => MathX.Angle(Transform.Forward, PathDirection()) > Clock.DeltaTime * speed;

    private void UpdateLookDirection()
    {
        var direction = PathDirection();
        if (direction == Vector3.Zero) return;
        var target = MathX.LookRotation(direction, Transform.Up);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, target, m_StartLookPathSpeed * Clock.DeltaTime);
    }

    /// <summary>
    /// Where the path leads, level with the character: up a slope it keeps upright instead of leaning into it.
    /// Zero while there is no way to go.
    /// </summary>
    private Vector3 PathDirection() => MathX.SafeNormalize(MathX.ProjectOnPlane(NavigationAgent.DesiredVelocity, Transform.Up));

    private void StartMovingInternal()
    {
        NavigationAgent.IsStopped = false;
        if (!m_ReachChecking.IsDone) return;
        m_ReachChecking = CheckReaching();
    }

    // Each routine body serves order after order; only a turn asked for while another is still under way (two
    // orders within the start delay) needs a body of its own.
    private void RotateAndMove()
    {
        if (m_RotateAndMove is not { IsRunning: false }) m_RotateAndMove = new TurnThenWalk(this);
        m_RotateAndMove.StartOn(this);
    }

    private Routine CheckReaching()
    {
        m_ReachCheck ??= new ArrivalCheck(NavigationAgent, UpdateLookDirection, Arrive);
        return m_ReachCheck.StartOn(this);
    }

    private void Arrive()
    {
        StopMoving();
        OnReachDestination?.Invoke(this);
    }

    /// <summary>Turns on the spot a frame at a time while the path lies further round than a frame's turn, then walks.</summary>
    private sealed class TurnThenWalk(CharacterAgent character) : RepeatableRoutine
    {
        private bool m_Turned;

        public override bool MoveNext()
        {
            if (m_Turned)
            {
                character.StartMovingInternal();
                return false;
            }
            m_Turned = !character.NeedsRotationToPath(character.m_StartLookPathSpeed);
            character.UpdateLookDirection();
            return true;
        }

        protected override void Rewind() => m_Turned = false;
    }
}
