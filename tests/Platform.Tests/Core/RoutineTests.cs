/*
 * Checks on which frame a waiting routine goes on, and what stops it. Host routines and its Ping
 * method write marks that end in the frame number, and tests compare the whole list of marks. The
 * engine steps 0.1 s a frame, so a wait ends on the first frame whose total time reaches it. Later
 * tests cover deactivation and destruction, calls by name, a stopped clock, and handles whose
 * routine has ended or was stopped.
 */
using System.Collections;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;

namespace Tamber.Platform.Tests.Core;

public class RoutineTests
{
    public sealed class Host : Component
    {
        public readonly List<string> Marks = new();

        /// <summary>
        /// StartRoutine runs the body up to the yield at once, so "begin" bears the frame of the
        /// call. The value yielded decides when "end" is written; null means the next frame.
        /// </summary>
        public IEnumerator Yielding(object? wait, string name)
        {
            Marks.Add($"{name} begin f{Clock.FrameCount}");
            yield return wait;
            Marks.Add($"{name} end f{Clock.FrameCount}");
        }

        public void Ping() => Marks.Add($"ping f{Clock.FrameCount}");
    }

    private static (HeadlessEngine, Host) Make()
    {
        // The step of 0.1 s is what turns the waits in these tests into frame numbers.
        var engine = new HeadlessEngine(deltaTime: 0.1f);
        var host = new SceneObject("host").AddComponent<Host>();
        return (engine, host);
    }

    /// <summary>
    /// The number is the frame on which the wait ends, counted from a start at frame 0. For 0.35 s,
    /// three frames give 0.3 s, too little, and the fourth gives 0.4 s, so it is 4. The last case
    /// shows that a waiter goes on in the same frame in which the routine it waits for ends.
    /// </summary>
    public static TheoryData<string, Func<Host, object?>, int> Waits => new()
    {
        { "next frame", _ => null, 1 },
        { "a physics step", _ => WaitForPhysicsStep.Instance, 1 },
        { "0.35 s of game time", _ => new WaitForSeconds(0.35f), 4 },
        { "0.2 s of real time", _ => new WaitForSecondsRealtime(0.2f), 2 },
        { "a condition that holds from frame 3", h => new WaitUntil(() => h.Clock.FrameCount >= 3), 3 },
        { "a condition that stops holding at frame 2", h => new WaitWhile(() => h.Clock.FrameCount < 2), 2 },
        { "another routine that waits two frames", h => h.StartRoutine(Twice()), 2 },
    };

    /// <summary>
    /// Started at frame 0, it passes its first yield on frame 1 and ends on frame 2.
    /// </summary>
    private static IEnumerator Twice()
    {
        yield return null;
        yield return null;
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_the_expected_frame(string wait, Func<Host, object?> make, int endFrame)
    {
        var (engine, host) = Make();
        using (engine)
        {
            // make runs before the outer routine starts, so a routine it starts is already under
            // way when it is waited on.
            host.StartRoutine(host.Yielding(make(host), wait));
            engine.RunFrames(6);
            Assert.Equal(new[] { $"{wait} begin f0", $"{wait} end f{endFrame}" }, host.Marks);
        }
    }

    [Fact]
    public void Routines_stop_with_their_owner_deactivated_or_destroyed()
    {
        var (engine, host) = Make();
        using (engine)
        {
            host.StartRoutine(host.Yielding(new WaitForSeconds(0.3f), "deactivated"));
            host.SceneObject.SetActive(false);
            // Switching the object on again must not revive the routine; its "end" mark stays
            // missing.
            host.SceneObject.SetActive(true);
            var second = new SceneObject("other").AddComponent<Host>();
            second.StartRoutine(second.Yielding(new WaitForSeconds(0.3f), "destroyed"));
            engine.Destroy(second.SceneObject);
            // 0.6 s, twice the wait, so a routine that had survived would have written its end.
            engine.RunFrames(6);
            Assert.Equal(new[] { "deactivated begin f0" }, host.Marks);
            Assert.Equal(new[] { "destroyed begin f0" }, second.Marks);
        }
    }

    [Fact]
    public void A_delayed_call_by_name_runs_after_its_delay_and_an_unknown_name_is_logged_and_dropped()
    {
        var (engine, host) = Make();
        using (engine)
        {
            // Due at 0.25 s, so it runs on frame 3, at 0.3 s.
            host.Invoke(nameof(Host.Ping), 0.25f);
            // Must not throw, here or when its delay is over; it leaves a single error in the log.
            host.Invoke("NoSuchMethod", 0.1f);
            engine.RunFrames(5);
            Assert.Equal(new[] { "ping f3" }, host.Marks);
            Assert.Single(engine.Logged.LinesAt(Logging.LogLevel.Error));
        }
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (engine, host) = Make();
        using (engine)
        {
            engine.Clock.TimeScale = 0f;
            host.StartRoutine(host.Yielding(new WaitForSeconds(0.1f), "scaled"));
            host.StartRoutine(host.Yielding(new WaitForSecondsRealtime(0.1f), "real"));
            // Half a second of real time: the real wait ends on frame 1, while the scaled one has
            // gained nothing.
            engine.RunFrames(5);
            Assert.Equal(new[] { "scaled begin f0", "real begin f0", "real end f1" }, host.Marks);
        }
    }

    [Fact]
    public void A_handle_kept_past_its_routine_stays_done_and_stops_nothing_once_a_new_routine_reuses_its_place()
    {
        var (engine, host) = Make();
        using (engine)
        {
            var first = host.StartRoutine(host.Yielding(null, "first"));
            // The routine ends on frame 1, which frees its place for the next one.
            engine.RunFrames(2);
            Assert.True(first.IsDone);

            var second = host.StartRoutine(host.Yielding(new WaitForSeconds(0.25f), "second"));
            // Uses the old handle on purpose: it must not reach the second routine, even when that
            // one now has the place the handle pointed to.
            host.StopRoutine(first);
            Assert.True(first.IsDone);
            Assert.False(second.IsDone);
            Assert.NotEqual(first, second);

            // Started on frame 2, the 0.25 s wait takes three frames and ends on frame 5, one
            // before the last run here.
            engine.RunFrames(4);
            Assert.True(second.IsDone);
            Assert.Equal(new[] { "first begin f0", "first end f1", "second begin f2", "second end f5" }, host.Marks);
            // A handle that was never given out counts as done, so callers can keep an unset field
            // without a null check.
            Assert.True(default(Routine).IsDone);
        }
    }

    [Fact]
    public void A_routine_stopped_while_it_waits_on_another_is_not_resumed_when_that_one_ends()
    {
        var (engine, host) = Make();
        using (engine)
        {
            // Ends on frame 2, after the outer routine has been stopped.
            var inner = host.StartRoutine(Twice());
            var outer = host.StartRoutine(host.Yielding(inner, "outer"));
            host.StopRoutine(outer);
            // The stopped waiter's place goes to a routine of its own before the one it waited on ends.
            engine.RunFrames(1);
            // Its wait of 1 s is far longer than the three frames left. A "later end" mark could
            // therefore come only from inner's end resuming whichever routine now has the stopped
            // waiter's place.
            host.StartRoutine(host.Yielding(new WaitForSeconds(1f), "later"));
            engine.RunFrames(3);
            Assert.True(inner.IsDone);
            Assert.Equal(new[] { "outer begin f0", "later begin f1" }, host.Marks);
        }
    }
}
