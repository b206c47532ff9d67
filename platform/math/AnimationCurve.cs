namespace Tamber.Platform.Mathematics;

/// <summary>
/// A designer's curve of one variable: keys at increasing times, joined by cubic Hermite segments that leave each
/// key along its out-tangent and arrive at the next along its in-tangent. Before the first key and after the last
/// the curve holds the end values. A curve without keys is 0 everywhere.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private readonly Keyframe[] m_Keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        m_Keys = [.. keys];
        Array.Sort(m_Keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<Keyframe> Keys => m_Keys;

    /// <summary>A straight line from (time0, value0) to (time1, value1).</summary>
    public static AnimationCurve Linear(float time0, float value0, float time1, float value1)
    {
        var slope = time1 == time0 ? 0f : (value1 - value0) / (time1 - time0);
        return new AnimationCurve(new Keyframe(time0, value0, slope, slope), new Keyframe(time1, value1, slope, slope));
    }

    public static AnimationCurve Constant(float time0, float time1, float value) => Linear(time0, value, time1, value);

    public float Evaluate(float time)
    {
        if (m_Keys.Length == 0) return 0f;
        if (!(time > m_Keys[0].Time)) return m_Keys[0].Value;
        if (time >= m_Keys[^1].Time) return m_Keys[^1].Value;
        var next = 1;
        while (m_Keys[next].Time < time) next++;
        var (from, to) = (m_Keys[next - 1], m_Keys[next]);
        var span = to.Time - from.Time;
        if (span <= 0f) return to.Value;
        var t = (time - from.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * from.Value
            + (t3 - 2f * t2 + t) * span * from.OutTangent
            + (-2f * t3 + 3f * t2) * to.Value
            + (t3 - t2) * span * to.InTangent;
    }
}
