using System.Buffers;

namespace Tamber.Platform.Core;

/// <summary>
/// The children a transform had when a walk over them began. A lifecycle step run by the walk may detach, add,
/// reorder or destroy children; walking this copy neither skips nor repeats one because of it. The copy is rented,
/// so a walk allocates nothing.
/// </summary>
internal readonly struct ChildSnapshot : IDisposable
{
    private readonly Transform[] m_Children;

    public ChildSnapshot(List<Transform>? children)
    {
        Count = children?.Count ?? 0;
        m_Children = Count == 0 ? [] : ArrayPool<Transform>.Shared.Rent(Count);
        children?.CopyTo(m_Children);
    }

    public int Count { get; }

    public Transform this[int index] => m_Children[index];

    public void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(m_Children, 0, Count);
        ArrayPool<Transform>.Shared.Return(m_Children);
    }
}
