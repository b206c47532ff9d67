using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.Particles;

/// <summary>A colour that each particle draws as a blend between two ends.</summary>
public readonly record struct ColorRange(Color From, Color To)
{
    public ColorRange(Color color)
        : this(color, color)
    {
    }

    public Color Draw(GameRandom random) => From == To ? From : Color.Lerp(From, To, random.Value);
}
