using Tamber.Platform.Logging;

namespace Tamber.Platform.Tests.Storage;

/// <summary>A fresh data directory and a log that captures every line, for each test; both are gone after it.</summary>
public abstract class DataDirectoryTest : IDisposable
{
    protected DataDirectoryTest() => Log.SetSinks(Logged);

    protected string DataDirectory { get; } = Directory.CreateTempSubdirectory("bramblefolk-data-").FullName;

    protected CapturingLogSink Logged { get; } = new();

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(DataDirectory, recursive: true);
    }
}
