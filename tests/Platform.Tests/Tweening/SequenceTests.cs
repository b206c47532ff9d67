/*
 * Tests sequences, which place tweens and callbacks on one timeline and drive them from it. Part
 * makes a named linear tween that writes its start and end into m_Events, stamped with m_Time, so
 * a test can compare the whole course of events as a list of strings. Tests must advance time
 * through the local Run and not through the kit, or the stamps would lag behind.
 */
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenTestKit m_Kit = new();
    private readonly List<string> m_Events = new();
    private float m_Time;

    private void Run(int frames, float deltaTime = 0.25f)
    {
        for (var i = 0; i < frames; i++)
        {
            // Added before the frame runs, so callbacks note the time at its end. Steps of 0.25
            // and 0.5 are exact in binary, which keeps the stamps free of rounding digits.
            m_Time += deltaTime;
            m_Kit.Run(1, deltaTime);
        }
    }

    // A linear tween that notes the sequence's time when it starts and when it completes.
    private FloatTween Part(string name, float duration, Action<float>? setter = null) =>
        m_Kit.Engine.Float(0f, 1f, duration, setter ?? (_ => { }))
            .SetEase(Ease.Linear)
            .OnStart(() => m_Events.Add($"{name} starts {m_Time}"))
            .OnComplete(() => m_Events.Add($"{name} ends {m_Time}"));

    [Fact]
    public void Append_join_and_insert_place_tweens_on_one_timeline()
    {
        // Append puts b at 1 s, after a; Join starts c together with b, the tween appended last;
        // Insert puts d at 0.25 s. The total is 2 s, the end of b.
        var sequence = m_Kit.Engine.Sequence()
            .Append(Part("a", 1f))
            .Append(Part("b", 1f))
            .Join(Part("c", 0.5f))
            .Insert(0.25f, Part("d", 0.5f));

        Assert.Equal(2f, sequence.Duration);
        Run(8);

        Assert.Equal(new[]
        {
            "a starts 0.25", "d starts 0.25", "d ends 0.75", "a ends 1",
            "b starts 1", "c starts 1", "c ends 1.5", "b ends 2",
        }, m_Events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Callbacks_inside_fire_when_the_timeline_passes_them()
    {
        m_Kit.Engine.Sequence()
            .AppendCallback(() => m_Events.Add($"opening {m_Time}"))
            .Append(Part("a", 1f))
            .AppendCallback(() => m_Events.Add($"after a {m_Time}"))
            .InsertCallback(0.5f, () => m_Events.Add($"midway {m_Time}"));

        Run(5);

        // The opening callback sits at 0 but is noted at 0.25, the end of the first frame. At
        // equal times, a's end comes before the callback placed after it.
        Assert.Equal(new[] { "opening 0.25", "a starts 0.25", "midway 0.5", "a ends 1", "after a 1" }, m_Events);
    }

    [Fact]
    public void The_sequence_easing_reshapes_the_whole_timeline()
    {
        var values = new List<float>();
        m_Kit.Engine.Sequence().Append(Part("a", 1f, values.Add)).SetEase(Ease.InQuad);

        Run(2, 0.5f);

        // After half the time InQuad has covered a quarter of the timeline, so the linear tween
        // inside is at 0.25.
        Assert.Equal(new[] { 0.25f, 1f }, values);
    }

    [Fact]
    public void A_kept_sequence_plays_its_tweens_backwards()
    {
        var values = new List<float>();
        // Without SetAutoKill(false) the sequence would be killed at its end and could not be
        // played backwards.
        var sequence = m_Kit.Engine.Sequence().Append(Part("a", 1f, values.Add)).SetAutoKill(false);
        Run(4);
        values.Clear();

        sequence.PlayBackwards();
        Run(4);

        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, values);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Restart_loops_replay_every_tween_from_its_start()
    {
        var values = new List<float>();
        var sequence = m_Kit.Engine.Sequence().Append(Part("a", 1f, values.Add)).SetLoops(2);

        Run(4, 0.5f);

        // Five values from four frames: the extra 0 is the tween being put back to its start
        // between the loops.
        Assert.Equal(new[] { 0.5f, 1f, 0f, 0.5f, 1f }, values);
        Assert.Equal(new[] { "a starts 0.5", "a ends 1", "a starts 1.5", "a ends 2" }, m_Events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Tweens_inside_take_no_controls_of_their_own_and_die_with_the_sequence()
    {
        var inner = Part("a", 1f);
        var sequence = m_Kit.Engine.Sequence().Append(inner);
        Run(1);

        inner.Pause();
        inner.Kill();
        Run(1);
        Assert.True(inner.IsActive);
        // Two frames of 0.25 s, so neither Pause nor Kill on the inner tween had an effect.
        Assert.Equal(0.5f, inner.Elapsed());

        sequence.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Placing_what_cannot_be_placed_is_refused()
    {
        var inner = Part("a", 1f);
        var sequence = m_Kit.Engine.Sequence().Append(inner);
        var looping = Part("b", 1f).SetLoops(-1);
        var killed = Part("c", 1f);
        killed.Kill();

        // Refused in turn: a tween that already belongs to a sequence, the sequence itself, a
        // tween with endless loops, which has no end to place the next one after, and a killed
        // one.
        Assert.Throws<ArgumentException>(() => m_Kit.Engine.Sequence().Append(inner));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.Append(looping));
        Assert.Throws<ArgumentException>(() => sequence.Append(killed));
        Run(1);
        // The new tween is fine in itself; the refusal comes from the sequence having started,
        // hence the different exception type.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Part("d", 1f)));
    }
}
