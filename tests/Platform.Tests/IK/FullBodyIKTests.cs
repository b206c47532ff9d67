/*
 * Checks the full-body solver on a stick figure: how limbs reach their targets, how the body,
 * shoulder and thigh effectors move the figure, and what happens without a target, when disabled
 * or without bones. A test places effectors, gives them a weight, runs a frame and then reads the
 * bone transforms, which the solver has moved in that frame. Positions needed from before the
 * solve are stored as vectors first, because the transforms are live.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Tests.IK;

public class FullBodyIKTests
{
    /// <summary>
    /// Gives the part of the joint's offset that is perpendicular to the line from limb root to
    /// limb end. Its direction tells which way the elbow or knee bends. The two ends must not
    /// coincide, or the line has no direction.
    /// </summary>
    private static Vector3 BendOf(Transform upper, Transform lower, Transform end)
    {
        var line = Vector3.Normalize(end.Position - upper.Position);
        var offset = lower.Position - upper.Position;
        return offset - line * Vector3.Dot(offset, line);
    }

    [Fact]
    public void Hands_and_feet_reach_reachable_targets_with_elbows_bending_back_and_knees_forward()
    {
        using var engine = new HeadlessEngine();
        var ik = BipedFixture.AddIK(new SceneObject("figure"));
        var bones = ik.References;
        // About 0.39 from the left shoulder, well within the arm's 0.57. The foot target is about
        // 0.56 from the right hip, within the leg's 0.85.
        var handTarget = new Vector3(-0.3f, 1.2f, 0.3f);
        var footTarget = new Vector3(0.15f, 0.4f, 0.25f);
        ik.GetEffector(EffectorKind.LeftHand).Position = handTarget;
        ik.GetEffector(EffectorKind.LeftHand).PositionWeight = 1f;
        ik.GetEffector(EffectorKind.RightFoot).Position = footTarget;
        ik.GetEffector(EffectorKind.RightFoot).PositionWeight = 1f;

        engine.RunFrames(1);

        Assert.True(Vector3.Distance(bones.LeftHand!.Position, handTarget) < 0.01f);
        Assert.True(Vector3.Distance(bones.RightFoot!.Position, footTarget) < 0.01f);
        // Reaching must come from turning the bones, so the forearm keeps its length.
        Assert.Equal(BipedFixture.Forearm, Vector3.Distance(bones.LeftForearm!.Position, bones.LeftHand.Position), 3);
        // The figure faces +Z and its limbs start out straight, so the bend direction has to come
        // from the solver, not from the pose.
        Assert.True(BendOf(bones.LeftUpperArm!, bones.LeftForearm, bones.LeftHand).Z < 0f, "the elbow points back");
        Assert.True(BendOf(bones.RightThigh!, bones.RightCalf!, bones.RightFoot).Z > 0f, "the knee points forward");
    }

    [Fact]
    public void An_unreachable_hand_target_stretches_the_arm_towards_it_and_no_further()
    {
        using var engine = new HeadlessEngine();
        var ik = BipedFixture.AddIK(new SceneObject("figure"));
        // Taken before the solve, so the later distance check also fails if the far target drags
        // the shoulder noticeably along.
        var shoulder = ik.References.RightUpperArm!.Position;
        // About 2.24 away, roughly four times the arm's reach.
        var target = shoulder + new Vector3(2f, 0f, 1f);
        ik.GetEffector(EffectorKind.RightHand).Position = target;
        ik.GetEffector(EffectorKind.RightHand).PositionWeight = 1f;

        engine.RunFrames(1);

        var hand = ik.References.RightHand!.Position;
        Assert.Equal(BipedFixture.UpperArm + BipedFixture.Forearm, Vector3.Distance(shoulder, hand), 2);
        Assert.True(Vector3.Distance(Vector3.Normalize(hand - shoulder), Vector3.Normalize(target - shoulder)) < 0.01f);
    }

    [Fact]
    public void The_body_effector_carries_the_pelvis_by_its_weight_while_pinned_feet_stay_put()
    {
        using var engine = new HeadlessEngine();
        var ik = BipedFixture.AddIK(new SceneObject("figure"));
        // Pinned to where the foot already stands. After the pelvis drops, the hip is about 0.76
        // from it, still within the leg's 0.85, so the knee can take up the difference.
        var feet = ik.References.LeftFoot!.Position;
        ik.GetEffector(EffectorKind.LeftFoot).Position = feet;
        ik.GetEffector(EffectorKind.LeftFoot).PositionWeight = 1f;
        var body = ik.GetEffector(EffectorKind.Body);
        body.Position = new Vector3(0.2f, 0.75f, 0f);
        body.PositionWeight = 0.5f;

        engine.RunFrames(1);

        // Half the weight goes half the way: from (0, 0.95, 0) towards (0.2, 0.75, 0) gives (0.1,
        // 0.85, 0).
        Assert.True(Vector3.Distance(ik.References.Pelvis!.Position, new Vector3(0.1f, 0.85f, 0f)) < 1e-3f);
        Assert.True(Vector3.Distance(ik.References.LeftFoot.Position, feet) < 0.01f);
    }

    [Theory]
    [InlineData(EffectorKind.LeftShoulder, -0.1f, -0.15f, 0.05f)]
    [InlineData(EffectorKind.RightShoulder, 0f, -0.1f, 0.15f)]
    [InlineData(EffectorKind.LeftThigh, 0f, 0.1f, 0f)]
    [InlineData(EffectorKind.RightThigh, 0.05f, 0.1f, 0.1f)]
    public void Shoulder_and_thigh_effectors_bring_the_limb_roots_most_of_the_way_to_them(EffectorKind kind, float x, float y, float z)
    {
        using var engine = new HeadlessEngine();
        var ik = BipedFixture.AddIK(new SceneObject("figure"));
        var effector = ik.GetEffector(kind);
        var root = ik.References.BoneOf(kind)!;
        effector.Position = root.Position + new Vector3(x, y, z);
        effector.PositionWeight = 1f;
        // Has to be measured before the frame, since the root bone moves during it.
        var before = Vector3.Distance(root.Position, effector.Position);

        engine.RunFrames(1);

        var after = Vector3.Distance(root.Position, effector.Position);
        // Less than half the distance may remain. Full arrival is not demanded, as these roots
        // hang on the spine and pelvis.
        Assert.True(after < before * 0.5f, $"{before:F3} m away before, {after:F3} m after");
    }

    [Fact]
    public void Effectors_nobody_placed_follow_their_bones_and_a_disabled_solver_moves_nothing()
    {
        using var engine = new HeadlessEngine();
        var ik = BipedFixture.AddIK(new SceneObject("figure"));
        var hand = ik.GetEffector(EffectorKind.RightHand);
        // Full weight without a position: the effector takes its bone's own place, so the hand
        // must not be pulled towards the origin.
        hand.PositionWeight = 1f;
        var handBone = ik.References.RightHand!.Position;

        engine.RunFrames(1);
        Assert.Equal(handBone, hand.Position);
        Assert.Equal(handBone, ik.References.RightHand.Position);

        ik.Enabled = false;
        // The weight is still 1, so an enabled solver would pull the hand forward here.
        hand.Position = handBone + Vector3.UnitZ * 0.3f;
        engine.RunFrames(1);
        Assert.Equal(handBone, ik.References.RightHand.Position);
    }

    [Fact]
    public void An_unplaced_effector_reads_its_bone_as_the_animation_left_it_whether_or_not_the_solver_moves_the_body()
    {
        using var engine = new HeadlessEngine();
        var ik = BipedFixture.AddIK(new SceneObject("figure"));
        var hand = ik.GetEffector(EffectorKind.RightHand);
        var handBone = ik.References.RightHand!;
        engine.RunFrames(1);

        // Nothing pulls: the pose is the animation's, and the effector keeps to the bone as it moves.
        handBone.LocalPosition += new Vector3(0f, 0.05f, 0f);
        Assert.Equal(handBone.Position, hand.Position);
        Assert.Equal(handBone.Rotation, hand.Rotation);

        // The body effector carries the whole figure: the effector still reads where the animation had the hand.
        var animated = handBone.Position;
        var body = ik.GetEffector(EffectorKind.Body);
        body.Position = ik.References.Pelvis!.Position + new Vector3(0.2f, 0f, 0f);
        body.PositionWeight = 1f;
        engine.RunFrames(1);

        // The effector must not read back the solver's own result, which lies 0.2 further along x.
        Assert.Equal(animated, hand.Position);
        Assert.True(Vector3.Distance(handBone.Position, animated + new Vector3(0.2f, 0f, 0f)) < 1e-5f);
    }

    [Fact]
    public void A_solver_missing_bones_says_so_once_and_does_nothing()
    {
        using var engine = new HeadlessEngine();
        new SceneObject("figure").AddComponent<FullBodyIK>();

        // Several frames are needed to show that the warning is not repeated; the whole list of
        // warnings is compared, so a second one would fail.
        engine.RunFrames(3);

        Assert.Equal(["Full-body IK on \"figure\" lacks some of its bone references and does nothing."], engine.Logged.LinesAt(LogLevel.Warning));
    }
}
