/*
 * Checks how joints match the pattern points of their own identity, with PoseBench supplying the
 * camera, the manager and the joint and point pairs. A test places joints, lets the engine run
 * past the first second so that checking has begun, moves a joint and runs a few frames before
 * reading the events and the manager's count. The last two tests cover the manager's static
 * instance, which outlives a single engine and must therefore be told apart from one bench to the
 * next.
 */
using System.Numerics;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Yoga;

public class PatternMatchingTests
{
    /// <summary>
    /// Match spheres have a radius of 0.1 and touch within 0.2, so two units keep a joint clear of
    /// its point. The spots are 0.5 apart, which keeps neighbours from touching as well.
    /// </summary>
    private static readonly Vector3 s_Apart = new(0f, 2f, 0f);

    private static Vector3 Spot(int i) => new(-2f + i * 0.5f, 0f, 0f);

    [Fact]
    public void A_joint_resting_on_its_point_is_matched_once_when_checking_begins_after_one_second_and_snaps()
    {
        using var bench = new PoseBench();
        var joint = bench.AddJoint(Spot(0), Spot(0));
        // The second joint never reaches its point, so the pose stays incomplete while the first
        // one is examined.
        bench.AddJoint(Spot(1), Spot(1) + s_Apart);
        var matches = 0;
        var detailed = new List<Vector3>();
        joint.JointPoint!.OnMatchedPoint += () => matches++;
        joint.JointPoint.OnMatchedPointDetailed += (position, _) =>
        {
            Assert.Equal(1, matches); // plain first, then with the point
            detailed.Add(position);
        };

        // Running to 0.95 and then to 1.05 seconds brackets the moment when checking begins. The
        // first joint overlaps its point from the start, so only that moment can raise the match.
        bench.Engine.RunSeconds(0.95f);
        Assert.Equal(0, matches);
        Assert.False(bench.Manager.IsMatchChecking);
        Assert.True(joint.IsDraggable && joint.IsActive);

        bench.Engine.RunSeconds(0.1f);
        Assert.True(bench.Manager.IsMatchChecking);
        Assert.Equal(1, matches);
        Assert.Equal([Spot(0)], detailed);
        Assert.False(joint.IsDraggable);
        Assert.False(joint.IsActive);
        Assert.Equal(1, bench.Manager.MatchedPoints);

        // The joint still rests on its point, so a match raised anew on every frame would show up
        // here.
        bench.Engine.RunSeconds(2f);
        Assert.Equal(1, matches);
    }

    [Fact]
    public void An_overlap_before_checking_begins_counts_nothing_and_leaving_again_leaves_the_joint_free()
    {
        using var bench = new PoseBench();
        var joint = bench.AddJoint(Spot(0), Spot(0) + s_Apart);
        var raised = 0;
        joint.JointPoint!.OnMatchedPoint += () => raised++;
        joint.JointPoint.OnDematchedPoint += () => raised++;

        bench.Engine.RunSeconds(0.3f);
        // The joint is on its point from 0.3 to 0.6 seconds only, and the run ends at 1.6. When
        // checking begins nothing overlaps, so neither event may be raised.
        bench.MoveOnto(joint, Spot(0) + s_Apart);
        bench.Engine.RunSeconds(0.3f);
        bench.MoveOnto(joint, Spot(0));
        bench.Engine.RunSeconds(1f);

        Assert.Equal(0, raised);
        Assert.True(joint.IsDraggable && joint.IsActive);
        Assert.Equal(0, bench.Manager.MatchedPoints);
    }

    [Fact]
    public void The_pose_is_complete_at_the_ninth_match_not_the_eighth_and_other_identities_never_match()
    {
        using var bench = new PoseBench();
        for (var i = 0; i < 9; i++) bench.AddJoint(Spot(i), Spot(i) + s_Apart);
        // A stray point that carries the first joint's look but not its identity, where that joint passes first.
        var stranger = bench.AddJoint(Spot(0) + new Vector3(0f, -3f, 0f), Spot(0) + new Vector3(0f, 1f, 0f));
        // Ten joints exist by now, and switching this one off before the engine runs keeps it out
        // of the total, which must be nine.
        stranger.m_IsActive = false;
        var completed = 0;
        bench.Manager.OnMatchedAllPoints.AddListener(() => completed++);
        bench.Engine.RunSeconds(1.1f);
        Assert.Equal(9, bench.Manager.MaxMatchedPoints);

        var first = bench.Joints[0];
        // The last pattern point is the stranger's. The first joint rests on it for three frames
        // and must stay draggable, before the loop takes it to its own point.
        bench.MoveOnto(first, bench.PatternPoints[^1].Transform.Position);
        bench.Engine.RunFrames(3);
        Assert.True(first.IsDraggable, "another identity's point does not match");

        for (var i = 0; i < 9; i++)
        {
            // Checked before each move, so on the last pass it proves that eight matches did not
            // complete the pose.
            Assert.Equal(0, completed);
            bench.MoveOnto(bench.Joints[i], bench.PatternPoints[i].Transform.Position);
            bench.Engine.RunFrames(3);
            Assert.Equal(i + 1, bench.Manager.MatchedPoints);
        }
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Leaving_a_matched_point_before_the_snap_locks_it_undoes_the_match()
    {
        using var bench = new PoseBench();
        var joint = bench.AddJoint(Spot(0), Spot(0) + s_Apart);
        bench.AddJoint(Spot(1), Spot(1) + s_Apart);
        bench.Engine.RunSeconds(1.1f);
        var dematched = 0;
        joint.JointPoint!.OnDematchedPoint += () => dematched++;
        // Someone listening to the plain match (the handle) lets the pose undo it before the point locks.
        joint.JointPoint.OnMatchedPoint += () => joint.JointPoint.TryRaiseDematchedEvent();

        bench.MoveOnto(joint, Spot(0) + s_Apart);
        bench.Engine.RunFrames(3);

        Assert.Equal(1, dematched);
        Assert.Equal(0, bench.Manager.MatchedPoints);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_count()
    {
        using var bench = new PoseBench();
        bench.AddJoint(Spot(0), Spot(0));
        bench.AddJoint(Spot(1), Spot(1) + s_Apart);
        bench.Engine.RunSeconds(1.1f);
        Assert.Equal(1, bench.Manager.MatchedPoints);

        var second = new SceneObject("Second manager").AddComponent<PatternManager>();
        bench.Engine.RunFrames(2);

        // The cast reaches the component's own IsAlive, since PatternManager has a static member
        // of the same name that speaks for the shared instance.
        Assert.False(((Component)second).IsAlive);
        Assert.Same(bench.Manager, PatternManager.Instance);
        Assert.Equal((1, 2, true), (bench.Manager.MatchedPoints, bench.Manager.MaxMatchedPoints, bench.Manager.IsMatchChecking));
    }

    [Fact]
    public void A_manager_left_over_from_an_engine_that_shut_down_counts_as_absent()
    {
        PatternManager old;
        // Leaving this block disposes the engine while the static reference to its manager may
        // remain. IsAlive must then be false, and the next bench must put its own manager in
        // Instance.
        using (var bench = new PoseBench())
        {
            bench.Engine.RunFrames(1);
            old = PatternManager.Instance;
            Assert.True(PatternManager.IsAlive);
        }
        Assert.False(PatternManager.IsAlive);

        using var next = new PoseBench();
        next.Engine.RunFrames(1);
        Assert.NotSame(old, PatternManager.Instance);
        Assert.Same(next.Manager, PatternManager.Instance);
    }
}
