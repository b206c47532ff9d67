using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Particles;

/// <summary>A number that each particle draws between two ends; the same value twice makes it constant.</summary>
public readonly record struct ValueRange(float From, float To)
{
    public ValueRange(float value)
        : this(value, value)
    {
    }

    public float Draw(GameRandom random) => From == To ? From : random.Range(From, To);
}
