using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Ragdoll;

/// <summary>
/// Keeps an animated ragdoll's limbs out of the physics world, where following the bones would cost every step, and
/// brings them in when the body falls. They come in as they would have been: joints measured from the rest pose,
/// each limb at its bone, moving at the speed the animation gave it over the last frame.
/// </summary>
internal sealed class RagdollDetachment
{
    private readonly IReadOnlyList<RagdollLimb> m_Limbs;
    private readonly Vector3[] m_RestPositions;
    private readonly Quaternion[] m_RestRotations;
    private readonly Vector3[] m_Positions;
    private readonly Quaternion[] m_Rotations;
    private readonly Vector3[] m_Velocities;
    private readonly List<Collider> m_Colliders = new();

    /// <summary>Call while the limbs stand in the rest pose: it is kept relative to the root limb.</summary>
    public RagdollDetachment(IReadOnlyList<RagdollLimb> limbs)
    {
        m_Limbs = limbs;
        var count = limbs.Count;
        m_RestPositions = new Vector3[count];
        m_RestRotations = new Quaternion[count];
        m_Positions = new Vector3[count];
        m_Rotations = new Quaternion[count];
        m_Velocities = new Vector3[count];
        var root = limbs[0].RigidBody!.Transform;
        var toRoot = Quaternion.Inverse(root.Rotation);
        for (var i = 0; i < count; i++)
        {
            var bone = limbs[i].RigidBody!.Transform;
            m_RestPositions[i] = Vector3.Transform(bone.Position - root.Position, toRoot);
            m_RestRotations[i] = toRoot * bone.Rotation;
            m_Positions[i] = bone.Position;
        }
    }

    public bool IsDetached { get; private set; }

    /// <summary>Takes the limbs out of the world.</summary>
    public void Detach()
    {
        if (IsDetached) return;
        IsDetached = true;
        foreach (var limb in m_Limbs)
        {
            // Colliders first: a collider left behind by its body would stand in the world on its own.
            SetColliders(limb.RigidBody!, false);
            limb.RigidBody!.Enabled = false;
        }
    }

    /// <summary>Notes where the animation has the limbs this frame, for the speed they fall with.</summary>
    public void Track(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        for (var i = 0; i < m_Limbs.Count; i++)
        {
            var position = m_Limbs[i].RigidBody!.Transform.Position;
            m_Velocities[i] = (position - m_Positions[i]) / deltaTime;
            m_Positions[i] = position;
        }
    }

    /// <summary>Puts the limbs back in the world where their bones are, joined from the rest pose, kinematic; the new joints.</summary>
    public RagdollJoints Attach(PhysicsWorld world)
    {
        IsDetached = false;
        for (var i = 0; i < m_Limbs.Count; i++)
        {
            var bone = m_Limbs[i].RigidBody!.Transform;
            m_Positions[i] = bone.Position;
            m_Rotations[i] = bone.Rotation;
        }
        // Joined in the rest pose about the root, so that their limits are measured from it, then set where they are.
        var root = m_Limbs[0].RigidBody!.Transform;
        var (rootPosition, rootRotation) = (root.Position, root.Rotation);
        for (var i = 0; i < m_Limbs.Count; i++)
        {
            m_Limbs[i].RigidBody!.Transform.SetPositionAndRotation(rootPosition + Vector3.Transform(m_RestPositions[i], rootRotation),
                rootRotation * m_RestRotations[i]);
        }
        foreach (var limb in m_Limbs)
        {
            limb.RigidBody!.Enabled = true;
            SetColliders(limb.RigidBody, true);
        }
        var joints = new RagdollJoints(m_Limbs);
        for (var i = 0; i < m_Limbs.Count; i++) m_Limbs[i].RigidBody!.Transform.SetPositionAndRotation(m_Positions[i], m_Rotations[i]);
        world.SyncTransforms();
        return joints;
    }

    /// <summary>Gives each dynamic limb the speed its bone had in the last animated frame.</summary>
    public void CarryAnimatedVelocity()
    {
        for (var i = 0; i < m_Limbs.Count; i++) m_Limbs[i].RigidBody!.Velocity = m_Velocities[i];
    }

    private void SetColliders(RigidBody body, bool enabled)
    {
        body.GetComponents(m_Colliders);
        foreach (var collider in m_Colliders) collider.Enabled = enabled;
        m_Colliders.Clear();
    }
}
