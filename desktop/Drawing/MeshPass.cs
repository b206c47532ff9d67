using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Rendering;
using GameMaterial = Tamber.Platform.Rendering.Material;
using GameMesh = Tamber.Platform.Rendering.Mesh;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Draws the scene's meshes: the solid ones grouped by mesh, one instanced call per mesh, then the see-through ones
/// from the farthest to the nearest, blended and without writing depth, so that each shows what lies behind it.
/// The software renderer spends more on a draw call than on a small mesh, so the calls are what this saves.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    // Values of the library's cull-face setting.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly FlatShader m_Shader = new();
    private readonly GpuMeshes m_Meshes = new();
    private readonly InstanceBuffer m_Instances = new();
    private readonly Dictionary<GameMesh, List<MeshRenderer>> m_Solid = new(ReferenceEqualityComparer.Instance);
    private readonly List<TransparentDraw> m_Transparent = new();
    private readonly List<Run> m_Runs = new();

    public void Draw(RenderWorld world, Vector3 cameraPosition)
    {
        Sort(world, cameraPosition);
        m_Instances.Clear();
        m_Runs.Clear();
        foreach (var (mesh, renderers) in m_Solid)
        {
            if (renderers.Count == 0) m_Solid.Remove(mesh);
            else if (m_Meshes.Get(mesh) is { } gpu)
            {
                foreach (var renderer in renderers) AddRun(gpu, renderer, renderer.DrawnMaterial!, mergeWithLast: true);
            }
            renderers.Clear();
        }
        var solidRuns = m_Runs.Count;
        m_Transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        foreach (var (_, renderer) in m_Transparent)
        {
            if (m_Meshes.Get(renderer.Mesh!) is { } gpu) AddRun(gpu, renderer, renderer.DrawnMaterial!, mergeWithLast: m_Runs.Count > solidRuns);
        }
        m_Transparent.Clear();
        if (m_Runs.Count > 0) Submit(world.MainLight, solidRuns);
        m_Meshes.EndFrame();
    }

    private void Sort(RenderWorld world, Vector3 cameraPosition)
    {
        var renderers = world.Renderers;
        // By index: a foreach over the read-only list would allocate its enumerator every frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.DrawnMaterial is not { } material) continue;
            if (material.IsTransparent)
            {
                if (material.Color.A <= 0f) continue;
                var centre = Vector3.Transform(mesh.Bounds.Center, renderer.Transform.LocalToWorldMatrix);
                m_Transparent.Add(new TransparentDraw(Vector3.DistanceSquared(centre, cameraPosition), renderer));
                continue;
            }
            if (!m_Solid.TryGetValue(mesh, out var group)) m_Solid.Add(mesh, group = new List<MeshRenderer>());
            group.Add(renderer);
        }
    }

    /// <summary>Adds one copy, to the last run when that draws the same mesh and may take more.</summary>
    private void AddRun(GpuMesh gpu, MeshRenderer renderer, GameMaterial material, bool mergeWithLast)
    {
        if (mergeWithLast && m_Runs.Count > 0 && m_Runs[^1].Mesh == gpu) m_Runs[^1] = m_Runs[^1] with { Count = m_Runs[^1].Count + 1 };
        else m_Runs.Add(new Run(gpu, m_Instances.Count, 1));
        m_Instances.Add(GlSpace.World(renderer.Transform.LocalToWorldMatrix), GlSpace.Color(material.Color));
    }

    private void Submit(Light? light, int solidRuns)
    {
        Rlgl.DrawRenderBatchActive();
        m_Instances.Upload();
        m_Shader.Begin(light);
        // The mirror into GL space turned the game's front faces into GL's back faces.
        Rlgl.SetCullFace(CullFront);
        for (var i = 0; i < m_Runs.Count; i++)
        {
            if (i == solidRuns) Rlgl.DisableDepthMask();
            var run = m_Runs[i];
            m_Instances.Draw(run.Mesh, run.First, run.Count);
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        m_Shader.End();
    }

    public void Dispose()
    {
        m_Instances.Dispose();
        m_Meshes.Dispose();
        m_Shader.Dispose();
    }

    private readonly record struct TransparentDraw(float DistanceSquared, MeshRenderer Renderer);

    private readonly record struct Run(GpuMesh Mesh, int First, int Count);
}
