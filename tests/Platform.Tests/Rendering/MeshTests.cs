/*
 * Checks the geometry of the built-in shapes and the rules for meshes made from given vertices.
 * For primitives, the bounds and the winding of each triangle are tested against expected sizes,
 * and the shared instances must refuse edits. For generated meshes, the version counter and the
 * messages for bad triangle lists are tested.
 */
using System.Numerics;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Expected bounds per shape: the capsule and cylinder are 2 high, and the plane is flat, with
    /// a height of 0.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> Shapes => new()
    {
        { PrimitiveShape.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveShape.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveShape.Plane, new Vector3(10f, 0f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_their_size_and_every_triangle_faces_outward(PrimitiveShape shape, Vector3 size)
    {
        var mesh = Mesh.Primitive(shape);

        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"{shape} is {mesh.Bounds.Size}");
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-4f);
        Assert.True(mesh.TriangleCount >= 2);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            // The cross product points to the side from which the winding faces. The other shapes
            // are centred on the origin, so a triangle's midpoint points outward; the plane passes
            // through the origin, where that midpoint gives no side, so up is used instead. A
            // triangle without area has a zero cross product and fails too.
            var front = Vector3.Cross(b - a, c - a);
            var outward = shape == PrimitiveShape.Plane ? MathX.Up : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(front, outward) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Primitives_are_shared_and_refuse_to_change()
    {
        var box = Mesh.Primitive(PrimitiveShape.Box);

        // All callers get one instance, so an edit by one would change the shape for everybody;
        // that is why SetGeometry throws on it.
        Assert.Same(box, Mesh.Primitive(PrimitiveShape.Box));
        Assert.Throws<InvalidOperationException>(() => box.SetGeometry([Vector3.Zero, Vector3.UnitX, MathX.Up], [0, 1, 2]));
    }

    [Fact]
    public void A_generated_mesh_counts_its_changes_and_checks_its_triangles()
    {
        var mesh = new Mesh("strip", [Vector3.Zero, MathX.Up, Vector3.UnitX], [0, 1, 2]);
        // The starting number is read rather than assumed; only the step of one per change
        // matters.
        var version = mesh.Version;

        mesh.MarkChanged();

        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.Bounds.Size);
        // Two indices are not a multiple of three. StartsWith is used because ArgumentException
        // may append the parameter name to its message.
        var notWhole = Assert.Throws<ArgumentException>(() => mesh.SetGeometry([Vector3.Zero, MathX.Up], [0, 1]));
        Assert.StartsWith("Mesh 'strip': 2 triangle indices are not whole triangles.", notWhole.Message);
        // Three vertices allow the indices 0 to 2, so 3 is the first one outside.
        var outside = Assert.Throws<ArgumentException>(() => mesh.SetGeometry([Vector3.Zero, MathX.Up, Vector3.UnitX], [0, 1, 3]));
        Assert.StartsWith("Mesh 'strip': triangle index 3 is outside its 3 vertices.", outside.Message);
    }
}
