using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;

namespace Tamber.Platform.Input;

/// <summary>
/// What a pointer callback is told: where the pointer is, how it moved since the last event, where it was pressed
/// and through which camera. One record serves the whole press, from down to up; read it during the callback.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The camera through which the pressed element was seen.</summary>
    public Camera? PressEventCamera { get; internal set; }

    /// <summary>What was under the pointer when it was pressed (absent: nothing took it).</summary>
    public PointerHit PressHit { get; internal set; }

    /// <summary>What is under the pointer now; brought up to date at the press and the release.</summary>
    public PointerHit CurrentHit { get; internal set; }

    /// <summary>The object that received the press, and so receives the release.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag, once it has begun.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    internal void BeginPress(Vector2 position, PointerHit hit, Camera? camera)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PressHit = hit;
        CurrentHit = hit;
        PressEventCamera = camera;
        PointerPress = null;
        PointerDrag = null;
        IsDragging = false;
    }
}
