using Tamber.Platform.Core;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.UI;

/// <summary>A visible UI element, drawn over its rect transform's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Takes the pointer: presses on it go to it (and its parents) rather than to what lies behind.</summary>
    public bool RaycastTarget = true;

    /// <summary>A run-time multiplier on <see cref="Color"/>, for feedback such as a pressed button's shade.</summary>
    [NotAuthored] public Color Tint = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"UI element '{Name}' needs a rect transform; make its object with UiObjects.Create.");

    /// <summary>The colour it is drawn in.</summary>
    public Color DrawnColor => Color * Tint;
}
