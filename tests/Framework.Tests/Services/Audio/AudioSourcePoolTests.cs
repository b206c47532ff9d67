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
        Assert.Same(audio.Pool.m_PoolParent, source.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, source.Transform.LocalPosition);

        audio.Engine.RunSeconds(Math.Min(pooledAfter, 10f) - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.False(audio.IsPooled(source));

        audio.Engine.RunSeconds(0.1f);
        Assert.Equal(float.IsPositiveInfinity(pooledAfter), source.IsPlaying);
        Assert.Equal(!float.IsPositiveInfinity(pooledAfter), audio.IsPooled(source));
        if (audio.IsPooled(source)) Assert.False(source.Loop);
    }

    [Fact]
    public void More_sounds_than_the_capacity_make_further_sources_from_the_template()
    {
        using var audio = new AudioFixture();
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
        audio.Engine.RunSeconds(5f);

        Assert.True(own.IsPlaying);
        Assert.Same(group, own.OutputAudioMixerGroup);
        Assert.Null(own.Transform.Parent);
    }
}
