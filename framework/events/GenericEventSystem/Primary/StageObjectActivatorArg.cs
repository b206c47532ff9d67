using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>
/// Switches the scene object of whatever component an event carries. Its actions take the component base
/// type, so they listen to events carrying a component of any kind.
/// </summary>
public class StageObjectActivatorArg : MultipleEventHandlerAsset
{
    public void Activate(Component? component) => StageObjectSwitch.ChangeActivation(StageObjectSwitch.Of(component), true);

    public void Deactivate(Component? component) => StageObjectSwitch.ChangeActivation(StageObjectSwitch.Of(component), false);

    public void ChangeActivation(Component? component, bool isActive) =>
        StageObjectSwitch.ChangeActivation(StageObjectSwitch.Of(component), isActive);

    public void ToggleSelfActivation(Component? component) => StageObjectSwitch.ToggleSelfActivation(StageObjectSwitch.Of(component));

    public void ToggleHierarchyActivation(Component? component) =>
        StageObjectSwitch.ToggleHierarchyActivation(StageObjectSwitch.Of(component));

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction<Component?>(Activate));
        list.Add(new CustomAction<Component?>(Deactivate));
        list.Add(new CustomAction<Component?, bool>(ChangeActivation));
        list.Add(new CustomAction<Component?>(ToggleSelfActivation));
        list.Add(new CustomAction<Component?>(ToggleHierarchyActivation));
    }

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
