/*
 * Checks how long AudioSourcePool plays a sound, whether the source loops, and when it goes back
 * to the pool. Sources come from the pool or from the caller, who passes poolOnEnd: false to keep
 * them out of it. Time moves through the fixture engine's RunSeconds, so a test can look just
 * before and just after an expected end. The last two tests play a source again before its earlier
 * end is due, and that old end must not touch the new sound.
 */
using Tamber.Framework.Audio;
using Tamber.Platform.Assets;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.Services.Audio;

public class AudioSourcePoolTests
{
    [Theory]
    [InlineData(2.5f, true, 2.5f)] // longer than the clip: loops, then stops and goes back
    [InlineData(1f, false, 1f)] // exactly the clip: once, no loop
    [InlineData(0f, false, 1f)] // zero stands for the clip's length
    [InlineData(-1f, true, float.PositiveInfinity)] // negative: loops until someone stops it
    public void A_pooled_sound_plays_for_its_duration_then_returns_to_the_pool(float duration, bool loops, float pooledAfter)
    {
        using var audio = new AudioFixture();
        var source = audio.Pool.PlaySound(AudioFixture.Clip(1f), duration);

        Assert.Equal(loops, source.Loop);
        Assert.True(source.IsPlaying);
        Assert.Equal("AudioSource", source.Name);
        // A playing source sits under the parking parent too, so the parent alone does not tell
        // that it is pooled; IsPooled also looks at ActiveSelf.
        Assert.Same(audio.Pool.m_PoolParent, source.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, source.Transform.LocalPosition);

        // Infinity is capped at 10 s so that the endless row can finish. For a duration of 2.5 the
        // checks fall at 2.45 s and, after the next 0.1 s, at 2.55 s, one on each side of the end.
        audio.Engine.RunSeconds(Math.Min(pooledAfter, 10f) - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.False(audio.IsPooled(source));

        audio.Engine.RunSeconds(0.1f);
        Assert.Equal(float.IsPositiveInfinity(pooledAfter), source.IsPlaying);
        Assert.Equal(!float.IsPositiveInfinity(pooledAfter), audio.IsPooled(source));
        // The 2.5 s row played with Loop on, so this shows that the flag is cleared by the time
        // the source is parked.
        if (audio.IsPooled(source)) Assert.False(source.Loop);
    }

    [Fact]
    public void Sounds_within_the_capacity_play_and_go_back_to_the_pool_without_allocating()
    {
        using var audio = new AudioFixture();
        var clip = AudioFixture.Clip(0.5f);
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        own.Clip = clip;

        // Plays one sound on a pooled source and one on the caller's, runs past both ends (1.2 s
        // and 0.8 s) and returns the bytes allocated on this thread meanwhile. The counter is read
        // before the asserts, so their allocations are not counted.
        long BytesOfTwoSounds()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var pooled = audio.Pool.PlaySound(clip, 1.2f);
            audio.Pool.PlaySound(own, 0.8f, poolOnEnd: false);
            audio.Engine.RunSeconds(1.3f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(audio.IsPooled(pooled));
            Assert.False(own.IsPlaying);
            return bytes;
        }

        // A warm-up round: one-time allocations on first use fall here, and only the second round
        // must come to zero.
        BytesOfTwoSounds();
        Assert.Equal(0, BytesOfTwoSounds());
    }

    [Fact]
    public void More_sounds_than_the_capacity_make_further_sources_from_the_template()
    {
        using var audio = new AudioFixture();
        // The fixture sets a capacity of 2, so the third sound needs a further source. ToList runs
        // the three plays once; a lazy query would start new sounds each time it is enumerated
        // below.
        var sources = Enumerable.Range(0, 3).Select(_ => audio.Pool.PlaySound(AudioFixture.Clip(1f))).ToList();

        Assert.Equal(3, sources.Distinct().Count());
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        audio.Engine.RunSeconds(1.1f);
        Assert.All(sources, s => Assert.True(audio.IsPooled(s)));
    }

    [Fact]
    public void A_looping_source_of_the_caller_plays_until_stopped_and_is_not_pooled_without_being_asked()
    {
        using var audio = new AudioFixture();
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        own.Clip = AudioFixture.Clip(1f);
        own.Loop = true;
        var group = DataAsset.Create<AudioMixerGroup>();

        audio.Pool.PlaySound(own, group, poolOnEnd: false);
        // Five clip lengths pass. No duration was given and the source was already looping, so
        // nothing may end it.
        audio.Engine.RunSeconds(5f);

        Assert.True(own.IsPlaying);
        Assert.Same(group, own.OutputAudioMixerGroup);
        Assert.Null(own.Transform.Parent);
    }

    [Fact]
    public void A_second_play_of_a_source_ends_when_its_own_duration_is_over_not_the_first_ones()
    {
        using var audio = new AudioFixture();
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        own.Clip = AudioFixture.Clip(1f);

        audio.Pool.PlaySound(own, 2f, poolOnEnd: false);
        audio.Engine.RunSeconds(1.5f);
        // The first play is due to end at 2 s, this one at 1.5 + 2 = 3.5 s. The checks fall at 2.5
        // s, between the two ends, and at 3.6 s.
        audio.Pool.PlaySound(own, 2f, poolOnEnd: false);
        audio.Engine.RunSeconds(1f);
        Assert.True(own.IsPlaying, "stopped by the first play's end, 0.5 s into the second");

        audio.Engine.RunSeconds(1.1f);
        Assert.False(own.IsPlaying);
    }

    [Fact]
    public void A_source_pooled_early_and_handed_out_again_is_not_cut_short_nor_pooled_twice_by_its_old_end()
    {
        using var audio = new AudioFixture();
        var clip = AudioFixture.Clip(1f);
        var first = audio.Pool.PlaySound(clip, 2f);
        audio.Engine.RunSeconds(0.5f);
        // Returned by hand at 0.5 s, while its end at 2 s is still to come. The next play reuses
        // the source and is due at 3.5 s, so the check at 2.5 s would catch the old end.
        audio.Pool.PoolSource(first);

        var again = audio.Pool.PlaySound(clip, 3f);
        Assert.Same(first, again);
        audio.Engine.RunSeconds(2f);
        Assert.True(again.IsPlaying, "pooled by the first play's end, mid-sound");
        Assert.False(audio.IsPooled(again));

        audio.Engine.RunSeconds(1.1f);
        Assert.True(audio.IsPooled(again));
        // Had the source been pooled twice, two of these calls could return it and fewer than
        // three would be distinct.
        var handedOut = Enumerable.Range(0, 3).Select(_ => audio.Pool.GetSource()).ToList();
        Assert.Equal(3, handedOut.Distinct().Count());
    }
}
