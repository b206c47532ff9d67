/*
 * Builds a character's body and keeps hold of its bones and components. Build is the only way to
 * get a rig: it creates the scaled model, the skeleton, the shapes, the animator and the IK in
 * that order, and returns the rig complete. Bones are stored by enum number and read through the
 * indexer by the IK references and the ragdoll. AddRagdoll is a separate, later step that makes
 * the ragdoll on the first call and returns the same one afterwards.
 */
using System.Numerics;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Ragdoll;
using static Tamber.Bramblefolk.Content.HumanoidBone;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The humanoid: a skeleton dressed in rounded shapes under a "Model" object that carries its animator and
/// full-body IK. The model sits below the character's root, so that a ragdoll can take the body away from
/// the root and give it back.
/// </summary>
public sealed class HumanoidRig
{
    /// <summary>
    /// One slot per bone, filled by Add while the skeleton is built; a bone that BuildSkeleton left
    /// out would stay null and be handed out as such by the indexer.
    /// </summary>
    private readonly Transform[] m_Bones = new Transform[HumanoidBones.Names.Length];

    private HumanoidRig(SceneObject model, HumanoidBody body)
    {
        Model = model;
        Body = body;
    }

    public SceneObject Model { get; }

    public HumanoidBody Body { get; }

    /// <summary>
    /// Null only inside Build, which sets this and IK before it hands the rig out.
    /// </summary>
    public Animator Animator { get; private set; } = null!;

    public FullBodyIK IK { get; private set; } = null!;

    /// <summary>The ragdoll, on characters that can be knocked over (<see cref="AddRagdoll"/>).</summary>
    public RagdollController? Ragdoll { get; private set; }

    public Transform this[HumanoidBone bone] => m_Bones[(int)bone];

    public static HumanoidRig Build(Transform characterRoot, HumanoidBody body, HumanoidColors colors, AnimatorController controller)
    {
        var model = new SceneObject("Model", characterRoot);
        // The scale goes on the model and not on the character's root, so the root keeps its own
        // scale. All bone offsets and collider sizes below are therefore unscaled: at 0.94 the
        // hips at 0.95 end up 0.893 above the root.
        model.Transform.LocalScale = Vector3.One * body.Scale;
        var rig = new HumanoidRig(model, body);
        // Comes first because the later steps work on the bones: BipedReferences would otherwise
        // collect nulls.
        rig.BuildSkeleton();
        HumanoidShapes.Dress(rig, colors);
        rig.Animator = model.AddComponent<Animator>();
        rig.Animator.Controller = controller;
        rig.IK = model.AddComponent<FullBodyIK>();
        // The IK's root is the character's root, the object above the model, while all the other
        // references are bones.
        rig.IK.References = rig.BipedReferences(characterRoot);
        return rig;
    }

    /// <summary>Gives the body limb bodies and joints, so that it can be knocked over and get up again.</summary>
    public RagdollController AddRagdoll() => Ragdoll ??= HumanoidRagdoll.Add(this);

    private void BuildSkeleton()
    {
        // Each offset is relative to the parent bone, so heights add up: the shoulders sit at 0.95
        // + 0.1 + 0.2 + 0.17 = 1.42 and the feet at 0.95 - 0.05 - 0.43 - 0.42 = 0.05 above the
        // model's origin.
        var hips = Add(Hips, Model.Transform, 0f, HumanoidBody.HipHeight, 0f);
        var spine = Add(Spine, hips, 0f, 0.1f, 0f);
        var chest = Add(Chest, spine, 0f, 0.2f, 0f);
        var neck = Add(Neck, chest, 0f, 0.22f, 0f);
        var head = Add(Head, neck, 0f, 0.1f, 0f);
        // Left is negative x. Only the sideways offsets take the sign; within an arm or leg the
        // bones hang straight down.
        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0f;
            var upperArm = Add(left ? LeftUpperArm : RightUpperArm, chest, side * Body.ShoulderHalfWidth, 0.17f, 0f);
            var lowerArm = Add(left ? LeftLowerArm : RightLowerArm, upperArm, 0f, -HumanoidBody.UpperArm, 0f);
            Add(left ? LeftHand : RightHand, lowerArm, 0f, -HumanoidBody.LowerArm, 0f);
            var upperLeg = Add(left ? LeftUpperLeg : RightUpperLeg, hips, side * Body.HipHalfWidth, -0.05f, 0f);
            var lowerLeg = Add(left ? LeftLowerLeg : RightLowerLeg, upperLeg, 0f, -HumanoidBody.UpperLeg, 0f);
            Add(left ? LeftFoot : RightFoot, lowerLeg, 0f, -HumanoidBody.LowerLeg, 0f);
            Add(left ? LeftEye : RightEye, head, side * 0.045f, 0.13f, 0.105f);
            Add(left ? LeftBrow : RightBrow, head, side * 0.045f, 0.175f, 0.108f);
            Add(left ? LeftMouthCorner : RightMouthCorner, head, side * 0.026f, 0.06f, 0.106f);
        }
        Add(Mouth, head, 0f, 0.06f, 0.11f);
    }

    private Transform Add(HumanoidBone bone, Transform parent, float x, float y, float z)
    {
        // The object must bear the enum's name, since the animator looks bones up by the names in
        // HumanoidBones.Names.
        var transform = new SceneObject(bone.ToString(), parent).Transform;
        transform.LocalPosition = new Vector3(x, y, z);
        m_Bones[(int)bone] = transform;
        return transform;
    }

    /// <summary>
    /// Matches the rig's bones to the IK's own names, where a lower arm is a forearm and the two
    /// leg bones are thigh and calf. Neck, head and face are not passed on.
    /// </summary>
    private BipedReferences BipedReferences(Transform characterRoot) => new()
    {
        Root = characterRoot,
        Pelvis = this[Hips],
        Spine = this[Spine],
        Chest = this[Chest],
        LeftUpperArm = this[LeftUpperArm],
        LeftForearm = this[LeftLowerArm],
        LeftHand = this[LeftHand],
        RightUpperArm = this[RightUpperArm],
        RightForearm = this[RightLowerArm],
        RightHand = this[RightHand],
        LeftThigh = this[LeftUpperLeg],
        LeftCalf = this[LeftLowerLeg],
        LeftFoot = this[LeftFoot],
        RightThigh = this[RightUpperLeg],
        RightCalf = this[RightLowerLeg],
        RightFoot = this[RightFoot],
    };
}
