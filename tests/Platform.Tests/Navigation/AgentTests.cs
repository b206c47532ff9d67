/*
 * Runs navigation agents in a headless engine and checks how they find paths, walk, stop, turn and
 * keep apart. A test first puts a mesh into the engine as a surface, then places agents on or off
 * it, gives them a destination and advances frames. Scene objects are created without naming an
 * engine, yet the engine finds and updates them, so it must exist before the first one is made.
 * Path finding happens during a frame, so results are read only after frames have run.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;

namespace Tamber.Platform.Tests.Navigation;

public class AgentTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    private void Surface(NavigationMesh mesh) => new SceneObject("ground").AddComponent<NavigationSurface>().Mesh = mesh;

    private static NavigationAgent Agent(string name, Vector3 position)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent<NavigationAgent>();
    }

    /// <summary>
    /// Asks for a path from inside a frame and notes at the end of each frame what the agent
    /// reports. The agent is assigned after the component is added, which works because Start waits
    /// for the first frame.
    /// </summary>
    private sealed class PendingRecorder : Component
    {
        public NavigationAgent? Agent { get; set; }
        public List<(bool Pending, bool HasPath)> Seen { get; } = new();

        protected override void Start() => Agent!.SetDestination(new Vector3(8.5f, 0, 0.5f));

        protected override void LateUpdate() => Seen.Add((Agent!.PathPending, Agent.HasPath));
    }

    [Fact]
    public void A_path_asked_for_in_one_frame_is_pending_until_the_next()
    {
        Surface(GridMeshes.Field(10));
        var recorder = new SceneObject("recorder").AddComponent<PendingRecorder>();
        recorder.Agent = Agent("walker", new(0.5f, 0, 0.5f));

        m_Engine.RunFrames(3);

        // Start asks during frame one, too late for that frame's path finding, so its LateUpdate
        // still sees the path pending. Frames two and three see it found.
        Assert.Equal([(true, false), (false, true), (false, true)], recorder.Seen);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_round_an_obstacle_on_the_mesh_and_stops_at_its_stopping_distance(float stoppingDistance)
    {
        var mesh = GridMeshes.FromPicture(
            "#######",
            "#######",
            "##...##",
            "##...##",
            "#######");
        Surface(mesh);
        var agent = Agent("walker", new(3.5f, 0, 0.5f));
        agent.StoppingDistance = stoppingDistance;
        var end = new Vector3(3.5f, 0, 4.5f);

        // The hole covers x 2 to 5 and z 1 to 3, so the straight way from z 0.5 to z 4.5 is
        // blocked. The walk bends at two corners of the hole and is about 1.58 + 2 + 2.12 = 5.7 m
        // long.
        Assert.True(agent.SetDestination(end));
        m_Engine.RunUntil(() =>
        {
            // Runs as part of the condition, so leaving the mesh on the way fails the test even if
            // the agent would arrive later.
            Assert.True(mesh.SamplePosition(agent.Transform.Position, 1e-3f, NavigationAreas.AllAreas, out _), "left the mesh");
            // The remaining distance counts only once a path has been found and none is pending.
            return agent.HasPath && !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;
        }, 10f, "arrival");

        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        // Half a second more shows that the agent stays put after arriving and does not creep on
        // or drift back.
        m_Engine.RunFrames(30);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        // Only with no stopping distance does the agent end exactly on its destination. With 1.5
        // it halts that far short, measured along the path.
        if (stoppingDistance == 0f)
        {
            Assert.Equal(end, agent.Transform.Position);
        }
    }

    [Fact]
    public void An_agent_sent_off_the_mesh_or_to_another_island_walks_to_the_nearest_reachable_point()
    {
        Surface(GridMeshes.FromPicture("####..##"));
        var agent = Agent("walker", new(0.5f, 0, 0.5f));

        agent.SetDestination(new Vector3(2.5f, 0, 9f)); // off the mesh, beside the first island
        m_Engine.RunSeconds(3f);
        // The nearest mesh point to z 9 is on the edge at z 1. Reaching it counts as complete,
        // though the requested point itself was never on the mesh.
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        Assert.Equal(new Vector3(2.5f, 0, 1f), agent.Transform.Position);

        agent.SetDestination(new Vector3(7f, 0, 0.5f)); // on the other island
        m_Engine.RunSeconds(3f);
        // The second island starts at x 6 and the first ends at x 4. The destination is on the
        // mesh but cannot be reached, so the path is partial and ends at the near side of the gap.
        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        Assert.Equal(new Vector3(4f, 0, 0.5f), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_off_every_mesh_reports_no_path_once_and_does_not_move()
    {
        Surface(GridMeshes.Field(3));
        var agent = Agent("lost", new(50, 0, 50));

        Assert.False(agent.SetDestination(new Vector3(1, 0, 1)));
        Assert.False(agent.SetDestination(new Vector3(2, 0, 1)));
        m_Engine.RunFrames(5);

        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(new Vector3(50, 0, 50), agent.Transform.Position);
        // Two refused requests leave a single line in the log, so a lost agent that is asked again
        // and again does not flood it.
        Assert.Single(m_Engine.Logged.Lines, line => line.Contains("Navigation agent lost is not on a navigation mesh"));
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(1, 0, 1)));
        Assert.Contains(m_Engine.Logged.Lines, line => line.Contains("Navigation agent lost is disabled and cannot walk"));
    }

    [Fact]
    public void A_standing_agent_keeps_to_the_ground_it_may_walk_when_its_areas_or_its_mesh_change()
    {
        Surface(GridMeshes.Field(4));
        var agent = Agent("stander", new(1.5f, 0, 1.5f));
        m_Engine.RunFrames(3);
        Assert.True(agent.IsOnNavigationMesh);

        // No frame runs between setting the mask and reading the property, so a change of areas
        // must show at once.
        agent.AreaMask = ~NavigationAreas.MaskOf(NavigationAreas.Walkable);
        Assert.False(agent.IsOnNavigationMesh);
        agent.AreaMask = NavigationAreas.AllAreas;

        // The ground is lifted: the same spot now lies under a raised mesh, and the agent stands on that.
        m_Engine.FindObjectOfType<NavigationSurface>()!.SceneObject.SetActive(false);
        Surface(new NavigationMeshBuilder().AddPolygon(NavigationAreas.Walkable, new Vector3(0, 0.5f, 0), new Vector3(4, 0.5f, 0),
            new Vector3(4, 0.5f, 4), new Vector3(0, 0.5f, 4)).Build());
        m_Engine.RunFrames(1);
        Assert.Equal(new Vector3(1.5f, 0.5f, 1.5f), agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_halts_at_once_but_still_knows_which_way_to_go()
    {
        Surface(GridMeshes.Field(10));
        var agent = Agent("walker", new(0.5f, 0, 0.5f));
        agent.SetDestination(new Vector3(9.5f, 0, 0.5f));
        m_Engine.RunFrames(20);
        // Taken before the stop, so a single frame of slowing down would already make the later
        // comparison fail.
        var where = agent.Transform.Position;

        agent.IsStopped = true;
        m_Engine.RunFrames(10);

        Assert.Equal(where, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The wanted velocity keeps full speed along +x towards the destination, while the actual
        // velocity is zero.
        Assert.Equal(new Vector3(agent.Speed, 0, 0), agent.DesiredVelocity);
        agent.IsStopped = false;
        m_Engine.RunFrames(2);
        Assert.True(agent.Transform.Position.X > where.X);
    }

    [Fact]
    public void An_agent_turns_towards_its_walk_no_faster_than_its_angular_speed()
    {
        Surface(GridMeshes.Field(10));
        var agent = Agent("walker", new(0.5f, 0, 0.5f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(9.5f, 0, 0.5f)); // along +x, while it faces +z

        m_Engine.RunFrames(2); // the path came in the first frame, as it was asked for before it
        // A frame lasts 1/60 s, so 90 degrees a second allow 1.5 degrees a frame, and two frames
        // give 3.
        Assert.Equal(3f, MathX.Angle(Vector3.UnitZ, agent.Transform.Forward), 1);
        // Of the quarter turn 87 degrees are left, and 1.5 s allow up to 135, so the agent must
        // end facing +x without turning past it.
        m_Engine.RunSeconds(1.5f);
        Assert.Equal(0f, MathX.Angle(Vector3.UnitX, agent.Transform.Forward), 1);

        agent.UpdateRotation = false;
        // The way back leads along -x, but with rotation updates off the agent keeps facing +x.
        agent.SetDestination(new Vector3(0.5f, 0, 0.5f));
        m_Engine.RunSeconds(1f);
        Assert.Equal(0f, MathX.Angle(Vector3.UnitX, agent.Transform.Forward), 1);
    }

    [Fact]
    public void A_crowd_heading_the_same_way_spreads_out_and_still_arrives()
    {
        Surface(GridMeshes.Field(20));
        // All five start on the same spot, so there is no direction between them to push along at
        // first. They must still separate.
        var crowd = Enumerable.Range(0, 5).Select(i => Agent($"a{i}", new(2.5f, 0, 10f))).ToList();
        foreach (var agent in crowd)
        {
            agent.SetDestination(new Vector3(17.5f, 0, 10f));
        }

        m_Engine.RunSeconds(1.5f);
        var closest = crowd.SelectMany(a => crowd.Where(b => b != a).Select(b => Vector3.Distance(a.Transform.Position, b.Transform.Position))).Min();
        Assert.True(closest > 0.7f, $"closest pair {closest} m apart");

        m_Engine.RunUntil(() => crowd.All(a => a.RemainingDistance <= a.StoppingDistance), 20f, "the crowd's arrival");
    }

    [Fact]
    public void Agents_that_do_not_keep_apart_walk_through_each_other()
    {
        Surface(GridMeshes.Field(20));
        var pair = Enumerable.Range(0, 2).Select(i => Agent($"a{i}", new(2.5f, 0, 10f))).ToList();
        foreach (var agent in pair)
        {
            agent.KeepApart = false;
            agent.SetDestination(new Vector3(17.5f, 0, 10f));
        }

        m_Engine.RunSeconds(1f);

        // Same start, same destination and no avoidance give both agents identical steps, so the
        // positions can be compared exactly.
        Assert.Equal(pair[0].Transform.Position, pair[1].Transform.Position);
    }

    [Fact]
    public void Nearest_point_queries_reach_the_surfaces_of_the_running_engine()
    {
        Surface(GridMeshes.Field(3));

        // The full name is needed because inside this namespace the bare word Navigation means a
        // namespace, not the class. The point lies 2 m above the ground, and height counts towards
        // the distance: a radius of 2.5 reaches the mesh, 1.5 does not.
        Assert.True(Tamber.Platform.Navigation.Navigation.SamplePosition(new Vector3(1.5f, 2f, 1.5f), out var hit, 2.5f, NavigationAreas.MaskOf(0)));
        Assert.Equal(new Vector3(1.5f, 0, 1.5f), hit.Position);
        Assert.False(Tamber.Platform.Navigation.Navigation.SamplePosition(new Vector3(1.5f, 2f, 1.5f), out _, 1.5f, NavigationAreas.AllAreas));
    }
}
