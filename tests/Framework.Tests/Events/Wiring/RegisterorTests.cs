/*
 * Checks how registerors connect events to handler actions, and how those connections end. A
 * RegisterData record names a handler, an action index, an event source and an event index. The
 * registeror looks both up, adds the action as a listener and leaves a hook on the handler that
 * removes the listener when the handler is destroyed. Tests add a registeror with records, start
 * the scene, raise events on the source, and then compare the handler's calls, its hook count and
 * the logged problems.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Events.Wiring;

public sealed class RegisterorTests : IDisposable
{
    /// <summary>
    /// Positions in the lists that RecordingHandler and SampleSource fill: Hit and Take are action
    /// indexes, Ping and Number are event indexes.
    /// </summary>
    private const int Hit = 0;
    private const int Take = 1;
    private const int Ping = 0;
    private const int Number = 1;

    private readonly WiringScene m_Scene = new();
    private readonly SampleSource m_Source;
    private readonly RecordingHandler m_Handler;

    public RegisterorTests()
    {
        m_Source = m_Scene.Add<SampleSource>("Source");
        m_Handler = m_Scene.Add<RecordingHandler>("Handler");
    }

    /// <summary>
    /// Filters the log anew on each use, so it also covers entries written after the scene started.
    /// </summary>
    private IEnumerable<LogEntry> Problems => m_Scene.Engine.Logged.Entries.Where(e => e.Level >= LogLevel.Warning);

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void An_inactive_registeror_registers_nothing_and_its_unregistration_is_harmless()
    {
        var registeror = m_Scene.Registeror<EnableeEventRegisteror>("Wiring", Record(Hit, Ping));
        // Set before the scene starts, since that is when an enabled registeror makes its
        // connections.
        registeror.m_IsActive = false;
        m_Scene.Start();

        m_Source.OnPing.Invoke();
        // Disabling triggers the unregistration, which here finds nothing to remove and must not
        // log a problem.
        registeror.Enabled = false;

        Assert.Empty(m_Handler.Calls);
        Assert.Equal(0, m_Handler.HookCount);
        Assert.Empty(Problems);
    }

    [Fact]
    public void An_action_index_past_the_end_is_reported_and_the_records_around_it_still_register()
    {
        // The handler has two actions, so index 2 is one past the end. The valid records on either
        // side show that a bad one does not stop the rest.
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", Record(Hit, Ping), Record(2, Ping), Record(Take, Number));
        m_Scene.Start();

        m_Source.OnPing.Invoke();
        m_Source.OnNumber.Invoke(5);

        Assert.Equal(["hit", "take 5"], m_Handler.Calls);
        var error = Assert.Single(Problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal(
            "The stored action index 2 is not in the range (0-1) of added actions by Handler. " +
            "The AddActions() code in Tamber.Framework.Tests.Events.Wiring.RecordingHandler or the " +
            "Tamber.Framework.GenericEventSystem.IMultipleEventHandler reference in Wiring may have changed. " +
            "Try reselecting the desired action in registeror.",
            error.Message);
    }

    [Fact]
    public void One_record_with_both_indexes_wrong_reports_both()
    {
        var empty = m_Scene.Add<EmptyHandler>("Empty");
        // The handler offers no actions, so even index 0 is out of range and the message prints
        // the last index as -1, giving 0--1. The event index -1 checks the lower bound.
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", new RegisterData(empty, 0, m_Source, -1));
        m_Scene.Start();

        // A wrong action index does not end the check of the record: the event index is examined
        // too, and its message comes second.
        Assert.Equal(
        [
            "The stored action index 0 is not in the range (0--1) of added actions by Empty. " +
            "The AddActions() code in Tamber.Framework.Tests.Events.Wiring.RegisterorTests+EmptyHandler or the " +
            "Tamber.Framework.GenericEventSystem.IMultipleEventHandler reference in Wiring may have changed. " +
            "Try reselecting the desired action in registeror.",
            "The stored event index -1 is not in the range (0-2) of added events by Source. " +
            "The AddEvents() code in Tamber.Framework.Tests.Events.Wiring.SampleSource or the " +
            "Tamber.Framework.GenericEventSystem.IMultipleEvent reference in Wiring may have changed. " +
            "Try reselecting the desired event in registeror.",
        ], Problems.Select(e => e.Message));
    }

    [Fact]
    public void A_refused_action_is_logged_twice_and_the_event_keeps_its_other_listeners()
    {
        // Take needs a number but Ping carries none, so the second record is refused while the
        // first stays connected.
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", Record(Hit, Ping), Record(Take, Ping));
        m_Scene.Start();

        m_Source.OnPing.Invoke();

        Assert.Equal(["hit"], m_Handler.Calls);
        // The first entry carries the exception with the handler as its context, and the second
        // describes both ends of the failed connection.
        Assert.Collection(
            Problems,
            failure =>
            {
                Assert.IsType<ActionNotSupportedException>(failure.Exception);
                Assert.Same(m_Handler, failure.Context);
            },
            line => Assert.Equal(
                "The multiple registeration for MultipleAction \"Handler\" of type Tamber.Framework.Tests.Events.Wiring.RecordingHandler " +
                "with index 1 and MultipleEvent \"Source\" of type Tamber.Framework.Tests.Events.Wiring.SampleSource with index 0 " +
                "was failed by exception.",
                line.Message));
        // Only the accepted record leaves a hook behind.
        Assert.Equal(1, m_Handler.HookCount);
    }

    [Fact]
    public void A_zero_argument_action_listens_to_an_event_with_an_argument()
    {
        // The event carries a number that the action has no parameter for, so the value is
        // dropped.
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", Record(Hit, Number));
        m_Scene.Start();

        m_Source.OnNumber.Invoke(1);
        m_Source.OnNumber.Invoke(2);

        Assert.Equal(["hit", "hit"], m_Handler.Calls);
    }

    [Fact]
    public void A_destroyed_handler_is_no_longer_called_and_its_hooks_removed_themselves()
    {
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", Record(Hit, Ping), Record(Take, Number));
        m_Scene.Start();
        // Each registered record installs its own hook, even when records share a handler.
        Assert.Equal(2, m_Handler.HookCount);

        m_Scene.Engine.Destroy(m_Handler);
        // Lets the destruction finish before the events are raised.
        m_Scene.Engine.RunFrames(1);
        m_Source.OnPing.Invoke();
        m_Source.OnNumber.Invoke(3);

        Assert.Empty(m_Handler.Calls);
        Assert.Equal(0, m_Handler.HookCount);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_handler_that_outlives_the_wired_event_and_its_registeror_is_left_no_hook_but_a_live_event_keeps_its_own()
    {
        // The keeper and the live source sit on scene objects of their own, so destroying the
        // scene's root leaves them alive.
        var keeper = new Tamber.Platform.Core.SceneObject("Kept handler").AddComponent<RecordingHandler>();
        var liveSource = new Tamber.Platform.Core.SceneObject("Kept source").AddComponent<SampleSource>();
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", new RegisterData(keeper, Hit, m_Source, Ping), new RegisterData(keeper, Take, liveSource, Number));
        m_Scene.Start();
        Assert.Equal(2, keeper.HookCount);

        // Takes the wired source and the registeror away together, so the hook has to be released
        // by the end of the event and not by the handler.
        m_Scene.Engine.Destroy(m_Scene.Root);
        m_Scene.Engine.RunFrames(1);
        liveSource.OnNumber.Invoke(5);

        // The hook for the destroyed source is gone. The one for the live source remains, and its
        // connection works even without its registeror.
        Assert.Equal(1, keeper.HookCount);
        Assert.Equal(["take 5"], keeper.Calls);
        Assert.Empty(Problems);
    }

    [Fact]
    public void Toggling_an_enable_registeror_keeps_one_listener_while_hooks_pile_up()
    {
        var registeror = m_Scene.Registeror<EnableeEventRegisteror>("Wiring", Record(Hit, Ping));
        m_Scene.Start();
        for (var i = 0; i < 3; i++)
        {
            // Disabling removes the listener and enabling adds it again, so there is one listener
            // after each round.
            registeror.Enabled = false;
            registeror.Enabled = true;
        }

        m_Source.OnPing.Invoke();

        Assert.Equal(["hit"], m_Handler.Calls);
        // One hook comes from the start and one from each of the three rounds. Unregistering
        // removes the listener but leaves the hook on the handler.
        Assert.Equal(4, m_Handler.HookCount);
    }

    [Fact]
    public void Two_records_of_one_connection_call_twice_and_unregistering_removes_both()
    {
        // Two equal records add two listeners, so one raise calls the action twice. This kind of
        // registeror unregisters when destroyed, and must remove one listener per record to leave
        // none.
        var registeror = m_Scene.Registeror<DestroyeeEventRegisteror>("Wiring", Record(Take, Number), Record(Take, Number));
        m_Scene.Start();

        m_Source.OnNumber.Invoke(1);
        m_Scene.Engine.Destroy(registeror);
        m_Scene.Engine.RunFrames(1);
        m_Source.OnNumber.Invoke(2);

        Assert.Equal(["take 1", "take 1"], m_Handler.Calls);
    }

    [Fact]
    public void Unassigned_and_destroyed_objects_are_skipped_without_a_message()
    {
        var gone = m_Scene.Add<RecordingHandler>("Gone");
        // Destroyed before the scene starts, so the record holds a non-null reference to a dead
        // component.
        m_Scene.Engine.Destroy(gone);
        // The first three records have no handler, a destroyed handler and no event source. The
        // fourth is valid and shows that skipping goes on to the next record.
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring",
            new RegisterData(null, Hit, m_Source, Ping), new RegisterData(gone, Hit, m_Source, Ping),
            new RegisterData(m_Handler, Hit, null, Ping), Record(Take, Number));
        m_Scene.Start();

        m_Source.OnPing.Invoke();
        m_Source.OnNumber.Invoke(4);

        Assert.Equal(["take 4"], m_Handler.Calls);
        Assert.Empty(gone.Calls);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_hook_called_without_a_handler_still_removes_the_listener_and_stays_installed()
    {
        // Has no records, so the direct RegisterEvent call below makes the only connection.
        var registeror = m_Scene.Registeror<AwakeeEventRegisteror>("Wiring");
        m_Scene.Start();
        Action<IMultipleEventHandler>? hook = null;
        // Captures the hook during registration, so the test can call it with an argument a
        // handler would not normally pass.
        var handler = new HookKeeper(h => hook = h);
        registeror.RegisterEvent(handler, 0, m_Source, Ping);

        // With null the registeror can still drop the listener, but has no handler to take the
        // hook from. Calls therefore stays 0 while Hooks stays 1, and an error is logged.
        hook!(null!);
        m_Source.OnPing.Invoke();

        Assert.Equal(0, handler.Calls);
        Assert.Equal(1, handler.Hooks);
        var error = Assert.Single(Problems);
        // Compares only the start of the message, up to and including the first line break.
        Assert.StartsWith("The MultiAction's OnDestoryed send null for Registeror. ActionReference: Call.\n", error.Message);
    }

    [Fact]
    public void A_copied_template_wires_its_own_copies()
    {
        var template = Platform.Core.SceneObject.CreateTemplate("Template");
        var source = new Platform.Core.SceneObject("Source", template.Transform).AddComponent<SampleSource>();
        var handler = new Platform.Core.SceneObject("Handler", template.Transform).AddComponent<RecordingHandler>();
        // The record points at the template's own source and handler. Copying has to redirect both
        // references to the matching objects inside the copy.
        template.AddComponent<AwakeeEventRegisteror>().m_Registers = [new RegisterData(handler, Take, source, Number)];

        // The copy's registeror connects during this call, so its events can be raised without
        // starting the scene.
        var copy = m_Scene.Engine.Instantiate(template);
        var copiedSource = copy.GetComponentInChildren<SampleSource>()!;
        var copiedHandler = copy.GetComponentInChildren<RecordingHandler>()!;
        copiedSource.OnNumber.Invoke(8);
        // Raises the template's own event. It must reach neither handler, so 9 appears in neither
        // list.
        source.OnNumber.Invoke(9);

        Assert.Equal(["take 8"], copiedHandler.Calls);
        Assert.Empty(handler.Calls);
    }

    /// <summary>
    /// Builds a record between the shared handler and source, so tests state only the two indexes.
    /// </summary>
    private RegisterData Record(int actionIndex, int eventIndex) => new(m_Handler, actionIndex, m_Source, eventIndex);

    private sealed class EmptyHandler : Tamber.Platform.Core.Component, IMultipleEventHandler
    {
        /// <summary>
        /// Adds nothing, which puts every action index out of range.
        /// </summary>
        public void AddActions(ActionList list)
        {
        }

        public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy)
        {
        }

        public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy)
        {
        }
    }

    /// <summary>A plain handler that hands its hook to the test.</summary>
    private sealed class HookKeeper(Action<Action<IMultipleEventHandler>> keep) : IMultipleEventHandler
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Net number of installed hooks: additions minus removals.
        /// </summary>
        public int Hooks { get; private set; }

        public void Call() => Calls++;

        /// <summary>
        /// Passing the method itself gives the action the name Call, which the logged error then
        /// shows.
        /// </summary>
        public void AddActions(ActionList list) => list.Add(new CustomAction(Call));

        public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy)
        {
            Hooks++;
            keep(onDestroy);
        }

        public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy) => Hooks--;
    }
}
