namespace Tamber.Platform.Core;

/// <summary>
/// The components a system steps every frame, in the order they joined. Leaving during a step only leaves a
/// gap that <see cref="Compact"/> closes afterwards, so a component may switch itself or another off while
/// the system walks the list.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T?> m_Items = new();
    private bool m_HasGaps;

    /// <summary>Slots to walk, gaps included.</summary>
    public int Count => m_Items.Count;

    /// <summary>The component in a slot, or null for one that left.</summary>
    public T? this[int index] => m_Items[index];

    public void Add(T component)
    {
        if (!m_Items.Contains(component)) m_Items.Add(component);
    }

    public void Remove(T component)
    {
        var index = m_Items.IndexOf(component);
        if (index < 0) return;
        m_Items[index] = null;
        m_HasGaps = true;
    }

    public void Compact()
    {
        if (!m_HasGaps) return;
        m_Items.RemoveAll(static c => c is null);
        m_HasGaps = false;
    }
}
