namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// An object whose events can be wired in a scene. <see cref="AddEvents"/> appends the object's own event
/// objects, always in the same order, with no other effect: the position is what the scene stores, so new
/// events go at the end.
/// </summary>
public interface IMultipleEvent
{
    void AddEvents(EventList list);
}
