using System.Numerics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>The yoga level's own shape: the flat ring that marks each point of the target pose.</summary>
internal static class YogaMeshes
{
    private const int Segments = 32;

    private static readonly Lazy<Mesh> s_Ring = new(() => Ring(0.5f, 0.36f));

    /// <summary>A flat ring of outer diameter 1 in the XY plane, facing +Z.</summary>
    public static Mesh TargetRing => s_Ring.Value;

    private static Mesh Ring(float outer, float inner)
    {
        var vertices = new Vector3[Segments * 2];
        var triangles = new int[Segments * 6];
        for (var i = 0; i < Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            vertices[i * 2] = direction * outer;
            vertices[i * 2 + 1] = direction * inner;
            var next = (i + 1) % Segments;
            // Counter-clockwise seen from +Z, so the front faces that way.
            triangles[i * 6] = i * 2;
            triangles[i * 6 + 1] = next * 2;
            triangles[i * 6 + 2] = i * 2 + 1;
            triangles[i * 6 + 3] = i * 2 + 1;
            triangles[i * 6 + 4] = next * 2;
            triangles[i * 6 + 5] = next * 2 + 1;
        }
        return new Mesh("Target ring", vertices, triangles);
    }
}
