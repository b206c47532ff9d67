namespace Tamber.Framework.Collections;

/// <summary>A pool of plain objects made with their parameterless constructor.</summary>
public class ObjectPool<T> : BaseObjectPool<T> where T : new()
{
    public ObjectPool(int capacity)
        : base(capacity)
    {
    }

    public ObjectPool(IEnumerable<T> initialItems)
        : base(initialItems)
    {
    }

    protected override T CreateObject() => new();
}
