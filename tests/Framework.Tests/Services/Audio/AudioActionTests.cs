/*
 * Plays sounds through AudioAction in a headless engine and checks which source is used, when it
 * stops and where it ends up. Each test opens an AudioFixture first, builds its action with the
 * Action helper, and moves time forward with RunSeconds.
 */
using Tamber.Framework.Audio;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.Services.Audio;

public class AudioActionTests
{
    private static AudioAction Action(AudioSource? source = null, AudioClip? clip = null, float duration = 0f)
    {
        var action = new SceneObject("action").AddComponent<AudioAction>();
        action.m_Source = source;
        action.m_Clip = clip;
        action.m_Duration = duration;
        return action;
    }

    [Fact]
    public void A_clip_without_a_source_plays_once_on_a_pooled_source_and_goes_back_after_its_length()
    {
        using var audio = new AudioFixture();
        var action = Action(clip: AudioFixture.Clip(1f));

        action.Play();
        var source = Assert.Single(audio.Engine.GetSystem<AudioMixer>().PlayingSources);
        Assert.False(source.Loop);
        // With a duration of 0 the clip's 1 s applies; the extra 0.05 s leaves room for the frame
        // that ends the sound.
        audio.Engine.RunSeconds(1.05f);

        Assert.True(audio.IsPooled(source));
    }

    [Fact]
    public void An_own_looping_source_with_duration_zero_plays_until_paused_with_the_actions_clip()
    {
        using var audio = new AudioFixture();
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        own.Loop = true;
        var clip = AudioFixture.Clip(0.5f);
        var action = Action(own, clip);

        var actions = new List<BaseAction>();
        action.AddActions(new ActionList(actions));
        // The order matters here, because the test invokes the entries by index: 0 plays and 1
        // pauses.
        Assert.Equal(new[] { "Play", "Pause", "Play" }, actions.Select(a => a.ActionName));
        ((CustomAction)actions[0]).Action!();
        // Three seconds are six lengths of the 0.5 s clip, so only a looping source can still be
        // playing.
        audio.Engine.RunSeconds(3f);

        Assert.Same(clip, own.Clip);
        Assert.True(own.IsPlaying);
        ((CustomAction)actions[1]).Action!();
        Assert.True(own.IsPaused);
    }

    [Fact]
    public void A_duration_stops_the_own_source_and_pause_without_a_source_does_nothing()
    {
        using var audio = new AudioFixture();
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        own.Clip = AudioFixture.Clip(0.5f);

        // The action has no clip, so the one already on the source must be kept. Two seconds
        // outlast the 0.5 s clip, hence the loop.
        Action(own).Play(2f);
        Assert.True(own.Loop);
        audio.Engine.RunSeconds(2.05f);
        Assert.False(own.IsPlaying);
        // A null parent shows that the caller's source was not parked under the pool.
        Assert.Null(own.Transform.Parent);

        Action(clip: own.Clip).Pause();
        Assert.Empty(audio.Engine.GetSystem<AudioMixer>().PlayingSources);
    }
}
