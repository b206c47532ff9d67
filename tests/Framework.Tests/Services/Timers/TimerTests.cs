/*
 * Checks NormalTimer and SnappedTimer frame by frame. The Timer helper builds a timer whose start,
 * update and end events write to a journal, and the tests compare that journal or the reported
 * steps with an exact sequence. A timer begins with RestartTimer, which already reports an update
 * at 0 before the next frame runs. Engine time advances only when a test runs frames.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Services.Timers;

public class TimerTests
{
    /// <summary>Half-second frames: exact in binary, so elapsed times compare exactly.</summary>
    private static HeadlessEngine Engine() => new(deltaTime: 0.5f);

    /// <summary>
    /// Adds the listeners before the caller starts the timer, so the start event is caught. Entries
    /// look like "start 10", "0.5" and "end 10": start and end carry the duration, updates the
    /// elapsed time.
    /// </summary>
    private static (T Timer, List<string> Journal) Timer<T>(float duration) where T : NormalTimer, new()
    {
        var timer = new SceneObject("timer").AddComponent<T>();
        timer.m_Duration = duration;
        var journal = new List<string>();
        timer.OnStartTimer.AddListener(d => journal.Add($"start {d}"));
        timer.OnUpdateTimer.AddListener(e => journal.Add($"{e}"));
        timer.OnEndTimer.AddListener(d => journal.Add($"end {d}"));
        return (timer, journal);
    }

    [Fact]
    public void A_timer_reports_each_frame_and_ends_with_exactly_its_duration_in_the_first_frame_at_or_after_it()
    {
        using var engine = Engine();
        // Moves the clock to 100 s first, so a timer that measured from the clock's zero and not
        // from its own start would fail.
        engine.RunFrames(200);
        Assert.Equal(100f, engine.Clock.Time);
        var (timer, journal) = Timer<NormalTimer>(10f);

        timer.RestartTimer();
        engine.RunFrames(25);

        var expected = new List<string> { "start 10", "0" };
        // Steps 1 to 19 give 0.5 to 9.5. The twentieth frame reaches 10, which is reported as an
        // update before the end.
        for (var step = 1; step < 20; step++) expected.Add($"{step * 0.5f}");
        expected.AddRange(new[] { "10", "end 10" });
        Assert.Equal(expected, journal); // and nothing in the five frames after the end
    }

    [Fact]
    public void Pausing_delays_the_end_by_the_pause_and_resuming_an_ended_timer_ends_it_once_more()
    {
        using var engine = Engine();
        var (timer, journal) = Timer<NormalTimer>(10f);
        timer.RestartTimer();
        engine.RunSeconds(4f);
        timer.Activate(false);
        engine.RunSeconds(3f);
        Assert.Equal(4f, timer.ElapsedTime);
        timer.Activate(true);

        engine.RunUntil(() => journal.Contains("end 10"), 20f);
        // Four seconds of running, three of pause and the remaining six: 4 + 3 + 6 = 13.
        Assert.Equal(13f, engine.Clock.Time);

        journal.Clear();
        // The elapsed time already stands at 10, so resuming brings one update and one end; the
        // remaining frames add nothing.
        timer.ResumeTimer();
        engine.RunFrames(3);
        Assert.Equal(new[] { "10", "end 10" }, journal);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_timer()
    {
        using var engine = Engine();
        var (timer, _) = Timer<NormalTimer>(10f);
        timer.RestartTimer();
        engine.RunFrames(2);
        // Two frames of 0.5 s gave 1 s; at a scale of 0 the ten frames below must add nothing to
        // it.
        engine.Clock.TimeScale = 0f;
        engine.RunFrames(10);

        Assert.Equal(1f, timer.ElapsedTime);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, new[] { 0f, 0.5f, 1f, 1.5f, 2f })]
    [InlineData(0.5f, 1.5f, new[] { 0f, 1.5f, 2f })] // a frame that skips past two steps reports the later one
    [InlineData(1f, 0.5f, new[] { 0f, 1f, 2f })]
    public void A_snapped_timer_reports_each_step_it_passes_once(float snap, float deltaTime, float[] expected)
    {
        using var engine = new HeadlessEngine(deltaTime: deltaTime);
        var (timer, _) = Timer<SnappedTimer>(2f);
        // Step and listener are in place before the restart, because the expected sequence begins
        // with 0.
        timer.m_Snap = snap;
        var snapped = new List<float>();
        timer.OnSnappedUpdate.AddListener(snapped.Add);

        timer.RestartTimer();
        engine.RunFrames(5);

        // In the second row the elapsed time goes 0, 1.5 and then 2, where the duration cuts it
        // off, so steps 0.5 and 1 are never reported. In the third row the frames at 0.5 and 1.5 s
        // reach no new step and stay silent.
        Assert.Equal(expected, snapped);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_step_of_zero_or_less_is_refused_and_only_the_snapped_event_stays_silent(float snap)
    {
        using var engine = Engine();
        var host = new SceneObject("timer");
        // Kept inactive until the step is set, so the timer wakes with the refused value already
        // in place.
        host.SetActive(false);
        var timer = host.AddComponent<SnappedTimer>();
        timer.m_Snap = snap;
        var updates = 0;
        timer.OnUpdateTimer.AddListener(_ => updates++);
        timer.OnSnappedUpdate.AddListener(_ => Assert.Fail("no step, no snapped event"));
        host.SetActive(true);

        timer.RestartTimer();
        engine.RunFrames(4);

        // One update at 0 from the restart plus one for each of the four frames.
        Assert.Equal(5, updates);
        // The list holds a single line, so the error must be logged once and not again with every
        // frame.
        Assert.Equal(new[] { $"The snapped timer timer has a step of {snap} seconds; a step must be above 0, so its snapped event stays silent." },
            engine.Logged.LinesAt(LogLevel.Error));
    }

    [Fact]
    public void Events_and_actions_are_offered_in_their_wiring_order()
    {
        using var engine = Engine();
        var timer = new SceneObject("timer").AddComponent<SnappedTimer>();
        var events = new List<BaseEvent>();
        var actions = new List<BaseAction>();
        timer.AddEvents(new EventList(events));
        timer.AddActions(new ActionList(actions));

        // The end event is listed before the update event although it fires after it, and the
        // snapped event follows the three that NormalTimer has.
        Assert.Equal(new BaseEvent[] { timer.OnStartTimer, timer.OnEndTimer, timer.OnUpdateTimer, timer.OnSnappedUpdate }, events);
        Assert.Equal(new[] { "RestartTimer", "ResumeTimer", "PauseTimer", "Activate" }, actions.Select(a => a.ActionName));
    }
}
