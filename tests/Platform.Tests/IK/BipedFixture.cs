/*
 * Builds a skeleton of plain scene objects for the inverse kinematics tests, with the bone lengths
 * as constants that tests can compare against. The bones are made from the pelvis outwards, since
 * a bone needs its parent to exist, and are stored in the reference record on the way. The solver
 * component is then given that record.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.IK;

namespace Tamber.Platform.Tests.IK;

/// <summary>A stick biped standing at the origin facing +Z, arms hanging straight, and its bone references.</summary>
internal static class BipedFixture
{
    /// <summary>
    /// The arm reaches 0.57 from shoulder to hand and the leg 0.85 from hip to foot; test targets
    /// have to be chosen with these sums in mind.
    /// </summary>
    public const float UpperArm = 0.3f;
    public const float Forearm = 0.27f;
    public const float Thigh = 0.43f;
    public const float Calf = 0.42f;

    public static BipedReferences Build(SceneObject root)
    {
        // With the root at the origin the heights add up: pelvis 0.95, chest 1.25, shoulders 1.42,
        // hands 0.85, feet 0.05.
        var pelvis = Bone("Hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        var spine = Bone("Spine", pelvis, new Vector3(0f, 0.1f, 0f));
        var chest = Bone("Chest", spine, new Vector3(0f, 0.2f, 0f));
        var references = new BipedReferences { Root = root.Transform, Pelvis = pelvis, Spine = spine, Chest = chest };
        references.LeftUpperArm = Bone("LeftUpperArm", chest, new Vector3(-0.2f, 0.17f, 0f));
        references.LeftForearm = Bone("LeftLowerArm", references.LeftUpperArm, new Vector3(0f, -UpperArm, 0f));
        references.LeftHand = Bone("LeftHand", references.LeftForearm, new Vector3(0f, -Forearm, 0f));
        references.RightUpperArm = Bone("RightUpperArm", chest, new Vector3(0.2f, 0.17f, 0f));
        references.RightForearm = Bone("RightLowerArm", references.RightUpperArm, new Vector3(0f, -UpperArm, 0f));
        references.RightHand = Bone("RightHand", references.RightForearm, new Vector3(0f, -Forearm, 0f));
        references.LeftThigh = Bone("LeftUpperLeg", pelvis, new Vector3(-0.1f, -0.05f, 0f));
        references.LeftCalf = Bone("LeftLowerLeg", references.LeftThigh, new Vector3(0f, -Thigh, 0f));
        references.LeftFoot = Bone("LeftFoot", references.LeftCalf, new Vector3(0f, -Calf, 0f));
        references.RightThigh = Bone("RightUpperLeg", pelvis, new Vector3(0.1f, -0.05f, 0f));
        references.RightCalf = Bone("RightLowerLeg", references.RightThigh, new Vector3(0f, -Thigh, 0f));
        references.RightFoot = Bone("RightFoot", references.RightCalf, new Vector3(0f, -Calf, 0f));
        return references;
    }

    public static FullBodyIK AddIK(SceneObject root)
    {
        // References are assigned after the component is added, so call this before running a
        // frame; a solver without its bones logs a warning.
        var ik = root.AddComponent<FullBodyIK>();
        ik.References = Build(root);
        return ik;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new SceneObject(name, parent).Transform;
        // Relative to the parent and without scale or turn, so the offset's length is the bone's
        // length.
        bone.LocalPosition = localPosition;
        return bone;
    }
}
