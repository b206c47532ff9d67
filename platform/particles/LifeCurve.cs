using Tamber.Platform.Rendering;

namespace Tamber.Platform.Particles;

/// <summary>
/// Values over a particle's life given as evenly spaced keys, first at birth and last at death, blended linearly
/// between neighbours. An empty key list means "no change".
/// </summary>
public static class LifeCurve
{
    public static float Evaluate(float[] keys, float lifeFraction)
    {
        if (keys.Length == 0) return 1f;
        var i = Segment(keys.Length, lifeFraction, out var blend);
        return blend == 0f ? keys[i] : keys[i] + (keys[i + 1] - keys[i]) * blend;
    }

    public static Color Evaluate(Color[] keys, float lifeFraction)
    {
        if (keys.Length == 0) return Color.White;
        var i = Segment(keys.Length, lifeFraction, out var blend);
        return blend == 0f ? keys[i] : Color.Lerp(keys[i], keys[i + 1], blend);
    }

    private static int Segment(int keyCount, float lifeFraction, out float blend)
    {
        var position = System.Math.Clamp(lifeFraction, 0f, 1f) * (keyCount - 1);
        var index = System.Math.Min((int)position, keyCount - 1);
        blend = index == keyCount - 1 ? 0f : position - index;
        return index;
    }
}
