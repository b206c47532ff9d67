using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Platform.Gestures;

/// <summary>
/// A screen area that reads finger drags as a pad: each drag movement reports how fast the finger went, and the pad
/// knows whether it is being dragged. It takes the pointer through the UI's routing, so its object needs a graphic
/// that receives the pointer; to share the finger with another pointer component, put both on the same object.
/// </summary>
public sealed class TouchPad : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Scales the reported speed; 1 reports the finger's speed in lengths of the screen's shorter side per second.</summary>
    public float Sensitivity = 1f;

    /// <summary>Raised for every movement of a drag with the finger's velocity (see <see cref="Sensitivity"/>), +x right, +y up.</summary>
    public readonly UiEvent<Vector2> OnMove = new();

    private InputSystem? m_Input;

    /// <summary>From the start of a drag until the finger is lifted, also while it rests.</summary>
    public bool IsDragging { get; private set; }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        var frameTime = Clock.UnscaledDeltaTime;
        if (frameTime <= 0f) return;
        var input = m_Input ??= Engine.GetSystem<InputSystem>();
        var screenSide = Math.Min(input.ScreenWidth, input.ScreenHeight);
        OnMove.Invoke(eventData.Delta * (Sensitivity / (screenSide * frameTime)));
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    // A pad switched off mid-drag gets no end of it.
    protected override void OnDisable() => IsDragging = false;
}
