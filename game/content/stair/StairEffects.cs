using Tamber.Platform.Core;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The stair level's water: a jet straight and fast enough to reach the landing, as far as the sprayer's ray
/// tests, and the splash where it lands.
/// </summary>
internal static class StairEffects
{
    /// <summary>How far the jet's drops carry, and so how far the sprayer tests for runners: to a runner at the food.</summary>
    public const float JetReach = 23f;

    private const float JetSpeed = 26f;

    private static readonly Color s_Water = new(0.55f, 0.8f, 1f, 0.9f);
    private static readonly Color s_Foam = new(0.92f, 0.97f, 1f, 0.9f);
    private static readonly Color[] s_LingerThenFade = [Color.White, Color.White, Color.White.WithAlpha(0f)];
    private static readonly Color[] s_FadeOut = [Color.White, Color.White.WithAlpha(0f)];

    /// <summary>A tight stream with a little mist around it; drops carry <see cref="JetReach"/> metres and barely fall.</summary>
    public static ParticleSystem Jet(Transform nozzle)
    {
        var jet = Add("Water jet", nozzle, looping: true);
        jet.SimulationSpace = ParticleSimulationSpace.World;
        jet.EmissionRate = 240f;
        jet.MaxParticles = 240;
        jet.ShapeAngle = 1.2f;
        jet.ShapeRadius = 0.04f;
        jet.StartSpeed = new ValueRange(JetSpeed * 0.97f, JetSpeed);
        jet.StartLifetime = new ValueRange(JetReach / JetSpeed);
        jet.StartSize = new ValueRange(0.04f, 0.06f);
        jet.StartColor = new ColorRange(s_Water, Color.White.WithAlpha(0.9f));
        jet.SizeOverLife = [1f, 3f, 5f];
        jet.ColorOverLife = s_LingerThenFade;
        jet.GravityModifier = 0.1f;
        jet.Look = ParticleLook.Disc;

        var mist = Add("Mist", jet.Transform, looping: true);
        mist.SimulationSpace = ParticleSimulationSpace.World;
        mist.EmissionRate = 30f;
        mist.MaxParticles = 40;
        mist.ShapeAngle = 4f;
        mist.StartSpeed = new ValueRange(14f, 18f);
        mist.StartLifetime = new ValueRange(0.5f, 0.8f);
        mist.StartSize = new ValueRange(0.06f, 0.1f);
        mist.StartColor = new ColorRange(Color.White.WithAlpha(0.3f));
        mist.SizeOverLife = [1f, 5f];
        mist.ColorOverLife = s_FadeOut;
        mist.Drag = 1f;
        return jet;
    }

    /// <summary>Foam and drops thrown back from where the jet lands; runs while it lands on something.</summary>
    public static ParticleSystem Splash(Transform parent)
    {
        var splash = Add("Splash", parent, looping: true);
        splash.SimulationSpace = ParticleSimulationSpace.World;
        splash.EmissionRate = 70f;
        splash.MaxParticles = 80;
        splash.ShapeAngle = 55f;
        splash.ShapeRadius = 0.08f;
        splash.StartSpeed = new ValueRange(1.5f, 3.5f);
        splash.StartLifetime = new ValueRange(0.35f, 0.6f);
        splash.StartSize = new ValueRange(0.1f, 0.2f);
        splash.StartColor = new ColorRange(s_Foam, s_Water);
        splash.SizeOverLife = [0.8f, 1.4f, 0.6f];
        splash.ColorOverLife = s_LingerThenFade;
        splash.GravityModifier = 1f;
        splash.Look = ParticleLook.Disc;
        return splash;
    }

    private static ParticleSystem Add(string name, Transform parent, bool looping)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Looping = looping;
        return system;
    }
}
