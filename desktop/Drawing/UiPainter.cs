/*
 * Passes each visible image or text of a canvas to its drawer, after setting the Transform of the
 * QuadBatch those drawers share, which must therefore come before any drawing.
 */
using System.Numerics;
using Tamber.Platform.UI;
using Image = Tamber.Platform.UI.Image;

namespace Tamber.Desktop.Drawing;

/// <summary>Draws a canvas's elements in hierarchy order, each in its own space carried to the drawing target.</summary>
internal sealed class UiPainter(QuadBatch quads, ImageDrawer images, TextDrawer texts)
{
    private readonly List<Graphic> m_Graphics = new();

    /// <param name="worldToTarget">From the canvas's world space to where it is drawn.</param>
    public void Draw(Canvas canvas, Matrix4x4 worldToTarget)
    {
        CanvasRegistry.CollectGraphics(canvas, m_Graphics);
        foreach (var graphic in m_Graphics)
        {
            if (graphic.Transform is not RectTransform rect) continue;
            var color = graphic.DrawnColor;
            if (color.A <= 0f) continue;
            // Row vectors apply the left matrix first: element to world, then world to target.
            quads.Transform = rect.LocalToWorldMatrix * worldToTarget;
            var drawn = GlSpace.Color(color);
            switch (graphic)
            {
                case Image image:
                    images.Draw(image, rect.Rect, drawn);
                    break;
                case Text text:
                    if (text.ShadowColor.A > 0f)
                    {
                        // The shadow fades with its text: alphas of 0.5 and 0.5 give 0.25. It is
                        // drawn first so that the text lies over it.
                        var shadow = GlSpace.Color(text.ShadowColor with { A = text.ShadowColor.A * color.A });
                        texts.Draw(text, new Rect(rect.Rect.Min + text.ShadowOffset, rect.Rect.Size), shadow);
                    }
                    texts.Draw(text, rect.Rect, drawn);
                    break;
            }
        }
        // Clearing keeps the list's capacity for the next canvas without holding on to this one's
        // graphics.
        m_Graphics.Clear();
    }
}
