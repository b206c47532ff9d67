using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Cameras;
using RenderColor = Tamber.Platform.Rendering.Color;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// The game's space is left-handed (+Z forward, into the screen); the GL camera's is right-handed. Flipping Z maps
/// one onto the other, for the scene and the camera alike, so the picture comes out as the game means it. The flip
/// turns every triangle's winding round, which is why the mesh pass culls the other face.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 s_Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>A model matrix for the library, which stores matrices transposed from System.Numerics.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * s_Mirror);

    /// <summary>From an element's space to GL world space, for vertices transformed before they are handed over.</summary>
    public static Matrix4x4 World(Matrix4x4 localToWorld) => localToWorld * s_Mirror;

    public static Camera3D Camera(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D(Point(position), Point(position + transform.Forward), Point(transform.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    public static Color Color(RenderColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(System.Math.Clamp(channel, 0f, 1f) * 255f);
}
