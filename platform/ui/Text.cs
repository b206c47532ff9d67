namespace Tamber.Platform.UI;

/// <summary>A label: one or more lines (split at '\n') placed in its rectangle by the alignment.</summary>
public sealed class Text : Graphic
{
    public string Value = string.Empty;

    /// <summary>The height of a line, in canvas units.</summary>
    public float FontSize = 48f;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public Text() => RaycastTarget = false;
}
