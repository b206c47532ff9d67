/*
 * Switches the level's screens in two ways: the show methods and HideUI set objects active or
 * inactive at once, while the other hides shrink them to nothing over half a second.
 * AirplaneGameController steps through the banner and HUD, and LoseScenario calls HideUI.
 */
using Tamber.Framework.Singletons;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>Shows and hides the start banner, the in-game HUD, its timer and the win screen.</summary>
public sealed class AirplaneUIController : ComponentSingleton<AirplaneUIController>
{
    private const float HideDuration = 0.5f;

    public SceneObject? m_InGameUI;
    public SceneObject? m_StartUI;
    public SceneObject? m_InGameTimer;
    public SceneObject? m_WinUI;
    public Ease hideEase = Ease.InBack;

    private AuthoredTween[] m_InGameTimerTweens = [];

    protected override void AwakeInitialize() => m_InGameTimerTweens = AuthoredTweens.Of(m_InGameTimer);

    public void ShowStartUI()
    {
        m_InGameUI?.SetActive(false);
        m_StartUI?.SetActive(true);
    }

    public void HideStartUI() => Hide(m_StartUI);

    public void ShowInGameUI()
    {
        // HideStartUI only shrinks the banner to zero scale and leaves it active; here it is
        // switched off.
        m_StartUI?.SetActive(false);
        m_InGameUI?.SetActive(true);
    }

    public void HideInGameUI() => Hide(m_InGameUI);

    public void HideInGameTimer()
    {
        if (m_InGameTimer is null) return;
        // The timer's authored tweens are stopped first, or they could keep driving it against the
        // shrink.
        AuthoredTweens.Kill(m_InGameTimerTweens);
        Hide(m_InGameTimer);
    }

    public void ShowWinUI() => m_WinUI?.SetActive(true);

    public void HideUI()
    {
        m_InGameUI?.SetActive(false);
        m_StartUI?.SetActive(false);
    }

    // Hidden by shrinking away; the object stays active.
    private void Hide(SceneObject? ui) => ui?.Transform.TweenScale(0f, HideDuration).SetEase(hideEase);
}
