/*
 * Builds a ComponentPool in Awake from the fields set in the scene and forwards calls to it, so
 * using it before Awake throws.
 */
using Tamber.Platform.Core;

namespace Tamber.Framework.Collections;

/// <summary>A component pool set up in a scene: it copies its template up front and parks the copies under itself.</summary>
public abstract class ComponentPoolComponent<T> : Component where T : Component
{
    public T? m_Vorlet;
    public int m_Capacity = 20;
    public int m_InitialFill = 5;

    protected ComponentPool<T>? m_Pool;

    public virtual bool ControlActivation => true;

    public virtual Transform? PoolParent => Transform;

    public virtual T GetObject() => Pool.GetObject();

    public virtual void PoolObject(T component) => Pool.PoolObject(component);

    public virtual void FillPool(IEnumerable<T> components) => Pool.FillPool(components);

    private ComponentPool<T> Pool => m_Pool ?? throw new InvalidOperationException($"The pool of {Name} is made when its object first becomes active.");

    protected override void Awake()
    {
        // The world-pose flag is set before the fill, so the first copies already take the
        // template's position and rotation.
        m_Pool = new ComponentPool<T>(m_Capacity, m_Vorlet, m_Vorlet?.Name, ControlActivation, PoolParent) { WorldTransformStays = true };
        // With a null template this throws, unless the fill is 0; then GetObject on the empty pool
        // does.
        m_Pool.FillPool(m_InitialFill);
    }
}
