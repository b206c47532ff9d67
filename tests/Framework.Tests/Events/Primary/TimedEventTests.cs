/*
 * Checks when lifecycle, delay and repeating events are raised, using the engine's clock and no
 * real waiting. Listeners append names to m_Raised and, through Record, clock times to m_Times.
 * Tests then advance the clock by frames or seconds and compare order, counts and times. Settings
 * and listeners are put in place before the scene starts, because starting it can already raise
 * events or start timers.
 */
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Tests.Events.Wiring;

namespace Tamber.Framework.Tests.Events.Primary;

/// <summary>Events raised by the lifecycle and by time.</summary>
public sealed class TimedEventTests : IDisposable
{
    /// <summary>
    /// Length of one frame at 60 frames a second, used as the allowed lateness of a raise.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly WiringScene m_Scene = new();
    private readonly List<string> m_Raised = new();
    private readonly List<float> m_Times = new();

    public void Dispose() => m_Scene.Dispose();

    private float Now => m_Scene.Engine.Clock.Time;

    [Fact]
    public void Lifecycle_events_raise_on_creation_before_the_first_frame_and_every_frame()
    {
        var awake = m_Scene.Add<AwakeEvent>("Awake");
        var start = m_Scene.Add<StartEvent>("Start");
        var update = m_Scene.Add<UpdateEvent>("Update");
        awake.OnAwake.AddListener(() => m_Raised.Add("awake"));
        start.OnStart.AddListener(() => m_Raised.Add("start"));
        update.OnUpdate.AddListener(() => m_Raised.Add("update"));

        m_Scene.Start();
        // Starting the scene raises awake at once, while start waits for the first frame and
        // shares it with the first update.
        Assert.Equal(["awake"], m_Raised);
        m_Scene.Engine.RunFrames(3);

        Assert.Equal(["awake", "start", "update", "update", "update"], m_Raised);
    }

    [Fact]
    public void Repeating_delay_raises_the_initial_event_then_every_period_without_drift()
    {
        Timer(initialDelay: 1f, repeatingDelay: 0.5f);
        var startedAt = StartScene();

        m_Scene.Engine.RunSeconds(11f);

        Assert.Equal("initial", m_Raised[0]);
        // The initial mark lies at 1 s and repeats follow from 1.5 s to 11 s, so (11 - 1) / 0.5
        // gives 20 repeats and 21 marks in all.
        Assert.Equal(20, m_Raised.Count(r => r == "repeat"));
        // Marks are counted from the start time and not from the previous raise, so lateness that
        // added up from period to period would leave the one-frame tolerance.
        AssertRaisedAt(Times(startedAt + 1f, 0.5f, 21));
    }

    [Fact]
    public void A_long_frame_is_caught_up_one_event_per_following_frame()
    {
        Timer(initialDelay: 0.5f, repeatingDelay: 0.5f);
        StartScene();

        // Covers the initial mark and two periods.
        m_Scene.Engine.Frame(1.6f);
        // The long frame passes the marks at 0.5, 1.0 and 1.5 s, yet raises just one event.
        Assert.Equal(["initial"], m_Raised);
        m_Scene.Engine.RunFrames(1);
        Assert.Equal(["initial", "repeat"], m_Raised);
        // The first of these frames raises the mark at 1.5 s. The other two raise nothing, since
        // the clock is near 1.67 s and the next mark is at 2.0 s.
        m_Scene.Engine.RunFrames(3);

        Assert.Equal(["initial", "repeat", "repeat"], m_Raised);
    }

    [Fact]
    public void A_restart_after_the_initial_event_waits_one_period_for_a_repeating_event()
    {
        var timer = Timer(initialDelay: 1f, repeatingDelay: 0.5f);
        var startedAt = StartScene();
        m_Scene.Engine.RunSeconds(1.2f);
        // Stops at 1.2 s, after the initial event but before the first repeat at 1.5 s.
        timer.StopDelay();
        m_Scene.Engine.RunSeconds(2f);
        Assert.Equal(["initial"], m_Raised);

        var restartedAt = Now;
        timer.StartDelay();
        // Long enough for one period of 0.5 s but not for the initial delay of 1 s, so a restart
        // that waited the initial delay again would raise nothing here.
        m_Scene.Engine.RunSeconds(0.6f);

        Assert.Equal(["initial", "repeat"], m_Raised);
        AssertRaisedAt([startedAt + 1f, restartedAt + 0.5f]);
    }

    [Fact]
    public void A_timer_authored_as_stopped_waits_for_start_delay()
    {
        var timer = Timer(initialDelay: 0.5f, repeatingDelay: 0.5f);
        // Has to be set before the scene starts, or the timer would begin by itself.
        timer.m_IsStarted = false;
        m_Scene.Start();
        m_Scene.Engine.RunSeconds(2f);
        Assert.Empty(m_Raised);

        var startedAt = Now;
        timer.StartDelay();
        // Covers the initial mark at 0.5 s but not the first repeat at 1.0 s, so a single raise is
        // expected.
        m_Scene.Engine.RunSeconds(0.6f);

        AssertRaisedAt([startedAt + 0.5f]);
    }

    [Fact]
    public void Each_start_delay_schedules_its_own_raise()
    {
        var delay = m_Scene.Add<DelayEvent>("Delay");
        delay.OnAfterDelay.AddListener(() => Record("delay"));
        m_Scene.Start();

        delay.StartDelay();
        m_Scene.Engine.RunSeconds(0.2f);
        // The first delay is still pending. This call must neither cancel nor postpone it, so
        // raises are due at 1.0 s and 1.2 s with the default delay of one second.
        delay.StartDelay();
        m_Scene.Engine.RunSeconds(1.5f);

        AssertRaisedAt([1f, 1.2f]);
    }

    [Fact]
    public void A_delay_that_ignores_the_time_scale_counts_real_time()
    {
        var scaled = m_Scene.Add<DelayEvent>("Scaled");
        var real = m_Scene.Add<DelayEvent>("Real");
        real.m_IgnoreTimeScale = true;
        scaled.OnAfterDelay.AddListener(() => m_Raised.Add("scaled"));
        real.OnAfterDelay.AddListener(() => m_Raised.Add("real"));
        m_Scene.Start();
        m_Scene.Engine.Clock.TimeScale = 0.5f;

        scaled.StartDelay();
        real.StartDelay();
        // 70 frames are about 1.17 s of real time but only 0.58 s at half speed, so just the
        // real-time delay has run out. After 60 more frames the scaled clock is near 1.08 s and
        // the other follows.
        m_Scene.Engine.RunFrames(70);
        Assert.Equal(["real"], m_Raised);
        m_Scene.Engine.RunFrames(60);

        Assert.Equal(["real", "scaled"], m_Raised);
    }

    /// <summary>Runs the first frame, in which the timers take their start time; returns that time.</summary>
    private float StartScene()
    {
        m_Scene.Start();
        m_Scene.Engine.RunFrames(1);
        return Now;
    }

    private RepeatingDelayEvent Timer(float initialDelay, float repeatingDelay)
    {
        var timer = m_Scene.Add<RepeatingDelayEvent>("Timer");
        timer.m_InitialDelay = initialDelay;
        timer.m_RepeatingDelay = repeatingDelay;
        timer.OnAfterInitialDelay.AddListener(() => Record("initial"));
        timer.OnAfterRepeatingDelay.AddListener(() => Record("repeat"));
        return timer;
    }

    private void Record(string what)
    {
        // Name and time are added together, so equal indexes in the two lists describe the same
        // raise.
        m_Raised.Add(what);
        m_Times.Add(Now);
    }

    /// <summary>
    /// Multiplies the period and does not sum it, so rounding errors do not build up. For example,
    /// first 1, period 0.5 and count 3 give 1, 1.5 and 2.
    /// </summary>
    private static float[] Times(float first, float period, int count) =>
        Enumerable.Range(0, count).Select(i => first + i * period).ToArray();

    // A raise lands on the first frame at or after its mark, so within one frame after it.
    private void AssertRaisedAt(float[] marks)
    {
        // Catches missing and surplus raises, and keeps the index below within range.
        Assert.Equal(marks.Length, m_Times.Count);
        for (var i = 0; i < marks.Length; i++)
        {
            // The extra thousandth on both sides absorbs float rounding.
            Assert.InRange(m_Times[i], marks[i] - 1e-3f, marks[i] + Frame + 1e-3f);
        }
    }
}
