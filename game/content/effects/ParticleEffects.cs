/*
 * Builds the game's particle effects in code and hands each back as one root system. A public
 * method makes the root through Add under the given parent, sets its values, and hangs further
 * systems under the root's transform. Only the root is returned, so the caller reaches Mist, Fire,
 * Debris, Smoke or Sparkles through it. Effects added with playOnEnable false wait for a Play
 * call, and the others start when their object is enabled. Nothing here keeps a built system; the
 * effects share only the colours and fade tables below.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The game's particle effects, each built as a small tree of systems under a parent so that playing, stopping
/// or clearing the root with its children drives the whole effect. Every effect faces along its object's forward
/// axis; one-shots stop by themselves, loops run until stopped.
/// </summary>
public static class ParticleEffects
{
    private static readonly Color s_Water = new(0.55f, 0.8f, 1f, 0.85f);
    private static readonly Color s_Cream = new(1f, 0.96f, 0.88f);
    private static readonly Color s_Pink = new(1f, 0.7f, 0.8f);
    private static readonly Color s_Gold = new(1f, 0.85f, 0.3f);
    /// <summary>
    /// The same array goes to several systems, and readonly protects only the reference, so treat
    /// its elements as constants. An effect that needs another fade gets an array of its own, as
    /// Fire does.
    /// </summary>
    private static readonly Color[] s_FadeOut = { Color.White, Color.White.WithAlpha(0f) };
    /// <summary>
    /// The repeated first key holds full opacity through the early part of life; the fade falls
    /// between the last two keys.
    /// </summary>
    private static readonly Color[] s_LingerThenFade = { Color.White, Color.White, Color.White.WithAlpha(0f) };

    /// <summary>The water jet: a tight stream of drops that arcs down, with mist around it. Played while spraying.</summary>
    public static ParticleSystem WaterJet(Transform parent)
    {
        var jet = Add("WaterJet", parent, looping: true, playOnEnable: false);
        // Drops already in the air keep their course when the nozzle turns or moves, which bends
        // the stream instead of swinging it like a rod.
        jet.SimulationSpace = ParticleSimulationSpace.World;
        jet.EmissionRate = 140f;
        // At most 140 x 0.9 = 126 drops are alive at once, well under this cap. Check that product
        // when raising the rate or the lifetime, since reaching the cap would thin the stream.
        jet.MaxParticles = 300;
        jet.ShapeAngle = 3f;
        jet.ShapeRadius = 0.05f;
        jet.StartSpeed = new ValueRange(13f, 15f);
        // Together with the speed this sets the reach: 13 x 0.7 = 9.1 up to 15 x 0.9 = 13.5 units
        // along the axis, before gravity bends the path.
        jet.StartLifetime = new ValueRange(0.7f, 0.9f);
        jet.StartSize = new ValueRange(0.1f, 0.16f);
        jet.StartColor = new ColorRange(s_Water, Color.White.WithAlpha(0.85f));
        jet.SizeOverLife = new[] { 1f, 1.8f, 2.6f };
        jet.ColorOverLife = s_LingerThenFade;
        jet.GravityModifier = 1f;
        jet.Look = ParticleLook.Disc;

        // The start flags match the jet's, so the mist neither begins before the jet nor ends by
        // itself. It has to be played and stopped along with its parent.
        var mist = Add("Mist", jet.Transform, looping: true, playOnEnable: false);
        mist.SimulationSpace = ParticleSimulationSpace.World;
        mist.EmissionRate = 40f;
        // Three times the jet's angle and a lower speed spread the mist around the stream and let
        // it fall behind the drops.
        mist.ShapeAngle = 9f;
        mist.StartSpeed = new ValueRange(9f, 12f);
        mist.StartLifetime = new ValueRange(0.6f, 0.9f);
        mist.StartSize = new ValueRange(0.25f, 0.4f);
        mist.StartColor = new ColorRange(Color.White.WithAlpha(0.35f));
        mist.SizeOverLife = new[] { 1f, 3f };
        mist.ColorOverLife = s_FadeOut;
        mist.GravityModifier = 0.6f;
        mist.Drag = 0.8f;
        return jet;
    }

    /// <summary>An engine blowing up: a flash, a fireball, debris and a plume of smoke. Plays once when activated.</summary>
    public static ParticleSystem Explosion(Transform parent)
    {
        // All four systems play on enable, so activating this root sets them off together without
        // a Play call.
        var flash = Add("Explosion", parent, looping: false, playOnEnable: true);
        Burst(flash, 2f, 12);
        flash.Shape = ParticleShape.Sphere;
        flash.ShapeRadius = 0.2f;
        flash.StartSpeed = new ValueRange(0.5f, 1.5f);
        flash.StartLifetime = new ValueRange(0.15f, 0.3f);
        flash.StartSize = new ValueRange(1.6f, 2.4f);
        flash.StartColor = new ColorRange(new Color(1f, 1f, 0.85f), new Color(1f, 0.9f, 0.5f));
        flash.SizeOverLife = new[] { 0.6f, 1.2f, 0.2f };
        flash.ColorOverLife = s_FadeOut;

        var fire = Add("Fire", flash.Transform, looping: false, playOnEnable: true);
        Burst(fire, 2f, 40);
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.4f;
        fire.StartSpeed = new ValueRange(2f, 6f);
        fire.StartLifetime = new ValueRange(0.4f, 0.8f);
        fire.StartSize = new ValueRange(0.6f, 1.1f);
        fire.StartColor = new ColorRange(new Color(1f, 0.75f, 0.2f), new Color(1f, 0.35f, 0.1f));
        fire.SizeOverLife = new[] { 0.8f, 1.4f, 0.4f };
        // Runs from the start colour through a dull red to a transparent dark grey, so the flames
        // seem to burn out into the smoke.
        fire.ColorOverLife = new[] { Color.White, new Color(0.9f, 0.45f, 0.3f), new Color(0.3f, 0.25f, 0.25f, 0f) };
        fire.Drag = 3f;
        // Negative gravity lifts the fire while the debris, with a positive value, falls.
        fire.GravityModifier = -0.2f;

        var debris = Add("Debris", flash.Transform, looping: false, playOnEnable: true);
        Burst(debris, 2f, 24);
        debris.Shape = ParticleShape.Sphere;
        debris.StartSpeed = new ValueRange(4f, 9f);
        debris.StartLifetime = new ValueRange(0.8f, 1.4f);
        debris.StartSize = new ValueRange(0.06f, 0.14f);
        debris.StartColor = new ColorRange(new Color(0.2f, 0.18f, 0.16f), new Color(0.45f, 0.4f, 0.35f));
        debris.GravityModifier = 1.2f;
        debris.Look = ParticleLook.Disc;

        var smoke = Add("Smoke", flash.Transform, looping: false, playOnEnable: true);
        // Set by hand because Burst would zero the emission rate. The smoke needs both sources: 14
        // puffs at once, then about 30 x 1.2 = 36 more. A puff born at 1.2 s can live 2.8 s, so
        // the explosion stays visible for up to 4 s; removing the root sooner cuts the smoke
        // short.
        smoke.Duration = 1.2f;
        smoke.EmissionRate = 30f;
        smoke.Bursts = new[] { new ParticleBurst(0f, 14) };
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.5f;
        smoke.StartSpeed = new ValueRange(0.5f, 1.5f);
        smoke.StartLifetime = new ValueRange(1.8f, 2.8f);
        smoke.StartSize = new ValueRange(0.8f, 1.3f);
        smoke.StartColor = new ColorRange(new Color(0.3f, 0.3f, 0.32f, 0.8f), new Color(0.5f, 0.5f, 0.52f, 0.7f));
        smoke.SizeOverLife = new[] { 0.6f, 1.6f, 2.4f };
        smoke.ColorOverLife = s_LingerThenFade;
        smoke.GravityModifier = -0.15f;
        smoke.Drag = 1f;
        return flash;
    }

    /// <summary>The ship's funnel smoking: soft grey puffs that rise, swell and trail behind. Loops.</summary>
    public static ParticleSystem FunnelSmoke(Transform parent)
    {
        var smoke = Add("FunnelSmoke", parent, looping: true, playOnEnable: true);
        // Puffs stay where they were let out, so a moving ship leaves them behind; in local space
        // the plume would travel with the funnel.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        // With lives of 3 to 4 s, this low rate keeps about 27 to 36 puffs in the air.
        smoke.EmissionRate = 9f;
        smoke.ShapeAngle = 12f;
        smoke.ShapeRadius = 0.25f;
        smoke.StartSpeed = new ValueRange(1.2f, 1.8f);
        smoke.StartLifetime = new ValueRange(3f, 4f);
        smoke.StartSize = new ValueRange(0.5f, 0.8f);
        smoke.StartColor = new ColorRange(new Color(0.55f, 0.55f, 0.58f, 0.75f), new Color(0.75f, 0.75f, 0.78f, 0.65f));
        smoke.SizeOverLife = new[] { 0.7f, 1.8f, 2.8f };
        smoke.ColorOverLife = s_LingerThenFade;
        smoke.GravityModifier = -0.05f;
        smoke.Drag = 0.3f;
        return smoke;
    }

    /// <summary>A cake hitting home: blobs of cream and a little pink thrown out and falling. Played on impact.</summary>
    public static ParticleSystem CakeSplash(Transform parent)
    {
        var splash = Add("CakeSplash", parent, looping: false, playOnEnable: false);
        // The 1.2 s duration outlasts the longest blob, which lives 1 s.
        Burst(splash, 1.2f, 28);
        // Blobs fly on from the point of impact even if the object they hang under moves or turns
        // afterwards.
        splash.SimulationSpace = ParticleSimulationSpace.World;
        splash.ShapeAngle = 60f;
        splash.ShapeRadius = 0.1f;
        splash.StartSpeed = new ValueRange(1.5f, 4f);
        splash.StartLifetime = new ValueRange(0.6f, 1f);
        splash.StartSize = new ValueRange(0.08f, 0.18f);
        splash.StartColor = new ColorRange(s_Cream, s_Pink);
        splash.SizeOverLife = new[] { 1f, 1f, 0.5f };
        splash.ColorOverLife = s_LingerThenFade;
        splash.GravityModifier = 1f;
        splash.Look = ParticleLook.Disc;
        return splash;
    }

    /// <summary>Sparkling stars left behind a flying cake. Played when thrown, runs while the cake flies.</summary>
    public static ParticleSystem StarTrail(Transform parent)
    {
        var trail = Add("StarTrail", parent, looping: true, playOnEnable: false);
        // This is what makes it a trail: each star stays near the place where it was let out while
        // the cake flies on.
        trail.SimulationSpace = ParticleSimulationSpace.World;
        trail.EmissionRate = 45f;
        trail.Shape = ParticleShape.Sphere;
        trail.ShapeRadius = 0.12f;
        trail.StartSpeed = new ValueRange(0.1f, 0.4f);
        trail.StartLifetime = new ValueRange(0.4f, 0.6f);
        trail.StartSize = new ValueRange(0.12f, 0.2f);
        trail.StartColor = new ColorRange(s_Gold, Color.White);
        // Shrinking to nothing lets a star go out by size as well as by fading.
        trail.SizeOverLife = new[] { 1f, 0.6f, 0f };
        trail.ColorOverLife = s_LingerThenFade;
        trail.Look = ParticleLook.Star;
        return trail;
    }

    /// <summary>A small puff with a few sparkles, for something vanishing. Played on demand.</summary>
    public static ParticleSystem SmallBurst(Transform parent)
    {
        var puff = Add("SmallBurst", parent, looping: false, playOnEnable: false);
        Burst(puff, 1f, 16);
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = 0.2f;
        puff.StartSpeed = new ValueRange(1.5f, 2.5f);
        puff.StartLifetime = new ValueRange(0.4f, 0.6f);
        puff.StartSize = new ValueRange(0.3f, 0.45f);
        puff.StartColor = new ColorRange(Color.White.WithAlpha(0.9f), new Color(0.9f, 0.92f, 1f, 0.8f));
        puff.SizeOverLife = new[] { 0.6f, 1.2f, 0.2f };
        puff.ColorOverLife = s_FadeOut;
        puff.Drag = 3f;

        // Waits like the puff does, so a single Play on the root with its children starts both;
        // playing on enable would show the sparkles too early.
        var sparkles = Add("Sparkles", puff.Transform, looping: false, playOnEnable: false);
        Burst(sparkles, 1f, 8);
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 0.3f;
        sparkles.StartSpeed = new ValueRange(2f, 3.5f);
        sparkles.StartLifetime = new ValueRange(0.5f, 0.7f);
        sparkles.StartSize = new ValueRange(0.12f, 0.18f);
        sparkles.StartColor = new ColorRange(s_Gold, Color.White);
        // No fade table is set here, so the shrink to zero is what makes the sparkles disappear
        // smoothly.
        sparkles.SizeOverLife = new[] { 1f, 0f };
        sparkles.Drag = 2f;
        sparkles.Look = ParticleLook.Star;
        return puff;
    }

    /// <summary>
    /// Both flags are required arguments, so each effect has to state how it starts and whether it
    /// ends. Whatever the caller does not set afterwards stays at the component's default.
    /// </summary>
    private static ParticleSystem Add(string name, Transform parent, bool looping, bool playOnEnable)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        system.PlayOnEnable = playOnEnable;
        system.Looping = looping;
        return system;
    }

    /// <summary>All at once at the start of a one-shot that lasts <paramref name="duration"/> seconds.</summary>
    private static void Burst(ParticleSystem system, float duration, int count)
    {
        system.Duration = duration;
        // With no steady emission the burst is the only source. This also overwrites a rate or
        // bursts set earlier, so a system that wants both must not come through here.
        system.EmissionRate = 0f;
        system.Bursts = new[] { new ParticleBurst(0f, count) };
    }
}
