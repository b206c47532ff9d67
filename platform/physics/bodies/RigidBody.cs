using System.Numerics;
using Jitter2.Dynamics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

/// <summary>
/// Puts the colliders of its scene object and of the children below it under the simulation's control.
/// A dynamic body moves its transform; a kinematic one follows its transform and pushes what it meets.
/// Moving the transform of either from outside carries the body along.
/// </summary>
public sealed class RigidBody : Component
{
    [Authored] private float m_Mass = 1f;
    [Authored] private bool m_IsKinematic;
    [Authored] private bool m_UseGravity = true;
    [Authored] private float m_Drag;
    [Authored] private float m_AngularDrag = 0.05f;

    private Vector3 m_KinematicVelocity;

    /// <summary>Kilograms; the colliders share it in proportion to their volume.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be above 0.");
            }
            m_Mass = value;
            if (Body is not null)
            {
                Body.SetMassInertia(value);
            }
        }
    }

    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            m_IsKinematic = value;
            if (Body is not null)
            {
                World!.ApplyMotion(this);
            }
        }
    }

    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>How much of its speed the body loses per second, as air would take it; 0 keeps it all.</summary>
    public float Drag
    {
        get => m_Drag;
        set
        {
            m_Drag = System.Math.Max(0f, value);
            World?.ApplyDamping(this);
        }
    }

    /// <summary>The same for its turning.</summary>
    public float AngularDrag
    {
        get => m_AngularDrag;
        set
        {
            m_AngularDrag = System.Math.Max(0f, value);
            World?.ApplyDamping(this);
        }
    }

    /// <summary>Metres per second; for a kinematic body, how fast its transform moved it over the last step.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? Vector3.Zero : m_IsKinematic ? m_KinematicVelocity : Body.Velocity.ToNumerics();
        set
        {
            if (Body is not null && !m_IsKinematic)
            {
                Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body is not null && !m_IsKinematic)
            {
                Body.AngularVelocity = value.ToJitter();
            }
        }
    }

    public Vector3 Position => Body?.Position.ToNumerics() ?? Transform.Position;

    public Quaternion Rotation => Body?.Orientation.ToNumerics() ?? Transform.Rotation;

    public bool IsSleeping => Body is not null && !Body.IsActive;

    internal Jitter2.Dynamics.RigidBody? Body { get; set; }

    /// <summary>The simulation's body, kept out of play while this one is out of the world (see <see cref="BodyParking"/>).</summary>
    internal Jitter2.Dynamics.RigidBody? ParkedBody { get; set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>
    /// The body a joint holds this one to. The two make no contacts: where a joint keeps bodies together their shapes
    /// meet, and contacts there would push apart what the joint holds.
    /// </summary>
    internal RigidBody? JoinedTo { get; set; }

    /// <summary>The pose last written to or read from the transform, to tell whether someone else moved it since.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Where a kinematic body's transform stood at the last step, to tell its speed.</summary>
    internal Vector3 StepPosition { get; set; }

    internal Quaternion StepRotation { get; set; }

    internal Vector3 KinematicVelocity
    {
        set => m_KinematicVelocity = value;
    }

    /// <summary>Pushes a dynamic body; kinematic bodies move only with their transform and ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || m_IsKinematic)
        {
            return;
        }
        var vector = Scaled(force, mode).ToJitter();
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            Body.ApplyImpulse(vector, true);
        }
        else
        {
            Body.AddForce(vector, true);
        }
    }

    /// <summary>As <see cref="AddForce"/>, applied at a world point, so that it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || m_IsKinematic)
        {
            return;
        }
        var vector = Scaled(force, mode).ToJitter();
        var point = position.ToJitter();
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            Body.ApplyImpulse(vector, point, true);
        }
        else
        {
            Body.AddForce(vector, point, true);
        }
    }

    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Add(this);

    protected override void OnDisable() => World?.Remove(this);

    protected override void OnDestroy()
    {
        BodyParking.Discard(ParkedBody);
        ParkedBody = null;
    }

    internal void JoinWorld(PhysicsWorld world) => World = world;

    internal void LeaveWorld()
    {
        World = null;
        m_KinematicVelocity = Vector3.Zero;
    }

    internal MotionType Motion => m_IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    // Mass-independent modes are turned into their mass-dependent twins.
    private Vector3 Scaled(Vector3 vector, ForceMode mode) =>
        mode is ForceMode.Acceleration or ForceMode.VelocityChange ? vector * m_Mass : vector;
}
