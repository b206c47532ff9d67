using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.Content.HumanoidBone;
using static Tamber.Bramblefolk.Content.PoseAuthoring;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The five faces, made of the brows' tilt and height, the eyes' openness, how wide the mouth opens and
/// which way its corners turn. A brow or mouth corner of the left side turns its outer end up with -Z.
/// </summary>
internal static class FaceMotions
{
    private const float BlinkEvery = 3.3f;
    private const float BlinkFor = 0.14f;

    /// <summary>How open the eyes are at this moment of a blink cycle: shut briefly once per cycle.</summary>
    private static float Blink(float phase, float length) =>
        phase * length % BlinkEvery < BlinkFor ? 0.1f : 1f;

    private static void Eyes(Pose pose, float openness) => pose.SizeBoth(LeftEye, 1f, openness, 1f);

    public static Motion Idle() => Loop("Face Idle", BlinkEvery, (p, pose) => Eyes(pose, Blink(p, BlinkEvery)));

    public static Motion Sad() => Loop("Face Sad", BlinkEvery, (p, pose) =>
    {
        Eyes(pose, 0.75f * Blink(p, BlinkEvery));
        pose.Both(LeftBrow, 0f, 0f, 20f).Shift(LeftBrow, 0f, 0.006f, 0f).Shift(RightBrow, 0f, 0.006f, 0f)
            .Size(Mouth, 0.8f, 0.7f, 1f).Both(LeftMouthCorner, 0f, 0f, 28f);
    });

    public static Motion Laugh() => Loop("Face Laugh", 0.5f, (p, pose) =>
    {
        Eyes(pose, 0.3f);
        pose.Shift(LeftBrow, 0f, 0.01f, 0f).Shift(RightBrow, 0f, 0.01f, 0f)
            .Size(Mouth, 1.25f, 2.2f + 0.5f * Swing(p), 1f).Both(LeftMouthCorner, 0f, 0f, -32f);
    });

    public static Motion Surprised() => Loop("Face Surprised", BlinkEvery, (p, pose) =>
    {
        Eyes(pose, 1.35f * Blink(p, BlinkEvery));
        pose.SizeBoth(LeftEye, 1.25f, 1.35f * Blink(p, BlinkEvery), 1f)
            .Shift(LeftBrow, 0f, 0.025f, 0f).Shift(RightBrow, 0f, 0.025f, 0f)
            .Size(Mouth, 0.8f, 2.7f, 1f).SizeBoth(LeftMouthCorner, 0.2f, 1f, 1f);
    });

    public static Motion Angry() => Loop("Face Angry", 0.3f, (p, pose) =>
    {
        Eyes(pose, 0.65f);
        pose.Both(LeftBrow, 0f, 0f, -26f).Shift(LeftBrow, 0.002f * Swing(p), -0.006f, 0f).Shift(RightBrow, -0.002f * Swing(p), -0.006f, 0f)
            .Size(Mouth, 1.15f, 0.5f, 1f).Both(LeftMouthCorner, 0f, 0f, 14f);
    });
}
