using System.Numerics;

namespace Tamber.Platform.Mathematics;

/// <summary>The one source of gameplay randomness, seedable so a run can be repeated exactly.</summary>
public sealed class GameRandom
{
    private Random m_Random;

    public GameRandom(int seed) => m_Random = new Random(seed);

    public GameRandom() => m_Random = new Random();

    public void Reseed(int seed) => m_Random = new Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => (float)m_Random.NextDouble();

    /// <summary>Uniform in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform in [min, max), or min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : m_Random.Next(min, max);

    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * MathF.PI * 2f;
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public Vector3 OnUnitSphere => MathX.SafeNormalize(InsideUnitSphere) is var v && v != Vector3.Zero ? v : MathX.Up;
}
