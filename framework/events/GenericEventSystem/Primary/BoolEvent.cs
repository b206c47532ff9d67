/*
 * Passes each RaiseEvent value to the listeners of m_Event, and offers RaiseEvent itself as an
 * action so that another flag-carrying event can drive this channel.
 */
namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>A shared event channel carrying a flag.</summary>
public class BoolEvent : MultipleEventHandlerAsset, IMultipleEvent
{
    public readonly CustomEvent<bool> m_Event = new();

    public void RaiseEvent(bool value) => m_Event.Invoke(value);

    public void AddEvents(EventList list) => list.Add(m_Event);

    public override void AddActions(ActionList list) => list.Add(new CustomAction<bool>(RaiseEvent));

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
