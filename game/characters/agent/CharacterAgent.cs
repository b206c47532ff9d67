using System.Collections;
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

    private Routine? m_ReachChecking;

    public event Action<CharacterAgent>? OnReachDestination;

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
            Engine.GetSystem<TweenEngine>().DelayedCall(m_StartMoveDelay, StartMoving).SetLink(this);
            return;
        }
        StartMoving();
    }

    public void StartMoving()
    {
        if (m_RotateBeforeMove && NeedsRotationToPath(NavigationAgent.AngularSpeed))
        {
            StartRoutine(RotateAndMove());
            return;
        }
        StartMovingInternal();
    }

    public void StopMoving()
    {
        NavigationAgent.IsStopped = true;
        if (m_ReachChecking is null) return;
        StopRoutine(m_ReachChecking);
        m_ReachChecking = null;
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
        if (m_ReachChecking is { IsDone: false }) return;
        m_ReachChecking = StartRoutine(CheckReaching());
    }

    private IEnumerator RotateAndMove()
    {
        bool needsRotation;
        do
        {
            needsRotation = NeedsRotationToPath(m_StartLookPathSpeed);
            UpdateLookDirection();
            yield return null;
        }
        while (needsRotation);
        StartMovingInternal();
    }

    private IEnumerator CheckReaching()
    {
        yield return null;
        var agent = NavigationAgent;
        while (!agent.HasPath || agent.PathPending) yield return null;
        while (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance)
        {
            UpdateLookDirection();
            yield return null;
        }
        StopMoving();
        OnReachDestination?.Invoke(this);
    }
}
