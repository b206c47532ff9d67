using System.Numerics;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>The cake level's crosshair: a ring with four ticks pointing in and a dot in the middle, white, to tint.</summary>
internal static class CrosshairSprite
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> s_Sprite = new(Draw);

    public static Sprite Sprite => s_Sprite.Value;

    private static Sprite Draw()
    {
        var texture = new Texture(Size, Size, "crosshair");
        var centre = new Vector2(Size * 0.5f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var offset = (new Vector2(x + 0.5f, y + 0.5f) - centre) / Size;
                var radius = offset.Length();
                var ring = Band(radius, 0.36f, 0.045f);
                var along = MathF.Min(MathF.Abs(offset.X), MathF.Abs(offset.Y));
                var tick = radius is > 0.2f and < 0.33f ? Band(along, 0f, 0.022f) : 0f;
                var dot = Band(radius, 0f, 0.045f);
                // A dark rim keeps the white legible over a bright lawn or a cream-covered face.
                var rim = MathF.Max(Band(radius, 0.36f, 0.07f), radius is > 0.18f and < 0.35f ? Band(along, 0f, 0.045f) : 0f);
                var coverage = MathF.Max(MathF.Max(ring, tick), dot);
                var shade = MathF.Max(coverage, rim * 0.55f);
                var grey = coverage >= rim * 0.55f ? 1f : 0.15f;
                texture.SetPixel(x, y, new Color(grey, grey, grey, shade));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }

    /// <summary>1 within <paramref name="halfWidth"/> of <paramref name="middle"/>, softened over a pixel at the edges.</summary>
    private static float Band(float value, float middle, float halfWidth) =>
        Math.Clamp((halfWidth - MathF.Abs(value - middle)) * Size + 0.5f, 0f, 1f);
}
