using Tamber.Platform.Core;

namespace Tamber.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite (or a plain colour without one) stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's border drawn at its size, the middle stretched.</summary>
    Sliced,

    /// <summary>Only a part shows, by <see cref="Image.FillAmount"/>, as for bars.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

public enum FillOrigin
{
    /// <summary>From the left (horizontal) or the bottom (vertical).</summary>
    Start,

    /// <summary>From the right (horizontal) or the top (vertical).</summary>
    End,
}

/// <summary>A UI picture, tinted by its colour; a filled one shows a share of itself, as a progress bar does.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    public FillOrigin FillOrigin = FillOrigin.Start;

    [Authored] private float m_FillAmount = 1f;

    /// <summary>The share shown when filled, kept within 0..1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = Math.Clamp(value, 0f, 1f);
    }
}
