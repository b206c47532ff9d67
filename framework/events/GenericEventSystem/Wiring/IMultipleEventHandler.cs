namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// An object whose operations can be wired to events in a scene.
/// <see cref="AddActions"/> appends a fresh action per wirable operation, always in the same order and bound to
/// this object, so that a later call yields actions equal to the earlier ones. The destroy hooks handed to
/// <see cref="AddOnDestroy"/> are called, oldest first and with this object, when it is destroyed (data assets
/// also when disabled), so that no event goes on calling into it.
/// </summary>
public interface IMultipleEventHandler
{
    void AddActions(ActionList list);

    void AddOnDestroy(Action<IMultipleEventHandler> onDestroy);

    /// <summary>Removes the newest hook equal to <paramref name="onDestroy"/>, if any.</summary>
    void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy);
}
