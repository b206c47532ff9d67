/*
 * Drives a water jet through its tap area and watches the pooled audio sources that play its
 * sounds. The nested Controls fixture wires sprayer, tap area, activator and sound handler on one
 * object, and the tests press, release and let simulated time pass. A hiss is followed through its
 * whole life: taken from the pool, looped, faded and handed back. An inactive source object is the
 * sign that it was returned.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Framework.Audio;
using Tamber.Framework.UI;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.Tests.Stair;

/// <summary>The press binding and the jet's sounds, over a jet spraying at nothing.</summary>
public class SprayControlsTests
{
    /// <summary>
    /// Owns the engine, so each test disposes it with a using declaration.
    /// </summary>
    private sealed class Controls : IDisposable
    {
        public Controls(float smoothEnd = 0.5f)
        {
            Engine = new HeadlessEngine();
            GameBuild.RegisterAssets(Engine.Resources);
            var world = new SceneObject("Jet");
            // The components refer to each other, so the object stays inactive until the fields
            // are set and all of them wake up fully wired.
            world.SetActive(false);
            Sprayer = world.AddComponent<WaterSprayer>();
            Sprayer.m_SprayDirection = new SceneObject("Nozzle").Transform;
            TapArea = world.AddComponent<TapArea>();
            Activator = world.AddComponent<WaterSprayActivator>();
            Activator.m_WaterSprayer = Sprayer;
            Activator.m_TapArea = TapArea;
            Sounds = world.AddComponent<WaterSoundHandler>();
            Sounds.m_WaterSprayer = Sprayer;
            Sounds.m_SpraySound = GameSounds.WaterSprayLoop;
            Sounds.m_RechargeSound = GameSounds.Recharge;
            Sounds.m_SmoothEndDuration = smoothEnd;
            world.SetActive(true);
            Engine.RunFrames(1);
        }

        public HeadlessEngine Engine { get; }

        public WaterSprayer Sprayer { get; }

        public TapArea TapArea { get; }

        public WaterSprayActivator Activator { get; }

        public WaterSoundHandler Sounds { get; }

        /// <summary>
        /// Raises the tap area's event directly, so no pointer, camera or screen position is
        /// involved.
        /// </summary>
        public void Press() => TapArea.OnDown.Invoke(new PointerEventData());

        public void Release() => TapArea.OnUp.Invoke(new PointerEventData());

        /// <summary>
        /// The query is lazy and searches the scene again on each enumeration. Callers that need a
        /// particular source after it has stopped must keep a reference to it, as the tests do with
        /// the hiss.
        /// </summary>
        public IEnumerable<AudioSource> Playing(AudioClip clip) =>
            Engine.FindObjectsOfType<AudioSource>().Where(s => s.IsPlaying && s.Clip == clip);

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Holding_sprays_with_a_looping_hiss_and_letting_go_fades_it_out_in_half_a_second_with_the_recharge_chime()
    {
        using var controls = new Controls();
        controls.Press();
        var hiss = Assert.Single(controls.Playing(GameSounds.WaterSprayLoop));
        Assert.True(controls.Sprayer.IsSpraying);
        Assert.True(hiss.Loop);
        controls.Engine.RunSeconds(1f);

        controls.Release();
        Assert.False(controls.Sprayer.IsSpraying);
        Assert.Single(controls.Playing(GameSounds.Recharge));
        controls.Engine.RunSeconds(0.25f);
        // A quarter of a second is half of the 0.5 second fade, so a steady fade from 1 stands at
        // about 0.5.
        Assert.InRange(hiss.Volume, 0.45f, 0.55f);
        controls.Engine.RunSeconds(0.3f);

        Assert.False(hiss.IsPlaying);
        // The volume must be back at 1 when the source returns to the pool, or the next sound to
        // use it would start silent.
        Assert.Equal(1f, hiss.Volume);
        Assert.False(hiss.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_fade_after_the_release_gives_the_source_back_once()
    {
        using var controls = new Controls();
        controls.Press();
        controls.Engine.RunSeconds(0.5f);
        controls.Release();
        // The release has already begun a fade, and this call asks for another on the same source.
        controls.Sounds.StopSprayingSound();
        controls.Engine.RunSeconds(1f);

        var pool = AudioSourcePool.Instance;
        // A source returned twice would sit in the pool twice and be handed to two users. Two
        // requests in a row must therefore give different sources.
        var first = pool.GetSource();
        var second = pool.GetSource();
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Without_a_fade_the_hiss_stops_and_goes_back_to_the_pool_in_the_release_frame()
    {
        using var controls = new Controls(smoothEnd: 0f);
        controls.Press();
        var hiss = Assert.Single(controls.Playing(GameSounds.WaterSprayLoop));
        // No frame runs after the release, so with a duration of zero the stop and the return must
        // happen inside the call.
        controls.Release();

        Assert.False(hiss.IsPlaying);
        Assert.False(hiss.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_level_mid_spray_or_mid_fade_stops_the_hiss_and_gives_its_source_back()
    {
        using var controls = new Controls();
        controls.Press();
        var fading = Assert.Single(controls.Playing(GameSounds.WaterSprayLoop));
        controls.Release();
        controls.Engine.RunSeconds(0.1f);
        // Pressing again during the fade starts a second source with the same clip. One is now
        // fading and one spraying, and destroying the object must clean up both.
        controls.Press();
        var spraying = controls.Playing(GameSounds.WaterSprayLoop).Single(s => s != fading);

        controls.Engine.Destroy(controls.Sounds.SceneObject);
        controls.Engine.RunFrames(2);

        Assert.Empty(controls.Playing(GameSounds.WaterSprayLoop));
        Assert.False(fading.SceneObject.ActiveSelf);
        Assert.False(spraying.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Once_switched_off_the_binding_ignores_presses_and_the_jet_neither_recharges_nor_chimes()
    {
        using var controls = new Controls();
        controls.Press();
        controls.Engine.RunSeconds(1f);

        controls.Activator.Activate(false);
        Assert.False(controls.Sprayer.IsSpraying);
        Assert.Empty(controls.Playing(GameSounds.Recharge));
        // The charge is read right after switching off, following a second of spraying. If it is
        // exactly the same a second later, it was neither refilled by a recharge nor used up by
        // the ignored press.
        var charge = controls.Sprayer.Charge;
        controls.Press();
        controls.Engine.RunSeconds(1f);

        Assert.False(controls.Sprayer.IsSpraying);
        Assert.Equal(charge, controls.Sprayer.Charge);
        Assert.Empty(controls.Playing(GameSounds.Recharge));
    }
}
