using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Tamber.Platform.Physics;

/// <summary>
/// The simulation's bodies for rigid bodies and colliders that leave the world and come back, as a ragdoll's limbs do
/// at every fall. One that leaves keeps its body parked, out of play, and takes it back on its return, so that coming
/// and going makes no new body, and no garbage, however often it happens.
/// </summary>
internal sealed class BodyParking
{
    private readonly World m_Simulation;
    private readonly List<Constraint> m_Joints = new();
    private TimeSpan m_DeactivationTime;
    private (float Angular, float Linear) m_DeactivationThreshold;
    private bool m_KnowsFreshBody;

    public BodyParking(World simulation) => m_Simulation = simulation;

    /// <summary>The parked body, as a new one would come (the caller sets its pose, motion and mass), or a new one.</summary>
    public JRigidBody Take(JRigidBody? parked)
    {
        if (parked is not { } body)
        {
            body = m_Simulation.CreateRigidBody();
            if (!m_KnowsFreshBody)
            {
                (m_DeactivationTime, m_DeactivationThreshold, m_KnowsFreshBody) = (body.DeactivationTime, body.DeactivationThreshold, true);
            }
            return body;
        }
        body.DeactivationTime = m_DeactivationTime;
        body.DeactivationThreshold = m_DeactivationThreshold;
        return body;
    }

    /// <summary>
    /// Takes a body without shapes out of play: it stands still, asleep, and its joints go, as they would with a body
    /// that left the simulation. A joint switched off stays: whoever switched it off keeps it for the body's return
    /// (a ragdoll's limbs leave and come back together, joints and all).
    /// </summary>
    public void Park(JRigidBody body)
    {
        foreach (var joint in body.Constraints)
        {
            if (joint.IsEnabled) m_Joints.Add(joint);
        }
        foreach (var joint in m_Joints) m_Simulation.Remove(joint);
        m_Joints.Clear();
        body.MotionType = MotionType.Static;
    }

    /// <summary>Gives a parked body back to the simulation for good, when its owner is destroyed.</summary>
    public static void Discard(JRigidBody? parked)
    {
        if (parked is { World: { IsDisposed: false } world }) world.Remove(parked);
    }
}
