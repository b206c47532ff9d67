using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Analytics;

/// <summary>
/// The analytics kit: level started, completed and failed with their parameters, and custom events with name and
/// value pairs. Every event is logged at information level and handed to each backend (the host adds a file in
/// the data directory, tests a capturing one).
/// </summary>
public sealed class AnalyticsKit : EngineSystem
{
    public const string LevelStartedEvent = "level_started";
    public const string LevelCompletedEvent = "level_completed";
    public const string LevelFailedEvent = "level_failed";

    private readonly List<IAnalyticsBackend> m_Backends = new();

    // Nothing to step: events go out as they are sent.
    public override FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Stands in for the wall clock, so tests can fix the time written.</summary>
    public Func<DateTimeOffset> Now { get; set; } = static () => DateTimeOffset.UtcNow;

    public IReadOnlyList<IAnalyticsBackend> Backends => m_Backends;

    public void AddBackend(IAnalyticsBackend backend) => m_Backends.Add(backend);

    public void LevelStarted(IEnumerable<KeyValuePair<string, object>> parameters) => Send(LevelStartedEvent, parameters);

    public void LevelCompleted(IEnumerable<KeyValuePair<string, object>> parameters) => Send(LevelCompletedEvent, parameters);

    public void LevelFailed(IEnumerable<KeyValuePair<string, object>> parameters) => Send(LevelFailedEvent, parameters);

    public void CustomEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters) => Send(eventName, parameters);

    private void Send(string name, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        var analyticsEvent = new AnalyticsEvent(name, parameters, Now());
        Log.Info("Analytics: " + analyticsEvent.ToJson());
        foreach (var backend in m_Backends)
        {
            try
            {
                backend.Send(analyticsEvent);
            }
            catch (Exception failure)
            {
                // A broken reporting channel must never take the game down with it.
                Log.Exception(failure, this);
            }
        }
    }

    public override void Shutdown()
    {
        foreach (var backend in m_Backends) (backend as IDisposable)?.Dispose();
    }
}
