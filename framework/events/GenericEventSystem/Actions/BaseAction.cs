namespace Tamber.Framework.GenericEventSystem;

/// <summary>The untyped face of every action, as editor wiring holds it.</summary>
public abstract class BaseAction
{
    /// <summary>The wrapped callable, untyped; null for an empty action.</summary>
    public abstract object? RawAction { get; }

    /// <summary>The argument types in order, or null for an action without arguments. A new list per read.</summary>
    public abstract List<Type>? ActionTypes { get; }

    public abstract string ActionName { get; }

    /// <summary>Second half of the double dispatch: lands in the event's add operation for this action's arity.</summary>
    public abstract void AddToEvent(BaseEvent baseEvent);

    public abstract void RemoveFromEvent(BaseEvent baseEvent);
}
