using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>Taps as a finger makes them, at screen points worked out from what is to be tapped.</summary>
public static class ScreenTaps
{
    /// <summary>A press and a release at one point; the engine reads both at the start of the next frame.</summary>
    public static void Tap(Engine engine, Vector2 screenPoint)
    {
        var source = engine.GetSystem<InputSystem>().Source;
        source.Press(screenPoint);
        source.Release(screenPoint);
    }

    /// <summary>Where the main camera shows a point of the world, in screen pixels; absent when it lies behind the camera.</summary>
    public static Vector2? ScreenPointOf(Vector3 world)
    {
        if (Camera.Main is not { } camera) return null;
        var screen = camera.WorldToScreenPoint(world);
        return screen.Z > camera.NearClipPlane ? new Vector2(screen.X, screen.Y) : null;
    }

    /// <summary>The middle of a screen-space UI element, in screen pixels.</summary>
    public static Vector2 ScreenPointOf(RectTransform element)
    {
        var centre = element.TransformPoint(new Vector3(element.Rect.Center, 0f));
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Whether a tap at the point would reach <paramref name="target"/> (or one of its children) first.</summary>
    public static bool Reaches(Engine engine, Vector2 screenPoint, SceneObject target) =>
        engine.GetSystem<InputSystem>().Raycast(screenPoint).Target is { } hit && hit.Transform.IsChildOf(target.Transform);
}
