using Jitter2.Dynamics.Constraints;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Ragdoll;

/// <summary>
/// Joins each limb to its parent where its bone starts: a ball socket with a cone for the swing and a
/// limit on the twist, measured from the pose the limbs have when the joints are made. The simulation
/// solves them only while a limb is dynamic, so they stay while the body is animated. A limb and its
/// parent make no contacts with each other: their shapes meet at the joint.
/// </summary>
internal sealed class RagdollJoints
{
    private readonly List<Constraint> m_Constraints = new();

    public RagdollJoints(IReadOnlyList<RagdollLimb> limbs)
    {
        for (var i = 1; i < limbs.Count; i++)
        {
            var child = limbs[i].RigidBody!;
            var parent = limbs[limbs[i].Parent].RigidBody!;
            var world = child.World!.Simulation;
            var (body1, body2) = (parent.Body!, child.Body!);
            var anchor = child.Transform.Position.ToJitter();
            var axis = (-child.Transform.Up).ToJitter();

            var socket = world.CreateConstraint<BallSocket>(body1, body2);
            socket.Initialize(anchor);
            var cone = world.CreateConstraint<ConeLimit>(body1, body2);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, limbs[i].SwingLimit));
            var twist = world.CreateConstraint<TwistAngle>(body1, body2);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-limbs[i].TwistLimit, limbs[i].TwistLimit));
            m_Constraints.Add(socket);
            m_Constraints.Add(cone);
            m_Constraints.Add(twist);
            child.JoinedTo = parent;
        }
    }

    /// <summary>False once the simulation dropped a limb's body, and its joints with it.</summary>
    public bool AreIntact => m_Constraints.TrueForAll(static c => c.IsValid);

    /// <summary>
    /// Switched off, the joints stay with the limbs' bodies while those are out of the world; switched on again they
    /// hold as they were made, from the rest pose, with nothing carried over from the last time they held.
    /// </summary>
    public void SwitchOn(bool on)
    {
        foreach (var constraint in m_Constraints)
        {
            if (!constraint.IsValid) continue;
            constraint.IsEnabled = on;
            if (on) constraint.ResetWarmStart();
        }
    }
}
