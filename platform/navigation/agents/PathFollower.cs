using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>How far an agent has come along its path: the corner it heads for and the length left behind it.</summary>
internal sealed class PathFollower
{
    private readonly NavigationPath m_Path = new();
    private readonly List<float> m_LengthAfter = new(NavigationPath.UsualLength);
    private int m_Corner;

    public bool HasPath => m_Path.CornerCount > 0;

    public NavigationPath Path => m_Path;

    /// <summary>The corner the agent walks towards now.</summary>
    public Vector3 SteeringTarget => m_Path.CornerList[m_Corner];

    /// <summary>Takes over a freshly found path; its first corner is where the agent already stands.</summary>
    public void Follow(NavigationPath found)
    {
        m_Path.CopyFrom(found);
        m_LengthAfter.Clear();
        var corners = m_Path.CornerList;
        var length = 0f;
        for (var i = corners.Count - 1; i >= 0; i--)
        {
            m_LengthAfter.Add(length);
            if (i > 0)
            {
                length += Vector3.Distance(corners[i - 1], corners[i]);
            }
        }
        m_LengthAfter.Reverse();
        m_Corner = System.Math.Min(1, corners.Count - 1);
    }

    public void Clear()
    {
        m_Path.Clear();
        m_LengthAfter.Clear();
        m_Corner = 0;
    }

    /// <summary>The length of the way left from <paramref name="position"/> to the path's end.</summary>
    public float Remaining(Vector3 position) => Vector3.Distance(position, SteeringTarget) + m_LengthAfter[m_Corner];

    /// <summary>Walks <paramref name="distance"/> along the path from <paramref name="position"/>, round its corners.</summary>
    public Vector3 Advance(Vector3 position, float distance)
    {
        while (distance > 0f)
        {
            var toCorner = Vector3.Distance(position, SteeringTarget);
            if (distance < toCorner)
            {
                return position + (SteeringTarget - position) * (distance / toCorner);
            }
            position = SteeringTarget;
            distance -= toCorner;
            if (m_Corner == m_Path.CornerCount - 1)
            {
                break;
            }
            m_Corner++;
        }
        return position;
    }
}
