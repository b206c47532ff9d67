/*
 * Pins down how an event raises its listeners: their order, what adding or removing during a raise
 * does, and what becomes of a listener that throws. Listeners write to a call list and the
 * captured log shows what the event system reported, so most tests add, raise and then compare one
 * or both. Exception catching is a static switch shared by all events, and Dispose puts it back on
 * after each test.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Events;

public sealed class CustomEventRaiseTests : IDisposable
{
    private readonly LogCapture m_Log = new();
    private readonly List<string> m_Calls = new();

    public void Dispose()
    {
        // Runs even when an assertion fails, so the test that turns catching off cannot change how
        // later tests see failures.
        SystemSettings.m_CatchExceptions = true;
        m_Log.Dispose();
    }

    [Fact]
    public void An_event_that_never_had_a_listener_raises_and_removes_quietly()
    {
        var e = new CustomEvent<int>();

        e.Invoke(3);
        e.RemoveListener(value => m_Calls.Add($"{value}"));

        // With catching on, a failure inside the raise would not reach the test as an exception;
        // it would show up here as log entries.
        Assert.Empty(m_Log.Entries);
    }

    [Fact]
    public void Listeners_run_newest_first()
    {
        var e = new CustomEvent();
        e.AddListener(Record("A"));
        e.AddListener(Record("B"));
        e.AddListener(Record("C"));

        e.Invoke();

        Assert.Equal(["C", "B", "A"], m_Calls);
    }

    [Fact]
    public void A_callable_added_twice_runs_twice_and_one_removal_takes_both()
    {
        var e = new CustomEvent();
        var receiver = new Receiver(m_Calls);
        e.AddListener(receiver.Hit);
        e.AddListener(Record("other"));
        e.AddListener(receiver.Hit);

        e.Invoke();
        Assert.Equal(["hit", "other", "hit"], m_Calls);

        m_Calls.Clear();
        // This delegate has the same method but another target, so it equals neither entry; the
        // single removal on the next line takes both.
        e.RemoveListener(new Receiver(m_Calls).Hit);
        e.RemoveListener(receiver.Hit);
        e.Invoke();
        Assert.Equal(["other"], m_Calls);
    }

    [Fact]
    public void A_listener_added_during_a_raise_waits_for_the_next_raise_and_then_runs_first()
    {
        var e = new CustomEvent();
        // Keeps the adder from adding another "late" on the second raise.
        var added = false;
        e.AddListener(Record("A"));
        e.AddListener(() =>
        {
            m_Calls.Add("adder");
            if (added) return;
            added = true;
            e.AddListener(Record("late"));
        });

        e.Invoke();
        // "late" joined while the raise was under way and is left out of it. As the newest entry
        // it then leads the second raise: late, adder, A.
        Assert.Equal(["adder", "A"], m_Calls);

        m_Calls.Clear();
        e.Invoke();
        Assert.Equal(["late", "adder", "A"], m_Calls);
    }

    [Fact]
    public void Adding_and_removing_across_a_single_listener_keeps_every_raise_exact()
    {
        var e = new CustomEvent();
        // Kept in variables because Record returns a new, unequal delegate on each call, and the
        // removals below need the very ones that were added.
        var a = Record("A");
        var b = Record("B");

        e.AddListener(a);
        e.Invoke();
        e.AddListener(b);
        e.Invoke();
        e.RemoveListener(b);
        e.Invoke();
        e.RemoveListener(a);
        e.Invoke();
        // An action without a callable is now the only entry, and the raise after it must pass
        // without a call or a log entry.
        e.AddListener(new CustomAction(null));
        e.Invoke();
        e.AddListener(b);
        e.Invoke();

        // Raise by raise: A; then B, A; then A; then nothing; then nothing for the empty action;
        // then B.
        Assert.Equal(["A", "B", "A", "A", "B"], m_Calls);
        Assert.Empty(m_Log.Entries);
    }

    [Fact]
    public void A_lone_listener_that_adds_another_runs_alone_until_the_next_raise()
    {
        var e = new CustomEvent();
        var added = false;
        // The same rule as with several listeners, but starting from a single entry: the first
        // raise gives "adder" alone, the second "late" and then "adder".
        e.AddListener(() =>
        {
            m_Calls.Add("adder");
            if (added) return;
            added = true;
            e.AddListener(Record("late"));
        });

        e.Invoke();
        e.Invoke();

        Assert.Equal(["adder", "late", "adder"], m_Calls);
    }

    [Fact]
    public void A_lone_failing_listener_is_caught_and_logged()
    {
        var e = new CustomEvent<int>();
        e.AddListener(_ => throw new InvalidOperationException("boom"));

        e.Invoke(1);

        // The exception is logged first and the note naming the event type second.
        Assert.Equal("boom", m_Log.Entries[0].Exception!.Message);
        Assert.Equal("Exception was caught by generic event system while invoking event. Event Type: Action<Int32>", m_Log.Entries[1].Message);
    }

    [Fact]
    public void A_listener_that_removes_itself_leaves_the_others_called_once()
    {
        var e = new CustomEvent();
        e.AddListener(Record("A"));
        // Declared before the lambda is assigned, so that the lambda can refer to its own delegate
        // and remove it.
        Action? self = null;
        self = () =>
        {
            m_Calls.Add("self");
            e.RemoveListener(self);
        };
        e.AddListener(self);
        e.AddListener(Record("C"));

        e.Invoke();
        e.Invoke();

        // In the first raise "self" removes itself and A, the older entry, is still reached
        // exactly once. The second raise gives only C and A.
        Assert.Equal(["C", "self", "A", "C", "A"], m_Calls);
    }

    [Fact]
    public void Removing_the_rest_during_a_raise_ends_it_as_a_caught_failure()
    {
        var e = new CustomEvent();
        var a = Record("A");
        var b = Record("B");
        e.AddListener(a);
        e.AddListener(b);
        // Added last, so it runs first and takes out both entries that the raise has still to
        // reach.
        e.AddListener(() =>
        {
            e.RemoveListener(a);
            e.RemoveListener(b);
        });

        e.Invoke();

        Assert.Empty(m_Calls);
        // The raise ends with this exception, and because catching is on it goes to the log while
        // Invoke returns normally.
        Assert.IsType<ArgumentOutOfRangeException>(m_Log.Entries[0].Exception);
    }

    [Fact]
    public void A_failing_listener_ends_the_raise_and_logs_the_failure_then_the_event_type()
    {
        var e = new CustomEvent<int, float>();
        e.AddListener((_, _) => m_Calls.Add("older"));
        e.AddListener((_, _) => throw new InvalidOperationException("boom"));
        e.AddListener((_, _) => m_Calls.Add("newer"));

        e.Invoke(1, 2f);

        // The failing listener sits between the two others: "newer" has already run, and "older"
        // is never reached.
        Assert.Equal(["newer"], m_Calls);
        Assert.Collection(
            m_Log.Entries,
            first =>
            {
                Assert.Equal(LogLevel.Exception, first.Level);
                Assert.Equal("boom", first.Exception!.Message);
            },
            second =>
            {
                Assert.Equal(LogLevel.Information, second.Level);
                Assert.Equal(
                    "Exception was caught by generic event system while invoking event. Event Type: Action<Int32, Single>",
                    second.Message);
            });
    }

    [Fact]
    public void With_catching_off_a_failing_listener_reaches_the_raiser()
    {
        // Set for all events, not just this one; Dispose turns it back on.
        SystemSettings.m_CatchExceptions = false;
        var e = new CustomEvent<string>();
        e.AddListener(_ => throw new InvalidOperationException("boom"));

        var thrown = Assert.Throws<InvalidOperationException>(() => e.Invoke("x"));

        Assert.Equal("boom", thrown.Message);
        // The exception goes either to the caller or to the log, not to both.
        Assert.Empty(m_Log.Entries);
    }

    [Fact]
    public void An_empty_callable_at_the_events_own_arity_is_kept_and_skipped()
    {
        var e = new CustomEvent<int>();
        // The action has the event's own parameter list, so it is accepted with no callable inside
        // and passed over on a raise. An empty action that first needs a converter is refused on
        // adding instead.
        e.AddListener(new CustomAction<int>(null));
        e.AddListener(value => m_Calls.Add($"got {value}"));

        e.Invoke(4);

        Assert.Equal(["got 4"], m_Calls);
        Assert.Empty(m_Log.Entries);
    }

    [Fact]
    public void Remove_all_listeners_empties_the_list_and_later_adds_still_work()
    {
        var e = new CustomEvent();
        e.AddListener(Record("A"));
        e.RemoveAllListeners();
        e.Invoke();
        e.AddListener(Record("B"));
        e.Invoke();

        Assert.Equal(["B"], m_Calls);
    }

    [Fact]
    public void A_kept_action_joins_and_leaves_a_reserved_event_without_allocating_whichever_way_it_is_removed()
    {
        var e = new CustomEvent();
        // Room for the single entry is set aside up front, so that adding it does not have to grow
        // the list.
        e.ReserveListeners(1);
        var receiver = new Receiver(m_Calls);
        // Stored once, because naming receiver.Hit at each use would create a new delegate and
        // count as an allocation.
        Action hit = receiver.Hit;
        var action = new CustomAction(hit);

        long BytesOfOneVisit(bool removeByCallable)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            e.AddListener(action);
            e.Invoke();
            if (removeByCallable) e.RemoveListener(hit);
            else e.RemoveListener(action);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first two visits warm up both ways of removal, and their byte counts are ignored.
        // They also let the call list allocate its first buffer of four strings, which the four
        // visits fill exactly. One more visit before the measured ones would make the list grow
        // inside a measurement.
        BytesOfOneVisit(removeByCallable: false);
        BytesOfOneVisit(removeByCallable: true);
        Assert.Equal(0, BytesOfOneVisit(removeByCallable: false));
        Assert.Equal(0, BytesOfOneVisit(removeByCallable: true));
        // Nothing is registered any more, so this raise must not add a fifth "hit".
        e.Invoke();
        Assert.Equal(["hit", "hit", "hit", "hit"], m_Calls);
    }

    [Fact]
    public void Removing_a_callable_leaves_an_entry_that_adapts_it_to_more_arguments()
    {
        var e = new CustomEvent<int>();
        Action<int> own = value => m_Calls.Add($"own {value}");
        Action adapted = () => m_Calls.Add("adapted");
        e.AddListener(own);
        // The list now holds one entry of the event's own shape and one that wraps an action
        // without parameters; removing the first must pass over the second.
        e.Add0ArgsListener(new CustomAction(adapted));

        e.RemoveListener(own);
        e.Invoke(2);

        Assert.Equal(["adapted"], m_Calls);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Initial_event_size_is_at_least_one(int requested, int stored)
    {
        // The setting is static, so the old value is put back even if the assertion fails.
        // Requests below one are stored as one, for example -5 becomes 1, while 7 stays 7.
        var before = SystemSettings.InitialEventSize;
        try
        {
            SystemSettings.InitialEventSize = requested;
            Assert.Equal(stored, SystemSettings.InitialEventSize);
        }
        finally
        {
            SystemSettings.InitialEventSize = before;
        }
    }

    /// <summary>
    /// Each call makes a new closure, so two results are unequal even for the same name; keep the
    /// result if it has to be removed later.
    /// </summary>
    private Action Record(string name) => () => m_Calls.Add(name);

    private sealed class Receiver(List<string> calls)
    {
        public void Hit() => calls.Add("hit");
    }
}
