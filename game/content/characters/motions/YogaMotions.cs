using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidBone;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>The yoga figures' extra layers: a calm stance to pose from, and a joyful upper body to dance with.</summary>
internal static class YogaMotions
{
    public static Motion Stance() => Loop("Yoga Stance", 5f, (p, pose) => pose
        .Turn(Chest, 3f * Swing(p)).Turn(Head, -3f + 2f * Swing(p))
        .Both(LeftUpperArm, 0f, 0f, -12f - 3f * Swing(p)).Both(LeftLowerArm, -10f)
        .Both(LeftUpperLeg, 0f, 0f, -6f).Shift(Hips, 0f, 0.005f * Swing(p), 0f));

    public static Motion Joy() => Loop("Joy", 1.2f, (p, pose) => pose
        .Both(LeftUpperArm, 0f, 0f, -150f - 15f * Swing(p)).Both(LeftLowerArm, 0f, 0f, 20f * Swing(p, 2f))
        .Turn(Chest, -6f, 0f, 6f * Swing(p)).Turn(Head, -12f, 0f, 8f * Swing(p)));
}
