/*
 * Plays generated clips through audio sources in a headless engine and checks their state,
 * position and mixed samples. The timing tests attach no device and run engine frames, and those
 * frames move playback. The mix tests set DeviceAttached and call Render by hand, so the buffer
 * length and sample rate decide how far a clip advances, with no frame run in between. Clips hold
 * a constant value where the position must not matter, and a ramp where it must.
 */
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Default sample rate for the timing tests, where only the clip's length counts. The mix tests
    /// pass 8 or 4 instead, so a buffer of a few samples covers a good part of a clip.
    /// </summary>
    private const int Rate = 1000;

    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// The sample count is seconds times rate, cut to a whole number: 0.5 s at 1000 gives 500
    /// samples, 1 s at 8 gives 8.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, int rate = Rate) =>
        new("constant", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>
    /// Puts the source on an active object of its own named "source", a name the disabled-source
    /// warning repeats. The clip must be set before a test calls Play.
    /// </summary>
    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private AudioMixer Mixer => m_Engine.GetSystem<AudioMixer>();

    [Fact]
    public void A_clip_played_once_ends_after_its_length_and_a_looping_one_plays_until_stopped()
    {
        var once = Source(Constant(0.1f, 0.5f));
        var looping = Source(Constant(0.1f, 0.5f), loop: true);
        once.Play();
        looping.Play();

        // 0.4 s falls short of the 0.5 s clip; the 0.2 s after it brings the total to 0.6 s, past
        // the end.
        m_Engine.RunSeconds(0.4f);
        Assert.True(once.IsPlaying);
        m_Engine.RunSeconds(0.2f);
        Assert.False(once.IsPlaying);
        m_Engine.RunSeconds(2f);
        Assert.True(looping.IsPlaying);
        // After 2.6 s the position must have wrapped, so it still lies within the 0.5 s clip.
        Assert.InRange(looping.Time, 0f, 0.5f);

        looping.Stop();
        Assert.False(looping.IsPlaying);
        // No frame runs between Stop and this check, so the mixer must drop the source within the
        // call.
        Assert.Empty(Mixer.PlayingSources);
        m_Engine.RunSeconds(1f);
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var source = Source(Constant(0.1f, 1f));
        source.Play();
        m_Engine.RunSeconds(0.3f);
        source.Pause();
        var held = source.Time;
        m_Engine.RunSeconds(2f);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        // Compared exactly: two seconds of frames, twice the clip's length, must not move a paused
        // position at all.
        Assert.Equal(held, source.Time);

        source.UnPause();
        // Counted from the held 0.3 s this reaches about 0.8 s, still inside the 1 s clip; the
        // next 0.3 s passes its end. Had the clip started over on UnPause, it would still be
        // playing at the last check.
        m_Engine.RunSeconds(0.5f);
        Assert.True(source.IsPlaying);
        m_Engine.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playback_runs_in_real_time_whatever_the_time_scale()
    {
        var source = Source(Constant(0.1f, 1f));
        source.Play();
        m_Engine.Clock.TimeScale = 0f;
        // With game time stopped, the clip can end only by unscaled time. The frame count must
        // cover more than the clip's one second at the engine's default step.
        m_Engine.RunFrames(66);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sound_and_an_inactive_source_refuses_to_play_with_a_warning()
    {
        var source = Source(Constant(0.1f, 1f), loop: true);
        source.Play();
        source.SceneObject.SetActive(false);
        // Checked without running a frame: SetActive itself stops the sound, even a looping one.
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains("Cannot play a disabled audio source (source).", m_Engine.Logged.Lines);
    }

    [Fact]
    public void The_mix_sums_sources_scaled_by_their_volume_their_groups_and_the_master()
    {
        var music = DataAssetOf("Music");
        var ambience = DataAssetOf("Ambience");
        // Group volumes multiply up the chain, so a source in ambience is scaled by 0.5 * 0.5 =
        // 0.25.
        ambience.Parent = music;
        music.Volume = 0.5f;
        ambience.Volume = 0.5f;
        var a = Source(Constant(0.4f, 1f, rate: 8));
        a.OutputAudioMixerGroup = ambience;
        var b = Source(Constant(0.2f, 1f, rate: 8));
        b.Volume = 0.5f;
        a.Play();
        b.Play();
        // From here on Render moves the playback, so the samples consumed can be counted exactly.
        Mixer.DeviceAttached = true;

        var output = new float[4];
        Mixer.Render(output, sampleRate: 8);
        // Source a gives 0.4 * 0.25 = 0.1 and b gives 0.2 * 0.5 = 0.1, so the sum is 0.2. The
        // master volume is still at its default, which must be 1 for this to hold.
        Assert.All(output, s => Assert.Equal(0.4f * 0.25f + 0.2f * 0.5f, s, 5));

        Mixer.MasterVolume = 0.5f;
        Mixer.Render(output, sampleRate: 8);
        // Only the last sample is sure to have the new master volume in full, 0.2 * 0.5 = 0.1;
        // earlier ones lie on the ramp from the old volume.
        Assert.Equal(0.2f * 0.5f, output[^1], 5);
        Assert.True(output[0] > output[^1], "a change of volume ramps over the buffer");

        // The two buffers before this took samples 0 to 7 of the eight, so this one starts past
        // the end and must be silent.
        Mixer.Render(output, sampleRate: 8);
        Assert.False(a.IsPlaying, "eight samples at eight a second is the whole clip");
        Assert.All(output, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_clip_recorded_at_half_the_device_rate_plays_each_sample_twice_and_loops_seamlessly()
    {
        // At 4 samples a second against the device's 8, the read position moves half a sample per
        // output: 0, 0.5, 1, 1.5, 2, 2.5, then back to 0. The exact comparison below demands that
        // a sample is held, not interpolated, also across the loop.
        var clip = new AudioClip("ramp", new[] { 0.1f, 0.2f, 0.3f }, sampleRate: 4);
        var source = Source(clip, loop: true);
        source.Play();
        Mixer.DeviceAttached = true;

        var output = new float[8];
        Mixer.Render(output, sampleRate: 8);

        Assert.Equal(new[] { 0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f, 0.1f, 0.1f }, output);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_mix_is_clamped_to_full_scale()
    {
        // Two sources of 0.8 sum to 1.6, which must come out as 1.
        Source(Constant(0.8f, 1f, rate: 8)).Play();
        Source(Constant(0.8f, 1f, rate: 8)).Play();
        Mixer.DeviceAttached = true;
        var output = new float[2];
        Mixer.Render(output, sampleRate: 8);
        Assert.Equal(new[] { 1f, 1f }, output);
    }

    [Fact]
    public void The_master_mute_silences_the_mix_and_holds_in_the_next_run()
    {
        // A fresh directory for each run keeps a mute saved by an earlier run from failing the
        // first check.
        var directory = Path.Combine(Path.GetTempPath(), "bramblefolk-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first engine is disposed before the second opens the same directory, so the mute
            // must have reached the disk by then.
            using (var first = new HeadlessEngine(preferences: new JsonFilePreferenceStore(directory)))
            {
                Assert.False(first.GetSystem<AudioMixer>().MasterMuted);
                first.GetSystem<AudioMixer>().MasterMuted = true;
            }

            using var next = new HeadlessEngine(preferences: new JsonFilePreferenceStore(directory));
            var mixer = next.GetSystem<AudioMixer>();
            Assert.True(mixer.MasterMuted);
            var source = new SceneObject("source").AddComponent<AudioSource>();
            source.Clip = Constant(0.5f, 1f, rate: 8);
            source.Play();
            mixer.DeviceAttached = true;
            var output = new float[4];
            mixer.Render(output, sampleRate: 8);
            // The clip holds 0.5, so silence here can come only from the restored mute.
            Assert.All(output, s => Assert.Equal(0f, s));
            Assert.True(source.IsPlaying, "a muted sound still plays on, unheard");
        }
        finally
        {
            // The second engine is already disposed here, since its scope ends with the try block.
            // The check is needed because Delete throws on a missing directory, which would hide
            // the failure of a test that ended before anything was saved.
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void A_mixer_group_cannot_be_placed_inside_itself()
    {
        var outer = DataAssetOf("Outer");
        var inner = DataAssetOf("Inner");
        inner.Parent = outer;
        // The assignment itself must throw, since it would close a ring in which each group is the
        // other's parent.
        Assert.Throws<InvalidOperationException>(() => outer.Parent = inner);
    }

    /// <summary>
    /// Mixer groups are data assets, made through DataAsset.Create and not attached to a scene
    /// object. The parent and the volume keep their defaults until a test sets them.
    /// </summary>
    private static AudioMixerGroup DataAssetOf(string name)
    {
        var group = Assets.DataAsset.Create<AudioMixerGroup>();
        group.Name = name;
        return group;
    }
}
