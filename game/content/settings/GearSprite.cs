using System.Numerics;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>The settings button's gear: a toothed wheel with a hole, white, to tint.</summary>
internal static class GearSprite
{
    private const int Size = 128;
    private const int Teeth = 8;

    private static readonly Lazy<Sprite> s_Sprite = new(Draw);

    public static Sprite Sprite => s_Sprite.Value;

    private static Sprite Draw()
    {
        var texture = new Texture(Size, Size, "gear");
        var centre = new Vector2(Size * 0.5f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var radius = offset.Length() / Size;
                var angle = MathF.Atan2(offset.Y, offset.X);
                // Teeth stand out where the wave is high; the edges are softened over a pixel.
                var outer = MathF.Cos(Teeth * angle) > 0.2f ? 0.34f : 0.27f;
                var coverage = Math.Clamp((outer - radius) * Size + 0.5f, 0f, 1f) * Math.Clamp((radius - 0.11f) * Size + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }
}
