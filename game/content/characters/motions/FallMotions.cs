/*
 * Chains KeyPoses into one-shot falls and recoveries, with key times as fractions of each motion's
 * length.
 */
using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.KeyPoses;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>The two deaths and the two ways back up from the ground.</summary>
internal static class FallMotions
{
    /// <summary>
    /// Ends in the pose that GetupFaceDown starts from, so a change to LyingFaceDown alters both
    /// motions.
    /// </summary>
    public static Motion DieFront() => Once("Die Front", 1.3f).Key(0f, Stand).Key(0.3f, Buckle).Key(0.75f, PushUp).Key(1f, LyingFaceDown);

    public static Motion DieTurnLeft() => Once("Die Turn Left", 1.6f).Key(0f, Stand).Key(0.35f, TwistLeft).Key(0.65f, Buckle).Key(1f, LyingTurnedLeft);

    public static Motion GetupFaceUp() => Once("Getup Face Up", 2.2f).Key(0f, LyingFaceUp).Key(0.3f, SitUp).Key(0.6f, Crouch).Key(1f, Stand);

    /// <summary>
    /// Kneel comes at 0.6 of 2.2 s, 1.32 s in.
    /// </summary>
    public static Motion GetupFaceDown() => Once("Getup Face Down", 2.2f).Key(0f, LyingFaceDown).Key(0.3f, PushUp).Key(0.6f, Kneel).Key(1f, Stand);
}
