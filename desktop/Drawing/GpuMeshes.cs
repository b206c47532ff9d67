using Raylib_cs;
using Tamber.Platform.Logging;
using GameMesh = Tamber.Platform.Rendering.Mesh;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// The game's meshes on the graphics card, each with its own vertex array, uploaded when first drawn and again
/// after they change. Meshes not drawn for a while (their objects are gone, or out of view) are released.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int FramesUntilReleased = 300;

    private readonly Dictionary<GameMesh, GpuMesh> m_Uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GameMesh> m_Refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameMesh> m_Stale = new();
    private int m_Frame;

    /// <summary>The mesh ready to draw, or absent for one that cannot be drawn (reported once).</summary>
    public GpuMesh? Get(GameMesh mesh)
    {
        if (m_Uploaded.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastDrawn = m_Frame;
            return gpu;
        }
        gpu?.Dispose();
        m_Uploaded.Remove(mesh);
        if (mesh.TriangleCount == 0) return null;
        if (mesh.Vertices.Length > ushort.MaxValue + 1)
        {
            if (m_Refused.Add(mesh)) Log.Warning($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices, more than the 65536 one mesh can draw; split it.");
            return null;
        }
        gpu = new GpuMesh(mesh) { LastDrawn = m_Frame };
        m_Uploaded.Add(mesh, gpu);
        return gpu;
    }

    /// <summary>Call once a frame, after drawing.</summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % FramesUntilReleased != 0) return;
        foreach (var (mesh, gpu) in m_Uploaded)
        {
            if (m_Frame - gpu.LastDrawn >= FramesUntilReleased) m_Stale.Add(mesh);
        }
        foreach (var mesh in m_Stale)
        {
            m_Uploaded[mesh].Dispose();
            m_Uploaded.Remove(mesh);
        }
        m_Stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in m_Uploaded.Values) gpu.Dispose();
        m_Uploaded.Clear();
    }
}

/// <summary>One mesh's vertex positions and triangle indices on the graphics card, in a vertex array of its own.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int PositionAttribute = 0;

    private readonly uint m_Positions;
    private readonly uint m_Indices;

    public GpuMesh(GameMesh mesh)
    {
        Version = mesh.Version;
        IndexCount = mesh.Triangles.Length;
        VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(VertexArray);
        fixed (void* positions = mesh.Vertices) m_Positions = Rlgl.LoadVertexBuffer(positions, mesh.Vertices.Length * 3 * sizeof(float), false);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, 3 * sizeof(float), 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        var indices = new ushort[IndexCount];
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Triangles[i];
        fixed (ushort* data = indices) m_Indices = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        InstanceBuffer.EnableAttributes();
        Rlgl.DisableVertexArray();
    }

    public uint VertexArray { get; }

    public int IndexCount { get; }

    public int Version { get; }

    public int LastDrawn { get; set; }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(m_Positions);
        Rlgl.UnloadVertexBuffer(m_Indices);
        Rlgl.UnloadVertexArray(VertexArray);
    }
}
