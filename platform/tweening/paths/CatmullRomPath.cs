using System.Numerics;

namespace Tamber.Platform.Tweening;

/// <summary>
/// A Catmull-Rom curve through a list of points, walked by arc length so that a tween moves along it at an even
/// pace. Each segment is measured in a number of subdivisions; the buffers are kept for reuse.
/// </summary>
internal sealed class CatmullRomPath
{
    private Vector3[] m_Points = Array.Empty<Vector3>();
    private float[] m_Lengths = Array.Empty<float>();
    private int m_PointCount;
    private int m_Subdivisions;

    /// <summary>The curve's length, as measured along its subdivisions.</summary>
    public float Length => m_PointCount < 2 ? 0f : m_Lengths[SampleCount - 1];

    private int SegmentCount => Math.Max(0, m_PointCount - 1);

    private int SampleCount => SegmentCount * m_Subdivisions + 1;

    /// <summary>Sets the curve through <paramref name="start"/> and then <paramref name="points"/>; a start on the first point is not doubled.</summary>
    /// <returns>The index in the curve of the first of <paramref name="points"/>.</returns>
    public int Build(Vector3 start, ReadOnlySpan<Vector3> points, int subdivisions)
    {
        var skipStart = points.Length > 0 && Vector3.DistanceSquared(start, points[0]) < 1e-10f;
        var offset = skipStart ? 0 : 1;
        m_PointCount = points.Length + offset;
        m_Subdivisions = Math.Max(1, subdivisions);
        if (m_Points.Length < m_PointCount) m_Points = new Vector3[m_PointCount];
        m_Points[0] = start;
        points.CopyTo(m_Points.AsSpan(offset));
        Measure();
        return offset;
    }

    /// <summary>How far along the curve, 0 to 1 of its length, the point at <paramref name="index"/> lies.</summary>
    public float FractionAt(int index)
    {
        var length = Length;
        return length <= 0f ? 0f : m_Lengths[Math.Clamp(index, 0, SegmentCount) * m_Subdivisions] / length;
    }

    /// <summary>The point that lies <paramref name="fraction"/> of the length along the curve, clamped to its ends.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (m_PointCount < 2) return m_PointCount == 1 ? m_Points[0] : Vector3.Zero;
        var length = Length;
        if (length <= 0f) return m_Points[0];
        var distance = Math.Clamp(fraction, 0f, 1f) * length;

        var sample = Array.BinarySearch(m_Lengths, 0, SampleCount, distance);
        if (sample < 0) sample = ~sample - 1;
        sample = Math.Clamp(sample, 0, SampleCount - 2);
        var span = m_Lengths[sample + 1] - m_Lengths[sample];
        var within = span > 0f ? (distance - m_Lengths[sample]) / span : 0f;

        var segment = sample / m_Subdivisions;
        var t = (sample % m_Subdivisions + within) / m_Subdivisions;
        return PointOnSegment(segment, t);
    }

    private void Measure()
    {
        if (m_PointCount < 2) return;
        if (m_Lengths.Length < SampleCount) m_Lengths = new float[SampleCount];
        m_Lengths[0] = 0f;
        var previous = m_Points[0];
        for (var sample = 1; sample < SampleCount; sample++)
        {
            var point = PointOnSegment((sample - 1) / m_Subdivisions, (float)((sample - 1) % m_Subdivisions + 1) / m_Subdivisions);
            m_Lengths[sample] = m_Lengths[sample - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    // The curve between points segment and segment + 1; the ends borrow a mirrored neighbour.
    private Vector3 PointOnSegment(int segment, float t)
    {
        var p1 = m_Points[segment];
        var p2 = m_Points[segment + 1];
        var p0 = segment > 0 ? m_Points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < m_PointCount ? m_Points[segment + 2] : 2f * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
