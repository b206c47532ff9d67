/*
 * Tests the two-bone limb solver as pure geometry, without an engine: it takes the root, two bone
 * lengths, a target and a bend hint, and gives back the middle joint and the reached end. The
 * cases cover targets within reach, beyond it and exactly at the root.
 */
using System.Numerics;
using Tamber.Platform.IK;

namespace Tamber.Platform.Tests.IK;

public class TwoBoneSolverTests
{
    private static readonly Vector3 Shoulder = new(0.2f, 1.4f, 0f);

    /// <summary>
    /// The three targets lie about 0.47, 0.40 and 0.35 from the shoulder, between the limb's limits
    /// of 0.02 and 0.58.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.2f, 0.3f)]
    [InlineData(0.2f, 1.0f, 0.0f)]
    [InlineData(0.4f, 1.6f, 0.2f)]
    public void A_reachable_target_is_reached_with_both_bones_keeping_their_length_and_bent_towards_the_hint(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var back = -Vector3.UnitZ;

        var elbow = TwoBoneSolver.Solve(Shoulder, 0.3f, 0.28f, target, back, out var hand);

        Assert.True(Vector3.Distance(hand, target) < 1e-4f);
        Assert.Equal(0.3f, Vector3.Distance(Shoulder, elbow), 4);
        Assert.Equal(0.28f, Vector3.Distance(elbow, hand), 4);
        var line = Vector3.Normalize(target - Shoulder);
        // Removes the part along the line to the target, leaving the sideways bend to compare with
        // the hint.
        var bend = elbow - Shoulder - line * Vector3.Dot(elbow - Shoulder, line);
        Assert.True(Vector3.Dot(bend, back) > 0f, $"elbow bends towards {bend}");
    }

    [Fact]
    public void An_unreachable_target_is_clamped_to_the_reach_along_the_line_towards_it()
    {
        var target = Shoulder + new Vector3(3f, 0f, 0f);

        TwoBoneSolver.Solve(Shoulder, 0.3f, 0.28f, target, -Vector3.UnitZ, out var hand);

        Assert.Equal(0.58f, Vector3.Distance(Shoulder, hand), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(hand - Shoulder), Vector3.UnitX) < 1e-4f);
    }

    [Fact]
    public void A_target_at_the_root_folds_the_limb_as_far_as_it_goes()
    {
        // The target gives no direction here, so the solver has to cope with a zero-length line.
        // Bones of 0.3 and 0.28 cannot fold closer than their difference, 0.02.
        var elbow = TwoBoneSolver.Solve(Shoulder, 0.3f, 0.28f, Shoulder, -Vector3.UnitZ, out var hand);

        Assert.Equal(0.02f, Vector3.Distance(Shoulder, hand), 3);
        Assert.Equal(0.3f, Vector3.Distance(Shoulder, elbow), 4);
    }
}
