using System.Numerics;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Rendering;

/// <summary>
/// Triangles in the mesh's own space. A triangle's front is the side from which its corners run clockwise, the
/// side that Cross(b - a, c - a) points to. Only the front is drawn.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_Vertices = [];
    private int[] m_Triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public Mesh(string name, Vector3[] vertices, int[] triangles)
        : this(name)
    {
        SetGeometry(vertices, triangles);
    }

    public string Name { get; set; }

    public ReadOnlySpan<Vector3> Vertices => m_Vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => m_Triangles;

    public int TriangleCount => m_Triangles.Length / 3;

    public Bounds Bounds { get; private set; }

    /// <summary>Grows with every change of the geometry, so a drawer knows when to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>Primitive meshes are shared by every renderer that shows them and cannot be changed.</summary>
    public bool IsShared { get; private set; }

    public static Mesh Primitive(PrimitiveShape shape) => PrimitiveMeshes.Get(shape);

    internal static Mesh CreateShared(string name, Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh(name, vertices, triangles);
        mesh.IsShared = true;
        return mesh;
    }

    /// <summary>
    /// Takes the arrays as they are, without copying: a mesh that changes every frame can rewrite them in place
    /// and call <see cref="MarkChanged"/>.
    /// </summary>
    public void SetGeometry(Vector3[] vertices, int[] triangles)
    {
        if (IsShared) throw new InvalidOperationException($"The primitive mesh '{Name}' is shared; build a mesh of your own to change it.");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {triangles.Length} triangle indices are not whole triangles.", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': triangle index {index} is outside its {vertices.Length} vertices.", nameof(triangles));
            }
        }
        m_Vertices = vertices;
        m_Triangles = triangles;
        MarkChanged();
    }

    public void MarkChanged()
    {
        if (IsShared) throw new InvalidOperationException($"The primitive mesh '{Name}' is shared and cannot change.");
        Bounds = BoundsOf(m_Vertices);
        Version++;
    }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        var bounds = new Bounds(vertices[0], Vector3.Zero);
        foreach (var vertex in vertices) bounds.Encapsulate(vertex);
        return bounds;
    }
}

public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Height 2 along Y, diameter 1.</summary>
    Capsule,

    /// <summary>Height 2 along Y, diameter 1.</summary>
    Cylinder,

    /// <summary>10 by 10 on the XZ plane, facing up.</summary>
    Plane,
}
