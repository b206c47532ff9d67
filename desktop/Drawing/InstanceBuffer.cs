using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Where and in which colour each drawn copy of a mesh goes, for the frame: filled on the CPU, sent to the graphics
/// card once, then drawn a slice at a time, one instanced call per run of copies of the same mesh.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    // A matrix takes four attribute slots, one per column; the colour follows.
    private const int TransformAttribute = 8;
    private const int ColorAttribute = 12;

    private Instance[] m_Instances = new Instance[1024];
    private uint m_Buffer;
    private int m_BufferCapacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <param name="toGl">From the mesh's space to GL world space.</param>
    public void Add(Matrix4x4 toGl, Color color)
    {
        if (Count == m_Instances.Length) Array.Resize(ref m_Instances, Count * 2);
        // The row-vector matrix's rows are the column-vector GL matrix's columns: the memory order GL wants.
        m_Instances[Count++] = new Instance(toGl, (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24));
    }

    /// <summary>Sends the frame's instances to the graphics card; call once, after the last <see cref="Add"/>.</summary>
    public void Upload()
    {
        if (Count > m_BufferCapacity)
        {
            if (m_BufferCapacity > 0) Rlgl.UnloadVertexBuffer(m_Buffer);
            m_Buffer = Rlgl.LoadVertexBuffer(null, m_Instances.Length * sizeof(Instance), true);
            m_BufferCapacity = m_Instances.Length;
        }
        fixed (Instance* instances = m_Instances) Rlgl.UpdateVertexBuffer(m_Buffer, instances, Count * sizeof(Instance), 0);
    }

    /// <summary>Draws <paramref name="count"/> copies of the mesh, with the instances from <paramref name="first"/> on.</summary>
    public void Draw(GpuMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(m_Buffer);
        var start = first * sizeof(Instance);
        for (var column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute((uint)(TransformAttribute + column), 4, Rlgl.FLOAT, false, sizeof(Instance), start + column * 4 * sizeof(float));
        }
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Instance), start + sizeof(Matrix4x4));
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>Turns the instance attributes on in the vertex array being set up; their data is pointed at per draw.</summary>
    public static void EnableAttributes()
    {
        for (var attribute = TransformAttribute; attribute <= ColorAttribute; attribute++)
        {
            Rlgl.EnableVertexAttribute((uint)attribute);
            Rlgl.SetVertexAttributeDivisor((uint)attribute, 1);
        }
    }

    public void Dispose()
    {
        if (m_BufferCapacity > 0) Rlgl.UnloadVertexBuffer(m_Buffer);
        m_BufferCapacity = 0;
    }

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private readonly record struct Instance(Matrix4x4 Transform, uint Color);
}
