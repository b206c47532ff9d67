using System.Numerics;
using Raylib_cs;
using Tamber.Platform.UI;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Textured, tinted rectangles in a UI element's own space (y up), carried to the drawing target by a matrix:
/// window pixels for screen-space canvases, GL world space for world-space ones.
/// </summary>
internal sealed class QuadBatch
{
    /// <summary>From the element's space to the drawing target.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// Draws <paramref name="area"/> with the part of the texture between the texture coordinates at its bottom-left
    /// and its top-right corners (v runs down the picture, as the graphics card stores it).
    /// </summary>
    public void Draw(Rect area, Vector2 uvBottomLeft, Vector2 uvTopRight, Color color, uint textureId) =>
        DrawCorners(Place(area.Min.X, area.Min.Y), Place(area.Max.X, area.Min.Y), Place(area.Max.X, area.Max.Y), Place(area.Min.X, area.Max.Y),
            uvBottomLeft, uvTopRight, color, textureId);

    /// <summary>A plain coloured rectangle.</summary>
    public void Fill(Rect area, Color color) => Draw(area, Vector2.Zero, Vector2.One, color, Rlgl.GetTextureIdDefault());

    private Vector3 Place(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), Transform);

    /// <summary>
    /// Part of a texture over four corners already in target space: bottom-left, bottom-right, top-right, top-left.
    /// Quads of one texture in a row go to the graphics card as one draw.
    /// </summary>
    public static void DrawCorners(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector2 uvBottomLeft,
        Vector2 uvTopRight, Color color, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(bottomLeft, uvBottomLeft.X, uvBottomLeft.Y);
        Vertex(bottomRight, uvTopRight.X, uvBottomLeft.Y);
        Vertex(topRight, uvTopRight.X, uvTopRight.Y);
        Vertex(topLeft, uvBottomLeft.X, uvTopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 point, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
