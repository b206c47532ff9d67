using System.Numerics;
using Tamber.Platform.Animation;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The vocabulary the motions are written in. Angles are degrees about the bone's own axes on the rig, which
/// stands facing +Z with limbs hanging along -Y: +X swings a limb back (a thigh back, a forearm back, the
/// chest forward), -X swings it forward; a left arm's -Z lifts it out to the side. <c>Both</c> mirrors a
/// left-side rotation onto the right.
/// </summary>
internal static class PoseAuthoring
{
    public static Pose Turn(this Pose pose, HumanoidBone bone, float x, float y = 0f, float z = 0f)
    {
        pose.SetRotation((int)bone, MathX.Euler(x, y, z));
        return pose;
    }

    /// <summary>Turns a left bone by (x, y, z) and its right twin by the mirror image (x, -y, -z).</summary>
    public static Pose Both(this Pose pose, HumanoidBone left, float x, float y = 0f, float z = 0f) =>
        pose.Turn(left, x, y, z).Turn(left.Mirror(), x, -y, -z);

    public static Pose Shift(this Pose pose, HumanoidBone bone, float x, float y, float z)
    {
        pose.SetOffset((int)bone, new Vector3(x, y, z));
        return pose;
    }

    public static Pose Size(this Pose pose, HumanoidBone bone, float x, float y, float z)
    {
        pose.SetScale((int)bone, new Vector3(x, y, z));
        return pose;
    }

    public static Pose SizeBoth(this Pose pose, HumanoidBone left, float x, float y, float z) =>
        pose.Size(left, x, y, z).Size(left.Mirror(), x, y, z);

    /// <summary>A sine over the phase: <paramref name="cycles"/> full swings per play, shifted by <paramref name="offset"/> of a swing.</summary>
    public static float Swing(float phase, float cycles = 1f, float offset = 0f) => MathF.Sin((phase * cycles + offset) * MathF.Tau);

    /// <summary>Only the upper half of a swing, for bounces and steps.</summary>
    public static float Lift(float phase, float cycles = 1f, float offset = 0f) => MathF.Max(0f, Swing(phase, cycles, offset));

    public static ProceduralMotion Loop(string name, float length, ProceduralMotion.PoseFunction pose) => new(name, length, true, pose);

    public static KeyframedMotion Once(string name, float length) => new(name, length, isLooping: false);
}
