using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Raises <see cref="OnAwake"/> when its object is first active.</summary>
public class AwakeEvent : Component, IMultipleEvent
{
    public readonly CustomEvent OnAwake = new();

    public void AddEvents(EventList list) => list.Add(OnAwake);

    protected override void Awake() => OnAwake.Invoke();
}
