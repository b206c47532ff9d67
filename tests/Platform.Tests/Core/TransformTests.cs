/*
 * Pins down the transform hierarchy and the rotation conventions of the maths helpers. The
 * hierarchy tests build small parent chains in a headless engine, set world or local values and
 * compare the derived ones with results that can be worked out by hand. The Euler tests need no
 * engine, since they call static functions on plain values. Vectors are compared through a shared
 * helper with a small tolerance, because the turns leave rounding errors.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_values_follow_the_parent_chain_both_ways()
    {
        using var engine = new HeadlessEngine();
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathX.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        // The local offset is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by 10, which
        // gives 12 on x.
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about up carries forward onto right.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A direction ignores scale: the result has length 1 although the parent is scaled by 2.
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));

        // Relative to the parent this is (0, 4, 0). The turn about up leaves it alone and dividing
        // by the scale of 2 gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void World_values_once_read_follow_a_later_change_anywhere_above()
    {
        using var engine = new HeadlessEngine();
        var top = new SceneObject("top").Transform;
        var middle = new SceneObject("middle", top).Transform;
        var leaf = new SceneObject("leaf", middle).Transform;
        middle.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        leaf.LocalScale = new Vector3(1, 2, 3);
        // Reading before the changes matters: a world value remembered here and not renewed would
        // fail the checks after the top has changed.
        Near(new Vector3(1, 1, 0), leaf.Position);
        Near(new Vector3(1, 2, 3), leaf.LossyScale);
        // The offset (-1, -1, 0) is divided by the leaf's scale (1, 2, 3), hence -0.5 on y.
        Near(new Vector3(-1, -0.5f, 0), leaf.InverseTransformPoint(Vector3.Zero));

        top.LocalScale = new Vector3(2, 2, 2);
        top.Rotation = MathX.Euler(0, 90, 0);
        top.Position = new Vector3(0, 0, 5);

        // Scaled by two and turned a quarter about up: the leaf's local right now points along world back.
        Near(new Vector3(0, 2, 3), leaf.Position);
        Near(new Vector3(2, 4, 6), leaf.LossyScale);
        Near(new Vector3(0, 0, -2), leaf.TransformVector(Vector3.UnitX));
        Near(Vector3.Zero, leaf.InverseTransformPoint(leaf.Position));
        // The middle now stands at (0, 2, 5). The offset (0, 0, -1) turns back to (1, 0, 0) and
        // halves to 0.5.
        Near(new Vector3(0.5f, 0, 0), middle.InverseTransformPoint(new Vector3(0, 2, 4)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var engine = new HeadlessEngine();
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(5, 5, 5);
        var c = new SceneObject("c").Transform;
        c.Position = new Vector3(5, 5, 6);
        c.SetParent(b, worldPositionStays: true);
        Near(new Vector3(5, 5, 6), c.Position);
        Near(new Vector3(0, 0, 1), c.LocalPosition);
        // The local (0, 0, 1) is kept, so the world position jumps to (1, 2, 3) + (0, 0, 1).
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(1, 2, 4), c.Position);
        Assert.Equal(0, b.ChildCount);
        var d = new SceneObject("d", a).Transform;
        d.SetAsFirstSibling();
        Assert.Same(d, a.GetChild(0));
        Assert.Equal(1, c.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(20, 45, 0)]
    [InlineData(350, 120, 10)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        // Compares rotations, not angles, because different angle triples can describe the same
        // turn, such as 350 and -10 degrees.
        var back = MathX.Euler(MathX.ToEuler(q));
        Assert.True(MathX.Angle(q, back) < 0.01f, $"{MathX.ToEuler(q)}");
    }

    [Theory]
    [InlineData(30, 50, 70)]
    [InlineData(-80, 200, 15)]
    [InlineData(179, -45, 300)]
    public void Euler_is_the_turn_about_z_then_x_then_y(float x, float y, float z)
    {
        // In a quaternion product the right factor acts first, so this turns about z, then x, then
        // y.
        var stepwise = Quaternion.CreateFromAxisAngle(MathX.Up, y * MathX.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathX.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathX.Deg2Rad);
        var euler = MathX.Euler(x, y, z);
        // The absolute value is needed because q and -q are the same rotation with opposite signs
        // in the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(euler, stepwise)) > 1f - 1e-6f, $"{euler} against {stepwise}");
        Assert.Equal(1f, euler.Length(), 5);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y_and_positive_z_lifts_right_towards_up()
    {
        Near(MathX.Up, Vector3.Transform(Vector3.UnitX, MathX.Euler(0, 0, 90)));
        var combined = MathX.Euler(90, 90, 0);
        var stepwise = MathX.Euler(0, 90, 0) * MathX.Euler(90, 0, 0);
        Assert.True(MathX.Angle(combined, stepwise) < 0.01f);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(Vector3.UnitX, MathX.Up)));
        Near(Vector3.UnitX, Vector3.Cross(MathX.Up, Vector3.UnitZ));
    }
}
