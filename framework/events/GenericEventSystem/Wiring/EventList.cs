namespace Tamber.Framework.GenericEventSystem;

/// <summary>Collects the events an <see cref="IMultipleEvent"/> offers into a list its caller owns.</summary>
public readonly struct EventList(List<BaseEvent> list)
{
    public readonly List<BaseEvent> m_List = list;

    public void Add(BaseEvent eventReference) => m_List.Add(eventReference);
}
