using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Navigation;

/// <summary>
/// The navigation meshes of the loaded scenes and the agents that walk them. Once a frame, after the tweens,
/// it hands agents the paths they asked for in an earlier frame, walks them along, and keeps a crowd apart.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavigationSurface> m_Surfaces = new();
    private readonly List<NavigationAgent> m_Agents = new();

    public override FramePhase Phase => FramePhase.Navigation;

    internal List<NavigationAgent> AgentList => m_Agents;

    public override void Step()
    {
        var clock = Engine.Clock;
        foreach (var agent in m_Agents)
        {
            agent.Walk(clock.DeltaTime, clock.FrameCount);
        }
        AgentSeparation.Apply(this, clock.DeltaTime);
        foreach (var agent in m_Agents)
        {
            agent.Place(clock.DeltaTime);
        }
    }

    /// <summary>The nearest point of any navigation mesh on the given areas within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, out NavigationHit hit, float maxDistance, int areaMask) =>
        FindNearest(point, maxDistance, areaMask, out hit) is not null;

    /// <summary>A path over the mesh the start lies on; see <see cref="NavigationMesh.CalculatePath"/>.</summary>
    public NavigationPathStatus CalculatePath(Vector3 start, Vector3 end, int areaMask, NavigationPath path)
    {
        var mesh = FindNearest(start, NavigationMesh.StartSearchDistance, areaMask, out _);
        if (mesh is null)
        {
            path.Clear();
            return NavigationPathStatus.Invalid;
        }
        return mesh.CalculatePath(start, end, areaMask, path);
    }

    internal void Add(NavigationSurface surface) => m_Surfaces.Add(surface);

    internal void Remove(NavigationSurface surface) => m_Surfaces.Remove(surface);

    internal void Add(NavigationAgent agent) => m_Agents.Add(agent);

    internal void Remove(NavigationAgent agent) => m_Agents.Remove(agent);

    internal bool Holds(NavigationMesh mesh)
    {
        foreach (var surface in m_Surfaces)
        {
            if (surface.Mesh == mesh)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The mesh with the point nearest to <paramref name="point"/>, and that point, or none within the distance.</summary>
    internal NavigationMesh? FindNearest(Vector3 point, float maxDistance, int areaMask, out NavigationHit hit)
    {
        hit = default;
        NavigationMesh? best = null;
        foreach (var surface in m_Surfaces)
        {
            if (surface.Mesh is not { } mesh || !mesh.SamplePosition(point, maxDistance, areaMask, out var candidate))
            {
                continue;
            }
            if (best is null || candidate.Distance < hit.Distance)
            {
                best = mesh;
                hit = candidate;
            }
        }
        return best;
    }
}
