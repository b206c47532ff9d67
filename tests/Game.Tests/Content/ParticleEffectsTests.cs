/*
 * Plays each particle effect in a headless engine and checks that it shows particles, ends or
 * keeps looping as listed, and dies out after a stop. The Effects table supplies an effect name
 * and its looping flag, and Build turns the name into a live system under a fresh holder object.
 * The check then follows a fixed timeline: a look at 0.3 s, another at 5.3 s, then a stop and five
 * more seconds.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;

namespace Tamber.Bramblefolk.Tests.Content;

public sealed class ParticleEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case and disposes it afterwards, so no
    /// particles carry over from one effect to the next.
    /// </summary>
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    public static TheoryData<string, bool> Effects => new()
    {
        // effect, whether it loops until stopped
        { nameof(ParticleEffects.WaterJet), true },
        { nameof(ParticleEffects.Explosion), false },
        { nameof(ParticleEffects.FunnelSmoke), true },
        { nameof(ParticleEffects.CakeSplash), false },
        { nameof(ParticleEffects.StarTrail), true },
        { nameof(ParticleEffects.SmallBurst), false },
    };

    /// <summary>
    /// A name without an arm of its own builds SmallBurst, so a new entry in Effects needs an arm
    /// here as well.
    /// </summary>
    private static ParticleSystem Build(string effect, Transform parent) => effect switch
    {
        nameof(ParticleEffects.WaterJet) => ParticleEffects.WaterJet(parent),
        nameof(ParticleEffects.Explosion) => ParticleEffects.Explosion(parent),
        nameof(ParticleEffects.FunnelSmoke) => ParticleEffects.FunnelSmoke(parent),
        nameof(ParticleEffects.CakeSplash) => ParticleEffects.CakeSplash(parent),
        nameof(ParticleEffects.StarTrail) => ParticleEffects.StarTrail(parent),
        _ => ParticleEffects.SmallBurst(parent),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_played_with_its_children_shows_particles_and_ends_as_it_should(string name, bool loops)
    {
        var effect = Build(name, new SceneObject("holder").Transform);
        var family = new List<ParticleSystem>();
        effect.GetComponentsInChildren(family);

        effect.Play();
        m_Engine.RunSeconds(0.3f);
        Assert.All(family, system => Assert.True(system.ParticleCount > 0, $"{system.Name} shows nothing"));

        m_Engine.RunSeconds(5f);
        // By 5.3 s a one-shot effect must have ended by itself, while a looping one is still
        // playing and needs the stop below.
        Assert.Equal(loops, effect.IsPlaying);
        effect.Stop();
        // Stopping leaves time for particles already in the air to live out their lives before the
        // whole family must report itself stopped.
        m_Engine.RunSeconds(5f);
        Assert.All(family, system => Assert.True(system.IsStopped, $"{system.Name} is still going"));
    }
}
