using System.Collections;
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Plays the airplane level by tapping the screen: once balancing begins it works out which passengers to move
/// across, taps each one and then a free seat on the other side, and taps the result screen's button.
/// </summary>
public sealed class AirplaneBot : LevelBot
{
    public AirplanePassengerController? m_PassengerController;
    public AirplaneWinManager? m_WinManager;
    public SceneObject? m_InGameUI;
    public SceneObject? m_WinScreen;
    public SceneObject? m_LoseScreen;

    /// <summary>Seconds between two taps, so that someone watching can follow.</summary>
    public float m_ThinkTime = 0.5f;

    /// <summary>Seconds the result screen stays before the bot taps on, long enough to see the closing shot.</summary>
    public float m_ResultTime = 3.5f;

    private static readonly Vector3[] s_SeatSpots = [new(0f, 0.5f, -0.15f), new(0f, 0.9f, -0.45f), new(0f, 0.3f, 0.1f), new(0f, 1.2f, -0.44f)];

    private bool m_IsPlaying;
    private bool m_IsOver;
    private AirplaneChair? m_Destination;
    private readonly Action<int, int> m_OnGameOver;

    // Waits made with the bot, so that its moves during play allocate nothing.
    private readonly WaitUntil m_BalancingShown;
    private readonly WaitUntil m_DestinationReached;
    private readonly WaitUntil m_ResultShown;

    public AirplaneBot()
    {
        m_OnGameOver = (_, _) => m_IsOver = true;
        m_BalancingShown = new WaitUntil(() => m_IsOver || m_InGameUI is not { } hud || hud.ActiveInHierarchy);
        m_DestinationReached = new WaitUntil(() => m_IsOver || m_Destination is { IsPassengerSeated: true });
        m_ResultShown = new WaitUntil(() => IsShown(m_WinScreen) || IsShown(m_LoseScreen));
    }

    protected override void OnEnable()
    {
        m_WinManager?.OnWin.AddListener(m_OnGameOver);
        m_WinManager?.OnLose.AddListener(m_OnGameOver);
        if (m_IsPlaying || m_PassengerController is null || m_WinManager is null) return;
        m_IsPlaying = true;
        StartRoutine(Play(m_PassengerController, m_WinManager));
    }

    protected override void OnDisable()
    {
        m_WinManager?.OnWin.RemoveListener(m_OnGameOver);
        m_WinManager?.OnLose.RemoveListener(m_OnGameOver);
    }

    private IEnumerator Play(AirplanePassengerController controller, AirplaneWinManager winManager)
    {
        var thinking = new WaitForSeconds(m_ThinkTime);
        var resultTime = new WaitForSeconds(m_ResultTime);
        var plan = new AirplaneBalancePlan(controller.Passengers.Length);
        yield return m_BalancingShown;
        foreach (var passenger in plan.Solve(controller, winManager.WinWeightTreshold))
        {
            if (m_IsOver) break;
            var from = ChairOf(controller, passenger);
            var to = FreeChairAcross(controller, from);
            if (from is null || to is null) continue;
            yield return thinking;
            TapChair(from);
            yield return thinking;
            TapChair(to);
            m_Destination = to;
            yield return m_DestinationReached;
        }
        yield return m_ResultShown;
        yield return resultTime;
        TapButtonOn(IsShown(m_WinScreen) ? m_WinScreen! : m_LoseScreen!);
    }

    private static bool IsShown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    private void TapButtonOn(SceneObject screen)
    {
        if (screen.GetComponentInChildren<Button>() is { } button) ScreenTaps.Tap(Engine, ScreenTaps.ScreenPointOf((RectTransform)button.Transform));
    }

    /// <summary>Taps the seat where it shows: on the cushion, or on the backrest or headrest where a neighbour hides the cushion.</summary>
    private void TapChair(AirplaneChair chair)
    {
        foreach (var local in s_SeatSpots)
        {
            if (ScreenTaps.ScreenPointOf(chair.Transform.TransformPoint(local)) is not { } point || !ScreenTaps.Reaches(Engine, point, chair.SceneObject)) continue;
            ScreenTaps.Tap(Engine, point);
            return;
        }
    }

    private static AirplaneChair? ChairOf(AirplanePassengerController controller, AirplanePassenger passenger) =>
        SeatOf(controller.m_LeftChairs, passenger) ?? SeatOf(controller.m_RightChairs, passenger);

    private static AirplaneChair? SeatOf(AirplaneChair[] chairs, AirplanePassenger passenger)
    {
        foreach (var chair in chairs)
        {
            if (chair.Passenger == passenger && chair.IsPassengerSeated) return chair;
        }
        return null;
    }

    /// <summary>The free seat on the other side nearest to where the passenger sits, for the shortest walk; the first such of equals.</summary>
    private static AirplaneChair? FreeChairAcross(AirplanePassengerController controller, AirplaneChair? from)
    {
        if (from is null) return null;
        var across = Array.IndexOf(controller.m_LeftChairs, from) >= 0 ? controller.m_RightChairs : controller.m_LeftChairs;
        AirplaneChair? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var chair in across)
        {
            if (chair.Passenger is not null) continue;
            var distance = Vector3.DistanceSquared(chair.Transform.Position, from.Transform.Position);
            if (nearest is not null && !(distance < nearestDistance)) continue;
            nearest = chair;
            nearestDistance = distance;
        }
        return nearest;
    }
}
