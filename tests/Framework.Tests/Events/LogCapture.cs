using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Events;

/// <summary>Captures the process log for the lifetime of one test.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public CapturingLogSink Sink { get; } = new();

    public IReadOnlyList<LogEntry> Entries => Sink.Entries;

    public void Dispose() => Log.RemoveSink(Sink);
}
