using System.Collections;
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Plays the cake level as a finger would: once play begins it presses on the marked guest, slides with it while it
/// walks until the aim is ordered, lets go, waits for the throw to end, and so on to the last guest; then it taps
/// the win screen's button.
/// </summary>
public sealed class CakeBot : LevelBot
{
    public TargetSelectOrderer? m_AimOrderer;
    public TargetSelector? m_TargetSelector;
    public SceneObject? m_WinScreen;

    /// <summary>Seconds between one throw and the next press, so that someone watching can follow.</summary>
    public float m_ThinkTime = 0.6f;

    /// <summary>Seconds the win screen stays before the bot taps on.</summary>
    public float m_ResultTime = 3f;

    private ScreenFinger? m_Finger;
    private bool m_IsPlaying;
    private bool m_IsAimOrdered;
    private bool m_IsCoverOrdered;
    private bool m_IsFinished;
    private readonly Action<Transform, Vector3, Vector3> m_OnOrderAim;
    private readonly Action m_OnOrderCover;
    private readonly Action m_OnFinishTargets;

    // Waits made with the bot, so that its throws allocate no wait.
    private readonly WaitUntil m_CoverOrdered;
    private readonly WaitUntil m_WinShown;
    private readonly ChestHold m_Hold;

    public CakeBot()
    {
        m_OnOrderAim = (_, _, _) => m_IsAimOrdered = true;
        m_OnOrderCover = () => m_IsCoverOrdered = true;
        m_OnFinishTargets = () => m_IsFinished = true;
        m_CoverOrdered = new WaitUntil(() => m_IsCoverOrdered);
        m_WinShown = new WaitUntil(() => m_WinScreen is { ActiveInHierarchy: true });
        m_Hold = new ChestHold(this);
    }

    protected override void OnEnable()
    {
        m_AimOrderer?.OnOrderAim.AddListener(m_OnOrderAim);
        m_AimOrderer?.OnOrderCover.AddListener(m_OnOrderCover);
        m_TargetSelector?.OnFinishTargets.AddListener(m_OnFinishTargets);
        if (m_IsPlaying || m_AimOrderer is null) return;
        m_IsPlaying = true;
        StartRoutine(Play(m_AimOrderer));
    }

    protected override void OnDisable()
    {
        m_AimOrderer?.OnOrderAim.RemoveListener(m_OnOrderAim);
        m_AimOrderer?.OnOrderCover.RemoveListener(m_OnOrderCover);
        m_TargetSelector?.OnFinishTargets.RemoveListener(m_OnFinishTargets);
        m_Finger?.Release();
    }

    private IEnumerator Play(TargetSelectOrderer orderer)
    {
        m_Finger = new ScreenFinger(Engine);
        var thinking = new WaitForSeconds(m_ThinkTime);
        var resultTime = new WaitForSeconds(m_ResultTime);
        yield return new WaitUntil(() => orderer.IsOrderingActivated);
        while (!m_IsFinished)
        {
            yield return thinking;
            if (orderer.CurrentTarget is not { } guest) break;
            m_IsAimOrdered = m_IsCoverOrdered = false;
            yield return m_Hold.Begin(m_Finger, guest);
            yield return m_CoverOrdered;
        }
        yield return m_WinShown;
        yield return resultTime;
        if (m_WinScreen?.GetComponentInChildren<Button>() is { } button) ScreenTaps.Tap(Engine, ScreenTaps.ScreenPointOf((RectTransform)button.Transform));
    }

    /// <summary>
    /// A throw's press, as a routine of its own: holds on the guest's chest, following it frame by frame, until the aim
    /// is ordered, then lets go. The bot has one and begins it anew for each throw.
    /// </summary>
    private sealed class ChestHold(CakeBot bot) : IEnumerator
    {
        private ScreenFinger? m_Finger;
        private ShootTarget? m_Guest;
        private bool m_IsHolding;

        public object? Current => null;

        public ChestHold Begin(ScreenFinger finger, ShootTarget guest)
        {
            m_Finger = finger;
            m_Guest = guest;
            m_IsHolding = false;
            return this;
        }

        public bool MoveNext()
        {
            if (m_IsHolding)
            {
                if (ChestOf(m_Guest!) is { } point) m_Finger!.MoveTo(point);
            }
            else
            {
                if (ChestOf(m_Guest!) is not { } start) return false;
                m_Finger!.Press(start);
                m_IsHolding = true;
            }
            if (!bot.m_IsAimOrdered) return true;
            m_Finger!.Release();
            m_IsHolding = false;
            return false;
        }

        public void Reset() => throw new NotSupportedException("A hold is begun again for each throw.");
    }

    private static Vector2? ChestOf(ShootTarget guest)
    {
        if (guest.Bounds is not { } body) return null;
        var bounds = body.Bounds;
        return ScreenTaps.ScreenPointOf(bounds.Center + new Vector3(0f, bounds.Extents.Y * 0.4f, 0f));
    }
}
