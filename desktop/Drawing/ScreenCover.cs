using System.Numerics;
using Tamber.Platform.UI;
using Image = Tamber.Platform.UI.Image;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Finds the topmost screen-space canvas that hides the whole window behind a plain opaque image, such as the cover
/// of a scene change. Nothing drawn before it can show, so the frame need not draw it: a level's first frame, which
/// comes up under the cover, then spends nothing on the scene's first drawing on top of the load, and the next
/// frame, with no load, draws it.
/// </summary>
internal sealed class ScreenCover
{
    private readonly List<Graphic> m_Graphics = new();

    /// <summary>The index in the registry's canvases of the canvas to draw from, or -1 when none covers the window.</summary>
    /// <param name="toWindow">From screen space to window pixels.</param>
    public int Find(IReadOnlyList<Canvas> canvases, Matrix4x4 toWindow, int width, int height)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace && Covers(canvas, toWindow, width, height)) return i;
        }
        return -1;
    }

    private bool Covers(Canvas canvas, Matrix4x4 toWindow, int width, int height)
    {
        CanvasRegistry.CollectGraphics(canvas, m_Graphics);
        var covers = false;
        foreach (var graphic in m_Graphics)
        {
            if (graphic is Image image && IsOpaqueFill(image) && CoversWindow((RectTransform)image.Transform, toWindow, width, height))
            {
                covers = true;
                break;
            }
        }
        m_Graphics.Clear();
        return covers;
    }

    // A picture may have see-through pixels and a part-filled image leaves a gap, so only a whole plain fill counts.
    private static bool IsOpaqueFill(Image image) =>
        image.Sprite is null && image.Transform is RectTransform && GlSpace.Color(image.DrawnColor).A == byte.MaxValue
        && (image.Type != ImageType.Filled || image.FillAmount >= 1f);

    /// <summary>
    /// Whether the centre of every window pixel lies inside the image's drawn quad, which is convex: so it is enough
    /// that the centres of the four corner pixels do, clear of the quad's edges.
    /// </summary>
    private static bool CoversWindow(RectTransform rect, Matrix4x4 toWindow, int width, int height)
    {
        var area = rect.Rect;
        var toTarget = rect.LocalToWorldMatrix * toWindow;
        Span<Vector2> quad =
        [
            Place(area.Min.X, area.Min.Y, toTarget), Place(area.Max.X, area.Min.Y, toTarget),
            Place(area.Max.X, area.Max.Y, toTarget), Place(area.Min.X, area.Max.Y, toTarget),
        ];
        return Inside(quad, new Vector2(0.5f, 0.5f)) && Inside(quad, new Vector2(width - 0.5f, 0.5f))
            && Inside(quad, new Vector2(width - 0.5f, height - 0.5f)) && Inside(quad, new Vector2(0.5f, height - 0.5f));
    }

    private static Vector2 Place(float x, float y, Matrix4x4 toTarget)
    {
        var point = Vector3.Transform(new Vector3(x, y, 0f), toTarget);
        return new Vector2(point.X, point.Y);
    }

    // A tenth of a pixel inside every edge, on the same side of all four whichever way round the quad winds.
    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 point)
    {
        const float Margin = 0.1f;
        int above = 0, below = 0;
        for (var i = 0; i < quad.Length; i++)
        {
            var edge = quad[(i + 1) % quad.Length] - quad[i];
            var length = edge.Length();
            if (length <= 0f) return false;
            var side = (edge.X * (point.Y - quad[i].Y) - edge.Y * (point.X - quad[i].X)) / length;
            if (side > Margin) above++;
            else if (side < -Margin) below++;
        }
        return above == quad.Length || below == quad.Length;
    }
}
