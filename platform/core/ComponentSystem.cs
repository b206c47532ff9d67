namespace Tamber.Platform.Core;

/// <summary>
/// A system that steps each of its components once at its phase, in the order they joined (the animators,
/// the IK solvers, the ragdolls). A component that leaves during the step only leaves a gap, closed after the
/// step, so a component may switch itself or another off while the system walks the list.
/// </summary>
public abstract class ComponentSystem<T> : EngineSystem where T : Component
{
    private readonly List<T?> m_Components = new();
    private bool m_HasGaps;

    public void Register(T component)
    {
        if (!m_Components.Contains(component)) m_Components.Add(component);
    }

    public void Unregister(T component)
    {
        var index = m_Components.IndexOf(component);
        if (index < 0) return;
        m_Components[index] = null;
        m_HasGaps = true;
    }

    public sealed override void Step()
    {
        var deltaTime = Engine.Clock.DeltaTime;
        for (var i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is { } component) Step(component, deltaTime);
        }
        if (!m_HasGaps) return;
        m_Components.RemoveAll(static c => c is null);
        m_HasGaps = false;
    }

    protected abstract void Step(T component, float deltaTime);
}
