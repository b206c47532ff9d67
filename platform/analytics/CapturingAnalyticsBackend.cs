namespace Tamber.Platform.Analytics;

/// <summary>Keeps every event sent, for tests to look at.</summary>
public sealed class CapturingAnalyticsBackend : IAnalyticsBackend
{
    private readonly List<AnalyticsEvent> m_Events = new();

    public IReadOnlyList<AnalyticsEvent> Events => m_Events;

    public void Send(AnalyticsEvent analyticsEvent) => m_Events.Add(analyticsEvent);

    public void Clear() => m_Events.Clear();
}
