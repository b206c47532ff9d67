/*
 * Paints the passengers' faces into square textures, grouped in three lazily drawn sets. A face is
 * a list of layers, each a signed distance function with a colour, in a space that runs from -1 to
 * 1 on both axes with y pointing up. Draw lays down the rim and the face disc, then the layers in
 * argument order, turning distance into soft-edged coverage. The first read of a set draws it, and
 * later reads return the same array, so callers must not change its elements.
 */
using System.Numerics;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The passengers' emoji faces, drawn pixel by pixel from round shapes with smooth edges: three happy, three sad and
/// three shocked, in their own colours (draw them untinted).
/// </summary>
internal static class EmojiSprites
{
    private const int Size = 128;

    private static readonly Color s_Face = Color.FromBytes(255, 204, 64);
    private static readonly Color s_Rim = Color.FromBytes(226, 150, 30);
    private static readonly Color s_Feature = Color.FromBytes(92, 52, 28);
    private static readonly Color s_Mouth = Color.FromBytes(150, 40, 40);
    /// <summary>
    /// The alpha of 170 out of 255, about 0.67, scales the coverage in Draw, so the face colour
    /// shows through the cheeks.
    /// </summary>
    private static readonly Color s_Blush = Color.FromBytes(255, 130, 120, 170);
    private static readonly Color s_Tear = Color.FromBytes(90, 170, 245);
    private static readonly Color s_EyeWhite = Color.White;
    private static readonly Color s_Pale = Color.FromBytes(150, 190, 235, 200);

    /// <summary>One shape of a face: how far a point lies outside it (negative inside), and its colour.</summary>
    private readonly record struct Layer(Func<Vector2, float> Distance, Color Color);

    private static readonly Lazy<Sprite[]> s_Happy = new(() =>
    [
        Draw("happy smile", DotEyes, Smile(0.09f)),
        Draw("happy grin", DotEyes, Grin),
        Draw("happy joy", ClosedEye(-1f), ClosedEye(1f), Grin, Blush(-1f), Blush(1f)),
    ]);

    private static readonly Lazy<Sprite[]> s_Sad = new(() =>
    [
        Draw("sad frown", DotEyes, Frown),
        Draw("sad tear", DotEyes, Frown, Tear),
        Draw("sad worried", Brow(-1f, 1f), Brow(1f, 1f), DotEyes, SmallFrown),
    ]);

    /// <summary>
    /// Order matters: the pale tint comes before the eyes so as not to colour them, and the whites
    /// come before the pupils they would otherwise hide.
    /// </summary>
    private static readonly Lazy<Sprite[]> s_Shocked = new(() =>
    [
        Draw("shocked wide eyes", EyeWhite(-1f), EyeWhite(1f), Pupil(-1f), Pupil(1f), OMouth(0.17f, 0.17f)),
        Draw("shocked scream", Brow(-1f, -1f), Brow(1f, -1f), EyeWhite(-1f), EyeWhite(1f), Pupil(-1f), Pupil(1f), OMouth(0.16f, 0.3f)),
        Draw("shocked pale", PaleTop, EyeWhite(-1f), EyeWhite(1f), Pupil(-1f), Pupil(1f), OMouth(0.2f, 0.24f)),
    ]);

    public static Sprite[] Happy => s_Happy.Value;

    public static Sprite[] Sad => s_Sad.Value;

    public static Sprite[] Shocked => s_Shocked.Value;

    /// <summary>
    /// Layers combine shapes by distance: Min joins two shapes, Max keeps only their overlap.
    /// </summary>
    private static Layer DotEyes => new(p => MathF.Min(Circle(p, new Vector2(-0.33f, 0.22f), 0.11f), Circle(p, new Vector2(0.33f, 0.22f), 0.11f)), s_Feature);

    /// <summary>
    /// Abs turns the circle into a ring reaching thickness to either side of its line, and the Max
    /// keeps the part below y = -0.1. At 0.09 the lowest point of the smile spans y -0.49 to -0.31.
    /// </summary>
    private static Layer Smile(float thickness) =>
        new(p => MathF.Max(MathF.Abs(Circle(p, new Vector2(0f, 0.1f), 0.5f)) - thickness, p.Y + 0.1f), s_Feature);

    private static Layer Grin => new(p => MathF.Max(Circle(p, new Vector2(0f, -0.08f), 0.48f), p.Y + 0.08f), s_Mouth);

    private static Layer Frown => new(p => MathF.Max(MathF.Abs(Circle(p, new Vector2(0f, -0.75f), 0.45f)) - 0.08f, -0.48f - p.Y), s_Feature);

    private static Layer SmallFrown => new(p => MathF.Max(MathF.Abs(Circle(p, new Vector2(0f, -0.7f), 0.3f)) - 0.07f, -0.5f - p.Y), s_Feature);

    /// <summary>
    /// A round drop joined to a wedge whose half width shrinks from 0.05 at y = -0.12 to zero at y
    /// = -0.02, the tip. The second circle stops the wedge from widening on downwards.
    /// </summary>
    private static Layer Tear => new(p => MathF.Min(Circle(p, new Vector2(-0.36f, -0.12f), 0.1f),
        MathF.Max(Circle(p, new Vector2(-0.36f, -0.02f), 0.14f), MathF.Abs(p.X + 0.36f) - 0.5f * (0.1f - (p.Y + 0.12f)))), s_Tear);

    private static Layer ClosedEye(float side) =>
        new(p => MathF.Max(MathF.Abs(Circle(p, new Vector2(0.33f * side, 0.12f), 0.16f)) - 0.055f, 0.12f - p.Y), s_Feature);

    private static Layer Blush(float side) => new(p => Circle(p, new Vector2(0.58f * side, -0.08f), 0.13f), s_Blush);

    /// <summary>A slanted eyebrow; <paramref name="tilt"/> 1 raises its inner end (worry), -1 its outer end (alarm).</summary>
    private static Layer Brow(float side, float tilt) => new(p =>
    {
        var centre = new Vector2(0.33f * side, 0.55f);
        // Multiplying by -side mirrors the slant. For side 1 and tilt 1 the slope is -0.45, so the
        // brow drops towards the outside and its inner end is the high one.
        var along = Vector2.Normalize(new Vector2(1f, 0.45f * tilt * -side));
        var offset = p - centre;
        // The nearest point on a segment 0.34 long; measuring from it gives the brow round ends of
        // radius 0.05.
        var t = Math.Clamp(Vector2.Dot(offset, along), -0.17f, 0.17f);
        return Vector2.Distance(offset, along * t) - 0.05f;
    }, s_Feature);

    private static Layer EyeWhite(float side) => new(p => Circle(p, new Vector2(0.33f * side, 0.22f), 0.19f), s_EyeWhite);

    private static Layer Pupil(float side) => new(p => Circle(p, new Vector2(0.33f * side, 0.2f), 0.08f), s_Feature);

    /// <summary>
    /// Scaling by the half axes turns the ellipse into a unit circle, and the smaller half axis
    /// brings the result back to roughly face units. The outline is exact, but the distance is not:
    /// for 0.16 by 0.3 the edge is nearly twice as soft at the top and bottom as at the sides.
    /// </summary>
    private static Layer OMouth(float halfWidth, float halfHeight) =>
        new(p => Circle(new Vector2(p.X / halfWidth, (p.Y + 0.42f) / halfHeight), Vector2.Zero, 1f) * MathF.Min(halfWidth, halfHeight), s_Mouth);

    private static Layer PaleTop => new(p => MathF.Max(Circle(p, Vector2.Zero, 0.86f), 0.1f - p.Y), s_Pale);

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static Sprite Draw(string name, params Layer[] features)
    {
        var texture = new Texture(Size, Size, "emoji " + name);
        var pixel = 2f / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Samples the pixel's centre: x = 0 gives -0.992 and x = 127 gives 0.992.
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                var rim = Circle(p, Vector2.Zero, 0.96f);
                // Pixels outside keep the rim's colour at zero alpha, so smoothing at the edge
                // does not pull in a foreign colour.
                var color = s_Rim.WithAlpha(Coverage(rim, pixel));
                color = Over(color, s_Face, Coverage(Circle(p, Vector2.Zero, 0.88f), pixel));
                // The Max with the rim clips each feature to the head.
                foreach (var feature in features) color = Over(color, feature.Color, feature.Color.A * Coverage(MathF.Max(feature.Distance(p), rim), pixel));
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }

    /// <summary>
    /// Half a pixel inside gives 1, on the outline 0.5, half a pixel outside 0.
    /// </summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>Lays a colour over another by <paramref name="amount"/>, keeping the picture's own transparency outside the face.</summary>
    private static Color Over(Color under, Color over, float amount) =>
        new(under.R + (over.R - under.R) * amount, under.G + (over.G - under.G) * amount, under.B + (over.B - under.B) * amount,
            MathF.Max(under.A, amount));
}
