/*
 * Drives the runners from placement to the end scene. Awake moves the start points and targets
 * onto the navigation area, OnEnable makes and registers one relay per runner, and Start scatters
 * the runners. Activate(true) sends them off in random order; the relays then report arrivals and
 * falls, and a fallen runner goes from lying to getting up to a new run. The first arrival is kept
 * as the winner and announced, and Activate(false) stops the race and plays the ending around that
 * winner.
 */
using System.Collections;
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Framework;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Routines;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>
/// Runs the race: scatters the runners over the start points, sends them off one after another towards random
/// targets, reports the first to arrive, gets fallen runners up and running again, and plays the end: the winner
/// turns to the camera, eats and cheers while the others stand sad.
/// </summary>
public sealed partial class CompetitorsManager : Component, IMultipleEvent, IMultipleEventHandler, IActivatable
{
    private const float PointSearchDistance = 0.5f;
    private const int PointAreaMask = 1;
    private const float MaxStartAngle = 359f;
    private const float TurnToCameraDuration = 0.5f;

    public StairCompetitor[] m_Competitors = [];
    public List<Transform> m_Targets = new();
    public List<Transform> m_StartPoints = new();
    public float m_StartPointsRandomRadius = 1f;
    public float m_StartRandomDelay = 0.5f;
    public float m_GetupDelay;
    public float m_GetupToMoveDelay;

    /// <summary>
    /// The runners not sent off yet; StartCompetition refills it and each start takes one out.
    /// </summary>
    private List<StairCompetitor> m_IdleCompetitors = new();
    private bool m_IsAnyoneReachedTarget;
    /// <summary>
    /// Entry i belongs to m_Competitors[i], and RelayOf relies on that. The relays are built at the
    /// first enable, so the array must not be changed or reordered afterwards.
    /// </summary>
    private CompetitorCallback[]? m_CompetitorCallbacks;
    private readonly DestroyHooks m_OnDestroy = new();
    private bool m_IsActivated;
    private StairCompetitor? m_Winner;

    public readonly CustomEvent<StairCompetitor> OnFirstReachTarget = new();

    public bool IsActivated => m_IsActivated;

    public StairCompetitor? Winner => m_Winner;

    public void AddEvents(EventList list) => list.Add(OnFirstReachTarget);

    public void AddActions(ActionList list)
    {
        list.Add(new CustomAction(StartCompetition));
        list.Add(new CustomAction<bool>(Activate));
    }

    public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Add(onDestroy);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Remove(onDestroy);

    public void Activate(bool isActivated)
    {
        // Repeating the current state does nothing. As the state begins false, the ending cannot
        // play before the race has been activated once.
        if (isActivated == m_IsActivated) return;
        // Must be set before StartCompetition, because MoveCompetitor refuses to move anyone while
        // this is false.
        m_IsActivated = isActivated;
        if (isActivated)
        {
            StartCompetition();
            return;
        }
        foreach (var competitor in m_Competitors)
        {
            var character = competitor.CharacterRagdollController;
            character.BodyIK.Enabled = false;
            // If nobody arrived, m_Winner is null and matches no runner, so all of them stop and
            // look sad.
            if (competitor == m_Winner)
            {
                StartRoutine(HandlWinnerEndScenario(competitor));
                continue;
            }
            var controller = character.CharacterController;
            controller.StopMoving();
            // A start already under way (the pause before walking, a turn on the spot) still ends in walking;
            // without a path it has nowhere to go.
            controller.Agent.NavigationAgent.ResetPath();
            controller.AnimationController.PlaySadFace();
            controller.AnimationController.SetIdleHappiness(0f);
        }
    }

    public void StartCompetition()
    {
        // A copy, since drawing runners removes them from the list and m_Competitors must stay
        // whole. Called while the race is inactive, this still draws every runner but moves none.
        m_IdleCompetitors = new List<StairCompetitor>(m_Competitors);
        StartRoutine(RandomizedMoveCharacters());
    }

    public void OnCompetitorReachTarget(StairCompetitor competitor)
    {
        // The flag is never cleared, so later arrivals change neither the winner nor raise the
        // event again.
        if (m_IsAnyoneReachedTarget) return;
        m_IsAnyoneReachedTarget = true;
        m_Winner = competitor;
        OnFirstReachTarget.Invoke(competitor);
    }

    public void OnCompetitorLieGround(StairCompetitor competitor)
    {
        // The relay's ready-made delegate is used where there is one; a runner outside
        // m_Competitors gets a closure instead. A delay of zero or less gets the runner up at
        // once.
        if (m_GetupDelay > 0f) Engine.GetSystem<TweenEngine>().DelayedCall(m_GetupDelay, RelayOf(competitor)?.Getup ?? (() => GetupCompetitor(competitor))).SetLink(this);
        else GetupCompetitor(competitor);
    }

    public void OnCompetitorGetup(StairCompetitor competitor)
    {
        if (m_GetupToMoveDelay > 0f) Engine.GetSystem<TweenEngine>().DelayedCall(m_GetupToMoveDelay, RelayOf(competitor)?.Move ?? (() => MoveCompetitor(competitor))).SetLink(this);
        else MoveCompetitor(competitor);
    }

    /// <summary>
    /// Only ends the ragdoll state; the run resumes later, when the character raises OnGetupEnd and
    /// OnCompetitorGetup handles it.
    /// </summary>
    public void GetupCompetitor(StairCompetitor competitor) => competitor.CharacterRagdollController.IsRagdolled = false;

    public void MoveCompetitor(StairCompetitor competitor)
    {
        // Delayed calls and the start routine can still arrive after the race has ended; this
        // keeps a runner that gets up late from setting off again.
        if (!m_IsActivated) return;
        if (m_Targets.Count == 0)
        {
            Log.Error($"Stair race: no target to send {competitor.Name} to; it stays where it is.", this);
            return;
        }
        // Targets stay in the list, so several runners may share one, and a runner that fell may
        // be sent to a different one than before.
        var target = m_Targets[Engine.Random.Range(0, m_Targets.Count)];
        competitor.CharacterRagdollController.CharacterController.Move(target.Position);
    }

    /// <summary>
    /// The idle list must not be empty; RandomizedMoveCharacters checks that before each draw.
    /// Removing the drawn runner ensures it is sent off once per start.
    /// </summary>
    public StairCompetitor GetRandomIdleCharacter()
    {
        var index = Engine.Random.Range(0, m_IdleCompetitors.Count);
        var competitor = m_IdleCompetitors[index];
        m_IdleCompetitors.RemoveAt(index);
        return competitor;
    }

    public void SetCompetitor(Transform competitor)
    {
        var random = Engine.Random;
        var distance = random.Range(0f, m_StartPointsRandomRadius);
        var angle = random.Range(0f, MaxStartAngle);
        if (m_StartPoints.Count == 0)
        {
            Log.Error($"Stair race: no start point left for {competitor.SceneObject.Name}; it stays where it is.", this);
            return;
        }
        var index = random.Range(0, m_StartPoints.Count);
        var point = m_StartPoints[index];
        // Each point is used up by one runner, so there must be at least as many valid points as
        // runners; those left over stay where they are.
        m_StartPoints.RemoveAt(index);
        var direction = Vector3.Transform(MathX.Forward, MathX.AngleAxis(angle, MathX.Up));
        // The angle picks the side and the distance how far: angle 0 and distance 0.5 put the
        // runner half a unit from the point along the forward axis.
        competitor.Position = point.Position + distance * direction;
    }

    /// <summary>Puts every point on the first navigation area within reach, and drops the ones too far from it.</summary>
    public void ValidatePoints(List<Transform> points)
    {
        var navigation = Engine.GetSystem<NavigationSystem>();
        // Runs from the end because a removal shifts the entries behind it: dropping index 2 of 5
        // moves only 3 and 4, which are already checked.
        for (var i = points.Count - 1; i >= 0; i--)
        {
            // An empty entry fails the test as well and is removed, so later draws from the list
            // need no null check.
            if (points[i] is { } point && navigation.SamplePosition(point.Position, out var hit, PointSearchDistance, PointAreaMask))
                point.Position = hit.Position;
            else
                points.RemoveAt(i);
        }
    }

    public void RandomizedSetCompetitors()
    {
        foreach (var competitor in m_Competitors) SetCompetitor(competitor.Transform);
    }

    public void RegisterCompetitorEvents()
    {
        // Needs the relays, which OnEnable builds just before calling this.
        foreach (var callback in m_CompetitorCallbacks!) callback.RegisterEvents();
    }

    public void UnregisterCompetitorEvents()
    {
        if (m_CompetitorCallbacks is null) return;
        foreach (var callback in m_CompetitorCallbacks) callback.UnregisterEvnets();
    }

    public IEnumerator RandomizedMoveCharacters()
    {
        while (m_IdleCompetitors.Count > 0)
        {
            MoveCompetitor(GetRandomIdleCharacter());
            // With three runners and a delay of 0.5, the first leaves at once and each of the
            // others at most about 0.5 seconds after the one before. With a delay of 0 all leave
            // in the same step.
            var pause = Engine.Random.Range(0f, m_StartRandomDelay);
            if (pause > 0f) yield return new WaitForSeconds(pause);
        }
    }

    public IEnumerator HandlWinnerEndScenario(StairCompetitor winner)
    {
        // Waits for the turn to finish, so the animations start with the winner facing the camera.
        yield return RotateToCamera(winner.Transform);
        var animation = winner.CharacterRagdollController.CharacterController.AnimationController;
        animation.SetAnimationState(CharacterAnimationState.Eat);
        animation.SetAnimationState(CharacterAnimationState.Cheering);
    }

    /// <summary>Turns the winner level towards the main camera in half a second; the handle waits for the end of the turn.</summary>
    public WaitWhile RotateToCamera(Transform winner)
    {
        // Without a main camera the winner looks along its own forward direction and so keeps its
        // heading.
        var camera = Camera.Main is { } main ? main.Transform.Position : winner.Position + winner.Forward;
        // Removing the vertical part keeps the winner upright even when the camera is higher or
        // lower.
        var direction = MathX.ProjectOnPlane(camera - winner.Position, MathX.Up);
        var rotation = MathX.LookRotation(direction, MathX.Up);
        return winner.TweenRotation(MathX.ToEuler(rotation), TurnToCameraDuration, RotateMode.Fast).WaitForCompletion();
    }

    /// <summary>The relay of a runner of this race, whose delayed steps are made once rather than at every fall.</summary>
    private CompetitorCallback? RelayOf(StairCompetitor competitor)
    {
        var index = Array.IndexOf(m_Competitors, competitor);
        // Null for a runner that is not in the array, or before the first enable; callers then
        // make their own delegate.
        return index >= 0 && m_CompetitorCallbacks is { } relays ? relays[index] : null;
    }

    protected override void Awake()
    {
        // Has to precede Start, which draws from the start points and should find only valid ones.
        ValidatePoints(m_StartPoints);
        ValidatePoints(m_Targets);
    }

    protected override void OnEnable()
    {
        // Built once and kept through later disabling and enabling, so the same instances that
        // registered are the ones unregistered.
        if (m_CompetitorCallbacks is null)
        {
            m_CompetitorCallbacks = new CompetitorCallback[m_Competitors.Length];
            for (var i = 0; i < m_Competitors.Length; i++) m_CompetitorCallbacks[i] = new CompetitorCallback(m_Competitors[i], this);
        }
        RegisterCompetitorEvents();
    }

    protected override void OnDisable() => UnregisterCompetitorEvents();

    protected override void Start() => RandomizedSetCompetitors();

    /// <summary>
    /// Passes this manager to the callbacks added through AddOnDestroy.
    /// </summary>
    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
