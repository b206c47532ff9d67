/*
 * Pins the position of every listed component's events and actions, because a stored record refers
 * to them by index alone. For each type an instance is made, its events and actions are collected
 * through the same Add calls the wiring uses, and the results are compared with the expected
 * order. Reordering or inserting an entry makes existing records point elsewhere, so a failure
 * here means stored scenes are affected.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Tests.Events.Wiring;

namespace Tamber.Framework.Tests.Events.Primary;

/// <summary>Scenes store wiring by position, so the order of each component's events and actions is a contract.</summary>
public sealed class WiringIndexTests : IDisposable
{
    private readonly WiringScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Each row holds a type, the names of its event fields and its action signatures, both in
    /// index order. An empty array stands for a type that offers none of that kind.
    /// </summary>
    public static TheoryData<Type, string[], string[]> Lists => new()
    {
        { typeof(AwakeEvent), ["OnAwake"], [] },
        { typeof(StartEvent), ["OnStart"], [] },
        { typeof(UpdateEvent), ["OnUpdate"], [] },
        { typeof(DelayEvent), ["OnAfterDelay"], ["StartDelay()"] },
        { typeof(RepeatingDelayEvent), ["OnAfterInitialDelay", "OnAfterRepeatingDelay"], ["StartDelay()", "StopDelay()"] },
        { typeof(EnterCollision2DEvent), ["OnEnter"], [] },
        { typeof(AssetEvent), ["Event"], ["RaiseEvent()"] },
        { typeof(BoolEvent), ["m_Event"], ["RaiseEvent(Boolean)"] },
        { typeof(StageObjectActivator), [], Switches("") },
        { typeof(StageObjectActivatorField), [], Switches("") },
        { typeof(StageObjectActivatorArg), [], Switches("Component") },
        { typeof(ParticleEmitter), [], ["Play()", "Pause()", "Stop()"] },
        { typeof(SceneReloader), [], ["ReloadScene()"] },
        { typeof(MultipleActivator), [], ["Activate(Boolean)", "Activate()", "Deactivate()"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Events_and_actions_come_in_their_stored_order(Type type, string[] eventFields, string[] actions)
    {
        var instance = Make(type);

        // Event fields are read by name through reflection, so the list must hold the instance's
        // own events in that order. A renamed or non-public field fails here as well.
        Assert.Equal(eventFields.Select(name => type.GetField(name)!.GetValue(instance)), Events(instance));
        // Builds signatures such as Activate(Component, Boolean) from the runtime type names. Null
        // argument types count as none and give Activate().
        Assert.Equal(actions, Actions(instance).Select(a => $"{a.ActionName}({string.Join(", ", (a.ActionTypes ?? []).Select(t => t.Name))})"));
        // Each look-up builds fresh actions; removal relies on them being equal to the earlier ones.
        Assert.Equal(Actions(instance), Actions(instance));
    }

    private static string[] Switches(string argument)
    {
        // An empty argument gives ChangeActivation(Boolean), while Component gives
        // ChangeActivation(Component, Boolean).
        var withFlag = argument.Length == 0 ? "Boolean" : $"{argument}, Boolean";
        return
        [
            $"Activate({argument})", $"Deactivate({argument})", $"ChangeActivation({withFlag})",
            $"ToggleSelfActivation({argument})", $"ToggleHierarchyActivation({argument})",
        ];
    }

    /// <summary>
    /// Components need a scene object to live on, so they are added to the scene root. The other
    /// types are created through their parameterless constructor.
    /// </summary>
    private object Make(Type type) => type.IsSubclassOf(typeof(Platform.Core.Component))
        ? m_Scene.Root.AddComponent(type)
        : Activator.CreateInstance(type)!;

    private static List<BaseEvent> Events(object instance)
    {
        // Stays empty if the instance does not offer events, which matches the empty arrays in the
        // rows.
        var list = new List<BaseEvent>();
        (instance as IMultipleEvent)?.AddEvents(new EventList(list));
        return list;
    }

    private static List<BaseAction> Actions(object instance)
    {
        var list = new List<BaseAction>();
        (instance as IMultipleEventHandler)?.AddActions(new ActionList(list));
        return list;
    }
}
