/*
 * Builds the gaits from one sine per stride and blends them with the idles by movement speed.
 * MovementStyle supplies the amounts that differ between body kinds, and the rest is fixed here.
 */
using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidBone;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>Walking and running gaits: legs and arms swing in opposition, the hips bob twice a stride.</summary>
internal static class LocomotionMotions
{
    /// <summary>
    /// At p = 0.25 the left thigh is furthest forward and the left arm furthest back. The knee
    /// lifts at 0.3 and 0.8 are half a cycle apart, each bending its leg as the thigh comes
    /// forward. The hips peak at +0.002 when the legs pass and sink to -0.02 when they are furthest
    /// apart.
    /// </summary>
    public static Motion Walk(MovementStyle style) => Loop("Walk", 1f, (p, pose) =>
    {
        var s = Swing(p);
        pose.Turn(LeftUpperLeg, -style.Stride * s).Turn(RightUpperLeg, style.Stride * s)
            .Turn(LeftLowerLeg, 5f + 38f * Lift(p, 1f, 0.3f)).Turn(RightLowerLeg, 5f + 38f * Lift(p, 1f, 0.8f))
            .Turn(LeftFoot, -8f * s).Turn(RightFoot, 8f * s)
            .Turn(LeftUpperArm, 20f * s, 0f, -style.ArmSpread).Turn(RightUpperArm, -20f * s, 0f, style.ArmSpread)
            .Both(LeftLowerArm, -18f)
            .Shift(Hips, 0f, 0.022f * MathF.Abs(Swing(p, 1f, 0.25f)) - 0.02f, 0f)
            .Turn(Hips, 0f, 6f * s, style.HipRoll * Swing(p, 1f, 0.25f))
            .Turn(Chest, 3f, -7f * s, style.ShoulderRoll * s).Turn(Head, 0f, 1f * s);
    });

    /// <summary>
    /// Thighs swing around -10, from -52 to 32 degrees, so the legs reach further forward than
    /// back. Stride and ShoulderRoll play no part, and HipRoll counts by half.
    /// </summary>
    public static Motion Run(MovementStyle style) => Loop("Run", 0.66f, (p, pose) =>
    {
        var s = Swing(p);
        pose.Turn(LeftUpperLeg, -10f - 42f * s).Turn(RightUpperLeg, -10f + 42f * s)
            .Turn(LeftLowerLeg, 25f + 75f * Lift(p, 1f, 0.35f)).Turn(RightLowerLeg, 25f + 75f * Lift(p, 1f, 0.85f))
            .Turn(LeftUpperArm, 42f * s, 0f, -style.ArmSpread).Turn(RightUpperArm, -42f * s, 0f, style.ArmSpread)
            .Both(LeftLowerArm, -88f)
            .Shift(Hips, 0f, 0.055f * MathF.Abs(Swing(p, 1f, 0.25f)) - 0.06f, 0f)
            .Turn(Hips, 0f, 9f * s, style.HipRoll * 0.5f * Swing(p, 1f, 0.25f))
            .Turn(Spine, 10f).Turn(Chest, 4f, -10f * s).Turn(Head, -10f);
    });

    /// <summary>Movement speed: standing idles at 0, walking at 0.06, running at 1.</summary>
    public static Motion Locomotion(MovementStyle style) => new BlendTree(HumanoidAnimatorParameters.MovementSpeed)
        .AddChild(StandingMotions.Idles(style), 0f)
        .AddChild(Walk(style), 0.06f)
        .AddChild(Run(style), 1f);
}
