using System.Numerics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.UI;

/// <summary>
/// White shapes for panels, buttons and badges, drawn pixel by pixel with smooth edges; tint them with the image's
/// colour. Rounded rectangles come with their corners as the sprite's border, for sliced images of any size.
/// </summary>
public static class SpriteShapes
{
    public static Sprite RoundedRectangle(int width, int height, int radius)
    {
        var texture = new Texture(width, height, $"rounded {width}x{height} r{radius}");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance outside the rectangle shrunk by the radius, measured from the pixel's centre.
                var dx = MathF.Max(MathF.Abs(x + 0.5f - width * 0.5f) - (width * 0.5f - radius), 0f);
                var dy = MathF.Max(MathF.Abs(y + 0.5f - height * 0.5f) - (height * 0.5f - radius), 0f);
                texture.SetPixel(x, y, Color.White.WithAlpha(Coverage(MathF.Sqrt(dx * dx + dy * dy) - radius)));
            }
        }
        texture.Apply();
        return new Sprite(texture, new Vector4(radius));
    }

    public static Sprite Circle(int diameter)
    {
        var texture = new Texture(diameter, diameter, $"circle {diameter}");
        var centre = diameter * 0.5f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre));
                texture.SetPixel(x, y, Color.White.WithAlpha(Coverage(distance - centre)));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }

    // How much of a pixel lies inside an edge at this signed distance (negative inside): a one-pixel ramp.
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);
}
