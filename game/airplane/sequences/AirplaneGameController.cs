using Tamber.Framework.Singletons;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>
/// The staging of the level: the opening (an engine blows, the airplane shakes, the banner shows, the camera moves
/// inside and the roof fades away) and the closing shot after a win.
/// </summary>
public sealed class AirplaneGameController : ComponentSingleton<AirplaneGameController>
{
    private const float RoofFadeDuration = 1.5f;

    public AirplanePassengerController? airplanePassengerController;

    /// <summary>Once it has judged the level, the opening stops where it is.</summary>
    public AirplaneWinManager? m_WinManager;

    /// <summary>Shaken when the engine blows.</summary>
    public Transform? m_Airplane;

    public SceneObject? explodeEngineParticles;

    /// <summary>Its material fades so that the cabin shows from above.</summary>
    public MeshRenderer? airplaneRoof;

    public Ease airplaneRoofEase = Ease.OutQuad;
    public VirtualCamera? startCamera;
    public VirtualCamera? inGameCamera;
    public VirtualCamera? winCamera;

    private AuthoredTween[] m_StartCameraTweens = [];

    protected override void AwakeInitialize()
    {
        m_StartCameraTweens = AuthoredTweens.Of(startCamera?.SceneObject);
        // The roof fades with a material of its own, made here with the level rather than when the fade begins.
        _ = airplaneRoof?.Material;
    }

    protected override void Start()
    {
        OutlineManager.Instance.DisableOutlines();
        Invoke(nameof(ExplodeAirplane), 3f);
    }

    public void ExplodeAirplane()
    {
        if (IsLevelDecided) return;
        explodeEngineParticles?.SetActive(true);
        AuthoredTweens.Kill(m_StartCameraTweens);
        m_Airplane?.TweenShakePosition(0.7f, strength: 0.5f, vibrato: 10, randomness: 90f, snapping: false).SetEase(Ease.InBounce);
        airplanePassengerController?.StartBalancingGameplay();
        Invoke(nameof(ShowStartUI), 2f);
    }

    public void ShowStartUI()
    {
        if (IsLevelDecided) return;
        AirplaneUIController.Instance.ShowStartUI();
        Invoke(nameof(StartBalanceGameplay), 2.5f);
    }

    public void StartBalanceGameplay()
    {
        if (IsLevelDecided) return;
        AirplaneUIController.Instance.HideStartUI();
        SwitchCamera(startCamera, inGameCamera);
        FadeRoof(0f);
        Invoke(nameof(ShowBalanceGameplayUI), 2.5f);
    }

    public void ShowBalanceGameplayUI()
    {
        if (IsLevelDecided) return;
        AirplaneUIController.Instance.ShowInGameUI();
        OutlineManager.Instance.EnableOutlines();
    }

    /// <summary>The closing shot: the HUD goes, the camera pulls out and the roof closes over the cabin again.</summary>
    public void ShowWinSequence()
    {
        AirplaneUIController.Instance.HideInGameUI();
        OutlineManager.Instance.DisableOutlines();
        SwitchCamera(inGameCamera, winCamera);
        FadeRoof(1f);
    }

    // The in-game HUD starts the level's clock and brings the outlines back, neither of which a decided level wants.
    private bool IsLevelDecided => m_WinManager is { IsDecided: true };

    private static void SwitchCamera(VirtualCamera? from, VirtualCamera? to)
    {
        from?.SceneObject.SetActive(false);
        to?.SceneObject.SetActive(true);
    }

    private void FadeRoof(float alpha) => airplaneRoof?.TweenFade(alpha, RoofFadeDuration).SetEase(airplaneRoofEase);
}
