/*
 * Receives each entry from Log synchronously, on the thread that logged it.
 */
namespace Tamber.Platform.Logging;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
