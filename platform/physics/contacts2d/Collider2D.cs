using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

/// <summary>
/// A flat collider in the x/y plane of the world, for the few pieces that only need to know when two flat
/// shapes start touching (<see cref="ICollision2DHandler"/>). Depth along z does not matter.
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_NextId;

    [Authored] private Vector2 m_Offset;
    [Authored] private bool m_IsTrigger;

    /// <summary>The shape's middle in the scene object's own x/y.</summary>
    public Vector2 Offset
    {
        get => m_Offset;
        set => m_Offset = value;
    }

    /// <summary>Triggers take no part in contacts.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set => m_IsTrigger = value;
    }

    public int Layer => SceneObject.Layer;

    internal int Id { get; } = Interlocked.Increment(ref s_NextId);

    /// <summary>The shape in world x/y as it stands now.</summary>
    internal abstract FlatShape WorldShape { get; }

    private protected Vector2 WorldCenter
    {
        get
        {
            var point = Transform.TransformPoint(new Vector3(m_Offset, 0f));
            return new Vector2(point.X, point.Y);
        }
    }

    private protected Vector2 WorldScale
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return new Vector2(scale.X, scale.Y);
        }
    }

    protected override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Flat.Add(this);

    protected override void OnDisable()
    {
        if (Engine.TryGetSystem<PhysicsWorld>(out var world))
        {
            world.Flat.Forget(this);
        }
    }
}
