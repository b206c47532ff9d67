using Tamber.Framework.Audio;
using Tamber.Platform.Animation;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>
/// Takes a fallen target off the stage in a puff. Nothing in code calls it: an animation event named after it, at
/// the end of the fall, does, so it sits next to the target's animator.
/// </summary>
public sealed class DisapearTarget : Component, IAnimationEventReceiver
{
    public ParticleSystem? m_DisapearParticle;
    public AudioClip? m_DisapearSFX;
    public SceneObject? m_PersonRenderer;

    public void Disapear()
    {
        m_DisapearParticle?.Play();
        m_PersonRenderer?.SetActive(false);
        if (m_DisapearSFX is { } clip) AudioSourcePool.Instance.PlaySound(clip);
    }

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == nameof(Disapear)) Disapear();
    }
}
