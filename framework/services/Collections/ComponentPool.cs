using Tamber.Platform.Core;

namespace Tamber.Framework.Collections;

/// <summary>
/// A pool of component copies that also switches their scene objects on when handed out and off when put back,
/// and parks pooled ones under <see cref="m_PoolParent"/>.
/// </summary>
public class ComponentPool<T> : VantorObjectPool<T> where T : Component
{
    protected readonly bool m_ControlActivation;
    protected readonly Transform? m_PoolParent;

    public ComponentPool(int capacity, T? vorlet, string? initialName, bool controlActivation = true, Transform? poolParent = null)
        : base(capacity, vorlet, initialName)
    {
        m_ControlActivation = controlActivation;
        m_PoolParent = poolParent;
    }

    public ComponentPool(IEnumerable<T> initialItems, T? vorlet, string? initialName, bool controlActivation = true, Transform? poolParent = null)
        : base(initialItems, vorlet, initialName)
    {
        m_ControlActivation = controlActivation;
        m_PoolParent = poolParent;
    }

    protected override void DoOnGetObject(T item)
    {
        base.DoOnGetObject(item);
        if (m_ControlActivation) item.SceneObject.SetActive(true);
        // An item still parked goes to the root; one the caller placed elsewhere stays where it is.
        if (item.Transform.Parent == m_PoolParent) item.Transform.SetParent(null, m_WorldTransformStays);
    }

    protected override void DoOnPoolObject(T item)
    {
        if (m_ControlActivation) item.SceneObject.SetActive(false);
        if (m_PoolParent is not null) item.Transform.SetParent(m_PoolParent, m_WorldTransformStays);
    }
}
