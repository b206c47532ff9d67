using System.Numerics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>The airplane's own shapes, made once: pieces of a tube for the hull and its roof, and domes for nose and tail.</summary>
internal static class AirplaneMeshes
{
    private const int Segments = 28;
    private const int DomeRings = 10;

    /// <summary>Angle, in degrees above the horizontal, where the side walls end and the roof begins.</summary>
    // Low enough that, with the roof faded, the high side's wall hides no window seat at the full tilt.
    public const float RoofStartAngle = 22f;

    private static readonly Lazy<Mesh> s_Hull = new(() => Arc("Hull", 180f - RoofStartAngle, 360f + RoofStartAngle));
    private static readonly Lazy<Mesh> s_Roof = new(() => Arc("Roof", RoofStartAngle, 180f - RoofStartAngle));
    private static readonly Lazy<Mesh> s_Dome = new(Dome);

    /// <summary>The lower hull and the side walls: radius 1, length 1 along z, open at the top, seen from inside and out.</summary>
    public static Mesh Hull => s_Hull.Value;

    /// <summary>The part of the tube over the cabin, radius 1, length 1 along z.</summary>
    public static Mesh Roof => s_Roof.Value;

    /// <summary>Half a sphere of radius 1 bulging towards +z, closed by nothing: nose and tail caps.</summary>
    public static Mesh NoseDome => s_Dome.Value;

    /// <summary>The band of a unit tube from one angle to another (counter-clockwise seen from +z), both faces drawn.</summary>
    private static Mesh Arc(string name, float fromDegrees, float toDegrees)
    {
        var vertices = new List<Vector3>();
        for (var i = 0; i <= Segments; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / Segments) * MathF.PI / 180f;
            var (x, y) = (MathF.Cos(angle), MathF.Sin(angle));
            vertices.Add(new Vector3(x, y, -0.5f));
            vertices.Add(new Vector3(x, y, 0.5f));
        }
        var triangles = new List<int>();
        for (var i = 0; i < Segments; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            AddBothSides(triangles, a, b, d);
            AddBothSides(triangles, a, d, c);
        }
        return new Mesh(name, vertices.ToArray(), triangles.ToArray());
    }

    private static Mesh Dome()
    {
        var vertices = new List<Vector3>();
        for (var ring = 0; ring <= DomeRings; ring++)
        {
            var polar = MathF.PI / 2f * ring / DomeRings;
            for (var segment = 0; segment < Segments; segment++)
            {
                var around = 2f * MathF.PI * segment / Segments;
                vertices.Add(new Vector3(MathF.Cos(polar) * MathF.Cos(around), MathF.Cos(polar) * MathF.Sin(around), MathF.Sin(polar)));
            }
        }
        var triangles = new List<int>();
        for (var ring = 0; ring < DomeRings; ring++)
        {
            for (var segment = 0; segment < Segments; segment++)
            {
                var next = (segment + 1) % Segments;
                int a = ring * Segments + segment, b = ring * Segments + next, c = (ring + 1) * Segments + next, d = (ring + 1) * Segments + segment;
                if (ring + 1 == DomeRings) AddBothSides(triangles, a, b, d);
                else
                {
                    AddBothSides(triangles, a, b, c);
                    AddBothSides(triangles, a, c, d);
                }
            }
        }
        return new Mesh("Dome", vertices.ToArray(), triangles.ToArray());
    }

    private static void AddBothSides(List<int> triangles, int a, int b, int c) => triangles.AddRange([a, b, c, a, c, b]);
}
