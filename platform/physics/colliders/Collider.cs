using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Physics;

/// <summary>
/// A solid or trigger volume on its scene object's layer. It moves with its transform, or with the rigid
/// body above it when there is one; while disabled it is not in the world at all.
/// </summary>
public abstract class Collider : Component
{
    private static int s_NextId;

    [Authored] private bool m_IsTrigger;
    [Authored] private Vector3 m_Center;

    private ColliderShape? m_Shape;
    private Vector3 m_ShapedScale = new(float.NaN);

    /// <summary>Triggers report overlaps to <see cref="ITriggerHandler"/> components and push nothing.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value)
            {
                return;
            }
            m_IsTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The middle of the volume in the scene object's own space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            m_Center = value;
            RefreshShape();
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body that carries this collider, or none for a collider that only follows its transform.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The world-space box around the volume where its transform is now.</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = Shape;
            SyncSize();
            GetInnerPose(out var position, out var rotation);
            var jitterRotation = rotation.ToJitter();
            var jitterPosition = position.ToJitter();
            shape.Inner.CalculateBoundingBox(jitterRotation, jitterPosition, out var box);
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    internal int Id { get; } = Interlocked.Increment(ref s_NextId);

    /// <summary>The last pass of the trigger search in which this trigger looked for what it overlaps.</summary>
    internal int TriggerPass { get; set; }

    internal PhysicsWorld? World { get; private set; }

    internal ColliderShape Shape => m_Shape ??= new ColliderShape(this, CreateInnerShape());

    /// <summary>The body this collider sits on while it is in the world.</summary>
    internal Jitter2.Dynamics.RigidBody? Body { get; set; }

    /// <summary>The static body of its own, kept out of play while the collider is out of the world (see <see cref="BodyParking"/>).</summary>
    internal Jitter2.Dynamics.RigidBody? ParkedBody { get; set; }

    /// <summary>Whether the collider has a static body of its own, as opposed to riding a rigid body.</summary>
    internal bool OwnsBody => Body is not null && AttachedRigidBody is null;

    /// <summary>Casts the ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f) || !IsActiveAndEnabled)
        {
            return false;
        }
        World?.SyncOncePerFrame();
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        if (!Shape.RayCast(origin, direction, out var normal, out var distance) || distance > maxDistance)
        {
            return false;
        }
        hit = new RayHit(ray.GetPoint(distance), normal.ToNumerics(), distance, this);
        return true;
    }

    protected override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected override void OnDisable() => World?.Remove(this);

    protected override void OnDestroy()
    {
        BodyParking.Discard(ParkedBody);
        ParkedBody = null;
    }

    internal void JoinWorld(PhysicsWorld world) => World = world;

    internal void LeaveWorld() => World = null;

    /// <summary>The box, sphere or capsule at the collider's current size, centred on the origin.</summary>
    private protected abstract RigidBodyShape CreateInnerShape();

    /// <summary>Sizes the inner shape for the authored measures under the given world scale.</summary>
    private protected abstract void SizeInnerShape(RigidBodyShape inner, Vector3 scale);

    /// <summary>How the inner shape is turned within the scene object's space (a capsule lies along its axis).</summary>
    private protected virtual Quaternion InnerRotation => Quaternion.Identity;

    /// <summary>Authored measures changed: the shape follows at once, so ray casts see the new size.</summary>
    private protected void RefreshShape()
    {
        if (m_Shape is null)
        {
            return;
        }
        m_ShapedScale = new Vector3(float.NaN);
        World?.SyncCollider(this);
    }

    /// <summary>Brings the inner shape's size up to the transform's scale; true when it changed.</summary>
    internal bool SyncSize()
    {
        var scale = Transform.LossyScale;
        if (scale == m_ShapedScale)
        {
            return false;
        }
        m_ShapedScale = scale;
        SizeInnerShape(Shape.Inner, Vector3.Abs(scale));
        return true;
    }

    /// <summary>Places the shape in the space of a body whose pose is given.</summary>
    internal void PlaceInBody(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        GetInnerPose(out var position, out var rotation);
        var toBody = Quaternion.Inverse(bodyRotation);
        Shape.Translation = Vector3.Transform(position - bodyPosition, toBody).ToJitter();
        Shape.Transformation = (toBody * rotation).ToJitterMatrix();
    }

    /// <summary>Where the inner shape lies in the world, from the transform as it is now.</summary>
    internal void GetInnerPose(out Vector3 position, out Quaternion rotation)
    {
        var transform = Transform;
        var transformRotation = transform.Rotation;
        position = transform.Position + Vector3.Transform(m_Center * transform.LossyScale, transformRotation);
        rotation = transformRotation * InnerRotation;
    }

    /// <summary>A size that the simulation accepts: it refuses empty shapes.</summary>
    private protected static float Positive(float size) => MathF.Max(size, 1e-4f);

    private protected static JVector Positive(Vector3 size) => new(Positive(size.X), Positive(size.Y), Positive(size.Z));
}
