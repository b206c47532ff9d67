/*
 * Hands the component's Start callback on as a wirable event at index 0; listeners added later
 * miss that raise.
 */
using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Raises <see cref="OnStart"/> before its first frame.</summary>
public class StartEvent : Component, IMultipleEvent
{
    public readonly CustomEvent OnStart = new();

    public void AddEvents(EventList list) => list.Add(OnStart);

    protected override void Start() => OnStart.Invoke();
}
