/*
 * Wraps a one-argument callable; the event receives this object as the listener through its
 * 1-argument add or remove.
 */
namespace Tamber.Framework.GenericEventSystem;

public class CustomAction<T1>(Action<T1>? action) : BaseCustomAction<Action<T1>>(action)
{
    public override List<Type> ActionTypes => [typeof(T1)];

    public override void AddToEvent(BaseEvent baseEvent) => baseEvent.Add1ArgsListener(this);

    public override void RemoveFromEvent(BaseEvent baseEvent) => baseEvent.Remove1ArgsListener(this);
}
