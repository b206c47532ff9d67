/*
 * Drives a linear 0-to-1 tween through its control methods and checks the value it last wrote
 * together with its playing, completion and active flags. Time moves only when the kit runs
 * frames, 0.25 s at a time, so a value read right after a control call comes from that call. Steps
 * and values are exact binary fractions, which lets most checks compare floats without a
 * tolerance.
 */
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class TweenControlTests
{
    private readonly TweenTestKit m_Kit = new();
    /// <summary>
    /// NaN until a setter runs, so a tween that wrote nothing cannot be mistaken for one that wrote
    /// 0.
    /// </summary>
    private float m_Value = float.NaN;

    private FloatTween MakeTween(float duration = 1f) =>
        m_Kit.Engine.Float(0f, 1f, duration, value => m_Value = value).SetEase(Ease.Linear);

    [Fact]
    public void Goto_jumps_there_and_stays_paused()
    {
        var tween = MakeTween();
        m_Kit.Run(1);

        tween.Goto(0.5f);
        m_Kit.Run(2);

        Assert.Equal(0.5f, m_Value);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.5f, tween.Elapsed());
    }

    [Fact]
    public void Goto_and_play_plays_on_from_there()
    {
        var tween = MakeTween();

        tween.Goto(0.5f, andPlay: true);
        m_Kit.Run(1);

        Assert.Equal(0.75f, m_Value);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Goto_past_the_end_completes_the_tween()
    {
        var tween = MakeTween();
        var completed = false;
        tween.OnComplete(() => completed = true);

        tween.Goto(5f);

        Assert.True(completed);
        // A target of 5 s is held to the 1 s duration, and the tween, not being kept, is gone
        // after completing.
        Assert.Equal(1f, m_Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_full_position_reaches_across_loops_and_keeps_the_tween_playing()
    {
        var tween = MakeTween().SetLoops(3, LoopType.Yoyo);

        // 1.25 s is one full loop plus 0.25 s of the second. Under Yoyo the second loop runs from
        // 1 to 0, so the value is 1 - 0.25 = 0.75.
        tween.GotoFullPosition(1.25f);

        Assert.Equal(0.75f, m_Value);
        Assert.True(tween.IsPlaying);
        Assert.Equal(1, tween.CompletedLoops);
        Assert.Equal(0.25f, tween.Elapsed(includeLoops: false));
        Assert.Equal(1.25f / 3f, tween.ElapsedPercentage(), 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rewind_goes_back_to_the_start_paused_and_plays_the_delay_again(bool restart)
    {
        var tween = MakeTween().SetDelay(0.5f).SetAutoKill(false);
        // Six frames make 1.5 s: the 0.5 s delay plus the 1 s duration.
        m_Kit.Run(6);
        Assert.True(tween.IsComplete);

        if (restart) tween.Restart();
        else tween.Rewind();

        Assert.Equal(0f, m_Value);
        Assert.Equal(restart, tween.IsPlaying);
        // Sets the rewound tween going; the restarted one is already playing. Both then spend two
        // frames on the delay and reach 0.25 on the third.
        tween.Play();
        m_Kit.Run(2);
        Assert.Equal(0f, m_Value);
        m_Kit.Run(1);
        Assert.Equal(0.25f, m_Value);
    }

    [Fact]
    public void Complete_jumps_to_the_end()
    {
        var tween = MakeTween().SetAutoKill(false);

        tween.Complete();

        Assert.Equal(1f, m_Value);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(1f, tween.ElapsedPercentage());
    }

    [Fact]
    public void Flip_reverses_a_playing_tween_and_toggle_pause_switches_it_off_and_on()
    {
        var tween = MakeTween();
        m_Kit.Run(2);

        tween.Flip();
        m_Kit.Run(1);
        Assert.Equal(0.25f, m_Value);
        Assert.True(tween.IsBackwards);

        tween.TogglePause();
        m_Kit.Run(1);
        Assert.Equal(0.25f, m_Value);
        tween.TogglePause();
        m_Kit.Run(1);
        // Playing backwards, the tween stops by itself on reaching 0.
        Assert.Equal(0f, m_Value);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_tween_kept_after_completion_is_reused_in_both_directions()
    {
        var tween = MakeTween().SetAutoKill(false);
        m_Kit.Run(4);

        tween.PlayForward();
        // Already at its end, the tween has nowhere to go forward.
        Assert.False(tween.IsPlaying);

        tween.PlayBackwards();
        m_Kit.Run(2);
        Assert.Equal(0.5f, m_Value);

        tween.PlayForward();
        m_Kit.Run(2);
        Assert.Equal(1f, m_Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Playing_backwards_from_the_start_does_nothing()
    {
        var tween = MakeTween();
        tween.Pause();

        tween.PlayBackwards();

        Assert.False(tween.IsPlaying);
        // The direction changes even though nothing plays.
        Assert.True(tween.IsBackwards);
    }

    [Fact]
    public void A_killed_tween_ignores_its_controls()
    {
        var tween = MakeTween();
        m_Kit.Run(1);
        tween.Kill();

        tween.Play();
        tween.Restart();
        tween.Goto(0.75f);
        m_Kit.Run(2);

        Assert.Equal(0.25f, m_Value);
        Assert.False(tween.IsPlaying);
    }
}
