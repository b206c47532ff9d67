/*
 * Builds the standing loops and places them along the idle happiness parameter in Idles, which
 * Locomotion in turn uses as its standing child. Several loops start from Breathe and then set the
 * bones that make them distinct. Breathe and Cheer are also called by the seated and cheering
 * motions elsewhere, so changes to them reach beyond the idles.
 */
using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidBone;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>The idles along idle happiness, from hanging the head to jumping for joy.</summary>
internal static class StandingMotions
{
    /// <summary>
    /// Sets the chest and both upper arms, so callers run it before their own turns. At the default
    /// depth the arms move between 4 and 8 degrees out from the body, widest as the chest tips
    /// forward.
    /// </summary>
    public static void Breathe(float phase, Pose pose, float depth = 2f) =>
        pose.Turn(Chest, depth * Swing(phase)).Both(LeftUpperArm, 0f, 0f, -6f - depth * Swing(phase));

    public static Motion Idle(MovementStyle style) => Loop("Idle", 4f, (p, pose) =>
    {
        Breathe(p, pose);
        // The 0.25 offset puts the head a quarter cycle ahead of the hips; the roll reaches 2.8
        // degrees for Female and 0.8 for Male.
        pose.Turn(Head, 0f, 4f * Swing(p, 1f, 0.25f)).Shift(Hips, 0.01f * Swing(p), 0f, 0f)
            .Turn(Hips, 0f, 0f, style.HipRoll * 0.4f * Swing(p));
    });

    public static Motion Sad() => Loop("Sad", 5f, (p, pose) => pose
        .Turn(Spine, 6f).Turn(Chest, 14f + 1.5f * Swing(p)).Turn(Head, 26f, 6f * Swing(p))
        .Both(LeftUpperArm, -4f, 0f, -1f).Both(LeftLowerArm, -8f)
        .Shift(Hips, 0f, -0.02f, 0f));

    public static Motion LookAround() => Loop("Look Around", 6f, (p, pose) =>
    {
        Breathe(p, pose);
        // Chest and head yaw the same way, adding up to 52 degrees at the extremes.
        pose.Turn(Head, -4f, 42f * Swing(p)).Turn(Chest, 2f * Swing(p, 2f), 10f * Swing(p));
    });

    public static Motion ShiftWeight() => Loop("Shift Weight", 5f, (p, pose) =>
    {
        Breathe(p, pose);
        // An offset of 0.5 flips the sine's sign, so the right leg bends in the first half of the
        // loop and the left in the second.
        pose.Shift(Hips, 0.045f * Swing(p), -0.01f, 0f).Turn(Hips, 0f, 0f, 4f * Swing(p))
            .Turn(LeftUpperLeg, -6f * Lift(p, 1f, 0.5f)).Turn(LeftLowerLeg, 14f * Lift(p, 1f, 0.5f))
            .Turn(RightUpperLeg, -6f * Lift(p)).Turn(RightLowerLeg, 14f * Lift(p))
            .Turn(Head, 0f, 0f, -3f * Swing(p));
    });

    /// <summary>
    /// The forearm's Z runs against the upper arm's, folding the hands back in after the elbows go
    /// out.
    /// </summary>
    public static Motion HandsOnHips() => Loop("Hands On Hips", 4f, (p, pose) => pose
        .Turn(Chest, -4f + 2f * Swing(p)).Turn(Head, -5f, 8f * Swing(p, 1f, 0.2f))
        .Both(LeftUpperArm, 12f, 0f, -48f).Both(LeftLowerArm, -20f, 0f, 95f));

    public static Motion Waving() => Loop("Waving", 1.2f, (p, pose) =>
    {
        Breathe(p, pose);
        // The forearm waves twice a loop, once every 0.6 s, with the hand a tenth of a swing
        // ahead.
        pose.Turn(RightUpperArm, -10f, 0f, 150f).Turn(RightLowerArm, 0f, 0f, 25f * Swing(p, 2f))
            .Turn(RightHand, 0f, 0f, 15f * Swing(p, 2f, 0.1f)).Turn(Head, -4f, 0f, 6f).Turn(Chest, 0f, 0f, -4f);
    });

    /// <summary>
    /// The upper arms take separate turns because both add the same +22 swing, which sways them to
    /// one side together; Both would mirror it.
    /// </summary>
    public static Motion CallForHelp() => Loop("Call For Help", 0.9f, (p, pose) => pose
        .Turn(LeftUpperArm, 0f, 0f, -160f + 22f * Swing(p)).Turn(RightUpperArm, 0f, 0f, 160f + 22f * Swing(p))
        .Both(LeftLowerArm, 0f, 0f, -12f * Swing(p)).Turn(Head, -14f, 0f, 5f * Swing(p))
        .Shift(Hips, 0f, 0.03f * Lift(p, 2f), 0f).Both(LeftLowerLeg, 8f * Lift(p, 2f, 0.5f)));

    /// <summary>
    /// Knees bend in the gaps between the two hops.
    /// </summary>
    public static Motion Happy() => Loop("Happy", 0.8f, (p, pose) => pose
        .Shift(Hips, 0f, 0.035f * Lift(p, 2f), 0f).Both(LeftLowerLeg, 12f * Lift(p, 2f, 0.5f)).Both(LeftUpperLeg, -6f * Lift(p, 2f, 0.5f))
        .Turn(Chest, -5f).Turn(Head, -6f, 0f, 9f * Swing(p))
        .Both(LeftUpperArm, 15f * Swing(p), 0f, -24f).Both(LeftLowerArm, -35f));

    /// <summary>
    /// StandCheering divides its length by this, and 2.1 / 0.7 gives whole jumps.
    /// </summary>
    public const float CheeringLength = 0.7f;

    public static Motion Cheering() => Loop("Cheering", CheeringLength, Cheer);

    /// <summary>Jumping with both arms thrown up, once per phase.</summary>
    public static void Cheer(float p, Pose pose) => pose
        .Shift(Hips, 0f, 0.11f * Lift(p) - 0.04f * Lift(p, 1f, 0.5f), 0f)
        .Both(LeftUpperLeg, -25f * Lift(p, 1f, 0.5f)).Both(LeftLowerLeg, 45f * Lift(p, 1f, 0.5f))
        .Both(LeftUpperArm, 0f, 0f, -155f - 10f * Swing(p, 2f)).Both(LeftLowerArm, -20f)
        .Turn(Chest, -8f).Turn(Head, -16f);

    /// <summary>Idle happiness: sad at 0, the random idles at 0.1 to 0.3 around the plain idle at 0.25, waving and calling for help at 0.5 and 0.6, happy at 0.75, cheering at 1.</summary>
    public static BlendTree Idles(MovementStyle style) => new BlendTree(HumanoidAnimatorParameters.IdleHappiness)
        .AddChild(Sad(), 0f)
        .AddChild(LookAround(), 0.1f)
        .AddChild(ShiftWeight(), 0.2f)
        .AddChild(Idle(style), 0.25f)
        .AddChild(HandsOnHips(), 0.3f)
        .AddChild(Waving(), 0.5f)
        .AddChild(CallForHelp(), 0.6f)
        .AddChild(Happy(), 0.75f)
        .AddChild(Cheering(), 1f);
}
