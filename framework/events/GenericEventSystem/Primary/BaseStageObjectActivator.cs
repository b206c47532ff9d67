/*
 * Forwards each switch to StageObjectSwitch with whatever StageObject yields at that moment, and
 * offers the same switches as actions through AddActions. Subclasses supply only the target.
 */
using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Wirable switches for one scene object, chosen by the subclass.</summary>
public abstract class BaseStageObjectActivator : MultipleEventHandlerComponent
{
    /// <summary>
    /// Read anew on every call, so a target changed between calls takes effect; null makes the
    /// switches do nothing.
    /// </summary>
    protected abstract SceneObject? StageObject { get; }

    public void Activate() => StageObjectSwitch.ChangeActivation(StageObject, true);

    public void Deactivate() => StageObjectSwitch.ChangeActivation(StageObject, false);

    public void ChangeActivation(bool isActive) => StageObjectSwitch.ChangeActivation(StageObject, isActive);

    public void ToggleSelfActivation() => StageObjectSwitch.ToggleSelfActivation(StageObject);

    /// <summary>
    /// For an object switched on under a hidden parent, this sets its flag to true, whereas
    /// ToggleSelfActivation sets it to false.
    /// </summary>
    public void ToggleHierarchyActivation() => StageObjectSwitch.ToggleHierarchyActivation(StageObject);

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Activate));
        list.Add(new CustomAction(Deactivate));
        list.Add(new CustomAction<bool>(ChangeActivation));
        list.Add(new CustomAction(ToggleSelfActivation));
        list.Add(new CustomAction(ToggleHierarchyActivation));
    }
}
