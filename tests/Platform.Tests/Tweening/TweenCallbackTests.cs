/*
 * Checks which callbacks a tween fires and in what order. Tests attach TweenTestKit.Record to a
 * linear one-second tween, step the kit's engine by hand and compare the log with an expected
 * list; many clear the log first, so that only the action under test shows. A tween holds one
 * handler per callback, so setting another on a recorded tween would silence that log entry.
 */
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class TweenCallbackTests
{
    private readonly TweenTestKit m_Kit = new();

    private FloatTween MakeTween() => m_Kit.Engine.Float(0f, 1f, 1f, _ => { }).SetEase(Ease.Linear);

    [Fact]
    public void Playing_to_completion_starts_plays_updates_ends_each_loop_completes_and_kills()
    {
        var log = TweenTestKit.Record(MakeTween().SetLoops(2));

        m_Kit.Run(5, 0.5f);

        // Two loops of 1 s in steps of 0.5 s give four updates, with a step at the end of each
        // loop. The fifth frame adds nothing, as the tween is already killed.
        Assert.Equal(new[]
        {
            "start", "play", "update",
            "update", "step",
            "update",
            "update", "step", "complete", "kill",
        }, log);
    }

    [Fact]
    public void A_kept_tween_reports_a_pause_at_completion_and_a_rewind_when_played_back_to_its_start()
    {
        var tween = MakeTween().SetAutoKill(false);
        var log = TweenTestKit.Record(tween);
        m_Kit.Run(2, 0.5f);
        log.Clear();

        tween.PlayBackwards();
        m_Kit.Run(3, 0.5f);

        // Two updates bring the value from 1 back to 0; the third frame is silent because the
        // tween has paused at its start.
        Assert.Equal(new[] { "play", "update", "update", "rewind", "pause" }, log);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Rewinding_a_playing_tween_shows_the_start_then_reports_rewind_and_pause()
    {
        var tween = MakeTween();
        var log = TweenTestKit.Record(tween);
        m_Kit.Run(1);
        log.Clear();

        tween.Rewind();

        // No frame runs after Rewind, so the entries come from the call itself.
        Assert.Equal(new[] { "update", "rewind", "pause" }, log);
    }

    [Fact]
    public void Killing_reports_only_the_kill_and_killing_with_completion_completes_first()
    {
        var plain = MakeTween();
        var completed = MakeTween().SetAutoKill(false);
        var plainLog = TweenTestKit.Record(plain);
        var completedLog = TweenTestKit.Record(completed);
        m_Kit.Run(1);
        plainLog.Clear();
        completedLog.Clear();

        plain.Kill();
        completed.Kill(complete: true);

        Assert.Equal(new[] { "kill" }, plainLog);
        Assert.Equal(new[] { "update", "step", "complete", "kill" }, completedLog);
    }

    [Fact]
    public void Pausing_and_playing_again_report_pause_and_play()
    {
        var tween = MakeTween();
        var log = TweenTestKit.Record(tween);
        m_Kit.Run(1);
        log.Clear();

        tween.Pause();
        tween.Pause();
        tween.Play();

        // The second Pause leaves no entry, since the tween was already paused.
        Assert.Equal(new[] { "pause", "play" }, log);
    }

    [Fact]
    public void Setting_a_callback_replaces_the_one_before()
    {
        var calls = new List<string>();
        MakeTween().OnComplete(() => calls.Add("first")).OnComplete(() => calls.Add("second"));

        m_Kit.Run(4);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_restart_starts_it_again_after_the_delay()
    {
        var tween = MakeTween().SetDelay(0.5f);
        var log = TweenTestKit.Record(tween);
        m_Kit.Run(3);
        log.Clear();

        tween.Restart();
        m_Kit.Run(1);
        // The 0.5 s delay takes two frames of 0.25 s. After one, only the entries made by Restart
        // are there; the second ends the delay and starts the tween.
        Assert.Equal(new[] { "update", "rewind" }, log);

        m_Kit.Run(1);
        Assert.Equal(new[] { "update", "rewind", "start", "play", "update" }, log);
    }
}
