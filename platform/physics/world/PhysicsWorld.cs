using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Physics;

/// <summary>
/// The engine's physics: the colliders and rigid bodies of the loaded scenes in one simulation, stepped
/// once per fixed step, with ray casts against it. Overlap and contact callbacks are gathered here and
/// delivered by <see cref="PhysicsCallbacks"/> right after the step.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly World m_Simulation = new();
    private readonly List<Collider> m_Colliders = new();
    private readonly List<RigidBody> m_Bodies = new();
    private readonly List<Collider> m_Scratch = new();
    private readonly RayQueries m_Rays;
    private readonly TriggerTracker m_Triggers;
    private readonly BodyParking m_Parking;
    private int m_SyncedFrame = -1;

    public PhysicsWorld()
    {
        m_Simulation.BroadPhaseFilter = new SolidPairFilter();
        m_Simulation.DynamicTree.Filter = SolidPairFilter.MayMeet;
        // The simulation's usual order of solving contacts and joints follows how the process's memory happens to be laid
        // out, so a seeded play took another course from its first fall on in another process; this order is the same in
        // every process, and whole levels measure no slower in it.
        m_Simulation.SolveMode = SolveMode.Deterministic;
        PairTable.StartSmall(m_Simulation);
        m_Rays = new RayQueries(m_Simulation.DynamicTree);
        m_Triggers = new TriggerTracker(m_Simulation.DynamicTree, Events);
        m_Parking = new BodyParking(m_Simulation);
    }

    public override FramePhase Phase => FramePhase.Physics;

    public Vector3 Gravity
    {
        get => m_Simulation.Gravity.ToNumerics();
        set => m_Simulation.Gravity = value.ToJitter();
    }

    /// <summary>The simulation itself, for platform facilities that join bodies with constraints.</summary>
    internal World Simulation => m_Simulation;

    internal PhysicsEventQueue Events { get; } = new();

    internal FlatContacts Flat { get; } = new();

    /// <summary>The layers whose colliders take pointer presses, clicks and drags when no UI element does.</summary>
    public LayerMask PointerLayers { get; set; } = LayerMask.Everything;

    protected override void OnAttached()
    {
        Engine.GetSystem<PhysicsCallbacks>();
        Engine.GetSystem<InputSystem>().AddRaycaster(new ColliderPointerRaycaster(this), PointerRaycastOrder.World);
    }

    public override void Step()
    {
        var step = Engine.Clock.FixedDeltaTime;
        Push(step);
        if (m_Bodies.Count > 0)
        {
            m_Simulation.Step(step, false);
            Pull();
        }
        else
        {
            // Without a rigid body nothing moves in a step and no contact is made: colliders without one stand where
            // their transforms put them. The broad phase still drops the pairs that came apart and keeps its tree in
            // shape, as a step would, so that queries and the next bodies find it as lean as ever.
            m_Simulation.DynamicTree.Update(false, step);
        }
        m_Triggers.Detect(m_Colliders);
        Flat.Detect(Events);
        m_SyncedFrame = Engine.Clock.FrameCount;
    }

    public override void Shutdown() => m_Simulation.Dispose();

    /// <summary>
    /// Brings the simulation up to the transforms as they are now. Queries do it themselves once a frame;
    /// call it after moving colliders when a query in the same frame must see the move.
    /// </summary>
    public void SyncTransforms()
    {
        Push(0f);
        m_SyncedFrame = Engine.Clock.FrameCount;
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        SyncOncePerFrame();
        return m_Rays.Nearest(ray, maxDistance, layerMask ?? LayerMask.Everything, triggers, out hit);
    }

    /// <summary>
    /// The colliders the ray meets, nearest first, written into <paramref name="hits"/>; when there are more
    /// than it holds, the nearest ones. Returns how many were written.
    /// </summary>
    public int RaycastAll(Ray ray, RayHit[] hits, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        SyncOncePerFrame();
        return m_Rays.All(ray, maxDistance, layerMask ?? LayerMask.Everything, triggers, hits);
    }

    internal void Add(Collider collider)
    {
        collider.JoinWorld(this);
        collider.SyncSize();
        if (FindCarrier(collider) is { } owner)
        {
            AttachTo(collider, owner);
        }
        else
        {
            GiveOwnBody(collider);
        }
        m_Colliders.Add(collider);
        if (collider.IsTrigger)
        {
            m_Triggers.Add(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        m_Triggers.Forget(collider);
        Detach(collider);
        m_Colliders.Remove(collider);
        collider.LeaveWorld();
    }

    internal void Add(RigidBody rigidBody)
    {
        rigidBody.JoinWorld(this);
        var body = m_Parking.Take(rigidBody.ParkedBody);
        rigidBody.ParkedBody = null;
        rigidBody.Body = body;
        body.AffectedByGravity = rigidBody.UseGravity;
        var transform = rigidBody.Transform;
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        rigidBody.SyncedPosition = rigidBody.StepPosition = transform.Position;
        rigidBody.SyncedRotation = rigidBody.StepRotation = transform.Rotation;
        ApplyMotion(rigidBody);
        ApplyDamping(rigidBody);

        // Colliders already in the world below this body move onto it.
        m_Scratch.Clear();
        rigidBody.GetComponentsInChildren(m_Scratch);
        foreach (var collider in m_Scratch)
        {
            if (collider.World == this && FindCarrier(collider) == rigidBody)
            {
                Detach(collider);
                AttachTo(collider, rigidBody);
            }
        }
        body.SetMassInertia(MathF.Max(rigidBody.Mass, 1e-3f));

        m_Bodies.Insert(PlaceByDepth(Depth(transform)), rigidBody);
    }

    internal void Remove(RigidBody rigidBody)
    {
        var body = rigidBody.Body!;
        m_Scratch.Clear();
        foreach (var shape in body.Shapes)
        {
            m_Scratch.Add(((ColliderShape)shape).Owner);
        }
        foreach (var collider in m_Scratch)
        {
            Detach(collider);
        }
        m_Parking.Park(body);
        rigidBody.ParkedBody = body;
        rigidBody.Body = null;
        m_Bodies.Remove(rigidBody);
        rigidBody.LeaveWorld();

        // Its colliders fall back to a rigid body further up, or stand on their own.
        foreach (var collider in m_Scratch)
        {
            if (FindCarrier(collider) is { } owner)
            {
                AttachTo(collider, owner);
            }
            else
            {
                GiveOwnBody(collider);
            }
        }
    }

    /// <summary>
    /// Switches between kinematic and dynamic. A body let go from its animation keeps the velocity its
    /// transform had over the last step, which the simulation already holds.
    /// </summary>
    internal void ApplyMotion(RigidBody rigidBody)
    {
        var body = rigidBody.Body!;
        body.MotionType = rigidBody.Motion;
        rigidBody.StepPosition = rigidBody.SyncedPosition;
        rigidBody.StepRotation = rigidBody.SyncedRotation;
        body.SetActivationState(true);
    }

    /// <summary>The simulation loses a share of the speed per step; drag is given per second.</summary>
    internal void ApplyDamping(RigidBody rigidBody)
    {
        var step = Engine.Clock.FixedDeltaTime;
        rigidBody.Body!.Damping = (System.Math.Clamp(rigidBody.Drag * step, 0f, 1f), System.Math.Clamp(rigidBody.AngularDrag * step, 0f, 1f));
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.IsTrigger)
        {
            m_Triggers.Add(collider);
        }
        else
        {
            m_Triggers.Forget(collider);
        }
        // Solid pairs are judged again when the simulation next looks at them.
        collider.Body?.SetActivationState(true);
    }

    /// <summary>Resizes and re-places one collider after its measures changed.</summary>
    internal void SyncCollider(Collider collider)
    {
        collider.SyncSize();
        Place(collider);
    }

    internal void SyncOncePerFrame()
    {
        if (m_SyncedFrame != Engine.Clock.FrameCount)
        {
            SyncTransforms();
        }
    }

    /// <summary>
    /// Moves the simulation to the transforms. With a step length, kinematic bodies also get the velocity
    /// that carries them there over the step, so that they push what is in their way.
    /// </summary>
    private void Push(float step)
    {
        foreach (var rigidBody in m_Bodies)
        {
            var body = rigidBody.Body!;
            var transform = rigidBody.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (rigidBody.IsKinematic && step > 0f)
            {
                var velocity = (position - rigidBody.StepPosition) / step;
                rigidBody.KinematicVelocity = velocity;
                body.Velocity = velocity.ToJitter();
                body.AngularVelocity = AngularVelocity(rigidBody.StepRotation, rotation, step).ToJitter();
                rigidBody.StepPosition = position;
                rigidBody.StepRotation = rotation;
            }
            if (position != rigidBody.SyncedPosition || rotation != rigidBody.SyncedRotation)
            {
                MoveBody(body, position, rotation, rotation != body.Orientation.ToNumerics());
                rigidBody.SyncedPosition = position;
                rigidBody.SyncedRotation = rotation;
            }
        }
        foreach (var collider in m_Colliders)
        {
            var resized = collider.SyncSize();
            if (collider.OwnsBody)
            {
                var transform = collider.Transform;
                var position = transform.Position;
                var rotation = transform.Rotation;
                var body = collider.Body!;
                var turned = rotation != body.Orientation.ToNumerics();
                if (resized || turned || position != body.Position.ToNumerics())
                {
                    MoveOwnBody(collider, position, rotation, turned);
                }
            }
            else if (resized || collider.SceneObject != collider.AttachedRigidBody!.SceneObject)
            {
                Place(collider);
            }
        }
    }

    /// <summary>Moves the transforms of dynamic bodies to where the simulation took them.</summary>
    private void Pull()
    {
        foreach (var rigidBody in m_Bodies)
        {
            var body = rigidBody.Body!;
            var transform = rigidBody.Transform;
            if (rigidBody.IsKinematic)
            {
                // The step carried it along its velocity; its transform says where it is.
                MoveBody(body, rigidBody.SyncedPosition, rigidBody.SyncedRotation, rigidBody.SyncedRotation != body.Orientation.ToNumerics());
                continue;
            }
            if (!body.IsActive)
            {
                continue;
            }
            transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            rigidBody.SyncedPosition = transform.Position;
            rigidBody.SyncedRotation = transform.Rotation;
        }
    }

    private void AttachTo(Collider collider, RigidBody owner)
    {
        collider.AttachedRigidBody = owner;
        collider.Body = owner.Body;
        Place(collider);
        owner.Body!.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        owner.Body.SetMassInertia(MathF.Max(owner.Mass, 1e-3f));
    }

    private void GiveOwnBody(Collider collider)
    {
        var body = m_Parking.Take(collider.ParkedBody);
        collider.ParkedBody = null;
        body.MotionType = MotionType.Static;
        var transform = collider.Transform;
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        collider.AttachedRigidBody = null;
        collider.Body = body;
        Place(collider);
        body.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body;
        if (body is null)
        {
            return;
        }
        body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        if (collider.OwnsBody)
        {
            m_Parking.Park(body);
            collider.ParkedBody = body;
        }
        else
        {
            body.SetMassInertia(MathF.Max(collider.AttachedRigidBody!.Mass, 1e-3f));
        }
        collider.Body = null;
        collider.AttachedRigidBody = null;
    }

    /// <summary>Moves a collider's own body to its transform, the shape placed in the body first.</summary>
    private static void MoveOwnBody(Collider collider, Vector3 position, Quaternion rotation, bool turned)
    {
        collider.PlaceInBody(position, rotation);
        MoveBody(collider.Body!, position, rotation, turned);
    }

    /// <summary>
    /// Moves a simulation body with one refresh of the broad phase. Either pose setter of the simulation refreshes the
    /// body's place there from both its position and its orientation, drops its contacts and wakes what it touches,
    /// even when given the pose it has, so one of them is enough once the other field is written.
    /// </summary>
    private static void MoveBody(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation, bool turned)
    {
        if (turned)
        {
            body.Data.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
        }
        else
        {
            body.Position = position.ToJitter();
        }
    }

    /// <summary>Sets the shape's offset within its body and refreshes its place in the broad phase.</summary>
    private void Place(Collider collider)
    {
        var body = collider.Body;
        if (body is null)
        {
            return;
        }
        if (collider.OwnsBody)
        {
            collider.PlaceInBody(collider.Transform.Position, collider.Transform.Rotation);
        }
        else
        {
            var owner = collider.AttachedRigidBody!.Transform;
            collider.PlaceInBody(owner.Position, owner.Rotation);
        }
        if (collider.Shape.RigidBody is not null)
        {
            m_Simulation.DynamicTree.Update(collider.Shape);
        }
    }

    /// <summary>The nearest rigid body at or above the collider that is in this world.</summary>
    private RigidBody? FindCarrier(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<RigidBody>() is { Body: not null } rigidBody && rigidBody.World == this)
            {
                return rigidBody;
            }
        }
        return null;
    }

    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float step)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        var sine = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sine < 1e-6f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sine, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sine * (angle / step);
    }

    /// <summary>Where a body this deep goes in the list: after every body as deep or shallower, so parents move first.</summary>
    private int PlaceByDepth(int depth)
    {
        for (var i = m_Bodies.Count - 1; i >= 0; i--)
        {
            if (Depth(m_Bodies[i].Transform) <= depth)
            {
                return i + 1;
            }
        }
        return 0;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }
        return depth;
    }
}
