/*
 * Wraps a two-argument callable and picks the event's 2-argument operations; CustomAction<int,
 * string> lists its types as int, then string.
 */
namespace Tamber.Framework.GenericEventSystem;

public class CustomAction<T1, T2>(Action<T1, T2>? action) : BaseCustomAction<Action<T1, T2>>(action)
{
    public override List<Type> ActionTypes => [typeof(T1), typeof(T2)];

    public override void AddToEvent(BaseEvent baseEvent) => baseEvent.Add2ArgsListener(this);

    public override void RemoveFromEvent(BaseEvent baseEvent) => baseEvent.Remove2ArgsListener(this);
}
