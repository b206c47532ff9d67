using System.Numerics;
using Tamber.Platform.Animation;

namespace Tamber.Platform.Tests.Animation;

public class PoseTests
{
    public static TheoryData<Quaternion, Vector3, Vector3> Layers => new()
    {
        { Quaternion.Normalize(new Quaternion(0.1f, -0.7f, 0.2f, 0.6f)), new Vector3(0.02f, -0.5f, 3f), new Vector3(1f, 0.8f, 1.25f) },
        // Turned away from the rest's side, so the blend takes the other sign.
        { Quaternion.Normalize(new Quaternion(0.3f, 0.1f, -0.4f, -0.8f)), new Vector3(-1f, 0f, 0.25f), Vector3.One },
        // Signed zeros, which a blend from rest turns positive.
        { new Quaternion(-0f, 0f, -0f, 1f), new Vector3(-0f, 0f, -0f), new Vector3(-0f, 1f, 2f) },
        // Not quite unit length, as motions that compose rotations leave them.
        { new Quaternion(0.50001f, 0.5f, -0.49999f, 0.5f), new Vector3(1e-7f, 2f, -3f), new Vector3(1.0000001f) },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Laying_layers_gives_exactly_what_blending_them_over_the_rest_pose_gives(Quaternion rotation, Vector3 offset, Vector3 scale)
    {
        // Bone 3 the layer leaves at rest, as a motion leaves the bones it does not move.
        var layer = new Pose(4);
        for (var bone = 0; bone < 3; bone++)
        {
            layer.SetRotation(bone, rotation);
            layer.SetOffset(bone, offset);
            layer.SetScale(bone, scale);
        }
        var mask = new BoneMask(0, 1, 3);
        var (laid, blended) = (new Pose(4), new Pose(4));
        var posed = new bool[4];

        // A full layer on bones still at rest, then a half one over bones it posed and one it did not.
        laid.Lay(layer, 1f, mask, posed);
        blended.BlendTowards(layer, 1f, mask);
        var over = new BoneMask(1, 2, 3);
        laid.Lay(layer, 0.5f, over, posed);
        blended.BlendTowards(layer, 0.5f, over);

        for (var bone = 0; bone < 4; bone++)
        {
            Assert.Equal(Bits(blended.GetRotation(bone)), Bits(laid.GetRotation(bone)));
            Assert.Equal(Bits(blended.GetOffset(bone)), Bits(laid.GetOffset(bone)));
            Assert.Equal(Bits(blended.GetScale(bone)), Bits(laid.GetScale(bone)));
        }
        Assert.Equal([true, true, true, true], posed);
    }

    [Fact]
    public void A_pose_back_at_rest_or_copied_holds_exactly_what_a_fresh_pose_or_its_source_holds()
    {
        var pose = new Pose(3);
        pose.SetRotation(0, Quaternion.Normalize(new Quaternion(0.2f, 0.1f, 0f, 0.9f)));
        pose.SetOffset(2, new Vector3(-0f, 0.5f, 1f));
        pose.SetScale(2, new Vector3(2f));
        var copy = new Pose(3);
        copy.SetScale(1, new Vector3(3f));
        copy.CopyFrom(pose);
        pose.Reset();

        for (var bone = 0; bone < 3; bone++)
        {
            Assert.Equal(Bits(Quaternion.Identity), Bits(pose.GetRotation(bone)));
            Assert.Equal(Bits(Vector3.Zero), Bits(pose.GetOffset(bone)));
            Assert.Equal(Bits(Vector3.One), Bits(pose.GetScale(bone)));
        }
        Assert.Equal(Bits(Vector3.One), Bits(copy.GetScale(1)));
        Assert.Equal(Bits(new Vector3(-0f, 0.5f, 1f)), Bits(copy.GetOffset(2)));
        Assert.Equal(Bits(new Vector3(2f)), Bits(copy.GetScale(2)));
    }

    private static int[] Bits(Quaternion q) => [Bits(q.X), Bits(q.Y), Bits(q.Z), Bits(q.W)];

    private static int[] Bits(Vector3 v) => [Bits(v.X), Bits(v.Y), Bits(v.Z)];

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
