using System.Numerics;
using Raylib_cs;
using Tamber.Platform.UI;
using Image = Tamber.Platform.UI.Image;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Draws UI images: stretched, sliced round a border, or filled to a share of their rectangle (a filled image with a
/// bordered sprite is sliced too, so a bar keeps its rounded ends).
/// </summary>
internal sealed class ImageDrawer(QuadBatch quads, GpuTextures textures)
{
    public void Draw(Image image, Rect area, Color color)
    {
        if (image.Sprite is not { } sprite)
        {
            quads.Fill(Filled(image, area, out _, out _), color);
            return;
        }
        var texture = textures.Get(sprite.Texture);
        var sliced = sprite.Border != Vector4.Zero && image.Type != ImageType.Simple;
        var shown = Filled(image, area, out var from, out var to);
        // A bordered sprite keeps its corners when filled: the fill cuts the sliced picture, it does not squeeze it.
        if (sliced) DrawSliced(sprite, area, shown, color, texture);
        else quads.Draw(shown, Uv(from), Uv(to), color, texture.Id);
    }

    /// <summary>The shown part of the rectangle, and which fractions of the picture it shows.</summary>
    private static Rect Filled(Image image, Rect area, out Vector2 from, out Vector2 to)
    {
        (from, to) = (Vector2.Zero, Vector2.One);
        if (image.Type != ImageType.Filled) return area;
        var share = image.FillAmount;
        var horizontal = image.FillMethod == FillMethod.Horizontal;
        var start = image.FillOrigin == FillOrigin.Start ? 0f : 1f - share;
        from = horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
        to = horizontal ? new Vector2(start + share, 1f) : new Vector2(1f, start + share);
        return new Rect(area.PointAt(from), area.Size * (to - from));
    }

    // Fractions of the picture from its bottom-left to texture coordinates, whose v runs from the top.
    private static Vector2 Uv(Vector2 fraction) => new(fraction.X, 1f - fraction.Y);

    /// <summary>Nine cells: corners at their size, edges stretched along, the middle both ways; only what lies in <paramref name="shown"/>.</summary>
    private void DrawSliced(Sprite sprite, Rect area, Rect shown, Color color, Texture2D texture)
    {
        var border = sprite.Border; // left, bottom, right, top, in pixels
        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        // A rectangle smaller than its borders shrinks them rather than folding them over.
        var fit = MathF.Min(1f, MathF.Min(area.Width / MathF.Max(border.X + border.Z, 1e-3f), area.Height / MathF.Max(border.Y + border.W, 1e-3f)));
        Span<float> xs = [area.Min.X, area.Min.X + border.X * fit, area.Max.X - border.Z * fit, area.Max.X];
        Span<float> ys = [area.Min.Y, area.Min.Y + border.Y * fit, area.Max.Y - border.W * fit, area.Max.Y];
        Span<float> us = [0f, border.X / size.X, 1f - border.Z / size.X, 1f];
        Span<float> vs = [0f, border.Y / size.Y, 1f - border.W / size.Y, 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (x0, x1) = Clip(xs[column], xs[column + 1], shown.Min.X, shown.Max.X);
                var (y0, y1) = Clip(ys[row], ys[row + 1], shown.Min.Y, shown.Max.Y);
                if (x1 <= x0 || y1 <= y0) continue;
                var from = new Vector2(Along(xs, us, column, x0), Along(ys, vs, row, y0));
                var to = new Vector2(Along(xs, us, column, x1), Along(ys, vs, row, y1));
                quads.Draw(new Rect(new Vector2(x0, y0), new Vector2(x1 - x0, y1 - y0)), Uv(from), Uv(to), color, texture.Id);
            }
        }
    }

    private static (float From, float To) Clip(float from, float to, float min, float max) => (MathF.Max(from, min), MathF.Min(to, max));

    // The picture fraction at a position inside a cell, by straight interpolation across the cell.
    private static float Along(Span<float> positions, Span<float> fractions, int cell, float position)
    {
        var width = positions[cell + 1] - positions[cell];
        var t = width <= 0f ? 0f : (position - positions[cell]) / width;
        return fractions[cell] + (fractions[cell + 1] - fractions[cell]) * t;
    }
}
