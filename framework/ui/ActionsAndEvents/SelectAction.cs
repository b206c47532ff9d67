using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>Restyles UI when a tab is selected or deselected; wired to a tab's select and deselect events.</summary>
public abstract class SelectAction : MultipleEventHandlerComponent
{
    public abstract void Select(RectTransform selected);

    public abstract void Deselect(RectTransform deselected);

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction<RectTransform>(Select));
        list.Add(new CustomAction<RectTransform>(Deselect));
    }
}
