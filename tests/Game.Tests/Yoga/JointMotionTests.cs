/*
 * Checks the joint motions that turn a finger position into a limb position or rotation. Reach
 * builds a distance-curve motion around a root, and the tests then call GetPosition or one of its
 * steps directly: the sphere crossing, the axis ratios and the merged distance. Flat curves make
 * the expected distance plain arithmetic, so a failure points at the geometry and not at the
 * curve. The last test covers the rotation blend, which passes the finger position through and
 * changes only the rotation. Each test has its own headless engine, which must exist before any
 * scene object is made.
 */
using System.Numerics;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Plane = Tamber.Platform.Mathematics.Plane;

namespace Tamber.Bramblefolk.Tests.Yoga;

public class JointMotionTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    private static readonly Plane s_Facing = new(-Vector3.UnitZ, Vector3.Zero);

    /// <summary>
    /// The motion object is switched off while its fields are filled and only then switched on, so
    /// whatever runs on waking sees the root, the reach and both curves. Each axis covers -range to
    /// range, so a negative range gives a minimum above the maximum.
    /// </summary>
    private JointDistanceCurveMotion Reach(Vector3 root, float reach, AnimationCurve x, AnimationCurve y,
        JointDistanceCurveMotion.MergeAxesType merge = JointDistanceCurveMotion.MergeAxesType.Multiply, float range = 1f)
    {
        var rootObject = new SceneObject("Shoulder");
        rootObject.Transform.Position = root;
        var motionObject = new SceneObject("Reach");
        motionObject.SetActive(false);
        var motion = motionObject.AddComponent<JointDistanceCurveMotion>();
        motion.m_RotateRoot = rootObject.Transform;
        motion.m_MaxJointDistance = reach;
        motion.m_DistancePerX = new JointDistanceCurveMotion.AxisMotionCurve(-range, range, x);
        motion.m_DistancePerY = new JointDistanceCurveMotion.AxisMotionCurve(-range, range, y);
        motion.m_MergeAxes = merge;
        motionObject.SetActive(true);
        return motion;
    }

    private static AnimationCurve Flat(float value) => AnimationCurve.Constant(0f, 1f, value);

    [Fact]
    public void A_finger_beyond_reach_points_the_limb_at_it_touching_the_reach_sphere()
    {
        var root = new Vector3(0.3f, 1.4f, 0f);
        // The two flat curves multiply to 1 × 0.55, which equals the reach. The finger offset
        // (0.9, 1.2) is 1.5 long, so its direction is (0.6, 0.8) and the limb should end at the
        // root plus (0.33, 0.44, 0).
        var motion = Reach(root, 0.55f, Flat(1f), Flat(0.55f));
        var finger = root + new Vector3(0.9f, 1.2f, 0f);

        var result = motion.GetPosition(s_Facing, finger);

        var towards = Vector3.Normalize(finger - root);
        Assert.Equal(0f, Vector3.Distance(root + towards * 0.55f, result.m_Position), 4);
        Assert.Equal(0f, Vector3.Distance(motion.GetIntersectablePointOnPlane(finger, root), root + towards * 0.55f), 4);
    }

    [Fact]
    public void Fingers_beyond_reach_at_a_few_metres_from_the_origin_never_give_a_nan_that_rounding_would_bring()
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 500; i++)
        {
            var root = new Vector3(random.Range(-4f, 4f), random.Range(0.5f, 3f), random.Range(-4f, 4f));
            // The plane passes through the root, and the finger is placed in it at least 0.6 away,
            // outside the 0.57 reach. That leaves the limb only touching its sphere, where
            // rounding can push a square root's argument just below zero and yield NaN.
            var plane = new Plane(-Vector3.UnitZ, root);
            var motion = Reach(root, 0.57f, Flat(1f), Flat(0.57f));
            var angle = random.Range(0f, MathF.Tau);
            var finger = root + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * random.Range(0.6f, 3f);

            var result = motion.GetPosition(plane, finger);

            // One check on the sum is enough, because a NaN or an infinity in any coordinate makes
            // the sum non-finite too.
            Assert.True(float.IsFinite(result.m_Position.X + result.m_Position.Y + result.m_Position.Z), $"finger {finger} from {root}");
            Assert.Equal(0.57f, Vector3.Distance(root, result.m_Position), 3);
        }
    }

    [Fact]
    public void Within_reach_the_limb_keeps_its_length_and_leans_off_the_plane_by_the_nearer_crossing()
    {
        var motion = Reach(Vector3.Zero, 1f, Flat(1f), Flat(1f));
        // A line along Z through x = 0.6 meets the unit sphere where z² = 1 - 0.36, so at 0.8 and
        // -0.8. The crossing further along the line's direction comes out first.
        var count = motion.FindSphereLineIntersect(Vector3.Zero, 1f, new Vector3(0.6f, 0f, 0f), Vector3.UnitZ, out var first, out var second);
        Assert.Equal(2, count);
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), first);
        Assert.Equal(new Vector3(0.6f, 0f, -0.8f), second);

        // The root a little in front of the plane: the crossing on the plane's near side is the one taken.
        var rooted = Reach(new Vector3(0f, 0f, -0.3f), 1f, Flat(1f), Flat(1f));
        // With the root at z = -0.3 the crossings are at z = 0.5 and z = -1.1. The first is nearer
        // the finger at z = 0, which gives the unit direction (0.6, 0, 0.8) and so a positive Z.
        var direction = rooted.GetRootToJointDirection(new Vector3(0f, 0f, -0.3f), s_Facing, new Vector3(0.6f, 0f, 0f), Vector3.Zero);
        Assert.True(direction.Z > 0f, $"{direction}");
        Assert.Equal(1f, direction.Length(), 4);
    }

    [Theory]
    [InlineData(JointDistanceCurveMotion.MergeAxesType.Average, 0.4f)]
    [InlineData(JointDistanceCurveMotion.MergeAxesType.Multiply, 0.12f)]
    public void The_axis_curves_merge_into_the_distance_from_the_root(JointDistanceCurveMotion.MergeAxesType merge, float distance)
    {
        // Constant curves make the finger's place irrelevant: the average is (0.2 + 0.6) / 2 = 0.4
        // and the product 0.2 × 0.6 = 0.12. As the reach is 1, the ratio is also the distance
        // GetPosition must give.
        var motion = Reach(Vector3.Zero, 1f, Flat(0.2f), Flat(0.6f), merge);
        var finger = new Vector3(0.3f, 0.4f, 0f);

        Assert.Equal(distance, motion.GetDistanceRatio(s_Facing.Normal, finger, Vector3.Zero), 5);
        Assert.Equal(distance, motion.GetPosition(s_Facing, finger).m_Position.Length(), 4);
    }

    [Theory]
    [InlineData(0.5f, 0.75f)] // cross(normal, h).y positive: the positive side of the X curve
    [InlineData(-0.5f, 0.25f)] // the other side enters it negative
    public void The_horizontal_offset_enters_the_x_curve_signed_by_its_side_of_the_plane(float x, float expected)
    {
        // The straight line curve returns its input, so xRatio shows where the offset falls
        // between -1 and 1: 0.5 becomes (0.5 + 1) / 2 = 0.75, and -0.5 becomes 0.25. Flipping the
        // normal flips the sign and gives the complement.
        var motion = Reach(Vector3.Zero, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f), Flat(1f));
        // Facing the camera (normal -Z), cross(-Z, +X) points down: +X is the negative side.
        motion.GetAxisRatios(Vector3.UnitZ, new Vector3(x, 0.1f, 0f), Vector3.Zero, out var xRatio, out var yRatio);
        Assert.Equal(expected, xRatio, 5);
        Assert.Equal(1f, yRatio, 5);
        motion.GetAxisRatios(-Vector3.UnitZ, new Vector3(x, 0.1f, 0f), Vector3.Zero, out var mirrored, out _);
        Assert.Equal(1f - expected, mirrored, 5);
    }

    [Fact]
    public void An_empty_axis_range_is_a_content_error_logged_at_creation()
    {
        // The negative range makes the bounds 0.6 to -0.6. No position is asked for, so the error
        // has to come from creating and waking the motion.
        Reach(Vector3.Zero, 0.5f, Flat(1f), Flat(1f), range: -0.6f);
        Assert.Contains(m_Engine.Logged.Entries, e => e.Level == Tamber.Platform.Logging.LogLevel.Error && e.Message.Contains("empty horizontal range"));
    }

    [Fact]
    public void The_rotation_blend_keeps_the_start_rotation_far_away_and_takes_the_end_points_on_it()
    {
        var end = new SceneObject("End");
        end.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), MathX.Euler(0f, 0f, 90f));
        var blendObject = new SceneObject("Blend");
        blendObject.SetActive(false);
        blendObject.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        var blend = blendObject.AddComponent<JointLerpRotationMotion>();
        blend.m_EndPoint = end.Transform;
        blendObject.SetActive(true);

        // The three fingers are 0, 1 and 3 units from the end point, and the blend object itself
        // is 1 away. So the end rotation applies on the point, and the start rotation at the
        // starting distance and beyond it.
        Assert.Equal(0f, MathX.Angle(blend.GetPosition(s_Facing, new Vector3(0f, 1f, 0f)).m_Rotation, end.Transform.Rotation), 2);
        Assert.Equal(0f, MathX.Angle(blend.GetPosition(s_Facing, Vector3.Zero).m_Rotation, blendObject.Transform.Rotation), 2);
        Assert.Equal(0f, MathX.Angle(blend.GetPosition(s_Facing, new Vector3(0f, -2f, 0f)).m_Rotation, blendObject.Transform.Rotation), 2);
        var far = blend.GetPosition(s_Facing, new Vector3(0.2f, 0.5f, 0f));
        Assert.Equal(new Vector3(0.2f, 0.5f, 0f), far.m_Position);
    }
}
