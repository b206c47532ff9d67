namespace Tamber.Platform.Analytics;

/// <summary>Where analytics events go: a file, a test's list, a publisher's service.</summary>
public interface IAnalyticsBackend
{
    void Send(AnalyticsEvent analyticsEvent);
}
