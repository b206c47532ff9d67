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
    private readonly Action<int, int> m_OnGameOver;

    public AirplaneBot() => m_OnGameOver = (_, _) => m_IsOver = true;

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
        yield return new WaitUntil(() => m_IsOver || m_InGameUI is not { } hud || hud.ActiveInHierarchy);
        foreach (var passenger in AirplaneBalancePlan.Solve(controller, winManager.WinWeightTreshold))
        {
            if (m_IsOver) break;
            var from = ChairOf(controller, passenger);
            var to = FreeChairAcross(controller, from);
            if (from is null || to is null) continue;
            yield return thinking;
            TapChair(from);
            yield return thinking;
            TapChair(to);
            yield return new WaitUntil(() => m_IsOver || to.IsPassengerSeated);
        }
        yield return new WaitUntil(() => IsShown(m_WinScreen) || IsShown(m_LoseScreen));
        yield return new WaitForSeconds(m_ResultTime);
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
        controller.m_LeftChairs.Concat(controller.m_RightChairs).FirstOrDefault(chair => chair.Passenger == passenger && chair.IsPassengerSeated);

    /// <summary>The free seat on the other side nearest to where the passenger sits, for the shortest walk.</summary>
    private static AirplaneChair? FreeChairAcross(AirplanePassengerController controller, AirplaneChair? from)
    {
        if (from is null) return null;
        var across = controller.m_LeftChairs.Contains(from) ? controller.m_RightChairs : controller.m_LeftChairs;
        return across.Where(chair => chair.Passenger is null)
            .OrderBy(chair => Vector3.DistanceSquared(chair.Transform.Position, from.Transform.Position))
            .FirstOrDefault();
    }
}
