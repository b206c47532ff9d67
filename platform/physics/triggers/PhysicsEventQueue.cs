namespace Tamber.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    ContactBegin2D,
}

internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, object First, object Second);

/// <summary>What the physics step found, kept until the callbacks phase hands it to the components.</summary>
internal sealed class PhysicsEventQueue
{
    private readonly List<PhysicsEvent> m_Events = new();

    public int Count => m_Events.Count;

    public PhysicsEvent this[int index] => m_Events[index];

    public void Add(PhysicsEventKind kind, object first, object second) => m_Events.Add(new PhysicsEvent(kind, first, second));

    public void Clear() => m_Events.Clear();
}
