using Tamber.Platform.Logging;
using Tamber.Platform.Storage;
using Probe = Tamber.Platform.StorageProbe.Program;

namespace Tamber.Platform.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string m_Directory = Directory.CreateTempSubdirectory("bramblefolk-lock-").FullName;
    private readonly CapturingLogSink m_Log = new();

    public DataDirectoryLockTests() => Log.SetSinks(m_Log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(m_Directory, recursive: true);
    }

    [Fact]
    public void A_second_game_on_the_directory_is_refused_until_the_first_lets_go()
    {
        using (var first = DataDirectoryLock.TryAcquire(m_Directory))
        {
            Assert.True(first!.IsHeld);
            Assert.Null(DataDirectoryLock.TryAcquire(m_Directory));
        }
        using var next = DataDirectoryLock.TryAcquire(m_Directory);
        Assert.True(next!.IsHeld);
        Assert.Empty(m_Log.Lines);
    }

    [Fact]
    public void The_lock_of_a_game_that_was_killed_does_not_block_the_next_start()
    {
        using var child = StorageProbeProcess.Start("hold-lock", m_Directory);
        Assert.Equal(Probe.Locked, child.StandardOutput.ReadLine());
        Assert.Null(DataDirectoryLock.TryAcquire(m_Directory));

        StorageProbeProcess.KillAndReadLines(child);

        using var next = DataDirectoryLock.TryAcquire(m_Directory);
        Assert.True(next!.IsHeld);
        Assert.True(File.Exists(Path.Combine(m_Directory, DataDirectoryLock.FileName)));
    }

    [Fact]
    public void Where_no_lock_file_can_be_made_the_game_goes_on_warned()
    {
        using var none = DataDirectoryLock.TryAcquire(Path.Combine(m_Directory, "missing"));

        Assert.False(none!.IsHeld);
        Assert.StartsWith($"The data directory {Path.Combine(m_Directory, "missing")} could not be locked (", Assert.Single(m_Log.LinesAt(LogLevel.Warning)));
    }
}
