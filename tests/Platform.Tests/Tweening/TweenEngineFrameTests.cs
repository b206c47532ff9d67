/*
 * Tests the tween engine as a system inside the headless engine, next to the clock, components,
 * routines and the log. Tweens are started through the static Tweens class or on a transform, and
 * frames are run to see when they fire, stop or fail. Two small components take part: one
 * schedules delayed calls from its Update, the other receives tween values and waits for a tween
 * in a routine.
 */
using System.Collections;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class TweenEngineFrameTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    private sealed class DelayScheduler : Component
    {
        public readonly List<(float Scheduled, float Fired)> Calls = new();
        public int[] ScheduleAtFrames = Array.Empty<int>();

        protected override void Update()
        {
            if (!ScheduleAtFrames.Contains(Clock.FrameCount)) return;
            // Copied to a local so that the callback keeps the scheduling time, while Clock.Time
            // inside the lambda is read when the call fires.
            var scheduled = Clock.Time;
            Tweens.DelayedCall(1f, () => Calls.Add((scheduled, Clock.Time)));
        }
    }

    [Fact]
    public void The_tween_engine_is_one_system_of_the_tween_phase()
    {
        var system = m_Engine.GetSystem<TweenEngine>();

        Assert.Equal(FramePhase.Tweens, system.Phase);
        Assert.Same(system, Tweens.Engine);
    }

    [Fact]
    public void Delayed_calls_made_during_a_frame_count_from_that_frame()
    {
        var scheduler = new SceneObject("scheduler").AddComponent<DelayScheduler>();
        // Frames 6 and 18 are 12 frames apart, which at the default step of 1/60 s gives the 0.2 s
        // checked below. Assigned before the first frame runs, so neither frame is missed.
        scheduler.ScheduleAtFrames = new[] { 6, 18 };

        m_Engine.RunSeconds(2f);

        Assert.Equal(2, scheduler.Calls.Count);
        Assert.All(scheduler.Calls, call => Assert.Equal(call.Scheduled + 1f, call.Fired, 3));
        Assert.Equal(0.2f, scheduler.Calls[1].Fired - scheduler.Calls[0].Fired, 3);
    }

    [Fact]
    public void Under_a_time_scale_of_zero_only_real_time_delayed_calls_fire()
    {
        var scaled = 0;
        var unscaled = 0;
        Tweens.DelayedCall(0.5f, () => scaled++);
        Tweens.DelayedCall(0.5f, () => unscaled++, ignoreTimeScale: true);
        m_Engine.Clock.TimeScale = 0f;

        // 60 frames are 1 s of real time, twice the delay, so only the time scale can hold the
        // scaled call back.
        m_Engine.RunFrames(60);

        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);
    }

    [Fact]
    public void A_tween_whose_scene_object_is_destroyed_is_killed_without_a_word()
    {
        var target = new SceneObject("target");
        var callbacks = new List<string>();
        var tween = target.Transform.TweenLocalPosition(new(5f, 0f, 0f), 1f)
            .OnComplete(() => callbacks.Add("complete"))
            .OnKill(() => callbacks.Add("kill"));
        m_Engine.RunFrames(5);

        m_Engine.Destroy(target);
        // 90 frames last longer than the 1 s tween, so it would have completed here had it
        // outlived its target. Neither callback may run, not even the kill.
        m_Engine.RunFrames(90);

        Assert.False(tween.IsActive);
        Assert.Empty(callbacks);
        Assert.Empty(m_Engine.Logged.Lines);
    }

    private sealed class Tilter : Component
    {
        public float Step;
        public bool Finished;

        public void Tilt(float step) => Step = step;

        public IEnumerator TiltAndWait()
        {
            // The routine resumes past this line only once the 0.5 s tween is complete, so
            // Finished is still false after 0.45 s and true after 0.55 s.
            yield return Tweens.Float(0f, 1f, 0.5f, Tilt).WaitForCompletion();
            Finished = true;
        }
    }

    [Fact]
    public void A_tween_setting_a_component_dies_quietly_with_that_component()
    {
        var tilter = new SceneObject("airplane").AddComponent<Tilter>();
        // The method is passed directly, which makes the component the delegate's target; nothing
        // else in this call ties the tween to it. A lambda capturing the local variable would have
        // a closure object as its target instead.
        var tween = Tweens.Float(0f, 1f, 1f, tilter.Tilt).OnKill(() => throw new InvalidOperationException("no kill callback expected"));
        m_Engine.RunFrames(3);

        m_Engine.Destroy(tilter.SceneObject);
        m_Engine.RunFrames(3);

        Assert.False(tween.IsActive);
        Assert.Empty(m_Engine.Logged.Lines);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        var tilter = new SceneObject("airplane").AddComponent<Tilter>();
        tilter.StartRoutine(tilter.TiltAndWait());

        m_Engine.RunSeconds(0.45f);
        Assert.False(tilter.Finished);
        m_Engine.RunSeconds(0.1f);

        Assert.True(tilter.Finished);
        Assert.Equal(1f, tilter.Step);
    }

    [Fact]
    public void A_failing_setter_is_reported_and_drops_only_its_own_tween()
    {
        var healthy = 0f;
        var failing = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        Tweens.Float(0f, 1f, 1f, value => healthy = value).SetEase(Ease.Linear);

        m_Engine.RunSeconds(0.5f);

        Assert.False(failing.IsActive);
        Assert.Equal(0.5f, healthy, 2);
        // One entry although about 30 frames ran: the tween is dropped at its first exception and
        // does not throw again.
        var entry = Assert.Single(m_Engine.Logged.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
    }
}
