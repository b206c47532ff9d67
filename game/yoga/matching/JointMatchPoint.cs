using System.Numerics;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>
/// The point a draggable joint carries. Overlapping the pattern point of its own identity, once matching counts,
/// it reports the match, first plainly and then with where the pattern point is; leaving it undoes the match.
/// </summary>
public class JointMatchPoint : MatchPoint, ITriggerHandler
{
    private PatternMatchPoint? m_EnteredPoint;
    private bool m_MatchedEventRaised;

    public event Action? OnMatchedPoint;

    /// <summary>Raised right after <see cref="OnMatchedPoint"/>, with the pattern point's world position and rotation.</summary>
    public event Action<Vector3, Quaternion>? OnMatchedPointDetailed;

    public event Action? OnDematchedPoint;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PatternMatchPoint>() is not { } point || point.Id != Id) return;
        m_EnteredPoint = point;
        TryRaisMatchedEvent();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<PatternMatchPoint>() is not { } point || point != m_EnteredPoint) return;
        m_EnteredPoint = null;
        TryRaiseDematchedEvent();
    }

    /// <summary>Catches a joint that already rested on its point before matching began to count.</summary>
    public void CheckMatch()
    {
        if (m_EnteredPoint is not null) TryRaisMatchedEvent();
    }

    public void TryRaisMatchedEvent()
    {
        if (m_MatchedEventRaised || !PatternManager.Instance.IsMatchChecking || m_EnteredPoint is null) return;
        m_MatchedEventRaised = true;
        OnMatchedPoint?.Invoke();
        OnMatchedPointDetailed?.Invoke(m_EnteredPoint.Transform.Position, m_EnteredPoint.Transform.Rotation);
    }

    public void TryRaiseDematchedEvent()
    {
        if (!m_MatchedEventRaised || !PatternManager.Instance.IsMatchChecking) return;
        m_MatchedEventRaised = false;
        OnDematchedPoint?.Invoke();
    }
}
