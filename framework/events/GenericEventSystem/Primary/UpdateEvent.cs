/*
 * Hands the component's Update callback on as a wirable event at index 0, so listeners run once
 * per frame.
 */
using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Raises <see cref="OnUpdate"/> every frame.</summary>
public class UpdateEvent : Component, IMultipleEvent
{
    public readonly CustomEvent OnUpdate = new();

    public void AddEvents(EventList list) => list.Add(OnUpdate);

    protected override void Update() => OnUpdate.Invoke();
}
