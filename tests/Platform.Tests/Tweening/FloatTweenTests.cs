/*
 * Tests a single float tween driven by hand through the test kit, whose Run advances the engine by
 * a number of frames of 0.25 s unless told otherwise. Linear makes a tween that appends what it
 * sets to m_Values, so the list shows both the values and how many times the setter was called.
 * With linear easing a value is simply the share of time passed, which keeps the expected numbers
 * easy to work out.
 */
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class FloatTweenTests
{
    private readonly TweenTestKit m_Kit = new();
    private readonly List<float> m_Values = new();

    private FloatTween Linear(float from, float to, float duration) =>
        m_Kit.Engine.Float(from, to, duration, m_Values.Add).SetEase(Ease.Linear);

    [Fact]
    public void Runs_from_start_to_end_and_is_killed_at_the_end()
    {
        var tween = Linear(2f, 6f, 1f);

        // Four frames finish the tween; the two extra ones show that a killed tween sets nothing
        // more.
        m_Kit.Run(6);

        Assert.Equal(new[] { 3f, 4f, 5f, 6f }, m_Values);
        Assert.False(tween.IsActive);
        Assert.Equal(0, m_Kit.Engine.ActiveCount);
    }

    [Fact]
    public void Waits_its_delay_before_moving()
    {
        Linear(0f, 1f, 1f).SetDelay(0.5f);

        m_Kit.Run(1);
        Assert.Empty(m_Values);

        m_Kit.Run(2);
        // The second frame uses up the 0.5 s delay and sets the start value 0; the third is the
        // first to move.
        Assert.Equal(new[] { 0f, 0.25f }, m_Values);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    public void Loops_restart_or_turn_round(LoopType loopType, float[] expected)
    {
        var tween = Linear(0f, 1f, 1f).SetLoops(2, loopType);
        var steps = 0;
        tween.OnStepComplete(() => steps++);

        m_Kit.Run(5, 0.5f);

        Assert.Equal(expected, m_Values);
        Assert.Equal(2, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var tween = Linear(0f, 1f, 1f).SetLoops(-1);

        m_Kit.Run(40);

        Assert.True(tween.IsPlaying);
        // 40 frames of 0.25 s are 10 s, which is ten loops of 1 s.
        Assert.Equal(10, tween.CompletedLoops);
    }

    [Fact]
    public void A_relative_end_is_an_offset_from_the_start()
    {
        Linear(1f, 2f, 1f).SetRelative();

        m_Kit.Run(4);

        Assert.Equal(3f, m_Values[^1]);
    }

    [Fact]
    public void Its_own_time_scale_speeds_it_up()
    {
        var tween = Linear(0f, 1f, 1f).SetTimeScale(2f);

        m_Kit.Run(2);

        Assert.Equal(new[] { 0.5f, 1f }, m_Values);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_real_time_tween_moves_on_while_game_time_stands_still()
    {
        var gameTime = new List<float>();
        m_Kit.Engine.Float(0f, 1f, 1f, gameTime.Add).SetEase(Ease.Linear);
        var realTime = Linear(0f, 1f, 1f).SetIgnoreTimeScale();

        // The first argument is game time and the second real time, so only real time passes here.
        for (var frame = 0; frame < 4; frame++) m_Kit.Engine.Advance(0f, 0.25f);

        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, m_Values);
        Assert.False(realTime.IsActive);
        // Needed because Assert.All passes on an empty list. The game-time tween is still updated
        // but stays at its start.
        Assert.NotEmpty(gameTime);
        Assert.All(gameTime, value => Assert.Equal(0f, value));
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        var tween = Linear(0f, 10f, 5f).SetSpeedBased();

        m_Kit.Run(1);

        // The third argument is read as a speed: 10 units at 5 per second take 2 s. The first
        // frame is an eighth of that, hence 1.25.
        Assert.Equal(2f, tween.Duration);
        Assert.Equal(1.25f, m_Values[0]);
    }

    [Fact]
    public void The_default_easing_applies_unless_one_is_set()
    {
        m_Kit.Engine.Settings.DefaultEase = Ease.InQuad;
        var unset = m_Kit.Engine.Float(0f, 1f, 1f, _ => { });
        var cleared = m_Kit.Engine.Float(0f, 1f, 1f, _ => { }).SetEase(Ease.OutBounce).SetEase(Ease.Unset);

        Assert.Equal(Ease.InQuad, unset.Ease);
        Assert.Equal(Ease.InQuad, cleared.Ease);
        // A sequence stays linear whatever the default, since another easing would bend the timing
        // of everything inside it.
        Assert.Equal(Ease.Linear, m_Kit.Engine.Sequence().Ease);
    }

    [Fact]
    public void Easing_shapes_the_values()
    {
        m_Kit.Engine.Float(0f, 1f, 1f, m_Values.Add).SetEase(Ease.OutQuad);

        m_Kit.Run(2, 0.5f);

        Assert.Equal(new[] { 0.75f, 1f }, m_Values);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_on_the_next()
    {
        FloatTween? second = null;
        Linear(0f, 1f, 0.25f).OnComplete(() => second = Linear(10f, 20f, 1f));

        m_Kit.Run(1);
        Assert.NotNull(second);
        Assert.Equal(new[] { 1f }, m_Values);

        m_Kit.Run(1);
        // The second tween gets no share of the frame that created it. Its first step is a quarter
        // of the way from 10 to 20.
        Assert.Equal(new[] { 1f, 12.5f }, m_Values);
    }

    [Fact]
    public void New_tweens_wait_for_play_when_auto_play_is_off()
    {
        m_Kit.Engine.Settings.AutoPlay = false;
        var tween = Linear(0f, 1f, 1f);

        m_Kit.Run(2);
        Assert.Empty(m_Values);

        tween.Play();
        m_Kit.Run(1);
        Assert.Equal(new[] { 0.25f }, m_Values);
    }
}
