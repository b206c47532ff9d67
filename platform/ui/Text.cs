using System.Numerics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.UI;

/// <summary>A label: one or more lines (split at '\n') placed in its rectangle by the alignment.</summary>
public sealed class Text : Graphic
{
    public string Value = string.Empty;

    /// <summary>The height of a line, in canvas units.</summary>
    public float FontSize = 48f;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>A copy drawn behind the text in this colour, so that it reads over a busy scene; clear draws none.</summary>
    public Color ShadowColor = Color.Clear;

    /// <summary>Where the shadow lies from the text, in canvas units.</summary>
    public Vector2 ShadowOffset = new(3f, -3f);

    public Text() => RaycastTarget = false;
}
