using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidBone;
using static Tamber.Bramblefolk.Content.KeyPoses;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Rising out of cover to throw: up with the arm drawn back by the time the cake is in the hand, swung through by
/// its release, then the follow-through. The moments match the throw's timing, 0.5 s and 0.8 s after the aim.
/// </summary>
internal static class ThrowMotions
{
    public const float InHandAt = 0.5f;
    public const float ReleaseAt = 0.8f;
    public const float Length = 1.1f;

    public static Motion StandupThrow() => Once("Standup Aim", Length)
        .Key(0f, Crouch).Key(InHandAt / Length, AimThrow).Key(ReleaseAt / Length, Release).Key(1f, FollowThrough);

    private static void Release(float phase, Pose pose) => pose
        .Turn(Chest, 8f, -14f).Turn(Head, -8f, -4f)
        .Turn(RightUpperArm, -135f, 0f, 18f).Turn(RightLowerArm, -12f)
        .Turn(LeftUpperArm, -30f, 0f, -14f).Turn(LeftLowerArm, -30f)
        .Turn(LeftUpperLeg, -22f).Turn(LeftLowerLeg, 14f).Turn(RightUpperLeg, 14f);

    private static void FollowThrough(float phase, Pose pose) => pose
        .Turn(Chest, 18f, -22f).Turn(Head, -12f, 4f)
        .Turn(RightUpperArm, -70f, 0f, 8f).Turn(RightLowerArm, -20f)
        .Turn(LeftUpperArm, -20f, 0f, -18f).Turn(LeftLowerArm, -40f)
        .Turn(LeftUpperLeg, -26f).Turn(LeftLowerLeg, 18f).Turn(RightUpperLeg, 18f);
}
