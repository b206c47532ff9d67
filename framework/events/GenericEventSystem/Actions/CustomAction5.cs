/*
 * Wraps a five-argument callable and routes itself to the event's 5-argument operations, so the
 * caller needs only the BaseAction methods to add it.
 */
namespace Tamber.Framework.GenericEventSystem;

public class CustomAction<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5>? action) : BaseCustomAction<Action<T1, T2, T3, T4, T5>>(action)
{
    public override List<Type> ActionTypes => [typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5)];

    public override void AddToEvent(BaseEvent baseEvent) => baseEvent.Add5ArgsListener(this);

    public override void RemoveFromEvent(BaseEvent baseEvent) => baseEvent.Remove5ArgsListener(this);
}
