using System.Numerics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>The colours and the UI layout size every scene of the game shares, so the levels read as one game.</summary>
public static class GamePalette
{
    /// <summary>UI is laid out for a portrait phone and scaled to the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static readonly Color Sky = Color.FromBytes(126, 192, 238);
    public static readonly Color Paper = Color.FromBytes(255, 252, 245);
    public static readonly Color Ink = Color.FromBytes(38, 42, 60);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Go = Color.FromBytes(76, 196, 110);
    public static readonly Color Warning = Color.FromBytes(240, 84, 72);
    public static readonly Color Highlight = Color.FromBytes(255, 206, 64);
    public static readonly Color Accent = Color.FromBytes(64, 140, 230);
}
