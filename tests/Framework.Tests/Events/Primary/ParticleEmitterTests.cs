/*
 * Checks how ParticleEmitter passes play, pause and stop on to its particle systems. The
 * constructor builds an effect with a nested child effect, lists only the outer one in the emitter
 * and starts the scene. Tests set the emitter's options, call it, run frames so that particles can
 * appear, and then read the state of both effects.
 */
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Tests.Events.Wiring;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;

namespace Tamber.Framework.Tests.Events.Primary;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly WiringScene m_Scene = new();
    private readonly ParticleEmitter m_Emitter;
    private readonly ParticleSystem m_Effect;
    private readonly ParticleSystem m_ChildEffect;

    public ParticleEmitterTests()
    {
        m_Emitter = m_Scene.Add<ParticleEmitter>("Emitter");
        m_Effect = Effect(m_Scene.Root.Transform, "Effect");
        m_ChildEffect = Effect(m_Effect.Transform, "Child");
        // The leading null must be skipped for the real effect to be reached. The child is not
        // listed, so only the emitter's children option can bring it in.
        m_Emitter.m_Particles = [null, m_Effect];
        m_Scene.Start();
    }

    public void Dispose() => m_Scene.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Calls_reach_the_child_effects_only_when_asked(bool affectChildren, bool childPlays)
    {
        m_Emitter.m_AffectChildrenParticles = affectChildren;

        m_Emitter.Play();
        m_Scene.Engine.RunFrames(10);

        Assert.True(m_Effect.IsEmitting);
        Assert.Equal(childPlays, m_ChildEffect.IsEmitting);
    }

    [Fact]
    public void Pause_freezes_the_effects_and_play_resumes_them()
    {
        m_Emitter.Play();
        m_Scene.Engine.RunFrames(10);

        m_Emitter.Pause();
        // The children option is left at its default here, so this also requires that the default
        // includes child effects.
        Assert.True(m_Effect.IsPaused && m_ChildEffect.IsPaused);
        m_Emitter.Play();

        Assert.True(m_Effect.IsEmitting);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Stop_ends_emission_and_clears_the_live_particles_only_when_asked(bool clearOnStop, bool particlesLeft)
    {
        m_Emitter.m_ClearParticlesOnStop = clearOnStop;
        m_Emitter.Play();
        // At 60 particles a second and 60 frames a second, 30 frames emit for about half a second.
        m_Scene.Engine.RunFrames(30);
        // Without live particles at this point, the check that clearing removes them would prove
        // nothing.
        Assert.True(m_Effect.ParticleCount > 0);

        m_Emitter.Stop();

        Assert.False(m_Effect.IsEmitting || m_ChildEffect.IsEmitting);
        Assert.Equal(particlesLeft, m_Effect.ParticleCount > 0);
        Assert.Equal(particlesLeft, m_ChildEffect.ParticleCount > 0);
    }

    private static ParticleSystem Effect(Transform parent, string name)
    {
        var effect = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        // Keeps the effect silent until the emitter plays it, so any emission seen comes from the
        // emitter.
        effect.PlayOnEnable = false;
        effect.EmissionRate = 60f;
        return effect;
    }
}
