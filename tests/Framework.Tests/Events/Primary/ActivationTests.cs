/*
 * Checks that activator actions set a scene object's own active flag, or pass a flag on to a
 * group. Most actions are reached as stored wiring reaches them: AddActions fills a list, one
 * action is picked by name or position, and raising a throwaway CustomEvent runs it. The remaining
 * calls go straight to the activator. The test class is built anew for each case, so the scene
 * started in the constructor is never shared between cases.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Tests.Events.Wiring;
using Tamber.Platform.Assets;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.Events.Primary;

/// <summary>The scene-object switches and the group activator.</summary>
public sealed class ActivationTests : IDisposable
{
    private readonly WiringScene m_Scene = new();

    public ActivationTests() => m_Scene.Start();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Each row holds an action name, the target's own flag before the call and the flag expected
    /// after it. The hierarchy toggle has one row, because the case where own and hierarchy state
    /// differ needs a parent and is tested separately.
    /// </summary>
    public static TheoryData<string, bool, bool> Switches => new()
    {
        { nameof(BaseStageObjectActivator.Activate), false, true },
        { nameof(BaseStageObjectActivator.Deactivate), true, false },
        { nameof(BaseStageObjectActivator.ToggleSelfActivation), true, false },
        { nameof(BaseStageObjectActivator.ToggleSelfActivation), false, true },
        { nameof(BaseStageObjectActivator.ToggleHierarchyActivation), true, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_sets_the_target_the_way_it_says(string action, bool before, bool after)
    {
        var target = new SceneObject("Target");
        target.SetActive(before);
        var activator = m_Scene.Add<StageObjectActivatorField>("Activator");
        activator.m_AttachedStageObject = target;

        RunAction(activator, action);

        Assert.Equal(after, target.ActiveSelf);
    }

    [Fact]
    public void Toggling_the_hierarchy_switches_on_an_object_hidden_only_by_its_parent()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var activator = child.AddComponent<StageObjectActivator>();
        parent.SetActive(false);

        // The child's own flag is true but its hierarchy state is false. Negating the hierarchy
        // state gives true, so the flag stays set; negating the own flag would have cleared it.
        activator.ToggleHierarchyActivation();
        Assert.True(child.ActiveSelf);
        // Two self toggles take the own flag from true to false and back to true, although the
        // parent keeps the object hidden throughout.
        activator.ToggleSelfActivation();
        activator.ToggleSelfActivation();

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void An_activator_switches_its_own_object_and_one_without_a_target_does_nothing()
    {
        var own = m_Scene.Add<StageObjectActivator>("Own");
        var empty = m_Scene.Add<StageObjectActivatorField>("Empty");

        own.ChangeActivation(false);
        // No target was assigned to this activator, so both calls must return without throwing or
        // logging.
        empty.Deactivate();
        empty.ToggleHierarchyActivation();

        Assert.False(own.SceneObject.ActiveSelf);
        Assert.Empty(m_Scene.Engine.Logged.Entries);
    }

    [Fact]
    public void The_argument_activator_switches_the_object_of_any_component_an_event_carries()
    {
        var switches = DataAsset.Create<StageObjectActivatorArg>();
        var target = new SceneObject("Target");
        var carrier = new CustomEvent<Transform, bool>();
        // Index 2 is ChangeActivation, which takes a component and a flag. WiringIndexTests pins
        // that position.
        carrier.AddListener(Action(switches, 2));

        carrier.Invoke(target.Transform, false);
        Assert.False(target.ActiveSelf);
        // The null component comes with true, so a call that wrongly reached the earlier target
        // would switch it back on and show up below.
        carrier.Invoke(null!, true);

        Assert.False(target.ActiveSelf);
        Assert.Empty(m_Scene.Engine.Logged.Entries);
    }

    [Fact]
    public void Deactivating_a_group_skips_empty_and_destroyed_entries_and_reaches_nested_groups()
    {
        var first = m_Scene.Add<Switchable>("First");
        var gone = m_Scene.Add<Switchable>("Gone");
        var last = m_Scene.Add<Switchable>("Last");
        var inner = m_Scene.Add<MultipleActivator>("Inner");
        inner.m_Activatables = [last];
        var group = m_Scene.Add<MultipleActivator>("Group");
        group.m_Activatables = [first, null, gone, inner];
        // Destroying the component leaves a non-null reference in the group's array, so the group
        // has to recognise destroyed entries as well as null ones.
        m_Scene.Engine.Destroy(gone);

        group.Deactivate();
        Assert.Equal([false], first.States);
        Assert.Equal([false], last.States);
        Assert.Empty(gone.States);

        // Index 0 is Activate(Boolean) and index 1 is Activate() without arguments. With the
        // earlier Deactivate, the first entry records false, true, true.
        RunAction(group, 0, true);
        RunAction(group, 1);
        Assert.Equal([false, true, true], first.States);
    }

    private static void RunAction(IMultipleEventHandler handler, string name)
    {
        var list = new List<BaseAction>();
        handler.AddActions(new ActionList(list));
        var raise = new CustomEvent();
        // Takes the first action of that name and throws if there is none. Overloads share a name,
        // as the two Activate actions of MultipleActivator do, so those are picked by index
        // instead.
        raise.AddListener(list.First(a => a.ActionName == name));
        raise.Invoke();
    }

    private static void RunAction(IMultipleEventHandler handler, int index, bool? value = null)
    {
        var raise = new CustomEvent<bool>();
        raise.AddListener(Action(handler, index));
        // A missing value is raised as false. An action without parameters ignores it, which is
        // why Activate() still records true.
        raise.Invoke(value ?? false);
    }

    private static BaseAction Action(IMultipleEventHandler handler, int index)
    {
        var list = new List<BaseAction>();
        handler.AddActions(new ActionList(list));
        return list[index];
    }

    private sealed class Switchable : Component, IActivatable
    {
        /// <summary>
        /// Keeps the flag of each call in order, so a skipped or repeated call is visible.
        /// </summary>
        public List<bool> States { get; } = new();

        public void Activate(bool isActivated) => States.Add(isActivated);
    }
}
