/*
 * Turns a built rig into a ragdoll by putting a collider and a rigid body on chosen bones and
 * joining them as limbs. Each limb names its parent by index in the ragdoll's list, so parents
 * have to be added before their children. Add needs the rig's bones and animator in place, and
 * HumanoidRig.AddRagdoll calls it once per rig.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;
using static Tamber.Bramblefolk.Content.HumanoidBone;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The humanoid's ragdoll: eleven limb bodies, root first, sized to its shapes with small gaps at the joints
/// so that neighbouring limbs do not push each other apart, and joint limits of a loose human body.
/// </summary>
internal static class HumanoidRagdoll
{
    public static RagdollController Add(HumanoidRig rig)
    {
        var ragdoll = rig.Model.AddComponent<RagdollController>();
        ragdoll.Animator = rig.Animator;
        // These are the state names the body layer is built with, so both sides share the
        // constants.
        ragdoll.GetupFaceUpState = HumanoidAnimatorControllers.GetupFaceUp;
        ragdoll.GetupFaceDownState = HumanoidAnimatorControllers.GetupFaceDown;
        var body = rig.Body;

        // The hips are limb 0 and have no parent, hence -1. With the male body the box is 0.1 * 2
        // + 0.06 = 0.26 wide.
        ragdoll.AddLimb(Box(rig[Hips], 12f, new Vector3(body.HipHalfWidth * 2f + 0.06f, 0.12f, 0.18f), Vector3.Zero), -1, 0f, 0f);
        // Read before the chest is added, so it is the index the chest is about to get: 1.
        var chest = ragdoll.Limbs.Count;
        ragdoll.AddLimb(Box(rig[Chest], 16f, new Vector3(body.ShoulderHalfWidth * 2f - 0.12f, 0.28f, 0.2f), new Vector3(0f, 0.05f, 0f)), 0, 30f, 25f);
        ragdoll.AddLimb(Sphere(rig[HumanoidBone.Head], 5f, 0.11f, new Vector3(0f, 0.12f, 0f)), chest, 40f, 45f);
        // The left side takes limbs 3 to 6 and the right side 7 to 10.
        foreach (var (upperArm, upperLeg) in new[] { (LeftUpperArm, LeftUpperLeg), (RightUpperArm, RightUpperLeg) })
        {
            ragdoll.AddLimb(Capsule(rig[upperArm], 2.5f, 0.045f, HumanoidBody.UpperArm - 0.05f), chest, 80f, 30f);
            // upperArm + 1 is the lower arm in the bone order. Limbs.Count - 1 is worked out
            // before this limb is added, so it points at the upper arm just above. The extra 0.03
            // carries the capsule past the wrist, as the hand has no body of its own.
            ragdoll.AddLimb(Capsule(rig[upperArm + 1], 2f, 0.04f, HumanoidBody.LowerArm + 0.03f), ragdoll.Limbs.Count - 1, 70f, 15f);
            ragdoll.AddLimb(Capsule(rig[upperLeg], 8f, 0.065f, HumanoidBody.UpperLeg - 0.06f), 0, 60f, 20f);
            ragdoll.AddLimb(Capsule(rig[upperLeg + 1], 4.5f, 0.05f, HumanoidBody.LowerLeg + 0.02f), ragdoll.Limbs.Count - 1, 70f, 10f);
        }
        return ragdoll;
    }

    private static RigidBody Box(Transform bone, float mass, Vector3 size, Vector3 center)
    {
        var collider = bone.SceneObject.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        return Body(bone, mass);
    }

    private static RigidBody Sphere(Transform bone, float mass, float radius, Vector3 center)
    {
        var collider = bone.SceneObject.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.Center = center;
        return Body(bone, mass);
    }

    /// <summary>A capsule down the bone from just below its joint.</summary>
    private static RigidBody Capsule(Transform bone, float mass, float radius, float length)
    {
        var collider = bone.SceneObject.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = length;
        // Bones hang along negative y. An upper arm of length 0.25 is centred at -0.15 and runs
        // from -0.025 to -0.275, which leaves 0.025 free before the elbow at -0.3.
        collider.Center = new Vector3(0f, -0.025f - length / 2f, 0f);
        return Body(bone, mass);
    }

    private static RigidBody Body(Transform bone, float mass)
    {
        var body = bone.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        // Kinematic from the start, so that physics does not pull the limb away from the animated
        // pose.
        body.IsKinematic = true;
        return body;
    }
}
