using Tamber.Platform.Logging;
using Tamber.Platform.Storage;
using Probe = Tamber.Platform.StorageProbe.Program;

namespace Tamber.Platform.Tests.Storage;

public sealed class PreferenceKillTests : IDisposable
{
    private readonly string m_Directory = Directory.CreateTempSubdirectory("bramblefolk-kill-").FullName;
    private readonly CapturingLogSink m_Log = new();

    public PreferenceKillTests() => Log.SetSinks(m_Log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(m_Directory, recursive: true);
    }

    [Fact]
    public void A_game_killed_at_any_moment_of_its_saves_leaves_a_file_that_reads_with_the_last_value_or_the_next()
    {
        var moments = new Random(17);
        for (var kill = 0; kill < 8; kill++)
        {
            using var child = StorageProbeProcess.Start("save-loop", m_Directory);
            var first = int.Parse(child.StandardOutput.ReadLine()!);
            Thread.Sleep(moments.Next(0, 30));
            var lines = StorageProbeProcess.KillAndReadLines(child);
            var acknowledged = lines.Length == 0 ? first : int.Parse(lines[^1]);

            var store = new JsonFilePreferenceStore(m_Directory);

            Assert.Empty(m_Log.Lines);
            Assert.InRange(store.GetInt(Probe.CountKey), acknowledged, acknowledged + 1);
            Assert.Equal(store.GetInt(Probe.CountKey) * 37 % 4000, store.GetString(Probe.PaddingKey).Length);
        }
        Assert.Empty(Directory.GetFiles(m_Directory, "*.corrupt-*"));
    }
}
