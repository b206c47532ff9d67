using System.Collections;
using System.Numerics;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Framework.UI;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Plays the ship level with one finger: once the ship is in port it holds the screen, lets go a safe margin below
/// the ship's capacity, waits for the ship to sail out and taps the result screen's button.
/// </summary>
public sealed class ShipBot : LevelBot
{
    public ShipMotion? m_ShipMotion;
    public TapArea? m_TapArea;
    public SceneObject? m_WinScreen;
    public SceneObject? m_LoseScreen;

    /// <summary>Places short of the capacity at which the finger lets go: those still running are sent back, but a few may be inside already.</summary>
    public int m_SafeMargin = 6;

    /// <summary>Seconds the bot waits in port before it presses, as a player reads the hint.</summary>
    public float m_ThinkTime = 0.8f;

    /// <summary>Seconds the result screen stays before the bot taps on.</summary>
    public float m_ResultTime = 3f;

    private bool m_IsPlaying;
    private ScreenFinger? m_Finger;

    protected override void OnEnable()
    {
        if (m_IsPlaying || m_ShipMotion is null || m_TapArea is null) return;
        m_IsPlaying = true;
        m_Finger = new ScreenFinger(Engine);
        StartRoutine(Play(m_ShipMotion, m_TapArea));
    }

    private IEnumerator Play(ShipMotion ship, TapArea tapArea)
    {
        yield return new WaitUntil(() => tapArea.SceneObject.ActiveInHierarchy || IsShown(m_LoseScreen));
        yield return new WaitForSeconds(m_ThinkTime);
        var finger = m_Finger!;
        var letGoAt = Math.Max(1, ship.PassengerCapacity - m_SafeMargin);
        if (tapArea.SceneObject.ActiveInHierarchy)
        {
            finger.Press(ScreenPointOf(tapArea));
            yield return new WaitUntil(() => ship.EnteredPassengers >= letGoAt || !tapArea.SceneObject.ActiveInHierarchy);
            finger.Release();
        }
        yield return new WaitUntil(() => IsShown(m_WinScreen) || IsShown(m_LoseScreen));
        yield return new WaitForSeconds(m_ResultTime);
        var screen = IsShown(m_WinScreen) ? m_WinScreen! : m_LoseScreen!;
        if (screen.GetComponentInChildren<Button>() is { } button) ScreenTaps.Tap(Engine, ScreenTaps.ScreenPointOf((RectTransform)button.Transform));
    }

    private static bool IsShown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    /// <summary>Low on the screen, clear of the settings gear at the top, as a thumb would hold it.</summary>
    private static Vector2 ScreenPointOf(TapArea tapArea)
    {
        var rect = ((RectTransform)tapArea.Transform).Rect;
        var point = tapArea.Transform.TransformPoint(new Vector3(rect.Center.X, rect.Min.Y + 0.3f * rect.Size.Y, 0f));
        return new Vector2(point.X, point.Y);
    }
}
