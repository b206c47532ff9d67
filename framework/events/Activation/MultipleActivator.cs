/*
 * Forwards one on or off call to a group held in an array, and offers that call to events as three
 * actions.
 */
using Tamber.Framework.Attributes;
using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework;

/// <summary>Switches a group of activatables together; being one itself, activators nest.</summary>
public class MultipleActivator : MultipleEventHandlerComponent, IActivatable
{
    [TypeRestrictor(typeof(IActivatable))]
    public IActivatable?[] m_Activatables = [];

    public void Activate(bool isActivated)
    {
        foreach (var activatable in m_Activatables)
        {
            // An entry that IsPresent rejects is skipped, and the loop goes on to the rest.
            if (EngineObjects.IsPresent(activatable)) activatable!.Activate(isActivated);
        }
    }

    public void Activate() => Activate(true);

    public void Deactivate() => Activate(false);

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction<bool>(Activate));
        // This constructor takes a System.Action, so the overload without arguments is chosen,
        // which switches on.
        list.Add(new CustomAction(Activate));
        list.Add(new CustomAction(Deactivate));
    }
}
