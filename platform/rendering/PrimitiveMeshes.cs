using System.Numerics;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Rendering;

/// <summary>The built-in shapes, made once and shared. Round shapes are turned like on a lathe from a profile.</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 12;
    private const int ArcSteps = 4;

    private static readonly Lazy<Mesh> s_Box = new(() => Quads("Box", 0.5f, 0.5f, (Vector3.UnitX, MathX.Up), (-Vector3.UnitX, MathX.Up),
        (Vector3.UnitZ, MathX.Up), (-Vector3.UnitZ, MathX.Up), (MathX.Up, Vector3.UnitZ), (-MathX.Up, Vector3.UnitZ)));

    private static readonly Lazy<Mesh> s_Plane = new(() => Quads("Plane", 5f, 0f, (MathX.Up, Vector3.UnitZ)));
    private static readonly Lazy<Mesh> s_Sphere = new(() => Lathe("Sphere", Arc(0f, 0.5f, 2 * ArcSteps, 0f, MathF.PI)));
    private static readonly Lazy<Mesh> s_Cylinder = new(() => Lathe("Cylinder", [new(0f, -1f), new(0.5f, -1f), new(0.5f, 1f), new(0f, 1f)]));

    private static readonly Lazy<Mesh> s_Capsule = new(() =>
        Lathe("Capsule", [.. Arc(-0.5f, 0.5f, ArcSteps, 0f, MathF.PI / 2f), .. Arc(0.5f, 0.5f, ArcSteps, MathF.PI / 2f, MathF.PI)]));

    public static Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => s_Box.Value,
        PrimitiveShape.Sphere => s_Sphere.Value,
        PrimitiveShape.Capsule => s_Capsule.Value,
        PrimitiveShape.Cylinder => s_Cylinder.Value,
        PrimitiveShape.Plane => s_Plane.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No such primitive shape."),
    };

    /// <summary>Square faces <paramref name="distance"/> from the centre, each given by its outward normal and its up.</summary>
    private static Mesh Quads(string name, float halfSize, float distance, params (Vector3 Normal, Vector3 Up)[] faces)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (normal, up) in faces)
        {
            // Seen from outside, right = Cross(normal, up) keeps the corners below clockwise.
            var right = Vector3.Cross(normal, up);
            var centre = normal * distance;
            var first = vertices.Count;
            vertices.Add(centre + (-right - up) * halfSize);
            vertices.Add(centre + (-right + up) * halfSize);
            vertices.Add(centre + (right + up) * halfSize);
            vertices.Add(centre + (right - up) * halfSize);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return Mesh.CreateShared(name, vertices.ToArray(), triangles.ToArray());
    }

    /// <summary>Points (radius, height) along a half circle's arc, from angle <paramref name="from"/> (bottom) to <paramref name="to"/>.</summary>
    private static Vector2[] Arc(float centreHeight, float radius, int steps, float from, float to)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = from + (to - from) * i / steps;
            points[i] = new Vector2(radius * MathF.Sin(angle), centreHeight - radius * MathF.Cos(angle));
        }
        return points;
    }

    /// <summary>Turns a profile of (radius, height) points, bottom to top, about the Y axis.</summary>
    private static Mesh Lathe(string name, Vector2[] profile)
    {
        var vertices = new Vector3[profile.Length * Segments];
        for (var ring = 0; ring < profile.Length; ring++)
        {
            for (var segment = 0; segment < Segments; segment++)
            {
                var angle = 2f * MathF.PI * segment / Segments;
                vertices[ring * Segments + segment] = new Vector3(profile[ring].X * MathF.Cos(angle), profile[ring].Y, profile[ring].X * MathF.Sin(angle));
            }
        }
        var triangles = new List<int>();
        for (var ring = 0; ring + 1 < profile.Length; ring++)
        {
            for (var segment = 0; segment < Segments; segment++)
            {
                var next = (segment + 1) % Segments;
                int a = ring * Segments + segment, b = ring * Segments + next, c = (ring + 1) * Segments + next, d = (ring + 1) * Segments + segment;
                AddUnlessFlat(triangles, vertices, a, d, b);
                AddUnlessFlat(triangles, vertices, b, d, c);
            }
        }
        return Mesh.CreateShared(name, vertices, triangles.ToArray());
    }

    // Rings of radius zero (poles, cap centres) make half their triangles collapse to lines.
    private static void AddUnlessFlat(List<int> triangles, Vector3[] vertices, int a, int b, int c)
    {
        if (Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() < 1e-12f) return;
        triangles.AddRange([a, b, c]);
    }
}
