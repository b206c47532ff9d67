/*
 * Checks how a character's agent walks to a destination: waiting for its path, turning on the
 * spot, walking, and reporting its arrival once. Walker builds a character, applies changes to its
 * template and records the frame of each arrival in a shared list. The tests give orders through
 * Move, run the engine and judge by that list, the position and the facing. Several interrupt the
 * sequence at a chosen moment, so their times depend on the start delay and the turning speed.
 */
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Tests.Characters;

public class CharacterAgentTests : IDisposable
{
    private readonly CharacterWorld m_World = new();
    private readonly List<int> m_ArrivalFrames = new();

    public void Dispose() => m_World.Dispose();

    private CharacterAgentAnimationController Walker(Vector3 at, float yaw = 0f, Action<WalkingCharacterTemplate>? setup = null)
    {
        var template = CharacterTemplates.Walking<StandingAnimationStrategy>(CharacterWorld.Look());
        // Changes go into the template before the character is placed, so it starts life with
        // them.
        setup?.Invoke(template);
        var walker = m_World.Place(template.Controller, at, yaw);
        walker.Agent.OnReachDestination += agent =>
        {
            Assert.Same(walker.Agent, agent);
            m_ArrivalFrames.Add(m_World.Engine.Clock.FrameCount);
        };
        m_World.Engine.RunFrames(1);
        return walker;
    }

    /// <summary>
    /// Returns at the first arrival and does not notice a second, so tests that expect exactly one
    /// run on for a while and count again. The list must be empty beforehand, or this returns
    /// without waiting for a new arrival.
    /// </summary>
    private void RunUntilArrived(float timeLimit = 10f) => m_World.Engine.RunUntil(() => m_ArrivalFrames.Count > 0, timeLimit, "the arrival");

    [Fact]
    public void A_character_walks_to_its_destination_and_arrives_once_where_exactly_its_stopping_distance_is_left()
    {
        const float stoppingDistance = 0.5f;
        // A yaw of 90 degrees already faces along +X, so no turn comes before the walk, which
        // should end at x = 3 - 0.5 = 2.5.
        var walker = Walker(new(-3f, 0f, 0f), yaw: 90f, setup: t => t.NavigationAgent.StoppingDistance = stoppingDistance);
        var agent = walker.Agent.NavigationAgent;

        walker.Move(new Vector3(3f, 0f, 0f));
        RunUntilArrived();

        Assert.Equal(stoppingDistance, agent.RemainingDistance);
        Assert.Equal(3f - stoppingDistance, walker.Transform.Position.X, 2);
        Assert.True(agent.IsStopped);
        m_World.Engine.RunSeconds(1f);
        Assert.Single(m_ArrivalFrames);
    }

    [Fact]
    public void Arrival_waits_a_frame_and_for_the_path_even_when_the_character_already_stands_there()
    {
        // Without the start delay, only the path and the one-frame wait are left to hold the
        // arrival back.
        var walker = Walker(Vector3.Zero, setup: t => t.Agent.m_StartMoveDelay = 0f);
        var agent = walker.Agent.NavigationAgent;
        var seen = new List<(bool Pending, bool HasPath, int Arrivals)>();

        walker.Move(Vector3.Zero);
        seen.Add((agent.PathPending, agent.HasPath, m_ArrivalFrames.Count));
        for (var frame = 0; frame < 3; frame++)
        {
            m_World.Engine.RunFrames(1);
            seen.Add((agent.PathPending, agent.HasPath, m_ArrivalFrames.Count));
        }

        // Right after the order the path is pending; one frame later it exists but no arrival is
        // reported; the second frame reports it, and the third adds nothing.
        Assert.Equal([(true, false, 0), (false, true, 0), (false, true, 1), (false, true, 1)], seen);
    }

    [Fact]
    public void An_order_given_on_arrival_is_not_mistaken_for_arrival_at_the_old_destination()
    {
        var walker = Walker(Vector3.Zero, setup: t => t.Agent.m_StartMoveDelay = 0f);
        walker.Move(new Vector3(0f, 0f, 1f));
        RunUntilArrived();
        m_ArrivalFrames.Clear();

        // Ordered while the agent still stands at the end of its old path, where the old remaining
        // distance would pass for an arrival.
        walker.Move(new Vector3(0f, 0f, 5f));
        m_World.Engine.RunSeconds(0.5f);

        Assert.Empty(m_ArrivalFrames);
        RunUntilArrived();
        Assert.InRange(walker.Transform.Position.Z, 4.9f, 5f);
    }

    [Fact]
    public void A_character_facing_away_waits_for_its_path_then_turns_on_the_spot_before_it_walks()
    {
        var walker = Walker(Vector3.Zero, yaw: 180f);
        var started = -1f;

        walker.Move(new Vector3(0f, 0f, 5f));
        m_World.Engine.RunUntil(() =>
        {
            // Counts as moving once it is more than a tenth of a millimetre from the origin, so
            // turning on the spot does not end the wait.
            if (walker.Transform.Position.LengthSquared() < 1e-8f) return false;
            started = m_World.Engine.Clock.Time;
            return true;
        }, 4f, "setting off");

        // 0.1 s of waiting for the path and 180 degrees at 120 degrees a second.
        Assert.InRange(started, 1.55f, 1.7f);
        Assert.True(MathX.Angle(walker.Transform.Forward, new Vector3(0f, 0f, 1f)) < 2f, "it faces its way when it sets off");
        RunUntilArrived();
    }

    [Fact]
    public void A_character_keeps_upright_on_a_slope()
    {
        // The ground climbs 3 m over 10 m, or 0.3 per metre: height 0.6 at z = 0 and 2.4 at z = 6,
        // matching the start and the destination below.
        m_World.Surface.Mesh = new Tamber.Platform.Navigation.NavigationMeshBuilder().AddPolygon(0,
            new Vector3(-2f, 0f, -2f), new Vector3(2f, 0f, -2f), new Vector3(2f, 3f, 8f), new Vector3(-2f, 3f, 8f)).Build();
        var walker = Walker(new Vector3(0f, 0.6f, 0f), yaw: 90f);

        walker.Move(new Vector3(0f, 2.4f, 6f));
        RunUntilArrived();

        // The path climbs, but the facing must stay level; only its heading follows the slope.
        Assert.Equal(0f, walker.Transform.Forward.Y, 3);
        Assert.True(walker.Transform.Forward.Z > 0.99f, "it faces up the slope");
    }

    /// <summary>
    /// The first row stops at 0.05 s, within the 0.1 s start delay. The second stops at 0.8 s,
    /// midway through a half turn that ends near 1.6 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(180f, 0.8f)]
    public void Stopping_while_the_start_waits_or_the_character_turns_does_not_cancel_the_walk(float yaw, float stopAfter)
    {
        var walker = Walker(Vector3.Zero, yaw);

        walker.Move(new Vector3(0f, 0f, 4f));
        m_World.Engine.RunSeconds(stopAfter);
        walker.Agent.StopMoving();
        RunUntilArrived();

        Assert.InRange(walker.Transform.Position.Z, 3.9f, 4f);
    }

    [Fact]
    public void A_new_destination_while_walking_re_aims_the_walk_and_arrives_once()
    {
        var walker = Walker(new(-4f, 0f, 0f), yaw: 90f);
        walker.Move(new Vector3(4f, 0f, 0f));
        m_World.Engine.RunSeconds(1.5f);
        Assert.Empty(m_ArrivalFrames);

        var routines = m_World.Engine.Routines.Count;
        walker.Move(new Vector3(-1f, 0f, 4f));
        // The new order must be taken up by the routine already running; a second one beside it
        // could report a second arrival.
        Assert.Equal(routines, m_World.Engine.Routines.Count);
        RunUntilArrived();
        m_World.Engine.RunSeconds(1f);

        Assert.Single(m_ArrivalFrames);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(-1f, 0f, 4f)) < 0.1f, "it arrives at the new destination");
    }
}
