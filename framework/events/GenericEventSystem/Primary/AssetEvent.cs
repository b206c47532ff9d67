namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>
/// A shared event channel: any number of scene objects raise and listen to the same asset through their
/// registerors.
/// </summary>
public class AssetEvent : MultipleEventHandlerAsset, IMultipleEvent
{
    /// <summary>Keep the channel loaded even when nothing refers to it.</summary>
    public bool m_NeverUnload;

    public readonly CustomEvent Event = new();

    public void RaiseEvent() => Event.Invoke();

    public void AddEvents(EventList list) => list.Add(Event);

    public override void AddActions(ActionList list) => list.Add(new CustomAction(RaiseEvent));

    protected override void OnEnable()
    {
        if (m_NeverUnload) NeverUnload = true;
    }
}
