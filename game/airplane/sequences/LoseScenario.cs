/*
 * Stages the loss when the win manager raises OnLose, which happens at most once and after the
 * modules and passengers are switched off.
 */
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>On a loss the airplane is gone in a blast: the HUD goes, the camera shakes and every explosion plays.</summary>
public sealed class LoseScenario : Component
{
    public AirplaneWinManager? m_WinManager;
    public ParticleSystem[] m_Explodes = [];
    public SceneObject? m_Airplane;

    protected override void OnEnable() => m_WinManager?.OnLose.AddListener(Explode);

    protected override void OnDisable() => m_WinManager?.OnLose.RemoveListener(Explode);

    /// <summary>
    /// The two totals are there to match the event's signature; the blast is the same whatever they
    /// are.
    /// </summary>
    public void Explode(int leftWeight, int rightWeight)
    {
        m_Airplane?.SetActive(false);
        AirplaneUIController.Instance.HideUI();
        Camera.Main?.Transform.TweenShakePosition(1.25f, strength: 3f, vibrato: 10, randomness: 90f);
        foreach (var explosion in m_Explodes)
        {
            if (explosion is null) continue;
            // Activated before Play, so an explosion kept inactive until the loss can run.
            explosion.SceneObject.SetActive(true);
            explosion.Play(withChildren: true);
        }
    }
}
