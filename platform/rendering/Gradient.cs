namespace Tamber.Platform.Rendering;

/// <summary>One colour of a <see cref="Gradient"/> and where along it (0..1) the colour sits.</summary>
[Serializable]
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colours blended along 0..1: between two keys the colour runs linearly, before the first and after the last it
/// holds. Without keys it is white.
/// </summary>
[Serializable]
public sealed class Gradient
{
    public GradientKey[] Keys = [];

    public Gradient()
    {
    }

    /// <summary>Keys in any order; they are kept sorted by time.</summary>
    public Gradient(params GradientKey[] keys)
    {
        Keys = keys.ToArray();
        Array.Sort(Keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        if (Keys.Length == 0) return Color.White;
        if (time <= Keys[0].Time) return Keys[0].Color;
        for (var i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time > to.Time) continue;
            var span = to.Time - from.Time;
            return span <= 0f ? to.Color : Color.Lerp(from.Color, to.Color, (time - from.Time) / span);
        }
        return Keys[^1].Color;
    }
}
