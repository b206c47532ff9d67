/*
 * Wraps a callable without arguments and passes itself as the listener to the event's 0-argument
 * add or remove operation.
 */
namespace Tamber.Framework.GenericEventSystem;

public class CustomAction(System.Action? action) : BaseCustomAction<System.Action>(action)
{
    public override List<Type>? ActionTypes => null;

    public override void AddToEvent(BaseEvent baseEvent) => baseEvent.Add0ArgsListener(this);

    public override void RemoveFromEvent(BaseEvent baseEvent) => baseEvent.Remove0ArgsListener(this);
}
