/*
 * Builds the motions for sitting, eating, cover, aiming and dancing, in two ways. One-shot motions
 * chain poses from KeyPoses at fractions of their length, while loops work out the pose afresh
 * from a phase. The sitting motions share Seated and LeanToRise, so that one ends in the pose
 * where another begins.
 */
using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidBone;
using static Tamber.Bramblefolk.Content.KeyPoses;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>Sitting, standing up, eating, taking cover and aiming, and the rumba.</summary>
internal static class ActionMotions
{
    public static Motion SitDown() => Once("Sit Down", 0.8f).Key(0f, Stand).Key(0.45f, LeanToRise).Key(1f, Seated);

    public static Motion Sitting() => Loop("Sitting", 4f, Seated);

    /// <summary>
    /// The lean falls at 0.4 of 0.9 s, which is 0.36 s in, the same moment as in SitDown (0.45 of
    /// 0.8 s).
    /// </summary>
    public static Motion StandUp() => Once("Stand Up", 0.9f).Key(0f, Seated).Key(0.4f, LeanToRise).Key(1f, Stand);

    private const float StandCheeringLength = 2.1f;

    /// <summary>
    /// The last key turns the phase of the whole play into Cheer's own: 2.1 s over 0.7 s gives
    /// three jumps per play, so p = 0.55 becomes 1.65 % 1 = 0.65.
    /// </summary>
    public static Motion StandCheering() => Once("Stand Cheering", StandCheeringLength)
        .Key(0f, Seated).Key(0.2f, LeanToRise).Key(0.4f, Stand)
        .Key(0.55f, (p, pose) => StandingMotions.Cheer(p * StandCheeringLength / StandingMotions.CheeringLength % 1f, pose));

    public static Motion Eat() => Loop("Eat", 2.4f, (p, pose) =>
    {
        StandingMotions.Breathe(p, pose);
        // Runs from 0 to 1 and back three times a loop, a bite every 0.8 s; at 1 the forearm has
        // bent from -70 to -130 degrees.
        var bite = 0.5f - 0.5f * Swing(p, 3f, 0.25f);
        pose.Turn(RightUpperArm, -40f - 18f * bite, 0f, 12f).Turn(RightLowerArm, -70f - 60f * bite)
            .Turn(LeftUpperArm, -30f, 0f, -6f).Turn(LeftLowerArm, -80f)
            .Turn(Head, 8f - 10f * bite).Turn(Chest, 5f);
    });

    public static Motion Cover() => Loop("Cover", 3f, Crouch);

    public static Motion Aiming() => Loop("Aiming", 2f, AimThrow);

    public static Motion Rumba() => Loop("Rumba Dance", 1.6f, (p, pose) =>
    {
        // Positive s carries the hips towards +X while the left knee bends; the 0.5 offsets give
        // the right knee the other half.
        var s = Swing(p);
        pose.Shift(Hips, 0.06f * s, -0.03f * Lift(p, 2f), 0f).Turn(Hips, 0f, 10f * s, 9f * s)
            .Turn(LeftUpperLeg, -12f * Lift(p)).Turn(LeftLowerLeg, 24f * Lift(p))
            .Turn(RightUpperLeg, -12f * Lift(p, 1f, 0.5f)).Turn(RightLowerLeg, 24f * Lift(p, 1f, 0.5f))
            .Both(LeftUpperArm, -55f, 0f, -35f - 10f * s).Both(LeftLowerArm, -65f, 25f * s)
            .Turn(Chest, 0f, -8f * s, -6f * s).Turn(Head, -4f, 6f * s, 5f * s);
    });
}
