/*
 * Wraps a four-argument callable and routes itself to the event's 4-argument operations, listing
 * T1 to T4 in the callable's own order.
 */
namespace Tamber.Framework.GenericEventSystem;

public class CustomAction<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? action) : BaseCustomAction<Action<T1, T2, T3, T4>>(action)
{
    public override List<Type> ActionTypes => [typeof(T1), typeof(T2), typeof(T3), typeof(T4)];

    public override void AddToEvent(BaseEvent baseEvent) => baseEvent.Add4ArgsListener(this);

    public override void RemoveFromEvent(BaseEvent baseEvent) => baseEvent.Remove4ArgsListener(this);
}
