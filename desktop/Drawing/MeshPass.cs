using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Rendering;
using GameMesh = Tamber.Platform.Rendering.Mesh;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Draws the scene's meshes: the solid ones grouped by mesh, one instanced call per mesh; then the outlines, each
/// mesh again a little larger, in one flat colour and turned inside out, so only a rim shows round it; then the
/// see-through meshes from the farthest to the nearest, blended and without writing depth, so that each shows what
/// lies behind it. The software renderer spends more on a draw call than on a small mesh, so calls are what this
/// saves.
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
    private readonly List<(MeshRenderer Renderer, Outline Outline)> m_Outlined = new();
    private readonly List<Run> m_Runs = new();

    /// <param name="view">What the camera sees: meshes wholly outside it are not handed to the graphics card.</param>
    public void Draw(RenderWorld world, Vector3 cameraPosition, ViewVolume view)
    {
        Sort(world, cameraPosition, view);
        m_Instances.Clear();
        m_Runs.Clear();
        foreach (var (mesh, renderers) in m_Solid)
        {
            if (renderers.Count == 0) m_Solid.Remove(mesh);
            else if (m_Meshes.Get(mesh) is { } gpu)
            {
                foreach (var renderer in renderers) AddRun(gpu, renderer, mergeWithLast: true);
            }
            renderers.Clear();
        }
        var solidRuns = m_Runs.Count;
        foreach (var (renderer, outline) in m_Outlined)
        {
            var hull = Hull(renderer, outline.OutlineWidth);
            if (view.MayShow(renderer.Mesh!.Bounds, GlSpace.World(hull)) && m_Meshes.Get(renderer.Mesh) is { } gpu)
            {
                AddRun(gpu, hull, GlSpace.Color(outline.OutlineColor), mergeWithLast: m_Runs.Count > solidRuns);
            }
        }
        m_Outlined.Clear();
        var outlineRuns = m_Runs.Count;
        m_Transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        foreach (var (_, renderer) in m_Transparent)
        {
            if (m_Meshes.Get(renderer.Mesh!) is { } gpu) AddRun(gpu, renderer, mergeWithLast: m_Runs.Count > outlineRuns);
        }
        m_Transparent.Clear();
        if (m_Runs.Count > 0) Submit(world.MainLight, solidRuns, outlineRuns);
        m_Meshes.EndFrame();
    }

    /// <summary>One copy of a shape in each of the pass's ways of drawing (solid, outline, see-through), shrunk to a point so that nothing shows.</summary>
    public void WarmUp()
    {
        if (m_Meshes.Get(GameMesh.Primitive(PrimitiveShape.Box)) is not { } gpu) return;
        m_Instances.Clear();
        m_Runs.Clear();
        for (var way = 0; way < 3; way++) AddRun(gpu, Matrix4x4.CreateScale(0f), default, mergeWithLast: false);
        Submit(light: null, solidRuns: 1, outlineRuns: 2);
        m_Runs.Clear();
    }

    private void Sort(RenderWorld world, Vector3 cameraPosition, ViewVolume view)
    {
        var renderers = world.Renderers;
        // By index: a foreach over the read-only list would allocate its enumerator every frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.DrawnMaterial is not { } material) continue;
            if (renderer.GetComponentInParent<Outline>() is { IsActiveAndEnabled: true } outline) m_Outlined.Add((renderer, outline));
            if (!view.MayShow(mesh.Bounds, GlSpace.World(renderer.Transform.LocalToWorldMatrix))) continue;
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

    private void AddRun(GpuMesh gpu, MeshRenderer renderer, bool mergeWithLast) =>
        AddRun(gpu, renderer.Transform.LocalToWorldMatrix, GlSpace.Color(renderer.DrawnMaterial!.Color), mergeWithLast);

    /// <summary>Adds one copy, to the last run when that draws the same mesh and may take more.</summary>
    private void AddRun(GpuMesh gpu, Matrix4x4 localToWorld, Raylib_cs.Color color, bool mergeWithLast)
    {
        if (mergeWithLast && m_Runs.Count > 0 && m_Runs[^1].Mesh == gpu) m_Runs[^1] = m_Runs[^1] with { Count = m_Runs[^1].Count + 1 };
        else m_Runs.Add(new Run(gpu, m_Instances.Count, 1));
        m_Instances.Add(GlSpace.World(localToWorld), color);
    }

    /// <summary>The mesh grown about its centre by <paramref name="width"/> world units on every side.</summary>
    private static Matrix4x4 Hull(MeshRenderer renderer, float width)
    {
        var bounds = renderer.Mesh!.Bounds;
        var scale = Vector3.Abs(renderer.Transform.LossyScale);
        var grow = Vector3.One + new Vector3(width) / Vector3.Max(bounds.Extents * scale, new Vector3(1e-4f));
        return Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(bounds.Center)
            * renderer.Transform.LocalToWorldMatrix;
    }

    private void Submit(Light? light, int solidRuns, int outlineRuns)
    {
        Rlgl.DrawRenderBatchActive();
        m_Instances.Upload();
        m_Shader.Begin(light);
        // The mirror into GL space turned the game's front faces into GL's back faces.
        Rlgl.SetCullFace(CullFront);
        for (var i = 0; i < m_Runs.Count; i++)
        {
            if (i == solidRuns && outlineRuns > solidRuns)
            {
                // Only the far side of an outline's hull is drawn: the rim that the mesh does not cover.
                m_Shader.Unlit();
                Rlgl.SetCullFace(CullBack);
            }
            if (i == outlineRuns)
            {
                m_Shader.Begin(light);
                Rlgl.SetCullFace(CullFront);
                Rlgl.DisableDepthMask();
            }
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
