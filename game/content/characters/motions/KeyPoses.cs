/*
 * Supplies poses as functions of a phase and a Pose, the form that both keyed and looping motions
 * accept. A few sway or breathe with the phase; the rest ignore it and hold still. Some build on
 * another pose by calling it first and then setting again the bones that differ, so the order of
 * those calls matters. Each drops the hips by an offset and bends the legs to suit, so the two
 * need tuning together.
 */
using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidBone;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>The held poses that sitting, ducking, falling and getting up move between.</summary>
internal static class KeyPoses
{
    /// <summary>How far the hips drop from standing to lying on the ground.</summary>
    public const float LyingDrop = -0.82f;

    public static void Stand(float phase, Pose pose) => StandingMotions.Breathe(phase, pose);

    public static void Seated(float phase, Pose pose)
    {
        // Breathing goes first because the arm turns below set the same upper arms; the chest
        // keeps its gentler 1.5 degree movement.
        StandingMotions.Breathe(phase, pose, 1.5f);
        // Thighs at -88 and shins at +88 cancel out, which leaves the shins hanging upright.
        pose.Shift(Hips, 0f, -0.46f, -0.04f).Both(LeftUpperLeg, -88f, 0f, -3f).Both(LeftLowerLeg, 88f)
            .Both(LeftUpperArm, -22f, 0f, -8f).Both(LeftLowerArm, -48f).Turn(Spine, -3f);
    }

    public static void LeanToRise(float phase, Pose pose)
    {
        // Keeps the bent legs and forearms of Seated, then lifts the hips from -0.46 to -0.4 and
        // brings them forward.
        Seated(phase, pose);
        pose.Shift(Hips, 0f, -0.4f, 0.02f).Turn(Spine, 22f).Turn(Chest, 14f).Turn(Head, -18f)
            .Both(LeftUpperArm, -35f, 0f, -10f);
    }

    /// <summary>
    /// Thigh, shin and foot add up to -112 + 128 - 16 = 0 about X, which keeps the soles level;
    /// change one and another must make up for it.
    /// </summary>
    public static void Crouch(float phase, Pose pose) => pose
        .Shift(Hips, 0f, -0.44f, -0.06f).Both(LeftUpperLeg, -112f, 0f, -8f).Both(LeftLowerLeg, 128f).Both(LeftFoot, -16f)
        .Turn(Spine, 28f + 2f * Swing(phase)).Turn(Chest, 12f).Turn(Head, -26f)
        .Both(LeftUpperArm, -42f, 0f, -10f).Both(LeftLowerArm, -62f);

    /// <summary>
    /// The head's -16 yaw nearly undoes the chest's 18, so the face stays on the target side while
    /// the body winds up.
    /// </summary>
    public static void AimThrow(float phase, Pose pose) => pose
        .Turn(Chest, -4f, 18f + 2f * Swing(phase)).Turn(Head, -4f, -16f)
        .Turn(RightUpperArm, 38f, 0f, 105f).Turn(RightLowerArm, -75f)
        .Turn(LeftUpperArm, -80f, 0f, -8f).Turn(LeftLowerArm, -10f)
        .Turn(LeftUpperLeg, -14f).Turn(RightUpperLeg, 10f).Turn(LeftLowerLeg, 8f);

    /// <summary>
    /// Pitching the hips by 90 lays the whole body forward, since the other bones follow them.
    /// </summary>
    public static void LyingFaceDown(float phase, Pose pose) => pose
        .Shift(Hips, 0f, LyingDrop, 0f).Turn(Hips, 90f)
        .Both(LeftUpperArm, -10f, 0f, -75f).Both(LeftLowerArm, -55f).Turn(Head, -30f, 70f)
        .Both(LeftUpperLeg, 2f, 0f, -8f).Both(LeftFoot, 50f);

    public static void LyingFaceUp(float phase, Pose pose) => pose
        .Shift(Hips, 0f, LyingDrop, 0f).Turn(Hips, -90f)
        .Both(LeftUpperArm, 0f, 0f, -70f).Both(LeftLowerArm, -20f).Turn(Head, 10f, 20f)
        .Both(LeftUpperLeg, -8f, 0f, -7f).Both(LeftLowerLeg, 12f);

    /// <summary>
    /// The hips stay 0.02 above LyingDrop, and the arms reach back as props.
    /// </summary>
    public static void SitUp(float phase, Pose pose) => pose
        .Shift(Hips, 0f, -0.8f, 0f).Turn(Hips, -12f)
        .Both(LeftUpperLeg, -70f, 0f, -6f).Both(LeftLowerLeg, 95f).Turn(Spine, 25f).Turn(Chest, 15f)
        .Both(LeftUpperArm, 35f, 0f, -18f).Both(LeftLowerArm, -5f);

    /// <summary>
    /// Serves both ways: on the way down in DieFront and on the way up in GetupFaceDown.
    /// </summary>
    public static void PushUp(float phase, Pose pose) => pose
        .Shift(Hips, 0f, -0.62f, 0f).Turn(Hips, 62f).Turn(Head, -45f)
        .Both(LeftUpperArm, -62f, 0f, -14f).Both(LeftLowerArm, -25f)
        .Both(LeftUpperLeg, 15f).Both(LeftLowerLeg, 80f);

    /// <summary>
    /// Uses Turn per side, because the left foot is planted in front while the right shin lies
    /// behind.
    /// </summary>
    public static void Kneel(float phase, Pose pose) => pose
        .Shift(Hips, 0f, -0.38f, 0f).Turn(Spine, 20f)
        .Turn(LeftUpperLeg, -95f).Turn(LeftLowerLeg, 95f)
        .Turn(RightUpperLeg, 5f).Turn(RightLowerLeg, 100f).Turn(RightFoot, 40f)
        .Both(LeftUpperArm, -40f, 0f, -12f).Both(LeftLowerArm, -40f);

    public static void Buckle(float phase, Pose pose) => pose
        .Shift(Hips, 0f, -0.15f, 0.05f).Both(LeftUpperLeg, -25f).Both(LeftLowerLeg, 45f)
        .Turn(Spine, 18f).Turn(Chest, 12f).Turn(Head, -20f).Both(LeftUpperArm, -50f, 0f, -20f);

    public static void TwistLeft(float phase, Pose pose) => pose
        .Shift(Hips, 0f, -0.12f, 0f).Turn(Hips, 0f, -75f).Turn(Chest, -10f, -25f)
        .Both(LeftUpperLeg, -18f).Both(LeftLowerLeg, 30f)
        .Turn(LeftUpperArm, 0f, 0f, -80f).Turn(RightUpperArm, -30f, 0f, 60f).Turn(Head, -20f, -20f);

    public static void LyingTurnedLeft(float phase, Pose pose)
    {
        LyingFaceUp(phase, pose);
        // Must follow LyingFaceUp, whose hip turn it sets anew: the same -90 pitch, with a yaw of
        // -90 added.
        pose.Turn(Hips, -90f, -90f);
    }
}
