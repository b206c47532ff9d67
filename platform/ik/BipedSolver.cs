using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.IK;

/// <summary>
/// One pass over the body from the pelvis outwards, so that each step starts from where the previous one
/// left the bones: body, thighs, shoulders, then the four limbs.
/// </summary>
internal static class BipedSolver
{
    // Below this share of the upper bone's length a limb counts as straight and has no bend of its own to keep.
    private const float StraightLimb = 0.05f;

    private const int SpinePasses = 2;

    public static void Solve(BipedReferences bones, IKEffector[] effectors)
    {
        var pelvis = bones.Pelvis!;
        MoveBody(pelvis, effectors[(int)EffectorKind.Body]);
        MoveThighs(pelvis, bones.LeftThigh!, bones.RightThigh!,
            effectors[(int)EffectorKind.LeftThigh], effectors[(int)EffectorKind.RightThigh]);
        MoveShoulders(bones.Spine!, bones.Chest!, bones.LeftUpperArm!, bones.RightUpperArm!,
            effectors[(int)EffectorKind.LeftShoulder], effectors[(int)EffectorKind.RightShoulder]);
        // Elbows point back and knees forward when the animation leaves a limb straight.
        var back = -bones.Chest!.Forward;
        var forward = pelvis.Forward;
        Reach(bones.LeftUpperArm!, bones.LeftForearm!, bones.LeftHand!, effectors[(int)EffectorKind.LeftHand], back);
        Reach(bones.RightUpperArm!, bones.RightForearm!, bones.RightHand!, effectors[(int)EffectorKind.RightHand], back);
        Reach(bones.LeftThigh!, bones.LeftCalf!, bones.LeftFoot!, effectors[(int)EffectorKind.LeftFoot], forward);
        Reach(bones.RightThigh!, bones.RightCalf!, bones.RightFoot!, effectors[(int)EffectorKind.RightFoot], forward);
    }

    private static void MoveBody(Transform pelvis, IKEffector body)
    {
        if (body.PullsPosition) pelvis.Position = body.PositionTarget;
        if (body.PullsRotation) pelvis.Rotation = MathX.Nlerp(pelvis.Rotation, body.Rotation, body.RotationWeight);
    }

    /// <summary>Carries and tilts the pelvis so that the hip joints come to their effectors.</summary>
    private static void MoveThighs(Transform pelvis, Transform left, Transform right, IKEffector leftEffector, IKEffector rightEffector)
    {
        if (!leftEffector.PullsPosition && !rightEffector.PullsPosition) return;
        var (leftTarget, rightTarget) = (TargetOf(left, leftEffector), TargetOf(right, rightEffector));
        var targetMiddle = (leftTarget + rightTarget) * 0.5f;
        pelvis.Position += targetMiddle - (left.Position + right.Position) * 0.5f;
        var tilt = MathX.FromToRotation(right.Position - left.Position, rightTarget - leftTarget);
        pelvis.SetPositionAndRotation(targetMiddle + Vector3.Transform(pelvis.Position - targetMiddle, tilt), tilt * pelvis.Rotation);
    }

    /// <summary>Bends the spine towards the shoulder effectors and turns the chest to line the shoulders up with them.</summary>
    private static void MoveShoulders(Transform spine, Transform chest, Transform left, Transform right, IKEffector leftEffector, IKEffector rightEffector)
    {
        if (!leftEffector.PullsPosition && !rightEffector.PullsPosition) return;
        var (leftTarget, rightTarget) = (TargetOf(left, leftEffector), TargetOf(right, rightEffector));
        var targetMiddle = (leftTarget + rightTarget) * 0.5f;
        // Chest then spine, twice: each joint aims the shoulders' middle at the target's, as a back bends.
        for (var pass = 0; pass < SpinePasses; pass++)
        {
            AimMiddle(chest, left, right, targetMiddle);
            AimMiddle(spine, left, right, targetMiddle);
        }
        var towards = targetMiddle - spine.Position;
        var across = MathX.ProjectOnPlane(right.Position - left.Position, towards);
        var targetAcross = MathX.ProjectOnPlane(rightTarget - leftTarget, towards);
        if (across.LengthSquared() > MathX.Epsilon && targetAcross.LengthSquared() > MathX.Epsilon)
            chest.Rotation = MathX.FromToRotation(across, targetAcross) * chest.Rotation;
    }

    private static void AimMiddle(Transform joint, Transform left, Transform right, Vector3 targetMiddle)
    {
        var pivot = joint.Position;
        var middle = (left.Position + right.Position) * 0.5f - pivot;
        if (middle.LengthSquared() < MathX.Epsilon || (targetMiddle - pivot).LengthSquared() < MathX.Epsilon) return;
        joint.Rotation = MathX.FromToRotation(middle, targetMiddle - pivot) * joint.Rotation;
    }

    private static void Reach(Transform upper, Transform lower, Transform end, IKEffector effector, Vector3 naturalBend)
    {
        if (effector.PullsPosition)
        {
            var root = upper.Position;
            var middle = lower.Position;
            var tip = end.Position;
            var upperLength = Vector3.Distance(root, middle);
            var line = MathX.SafeNormalize(tip - root);
            var bend = middle - root - line * Vector3.Dot(middle - root, line);
            if (bend.Length() < upperLength * StraightLimb) bend = naturalBend;

            var newMiddle = TwoBoneSolver.Solve(root, upperLength, Vector3.Distance(middle, tip), effector.PositionTarget, bend, out var reached);
            upper.Rotation = MathX.FromToRotation(middle - root, newMiddle - root) * upper.Rotation;
            lower.Rotation = MathX.FromToRotation(end.Position - newMiddle, reached - newMiddle) * lower.Rotation;
        }
        if (effector.PullsRotation) end.Rotation = MathX.Nlerp(end.Rotation, effector.Rotation, effector.RotationWeight);
    }

    private static Vector3 TargetOf(Transform bone, IKEffector effector) => effector.PullsPosition ? effector.PositionTarget : bone.Position;
}
