using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Mathematics;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// What the GL camera can see, in GL world space: a mesh wholly outside it is left out of the frame. The software
/// renderer shades every vertex of every copy it is handed, on the thread that draws, before it finds a triangle off
/// screen; so it never sees a copy that lies beyond one side of the view. A box only just outside stays in, so nothing
/// seen is ever left out.
/// </summary>
internal struct ViewVolume
{
    // Out by this share of the clip-space distances before a box counts as out, for rounding.
    private const float Slack = 1e-3f;

    // The view's sides in clip space, each positive inside: w - x, w + x, w - y, w + y, w - z, w + z.
    private static readonly Vector4[] s_Sides =
        [new(-1f, 0f, 0f, 1f), new(1f, 0f, 0f, 1f), new(0f, -1f, 0f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, -1f, 1f), new(0f, 0f, 1f, 1f)];

    private readonly Matrix4x4 m_WorldToClip;

    /// <param name="worldToClip">From GL world space to clip space, for row vectors.</param>
    public ViewVolume(Matrix4x4 worldToClip) => m_WorldToClip = worldToClip;

    /// <summary>The view of the camera the library draws with now, from its own matrices (inside its 3D mode).</summary>
    public static ViewVolume OfCurrentCamera() =>
        // The library's matrices act on column vectors; System.Numerics multiplies row vectors.
        new(Matrix4x4.Transpose(Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection())));

    /// <summary>Whether a box in a mesh's own space, carried to GL world space by <paramref name="toGl"/>, may show.</summary>
    public readonly bool MayShow(Bounds local, Matrix4x4 toGl)
    {
        var toClip = toGl * m_WorldToClip;
        var across = new Vector4(toClip.M11, toClip.M12, toClip.M13, toClip.M14) * local.Extents.X;
        var up = new Vector4(toClip.M21, toClip.M22, toClip.M23, toClip.M24) * local.Extents.Y;
        var along = new Vector4(toClip.M31, toClip.M32, toClip.M33, toClip.M34) * local.Extents.Z;
        var centre = Vector4.Transform(new Vector4(local.Center, 1f), toClip);
        for (var side = 0; side < s_Sides.Length; side++)
        {
            var plane = s_Sides[side];
            // The plane's value at the corner of the box farthest inside it.
            var nearest = Vector4.Dot(centre, plane);
            var reach = MathF.Abs(Vector4.Dot(across, plane)) + MathF.Abs(Vector4.Dot(up, plane)) + MathF.Abs(Vector4.Dot(along, plane));
            if (nearest + reach < -Slack * (MathF.Abs(nearest) + reach + 1f)) return false;
        }
        return true;
    }
}
