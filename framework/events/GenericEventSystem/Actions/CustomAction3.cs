/*
 * Wraps a three-argument callable; adding and removing both go through the event's 3-argument
 * operations, with this object as the listener.
 */
namespace Tamber.Framework.GenericEventSystem;

public class CustomAction<T1, T2, T3>(Action<T1, T2, T3>? action) : BaseCustomAction<Action<T1, T2, T3>>(action)
{
    public override List<Type> ActionTypes => [typeof(T1), typeof(T2), typeof(T3)];

    public override void AddToEvent(BaseEvent baseEvent) => baseEvent.Add3ArgsListener(this);

    public override void RemoveFromEvent(BaseEvent baseEvent) => baseEvent.Remove3ArgsListener(this);
}
