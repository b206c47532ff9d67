using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Ragdoll;

/// <summary>
/// Keeps an animated ragdoll's limbs out of the physics world, where following the bones would cost every step, and
/// brings them in when the body falls. They come in as they would have been: joined as in the rest pose, each limb at
/// its bone, moving at the speed the animation gave it over the last frame.
/// </summary>
internal sealed class RagdollDetachment
{
    private readonly IReadOnlyList<RagdollLimb> m_Limbs;
    private readonly RagdollJoints m_Joints;
    private readonly Vector3[] m_Positions;
    private readonly Vector3[] m_Velocities;
    private readonly List<Collider> m_Colliders = new();

    /// <summary>The joints are the limbs' own, made in the rest pose; they leave and come back with the limbs.</summary>
    public RagdollDetachment(IReadOnlyList<RagdollLimb> limbs, RagdollJoints joints)
    {
        m_Limbs = limbs;
        m_Joints = joints;
        m_Positions = new Vector3[limbs.Count];
        m_Velocities = new Vector3[limbs.Count];
        for (var i = 0; i < limbs.Count; i++) m_Positions[i] = limbs[i].RigidBody!.Transform.Position;
    }

    public bool IsDetached { get; private set; }

    /// <summary>Takes the limbs out of the world.</summary>
    public void Detach()
    {
        if (IsDetached) return;
        IsDetached = true;
        m_Joints.SwitchOn(false);
        // Indexed: a foreach over the read-only list would box its enumerator at every fall.
        for (var i = 0; i < m_Limbs.Count; i++)
        {
            // Colliders first: a collider left behind by its body would stand in the world on its own.
            SetColliders(m_Limbs[i].RigidBody!, false);
            m_Limbs[i].RigidBody!.Enabled = false;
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

    /// <summary>Puts the limbs back in the world where their bones are, kinematic, joined as they were made.</summary>
    public void Attach(PhysicsWorld world)
    {
        IsDetached = false;
        for (var i = 0; i < m_Limbs.Count; i++)
        {
            m_Limbs[i].RigidBody!.Enabled = true;
            SetColliders(m_Limbs[i].RigidBody!, true);
        }
        m_Joints.SwitchOn(true);
        world.SyncTransforms();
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
