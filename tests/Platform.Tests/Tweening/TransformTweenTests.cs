/*
 * Runs transform tweens on a headless engine that advances in fixed steps and compares the
 * resulting position, rotation or scale with values worked out by hand. A test usually starts a
 * tween, runs a number of frames and reads the transform, often once midway and once at the end.
 * xUnit builds a new instance per test, so the engine and the moved transform are fresh, and
 * Dispose shuts the engine down afterwards. The path tests also collect waypoint reports or raw
 * points through callbacks.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class TransformTweenTests : IDisposable
{
    /// <summary>
    /// At 0.05 s a frame, 10 frames make 0.5 s, which is how the frame counts below match the
    /// durations. Field initializers run in textual order, so the engine exists before the scene
    /// object on the next line is created.
    /// </summary>
    private readonly HeadlessEngine m_Engine = new(deltaTime: 0.05f);
    private readonly Transform m_Transform = new SceneObject("moved").Transform;

    public void Dispose() => m_Engine.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Moves_and_scales_reach_their_end_values_from_where_the_transform_stood()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        // Without keeping its world position, the child lands on its parent at (10, 0, 0). The
        // world-space move to (0, 2, 0) is therefore at (5, 1, 0) halfway, while a move that mixed
        // up local and world space would miss that point.
        m_Transform.SetParent(parent, worldPositionStays: false);
        m_Transform.TweenPosition(new Vector3(0f, 2f, 0f), 0.5f).SetEase(Ease.Linear);
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(1f, 1f, 1f);
        // Relative, so the end is the start plus the offset: (1, 1, 1) + (0, 0, 2) = (1, 1, 3).
        other.TweenLocalPosition(new Vector3(0f, 0f, 2f), 0.5f).SetRelative();
        other.TweenScale(3f, 0.5f);

        m_Engine.RunFrames(5);
        AssertNear(new Vector3(5f, 1f, 0f), m_Transform.Position);
        m_Engine.RunFrames(5);

        AssertNear(new Vector3(0f, 2f, 0f), m_Transform.Position);
        AssertNear(new Vector3(1f, 1f, 3f), other.LocalPosition);
        AssertNear(new Vector3(3f), other.LocalScale);
    }

    [Fact]
    public void Moves_in_a_sequence_take_their_start_when_their_turn_comes()
    {
        Tweens.Sequence()
            .Append(m_Transform.TweenPosition(new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(m_Transform.TweenPosition(new Vector3(4f, 4f, 0f), 0.5f).SetEase(Ease.Linear));

        // 0.75 s is the whole first move plus half of the second. The second must start from (4,
        // 0, 0), where the first one ended, to stand at (4, 2, 0); a start taken at creation would
        // give X = 2.
        m_Engine.RunFrames(15);
        AssertNear(new Vector3(4f, 2f, 0f), m_Transform.Position);
        m_Engine.RunFrames(5);

        AssertNear(new Vector3(4f, 4f, 0f), m_Transform.Position);
    }

    /// <summary>
    /// From yaw 0 to 270, the short way is 90 degrees backwards, so halfway is -45, read as 315.
    /// Following the angles as given passes 135 instead.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 315f)]
    [InlineData(RotateMode.Beyond360, 135f)]
    public void Fast_rotation_takes_the_shortest_way_and_beyond_360_follows_the_angles(RotateMode mode, float halfwayYaw)
    {
        m_Transform.TweenRotation(new Vector3(0f, 270f, 0f), 1f, mode).SetEase(Ease.Linear);

        m_Engine.RunFrames(10);
        Assert.Equal(halfwayYaw, m_Transform.EulerAngles.Y, 2);
        m_Engine.RunFrames(10);

        // Compares orientations rather than Euler angles, because -90 and 270 degrees are the same
        // rotation.
        Assert.True(MathX.Angle(MathX.Euler(0f, 270f, 0f), m_Transform.Rotation) < 0.1f);
    }

    /// <summary>
    /// The second argument of the tween is here a speed. A yaw of 270 is only 90 degrees away by
    /// the short route, so at 50 degrees per second it lasts 90 / 50 = 1.8 s.
    /// </summary>
    [Theory]
    [InlineData(90f, 45f, 2f)]
    [InlineData(270f, 50f, 1.8f)]
    public void A_speed_based_rotation_lasts_the_angle_turned_over_the_speed(float yaw, float degreesPerSecond, float seconds)
    {
        var tween = m_Transform.TweenRotation(new Vector3(0f, yaw, 0f), degreesPerSecond).SetSpeedBased().SetAutoKill(false);

        m_Engine.RunFrames(1);

        Assert.Equal(seconds, tween.Duration, 3);
    }

    [Fact]
    public void A_look_rotation_turns_the_forward_axis_onto_the_point()
    {
        m_Transform.Position = new Vector3(1f, 0f, 1f);
        m_Transform.TweenLookAt(new Vector3(-4f, 0f, 1f), 0.5f);

        m_Engine.RunFrames(10);

        AssertNear(-Vector3.UnitX, m_Transform.Forward);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        var origin = new Vector3(2f, 3f, 4f);
        m_Transform.LocalPosition = origin;
        var farthest = 0f;
        m_Transform.TweenShakePosition(0.7f, strength: 0.5f, vibrato: 10, randomness: 90f).SetEase(Ease.InBounce)
            .OnUpdate(() => farthest = MathF.Max(farthest, Vector3.Distance(origin, m_Transform.LocalPosition)));

        m_Engine.RunFrames(15);

        // The lower bound proves that the shake moved the transform at all, since farthest starts
        // at 0. The 15 frames cover 0.75 s, past the 0.7 s duration, so the exact comparison below
        // sees the final position.
        Assert.InRange(farthest, 0.05f, 0.5f + 1e-4f);
        Assert.Equal(origin, m_Transform.LocalPosition);
    }

    [Fact]
    public void A_path_passes_through_every_waypoint_in_order_and_reports_each()
    {
        Vector3[] waypoints = { new(0f, 0f, 4f), new(4f, 0f, 4f), new(4f, 0f, 0f) };
        var reached = new List<(int Index, Vector3 At)>();
        var tween = m_Transform.TweenPath(waypoints, 1.2f).SetEase(Ease.Linear);
        tween.OnWaypointChange(index => reached.Add((index, m_Transform.Position)));

        m_Engine.RunFrames(25);

        // Checked before the loop, which indexes reached by waypoint and needs an entry for each.
        Assert.Equal(new[] { 0, 1, 2 }, reached.Select(r => r.Index));
        // Each report comes on the first frame past its waypoint: at most one frame's travel (12 m/s * 0.05 s) beyond it.
        for (var i = 0; i < waypoints.Length; i++) Assert.True(Vector3.Distance(waypoints[i], reached[i].At) <= 0.61f);
        AssertNear(waypoints[^1], m_Transform.Position);
    }

    [Fact]
    public void Going_to_a_waypoint_puts_the_point_on_it_and_stays_paused()
    {
        var points = new List<Vector3>();
        Vector3[] arc = { Vector3.Zero, new(0f, 2f, 4f), new(0f, 0f, 8f) };
        var tween = Tweens.Path(Vector3.Zero, arc, 1f, points.Add).SetEase(Ease.OutQuad);

        tween.GotoWaypoint(1);
        m_Engine.RunFrames(3);

        AssertNear(arc[1], points[^1]);
        Assert.False(tween.IsPlaying);
        // Only the jump itself wrote a point; the three frames run afterwards added none, which
        // shows that the path stayed paused.
        Assert.Single(points);
    }

    [Fact]
    public void A_path_that_starts_on_its_first_waypoint_reports_it_when_it_sets_off()
    {
        var reached = new List<int>();
        // The first waypoint equals the start, so no distance is travelled to reach it, yet index
        // 0 must still be reported.
        Vector3[] arc = { Vector3.Zero, new(0f, 2f, 4f), new(0f, 0f, 8f) };
        Tweens.Path(Vector3.Zero, arc, 0.5f, _ => { }).OnWaypointChange(reached.Add);

        m_Engine.RunFrames(12);

        Assert.Equal(new[] { 0, 1, 2 }, reached);
    }

    [Fact]
    public void A_path_of_several_waypoints_without_a_waypoint_callback_runs_to_its_end_and_completes()
    {
        Vector3[] waypoints = { new(0f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, 0f), new(0f, 0f, 0f) };
        var completed = false;
        m_Transform.TweenPath(waypoints, 0.6f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        m_Engine.RunFrames(14);

        // The last waypoint is also the starting position, so the position check alone would pass
        // for a path that never moved.
        Assert.True(completed);
        AssertNear(waypoints[^1], m_Transform.Position);
        Assert.Equal(0, m_Engine.GetSystem<TweenEngine>().ActiveCount);
    }

    [Fact]
    public void A_path_without_waypoints_is_refused()
    {
        // Assert.Throws accepts exactly ArgumentException, not a type derived from it. The count
        // below shows that the refused call left no tween behind.
        Assert.Throws<ArgumentException>(() => m_Transform.TweenPath(ReadOnlySpan<Vector3>.Empty, 1f));
        Assert.Equal(0, m_Engine.GetSystem<TweenEngine>().ActiveCount);
    }
}
