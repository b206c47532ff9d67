/*
 * Follows two events of the ship while enabled: reaching port runs the fade-out, and starting to
 * leave runs the fade-in. Both switch the extras and the smoke at once, then let the renderers
 * ease towards the alpha of the matching fade data. A ship that sinks raises no leaving event, so
 * sinking by itself does not bring the parts back.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>Opens the ship up while it lies in port: the roof and other parts fade out, extras switch off and the smoke stops, and back again as it leaves.</summary>
public sealed partial class ShipPartsFader : Component
{
    public ShipMotion? m_ShipMotion;
    public MeshRenderer?[] m_Fadables = [];
    public ParticleSystem? m_Smoke;
    public FadeData m_FadOutAnimation;
    public FadeData m_FadInAnimation;
    public SceneObject?[] m_Deactivatables = [];

    /// <summary>
    /// Made once in the constructor, so that OnDisable removes the same delegates that OnEnable
    /// added.
    /// </summary>
    private readonly Action m_FadeOut;
    private readonly Action m_FadeIn;

    public ShipPartsFader()
    {
        m_FadeOut = FadeOut;
        m_FadeIn = FadeIn;
    }

    public void FadeOut()
    {
        SwitchExtras(on: false);
        Fade(m_FadOutAnimation);
    }

    public void FadeIn()
    {
        SwitchExtras(on: true);
        Fade(m_FadInAnimation);
    }

    protected override void OnEnable()
    {
        // Without a ship nothing is subscribed, and the fades run only when called directly.
        if (m_ShipMotion is null) return;
        m_ShipMotion.OnReachPort.AddListener(m_FadeOut);
        m_ShipMotion.OnStartLeavePort.AddListener(m_FadeIn);
    }

    protected override void OnDisable()
    {
        if (m_ShipMotion is null) return;
        m_ShipMotion.OnReachPort.RemoveListener(m_FadeOut);
        m_ShipMotion.OnStartLeavePort.RemoveListener(m_FadeIn);
    }

    private void Fade(FadeData fade)
    {
        foreach (var renderer in m_Fadables)
        {
            if (renderer is null) continue;
            renderer.TweenFade(fade.m_Alpha, fade.m_Duration).SetEase(fade.m_Ease).SetAutoKill(true).SetRecyclable(true);
        }
    }

    private void SwitchExtras(bool on)
    {
        foreach (var extra in m_Deactivatables) extra?.SetActive(on);
        if (m_Smoke is null) return;
        if (on) m_Smoke.Play(withChildren: true);
        else m_Smoke.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
    }
}
