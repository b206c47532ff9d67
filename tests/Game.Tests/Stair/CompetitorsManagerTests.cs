/*
 * Checks the stair race from placing the runners to the winner's celebration. A StairWorld
 * supplies the runners, and its Race method builds a manager from start points, targets and
 * optional settings. Most tests run a frame so that the runners are placed, call Activate(true) to
 * send them off, and then advance simulated time; Activate(false) ends the race. Outcomes are read
 * from the runners' agents, ragdolls and animation parameters and from the problems the world has
 * logged.
 */
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Ragdoll;

namespace Tamber.Bramblefolk.Tests.Stair;

public class CompetitorsManagerTests
{
    /// <summary>
    /// Neighbouring start points lie 2 apart. With a scatter of 0.8 their circles cannot overlap
    /// (0.8 + 0.8 = 1.6), so a runner's position identifies its start point without doubt.
    /// </summary>
    private static readonly Vector3[] s_Starts = [new(-3f, 0f, -4f), new(-1f, 0f, -4f), new(1f, 0f, -4f), new(3f, 0f, -4f)];
    private static readonly Vector3[] s_Targets = [new(-1f, 0f, 6f), new(1f, 0f, 6f)];

    [Fact]
    public void Every_runner_takes_a_start_point_of_its_own_within_the_scatter_at_the_points_height()
    {
        using var world = new StairWorld();
        var starts = s_Starts.Select(p => p with { Y = 0.3f }).ToArray();
        world.Race(starts, s_Targets, race => race.m_StartPointsRandomRadius = 0.8f);
        world.Engine.RunFrames(1);

        // Finds for each runner the start point whose circle it stands in, ignoring height. A
        // runner outside all circles gives -1 and fails the range check; two runners sharing a
        // point make the distinct count too small.
        var used = world.Competitors.Select(c => Array.FindIndex(s_Starts, p => Flat(c.Transform.Position - p).Length() <= 0.8f + 1e-4f)).ToArray();
        Assert.All(used, index => Assert.InRange(index, 0, s_Starts.Length - 1));
        Assert.Equal(s_Starts.Length, used.Distinct().Count());
        // The points were brought down onto the mesh first; the scatter keeps their height.
        Assert.All(world.Competitors, c => Assert.Equal(0f, c.Transform.Position.Y, 1e-3f));
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void Points_near_the_mesh_are_moved_onto_it_and_points_farther_than_half_a_metre_are_dropped()
    {
        using var world = new StairWorld(runners: 1);
        // The heights sit on both sides of the half-metre limit: 0.45 and -0.4 are near enough and
        // end up at height 0, while 0.6 and 2 are too far. The last target is at a good height but
        // lies 30 to the side, so sideways distance counts as well.
        var race = world.Race([new(0f, 0.45f, -4f), new(0f, 0.6f, -3f)], [new(0f, -0.4f, 5f), new(0f, 2f, 5f), new(30f, 0f, 5f)]);

        Assert.Equal([new Vector3(0f, 0f, -4f)], race.m_StartPoints.Select(p => p.Position));
        Assert.Equal([new Vector3(0f, 0f, 5f)], race.m_Targets.Select(p => p.Position));
    }

    [Fact]
    public void A_race_short_of_start_points_or_targets_says_so_and_leaves_the_runners_where_they_are()
    {
        using var world = new StairWorld(runners: 2);
        var standing = world.Competitors.Select(c => c.Transform.Position).ToArray();
        // Two runners get one start point, and the only target hangs 5 above the ground and is
        // dropped. This one race therefore lacks both start points and targets.
        var race = world.Race([s_Starts[0]], [new(0f, 5f, 6f)], race => race.m_StartRandomDelay = 0f);
        world.Engine.RunFrames(1);

        // Exactly one runner may have moved, the one that got the point. The test leaves open
        // which one it is.
        Assert.Single(world.Competitors, c => c.Transform.Position != standing[Array.IndexOf(world.Competitors, c)]);
        Assert.Contains(world.Problems, p => p.Contains("no start point left", StringComparison.Ordinal));

        race.Activate(true);
        world.Engine.RunSeconds(1f);
        // Both runners must report the missing target, so one runner's failure does not end the
        // sending for the other.
        Assert.Equal(2, world.Problems.Count(p => p.Contains("no target", StringComparison.Ordinal)));
        Assert.All(world.Competitors, c => Assert.False(c.CharacterRagdollController.CharacterController.Agent.NavigationAgent.HasPath));
    }

    [Fact]
    public void Without_a_start_pause_every_runner_leaves_in_the_activation_frame_and_a_second_activation_starts_nobody_again()
    {
        using var world = new StairWorld();
        var race = world.Race(s_Starts, s_Targets, race => race.m_StartRandomDelay = 0f);
        world.Engine.RunFrames(1);

        race.Activate(true);
        // No frame runs between the activation and this check, so the path requests must have been
        // made inside Activate itself.
        Assert.All(world.Competitors, c => Assert.True(Agent(c).PathPending, $"{c.Name} was not sent off"));

        using var staggered = new StairWorld();
        // With a pause setting of 100 one runner leaves at once and the others are still waiting
        // two frames later. If the second activation began the sending anew, another runner could
        // already have a path.
        var slow = staggered.Race(s_Starts, s_Targets, race => race.m_StartRandomDelay = 100f);
        staggered.Engine.RunFrames(1);
        slow.Activate(true);
        slow.Activate(true);
        staggered.Engine.RunFrames(2);
        Assert.Single(staggered.Competitors, c => Agent(c).HasPath);
    }

    [Fact]
    public void Only_the_first_arrival_is_reported_and_stays_the_winner()
    {
        using var world = new StairWorld(runners: 2);
        var race = world.Race(s_Starts, s_Targets);
        var arrivals = new List<StairCompetitor>();
        race.OnFirstReachTarget.AddListener(arrivals.Add);

        // Arrivals are reported by hand, the second runner first, so the winner cannot be mistaken
        // for simply the first in the list. The frame in between shows that the winner is also
        // kept across frames.
        race.OnCompetitorReachTarget(world.Competitors[1]);
        world.Engine.RunFrames(1);
        race.OnCompetitorReachTarget(world.Competitors[0]);

        Assert.Equal([world.Competitors[1]], arrivals);
        Assert.Same(world.Competitors[1], race.Winner);
    }

    [Fact]
    public void A_runner_that_reaches_a_target_is_reported_through_its_relay()
    {
        using var world = new StairWorld(runners: 1);
        // Without scatter the runner starts exactly 2.5 in front of its target. The test does not
        // report the arrival itself, so the event can come only from the runner's own run.
        var race = world.Race([new(0f, 0f, -1f)], [new(0f, 0f, 1.5f)], race => race.m_StartPointsRandomRadius = 0f);
        StairCompetitor? first = null;
        race.OnFirstReachTarget.AddListener(c => first = c);
        world.Engine.RunFrames(1);

        race.Activate(true);
        world.Engine.RunUntil(() => first is not null, 8f, "the arrival");
        Assert.Same(world.Competitors[0], first);
    }

    /// <summary>
    /// The radius is measured to the nearest limb and then widened by the given amount. At 0 that
    /// limb lies exactly on the edge and does not count; at 0.01 it lies inside and the runner is
    /// thrown.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void A_throw_needs_a_limb_strictly_inside_the_radius_and_a_throw_that_reaches_none_leaves_the_runner_hittable(float beyond, bool throws)
    {
        using var world = new StairWorld(runners: 1);
        world.Engine.RunFrames(2);
        var runner = world.Competitors[0];
        var at = runner.Transform.Position + new Vector3(0f, 1f, -3f);
        var radius = runner.CharacterRagdollController.RagdollController.Limbs.Min(l => Vector3.Distance(at, l.RigidBody!.Position));

        runner.Throw(at, new Vector3(0f, 0f, 30f), radius + beyond);

        Assert.Equal(throws, runner.CharacterRagdollController.IsRagdolled);
        // The runner's own collider is switched off by a throw that works and must stay on after a
        // miss, or the runner could not be hit again.
        Assert.Equal(!throws, runner.GetComponent<Tamber.Platform.Physics.Collider>()!.Enabled);
    }

    [Fact]
    public void Without_delays_a_thrown_runner_gets_up_in_the_frame_it_lies_still_and_runs_on_in_the_frame_it_is_up()
    {
        using var world = new StairWorld(runners: 1);
        var race = world.Race([new(0f, 0f, -4f)], [new(0f, 0f, 8f)]);
        world.Engine.RunFrames(1);
        race.Activate(true);
        world.Engine.RunSeconds(1f);
        var runner = world.Competitors[0];
        var character = runner.CharacterRagdollController;
        RagdollState? afterLying = null;
        bool? sentOnWhenUp = null;
        var collider = runner.GetComponent<Tamber.Platform.Physics.Collider>()!;
        // Handlers of a C# event run in the order they were added. This one is added after the
        // world is built, so it sees the state after the runner's own reaction: the get-up is
        // already under way within the same event.
        character.OnLieGround += () => afterLying = character.RagdollController.State;
        // Sampled inside the get-up event, so both the new path request and the restored collider
        // must be there at that moment and not a frame later.
        character.OnGetupEnd += () => sentOnWhenUp = Agent(runner).PathPending && collider.Enabled;

        runner.Throw(runner.Transform.Position + new Vector3(0f, 1.1f, 0f), new Vector3(0f, 0f, 20f), 1f);
        world.Engine.RunUntil(() => sentOnWhenUp is not null, 12f, "the get-up");

        Assert.Equal(RagdollState.WaitForStable, afterLying);
        Assert.True(sentOnWhenUp);
    }

    [Fact]
    public void A_race_ended_without_a_winner_leaves_everyone_stopped_and_sad_even_one_sent_off_in_that_frame()
    {
        using var world = new StairWorld(runners: 2);
        var race = world.Race(s_Starts, s_Targets, race => race.m_StartRandomDelay = 0f);
        world.Engine.RunFrames(1);
        var facing = world.Competitors.Select(c => c.Transform.Rotation).ToArray();
        race.Activate(true);
        // Ending the race in the activation frame catches runners whose path was requested but not
        // yet followed. That request must be dropped, or they would start running during the next
        // two seconds.
        race.Activate(false);
        var standing = world.Competitors.Select(c => c.Transform.Position).ToArray();
        world.Engine.RunSeconds(2f);

        for (var i = 0; i < world.Competitors.Length; i++)
        {
            var runner = world.Competitors[i];
            Assert.True(Vector3.Distance(standing[i], runner.Transform.Position) < 0.01f, $"{runner.Name} ran on");
            Assert.Equal(facing[i], runner.Transform.Rotation);
            Assert.Equal(0f, Animation(runner).Animator.GetFloat(CharacterAnimationController.IdleHappinessParameter));
            Assert.False(runner.CharacterRagdollController.BodyIK.Enabled);
        }
    }

    [Fact]
    public void The_winner_turns_level_to_the_camera_in_half_a_second_then_eats_and_cheers_while_the_others_are_sad()
    {
        using var world = new StairWorld(runners: 2);
        var race = world.Race([new(-1f, 0f, 0f), new(1f, 0f, 0f)], [new(0f, 0f, 2f)], race => race.m_StartRandomDelay = 2f);
        // The race is ended from within the arrival report, so the manager must already have
        // settled the winner when it raises the event.
        race.OnFirstReachTarget.AddListener(_ => race.Activate(false));
        world.CameraTransform.Position = new Vector3(6f, 3f, 2f);
        world.Engine.RunFrames(1);
        race.Activate(true);
        world.Engine.RunUntil(() => race.Winner is not null, 6f, "the first arrival");
        var winner = race.Winner!;
        // The camera stands 3 high, but the direction is flattened onto the ground because the
        // winner must turn without tilting back.
        var toCamera = MathX.SafeNormalize(MathX.ProjectOnPlane(world.CameraTransform.Position - winner.Transform.Position, MathX.Up));

        world.Engine.RunSeconds(0.4f);
        // After 0.4 seconds the turn must still be unfinished and the cheering not begun; 0.15
        // seconds later, at 0.55, both must be done. Together the checks pin the duration near
        // half a second and the order of turn and cheer.
        Assert.True(MathX.Angle(winner.Transform.Forward, toCamera) > 1f, "the turn ended early");
        Assert.NotEqual(1f, Animation(winner).Animator.GetFloat(CharacterAnimationController.IdleHappinessParameter));
        world.Engine.RunSeconds(0.15f);

        Assert.Equal(0f, MathX.Angle(winner.Transform.Forward, toCamera), 0.5f);
        Assert.Equal(0f, winner.Transform.Forward.Y, 1e-4f);
        Assert.Equal(1f, Animation(winner).Animator.GetFloat(CharacterAnimationController.IdleHappinessParameter));
        var other = world.Competitors.Single(c => c != winner);
        Assert.Equal(0f, Animation(other).Animator.GetFloat(CharacterAnimationController.IdleHappinessParameter));
    }

    /// <summary>
    /// Drops the height so that the scatter is measured along the ground alone.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static Tamber.Platform.Navigation.NavigationAgent Agent(StairCompetitor c) => c.CharacterRagdollController.CharacterController.Agent.NavigationAgent;

    private static CharacterAnimationController Animation(StairCompetitor c) => c.CharacterRagdollController.CharacterController.AnimationController;
}
