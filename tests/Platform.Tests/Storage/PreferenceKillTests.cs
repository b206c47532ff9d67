/*
 * Kills a child process in the middle of its save loop, eight times over the same directory, and
 * checks that the store still loads a complete file.
 */
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;
using Probe = Tamber.Platform.StorageProbe.Program;

namespace Tamber.Platform.Tests.Storage;

public sealed class PreferenceKillTests : DataDirectoryTest
{
    [Fact]
    public void A_game_killed_at_any_moment_of_its_saves_leaves_a_file_that_reads_with_the_last_value_or_the_next()
    {
        var moments = new Random(17);
        for (var kill = 0; kill < 8; kill++)
        {
            using var child = StorageProbeProcess.Start(Probe.SaveLoop, DataDirectory);
            var first = int.Parse(child.StandardOutput.ReadLine()!);
            Thread.Sleep(moments.Next(0, 30));
            var lines = StorageProbeProcess.KillAndReadLines(child);
            var acknowledged = lines.Length == 0 ? first : int.Parse(lines[^1]);

            var store = new JsonFilePreferenceStore(DataDirectory);

            Assert.Empty(Logged.Lines);
            // The upper bound is one higher because a save may reach the disk before its line is
            // printed.
            Assert.InRange(store.GetInt(Probe.CountKey), acknowledged, acknowledged + 1);
            // Padding length follows the count, so mixed saves show: 108 gives 3996, 109 gives 33.
            Assert.Equal(store.GetInt(Probe.CountKey) * 37 % 4000, store.GetString(Probe.PaddingKey).Length);
        }
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.corrupt-*"));
    }
}
