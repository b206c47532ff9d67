/*
 * Pins down how an event accepts an action whose parameter list differs from its own. Actions go
 * in through the overload taking BaseAction, which either adapts them, so that they receive the
 * event's leading values, or refuses them with an exception naming both sides. The tests then
 * raise the event and compare the lines that the listeners wrote to a shared call list. Listeners
 * run newest first, so the expected lists read in the reverse order of the adding.
 */
using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.Tests.Events;

/// <summary>Which actions the editor path lets listen to which events, and what they receive.</summary>
public sealed class ActionFittingTests
{
    private readonly List<string> m_Calls = new();

    [Fact]
    public void Actions_of_fewer_arguments_receive_the_events_first_values()
    {
        var e = new CustomEvent<int, float>();
        // The cast makes the compiler bind to the BaseAction overload, so whether the action fits
        // is decided at run time.
        e.AddListener((BaseAction)new CustomAction(() => m_Calls.Add("none")));
        e.AddListener((BaseAction)new CustomAction<int>(i => m_Calls.Add($"int {i}")));
        e.AddListener((BaseAction)new CustomAction<int, float>((i, f) => m_Calls.Add($"both {i} {f}")));

        e.Invoke(3, 0.5f);
        e.Invoke(4, 1.5f);

        // The two-argument action was added last and runs first. The one-argument action sees 3
        // and then 4, the first value of each raise, and the last one sees no value.
        Assert.Equal(["both 3 0.5", "int 3", "none", "both 4 1.5", "int 4", "none"], m_Calls);
    }

    [Fact]
    public void Every_converter_of_the_widest_event_passes_its_leading_arguments_in_order()
    {
        // All six values share one type, so the compiler and the type check cannot notice swapped
        // arguments; only the distinct values 1 to 6 in the raise can show a wrong order.
        var e = new CustomEvent<int, int, int, int, int, int>();
        BaseAction[] actions =
        [
            new CustomAction(() => m_Calls.Add("0:")),
            new CustomAction<int>(a => m_Calls.Add($"1:{a}")),
            new CustomAction<int, int>((a, b) => m_Calls.Add($"2:{a}{b}")),
            new CustomAction<int, int, int>((a, b, c) => m_Calls.Add($"3:{a}{b}{c}")),
            new CustomAction<int, int, int, int>((a, b, c, d) => m_Calls.Add($"4:{a}{b}{c}{d}")),
            new CustomAction<int, int, int, int, int>((a, b, c, d, f) => m_Calls.Add($"5:{a}{b}{c}{d}{f}")),
            new CustomAction<int, int, int, int, int, int>((a, b, c, d, f, g) => m_Calls.Add($"6:{a}{b}{c}{d}{f}{g}")),
        ];
        foreach (var action in actions) e.AddListener(action);

        e.Invoke(1, 2, 3, 4, 5, 6);

        // An action of n parameters must print the digits 1 to n, for example "3:123", and the
        // six-parameter one comes first because it was added last.
        Assert.Equal(["6:123456", "5:12345", "4:1234", "3:123", "2:12", "1:1", "0:"], m_Calls);
    }

    [Fact]
    public void An_action_taking_a_base_type_or_interface_listens_to_an_event_carrying_a_derived_one()
    {
        var e = new CustomEvent<DerivedSample, int>();
        e.AddListener((BaseAction)new CustomAction<BaseSample>(s => m_Calls.Add($"base {s.Name}")));
        // Both the first type may differ and the argument count may be smaller: here the interface
        // stands in for DerivedSample, while the action above also drops the int.
        e.AddListener((BaseAction)new CustomAction<ISample, int>((s, i) => m_Calls.Add($"interface {s.Name} {i}")));

        e.Invoke(new DerivedSample(), 2);

        // Name is virtual, so "derived" appears through either static type and shows that the
        // raised instance itself arrived.
        Assert.Equal(["interface derived 2", "base derived"], m_Calls);
    }

    /// <summary>
    /// Each row breaks one rule: the first type differs, the action wants more values than the
    /// event has, or a single type does not convert. An event of BaseSample cannot feed an action
    /// that needs DerivedSample, and an int is not boxed to suit an object parameter. The getter
    /// builds new events on every read, which matters because the test adds a listener to them.
    /// </summary>
    public static TheoryData<BaseEvent, BaseAction, string> Refusals => new()
    {
        {
            new CustomEvent<int, float>(), new CustomAction<float>(Sample.TakeFloat),
            "CustomEvent of type Int32, Single does not support registering action: Action<Single> Sample.TakeFloat"
        },
        {
            new CustomEvent(), new CustomAction<int>(Sample.TakeInt),
            "CustomEvent of type  does not support registering action: Action<Int32> Sample.TakeInt"
        },
        {
            new CustomEvent<int>(), new CustomAction<int, int>(Sample.TakeTwoInts),
            "CustomEvent of type Int32 does not support registering action: Action<Int32, Int32> Sample.TakeTwoInts"
        },
        {
            new CustomEvent<BaseSample>(), new CustomAction<DerivedSample>(Sample.TakeDerived),
            "CustomEvent of type BaseSample does not support registering action: Action<DerivedSample> Sample.TakeDerived"
        },
        {
            new CustomEvent<int>(), new CustomAction<object>(Sample.TakeObject),
            "CustomEvent of type Int32 does not support registering action: Action<Object> Sample.TakeObject"
        },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_unfitting_action_is_refused_and_the_event_keeps_its_listeners(BaseEvent e, BaseAction action, string message)
    {
        // A listener without parameters fits every event in the rows, so it can stand in the list
        // before the refusal and prove afterwards that the list survived.
        e.AddListener(new CustomAction(() => m_Calls.Add("kept")));

        var refusal = Assert.Throws<ActionNotSupportedException>(() => e.AddListener(action));

        Assert.Equal(message, refusal.Message);
        var removal = Assert.Throws<ActionNotSupportedException>(() => e.RemoveListener(action));
        // Removal applies the same check as adding and differs only in one word of the message,
        // even though the action was never in the list.
        Assert.Equal(message.Replace("registering", "unregistering"), removal.Message);
        // Raising shows that exactly the first listener is left; the refused action itself would
        // leave no trace in the call list.
        RaiseWithDefaults(e);
        Assert.Equal(["kept"], m_Calls);
    }

    [Fact]
    public void A_converter_around_an_empty_callable_fails_with_an_argument_error()
    {
        var e = new CustomEvent<int>();

        // An action without parameters needs a converter on an event that carries an int, and the
        // converter rejects the missing callable while being added, not at the first raise.
        var error = Assert.Throws<ArgumentNullException>(() => e.AddListener(new CustomAction(null)));

        Assert.Equal("The internal action of ActionConverter0Args<Int32> can not be null", error.Message);
    }

    [Fact]
    public void A_fresh_equal_action_removes_what_an_earlier_one_added_and_only_entries_of_its_shape()
    {
        var e = new CustomEvent<int, int, int>();
        // Delegates are equal when method and target are the same, so every action below must be
        // built from this one receiver for a later removal to match.
        var receiver = new Receiver(m_Calls);
        e.AddListener((BaseAction)new CustomAction(receiver.None));
        e.AddListener((BaseAction)new CustomAction<int>(receiver.One));
        e.AddListener((BaseAction)new CustomAction(receiver.None));
        e.AddListener((BaseAction)new CustomAction<int>(receiver.One));
        e.AddListener((BaseAction)new CustomAction<int, int, int>(receiver.Three));

        // This is a new action object around a new delegate, yet it takes out both entries of
        // receiver.One and leaves those of other shapes.
        e.RemoveListener((BaseAction)new CustomAction<int>(receiver.One));
        e.Invoke(1, 2, 3);
        // "three 3" comes first as the newest entry and prints the third value; the two "none"
        // entries follow.
        Assert.Equal(["three 3", "none", "none"], m_Calls);

        m_Calls.Clear();
        e.RemoveListener((BaseAction)new CustomAction<int, int, int>(receiver.Three));
        e.RemoveListener((BaseAction)new CustomAction(receiver.None));
        e.Invoke(1, 2, 3);
        Assert.Empty(m_Calls);
    }

    [Fact]
    public void Actions_describe_themselves_for_the_wiring_tools()
    {
        var action = new CustomAction<int, string>(Sample.TakeIntAndText);

        Assert.Equal("TakeIntAndText", action.ActionName);
        Assert.Equal([typeof(int), typeof(string)], action.ActionTypes);
        // No parameters are reported as null, not as an empty array, so callers have to check
        // before they loop; the event below does the same.
        Assert.Null(new CustomAction(Sample.TakeNothing).ActionTypes);
        Assert.Null(new CustomEvent().EventTypes);
    }

    /// <summary>
    /// Raises an event known only as BaseEvent by matching its concrete type. Every event type used
    /// in Refusals needs an arm here, otherwise the default arm throws and the test fails.
    /// </summary>
    private static void RaiseWithDefaults(BaseEvent e)
    {
        switch (e)
        {
            case CustomEvent none: none.Invoke(); break;
            case CustomEvent<int> one: one.Invoke(0); break;
            case CustomEvent<int, float> two: two.Invoke(0, 0f); break;
            case CustomEvent<BaseSample> sample: sample.Invoke(new DerivedSample()); break;
            default: throw new ArgumentException($"no raise for {e.GetType()}");
        }
    }

    public interface ISample
    {
        string Name { get; }
    }

    public class BaseSample : ISample
    {
        public virtual string Name => "base";
    }

    public sealed class DerivedSample : BaseSample
    {
        public override string Name => "derived";
    }

    /// <summary>
    /// The refusal messages contain the class and method names, such as "Sample.TakeFloat", so
    /// renaming anything here changes the expected texts. The bodies are empty because the methods
    /// are only registered or described.
    /// </summary>
    private static class Sample
    {
        public static void TakeNothing() { }
        public static void TakeInt(int value) { }
        public static void TakeFloat(float value) { }
        public static void TakeTwoInts(int first, int second) { }
        public static void TakeDerived(DerivedSample value) { }
        public static void TakeObject(object value) { }
        public static void TakeIntAndText(int value, string text) { }
    }

    /// <summary>
    /// Instance methods give the delegates a target, which the removal test needs for comparing
    /// them; the calls go to the list handed in.
    /// </summary>
    private sealed class Receiver(List<string> calls)
    {
        public void None() => calls.Add("none");
        public void One(int a) => calls.Add($"one {a}");
        public void Three(int a, int b, int c) => calls.Add($"three {c}");
    }
}
