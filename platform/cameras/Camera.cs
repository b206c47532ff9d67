using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Cameras;

/// <summary>
/// A perspective view from the scene object's pose along its forward axis, filling the screen. Viewport points run
/// 0..1 from the bottom-left, screen points in pixels from the bottom-left; the z of either is the distance in
/// front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    /// <summary>
    /// The layers whose colliders the pointer can press through this camera. It belongs to the scene, so a level can
    /// keep its own helper colliders (planes to drag on, points to match) from catching the finger.
    /// </summary>
    public LayerMask EventMask = LayerMask.Everything;

    /// <summary>What the screen shows where nothing is drawn.</summary>
    public Color ClearColor = new(0.49f, 0.71f, 0.89f);

    /// <summary>The camera that shows the game: the earliest enabled one; absent when none is.</summary>
    public static Camera? Main => Engine.HasCurrent && Engine.Current.TryGetSystem<CameraRegistry>(out var cameras) ? cameras.Main : null;

    public int PixelWidth => Engine.GetSystem<InputSystem>().ScreenWidth;

    public int PixelHeight => Engine.GetSystem<InputSystem>().ScreenHeight;

    public float Aspect => (float)PixelWidth / PixelHeight;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = HalfHeightAtUnitDistance;
        return new Vector3(
            0.5f + 0.5f * view.X / (view.Z * halfHeight * Aspect),
            0.5f + 0.5f * view.Y / (view.Z * halfHeight),
            view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = HalfHeightAtUnitDistance;
        var view = new Vector3(
            (viewport.X * 2f - 1f) * halfHeight * Aspect * viewport.Z,
            (viewport.Y * 2f - 1f) * halfHeight * viewport.Z,
            viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    private float HalfHeightAtUnitDistance => MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);

    protected override void OnEnable() => Engine.GetSystem<CameraRegistry>().Add(this);

    protected override void OnDisable() => Engine.GetSystem<CameraRegistry>().Remove(this);
}
