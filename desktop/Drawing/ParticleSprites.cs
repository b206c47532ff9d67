using System.Numerics;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// The pictures particles are drawn with: one square cell per <see cref="ParticleLook"/>, side by side in one white
/// strip whose alpha is the shape, so that a frame's particles, sorted by depth across every effect, draw from one
/// texture and take their colour from the vertex. Made in code, pixel by pixel, with a smooth rim on every shape.
/// </summary>
internal static class ParticleSprites
{
    public const int CellSize = 64;

    public static readonly int LookCount = Enum.GetValues<ParticleLook>().Length;

    // Star points: outer and inner radius of the five-pointed outline, as a share of the cell's half size.
    private const float StarOuter = 0.95f;
    private const float StarInner = 0.42f;
    private const int Supersampling = 4;

    private static readonly Vector2[] s_Star = StarOutline();

    /// <summary>The horizontal texture span of a look's cell.</summary>
    public static (float Left, float Right) Span(ParticleLook look) => ((float)look / LookCount, (float)(look + 1) / LookCount);

    public static Texture Create()
    {
        var strip = new Texture(CellSize * LookCount, CellSize, "particle looks");
        for (var look = 0; look < LookCount; look++)
        {
            for (var y = 0; y < CellSize; y++)
            {
                for (var x = 0; x < CellSize; x++)
                {
                    var (shade, alpha) = Shape((ParticleLook)look, x, y);
                    strip.SetPixel(look * CellSize + x, y, new Color(shade, shade, shade, alpha));
                }
            }
        }
        strip.Apply();
        return strip;
    }

    /// <summary>Brightness and coverage of one pixel of a cell, counted from its bottom-left.</summary>
    public static (float Shade, float Alpha) Shape(ParticleLook look, int x, int y)
    {
        var radius = CellPoint(x + 0.5f, y + 0.5f).Length();
        switch (look)
        {
            case ParticleLook.Soft:
                var falloff = MathF.Max(0f, 1f - radius * radius);
                return (1f, falloff * falloff);
            case ParticleLook.Disc:
                // A touch darker towards the rim, so a drop reads as round rather than as a flat dot.
                var rim = System.Math.Clamp((0.95f - radius) * CellSize / 2f, 0f, 1f);
                return (1f - 0.3f * radius * radius, rim);
            default:
                return (1f, StarCoverage(x, y));
        }
    }

    private static float StarCoverage(int x, int y)
    {
        var inside = 0;
        for (var sy = 0; sy < Supersampling; sy++)
        {
            for (var sx = 0; sx < Supersampling; sx++)
            {
                if (InsideStar(CellPoint(x + (sx + 0.5f) / Supersampling, y + (sy + 0.5f) / Supersampling))) inside++;
            }
        }
        return (float)inside / (Supersampling * Supersampling);
    }

    /// <summary>-1..1 across the cell.</summary>
    private static Vector2 CellPoint(float x, float y) => new Vector2(x, y) / CellSize * 2f - Vector2.One;

    private static bool InsideStar(Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = s_Star.Length - 1; i < s_Star.Length; j = i++)
        {
            var a = s_Star[i];
            var b = s_Star[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector2[] StarOutline()
    {
        var outline = new Vector2[10];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? StarOuter : StarInner);
        }
        return outline;
    }
}
