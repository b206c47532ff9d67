using System.Numerics;
using System.Runtime.InteropServices;

namespace Tamber.Platform.Navigation;

/// <summary>
/// Light crowd spacing: a walking agent that overlaps another is pushed off it, by half the overlap per frame
/// and never more than half the way it walks, so that it always gets on. Standing agents are not pushed,
/// so that they stay where they arrived.
/// </summary>
internal static class AgentSeparation
{
    private const float Share = 0.5f;

    public static void Apply(NavigationSystem system, float deltaTime)
    {
        // Over the system's own list: the pass runs for every pair of agents each frame, and nothing here adds or removes one.
        var agents = CollectionsMarshal.AsSpan(system.AgentList);
        for (var i = 0; i < agents.Length; i++)
        {
            var agent = agents[i];
            if (!agent.IsWalking)
            {
                continue;
            }
            var push = Vector3.Zero;
            for (var j = 0; j < agents.Length; j++)
            {
                var other = agents[j];
                if (i == j || other.Mesh != agent.Mesh)
                {
                    continue;
                }
                var apart = new Vector3(agent.Position.X - other.Position.X, 0f, agent.Position.Z - other.Position.Z);
                var room = agent.Radius + other.Radius;
                var distanceSquared = apart.LengthSquared();
                if (distanceSquared >= room * room)
                {
                    continue;
                }
                var distance = MathF.Sqrt(distanceSquared);
                // Agents on the very same spot part along a fixed direction that depends on their order.
                var away = distance > 1e-5f ? apart / distance : (i < j ? Vector3.UnitX : -Vector3.UnitX);
                push += away * (room - distance);
            }
            if (push == Vector3.Zero)
            {
                continue;
            }
            push *= Share * agent.Yield;
            var limit = Share * agent.CurrentSpeed * deltaTime;
            if (push.LengthSquared() > limit * limit)
            {
                push = Vector3.Normalize(push) * limit;
            }
            agent.Nudge(push);
        }
    }
}
