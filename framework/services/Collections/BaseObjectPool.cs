namespace Tamber.Framework.Collections;

/// <summary>
/// Keeps released items for reuse, last in first out. The stack never shrinks and its capacity is no limit:
/// an empty pool makes a new item, so it never runs dry.
/// </summary>
public abstract class BaseObjectPool<T>
{
    protected readonly Stack<T> m_Pool;

    protected BaseObjectPool(int capacity) => m_Pool = new Stack<T>(Math.Max(0, capacity));

    /// <summary>Starts with the items already pooled, the last one on top; they skip <see cref="DoOnPoolObject"/>.</summary>
    protected BaseObjectPool(IEnumerable<T> initialItems) => m_Pool = new Stack<T>(initialItems);

    public int Count => m_Pool.Count;

    protected abstract T CreateObject();

    protected virtual void DoOnGetObject(T item)
    {
    }

    protected virtual void DoOnPoolObject(T item)
    {
    }

    public T GetObject()
    {
        var item = m_Pool.Count > 0 ? m_Pool.Pop() : CreateObject();
        DoOnGetObject(item);
        return item;
    }

    /// <summary>Puts the item back. It is not checked for being pooled already: the caller must put it back once.</summary>
    public void PoolObject(T item)
    {
        m_Pool.Push(item);
        DoOnPoolObject(item);
    }

    /// <summary>Pays the making cost up front.</summary>
    public void FillPool(int count)
    {
        for (var i = 0; i < count; i++) PoolObject(CreateObject());
    }

    public void FillPool(IEnumerable<T> items)
    {
        foreach (var item in items) PoolObject(item);
    }
}
