/*
 * Tests the lock that keeps two games off one data directory. TryAcquire has three outcomes: a
 * held lock, null when somebody else holds it, and an object that is not held when no lock file
 * can be made. A separate probe process plays the game that is killed.
 */
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;
using Probe = Tamber.Platform.StorageProbe.Program;

namespace Tamber.Platform.Tests.Storage;

public sealed class DataDirectoryLockTests : DataDirectoryTest
{
    [Fact]
    public void A_second_game_on_the_directory_is_refused_until_the_first_lets_go()
    {
        using (var first = DataDirectoryLock.TryAcquire(DataDirectory))
        {
            Assert.True(first!.IsHeld);
            Assert.Null(DataDirectoryLock.TryAcquire(DataDirectory));
        }
        // Leaving the block above disposed the first lock, which is what frees the directory.
        using var next = DataDirectoryLock.TryAcquire(DataDirectory);
        Assert.True(next!.IsHeld);
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void The_lock_of_a_game_that_was_killed_does_not_block_the_next_start()
    {
        using var child = StorageProbeProcess.Start(Probe.HoldLock, DataDirectory);
        // Reading this line waits until the child holds the lock; without it the next check could
        // run too early.
        Assert.Equal(Probe.Locked, child.StandardOutput.ReadLine());
        Assert.Null(DataDirectoryLock.TryAcquire(DataDirectory));

        // A killed child has no chance to release anything itself.
        StorageProbeProcess.KillAndReadLines(child);

        using var next = DataDirectoryLock.TryAcquire(DataDirectory);
        Assert.True(next!.IsHeld);
        // The lock file is still there, so its mere presence must not count as being locked.
        Assert.True(File.Exists(Path.Combine(DataDirectory, DataDirectoryLock.FileName)));
    }

    [Fact]
    public void Where_no_lock_file_can_be_made_the_game_goes_on_warned()
    {
        using var none = DataDirectoryLock.TryAcquire(Path.Combine(DataDirectory, "missing"));

        Assert.False(none!.IsHeld);
        Assert.StartsWith($"The data directory {Path.Combine(DataDirectory, "missing")} could not be locked (", Assert.Single(Logged.LinesAt(LogLevel.Warning)));
    }
}
