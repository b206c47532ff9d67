using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>Times the win sequence; the passengers' cheer is offered to the level's wiring.</summary>
public sealed class WinPassengerDanceEnabler : MultipleEventHandlerComponent
{
    public AirplaneWinManager? m_WinManager;
    public AirplanePassengerController? m_PassengerController;

    /// <summary>Seconds before the passengers cheer.</summary>
    public float m_CheerDelay = 1f;

    private static readonly Action s_HideInGameUI = static () => AirplaneUIController.Instance.HideInGameUI();
    private static readonly Action s_ShowWinUI = static () => AirplaneUIController.Instance.ShowWinUI();
    private static readonly Action s_ShowWinShot = static () => AirplaneGameController.Instance.ShowWinSequence();

    private readonly Action m_CheerPassengers;

    public WinPassengerDanceEnabler() => m_CheerPassengers = CheerPassengers;

    protected override void OnEnable() => m_WinManager?.OnWin.AddListener(ShowWinSequence);

    protected override void OnDisable() => m_WinManager?.OnWin.RemoveListener(ShowWinSequence);

    public void ShowWinSequence(int leftWeight, int rightWeight)
    {
        var tweens = Engine.GetSystem<TweenEngine>();
        AirplaneUIController.Instance.HideInGameTimer();
        // Tied to this object: a level left before the shot is over must not stage the next one.
        tweens.DelayedCall(2f, s_HideInGameUI).SetLink(this);
        tweens.DelayedCall(3f, s_ShowWinUI).SetLink(this);
        tweens.DelayedCall(5f, s_ShowWinShot).SetLink(this);
    }

    /// <summary>After <see cref="m_CheerDelay"/>, every passenger stands up cheering.</summary>
    public void EnablePassengerDance() => Engine.GetSystem<TweenEngine>().DelayedCall(m_CheerDelay, m_CheerPassengers).SetLink(this);

    public override void AddActions(ActionList list) => list.Add(new CustomAction(EnablePassengerDance));

    private void CheerPassengers()
    {
        if (m_PassengerController is null) return;
        foreach (var passenger in m_PassengerController.Passengers)
        {
            if (passenger.IsAlive) passenger.CharacterController.AnimationController.PlayStandingCheering();
        }
    }
}
