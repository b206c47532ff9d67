/*
 * Runs JsonLinesAnalyticsBackend against real files in the test's data directory and reads back
 * what is left on disk after a torn line, a failed write or a reached size limit. Event gives each
 * event the same moment, so two events differ only in their number and ToJson yields the exact
 * line to expect. FilePath names the live file, and the rolled-over one is the same path with ".1"
 * added.
 */
using Tamber.Platform.Analytics;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;
using Tamber.Platform.Tests.Storage;

namespace Tamber.Platform.Tests.Analytics;

/// <summary>The analytics file as kills, full disks and long play leave it.</summary>
public sealed class AnalyticsFileTests : DataDirectoryTest
{
    private static readonly DateTimeOffset s_Moment = new(2025, 3, 4, 5, 6, 7, TimeSpan.Zero);

    private string FilePath => Path.Combine(DataDirectory, JsonLinesAnalyticsBackend.FileName);

    private static AnalyticsEvent Event(int number) => new("chair_switch", [new("move", number)], s_Moment);

    [Fact]
    public void A_line_torn_by_a_kill_is_closed_so_the_next_run_starts_on_a_fresh_line()
    {
        // The fragment has no line break after it, so reading it back as a line of its own proves
        // that the backend ended it before writing event 2.
        const string torn = """{"event":"chair_switch","time":"2025-03-04T05:06:07Z","param""";
        File.WriteAllText(FilePath, Event(1).ToJson() + "\n" + torn);

        using (var backend = new JsonLinesAnalyticsBackend(DataDirectory)) backend.Send(Event(2));

        Assert.Equal([Event(1).ToJson(), torn, Event(2).ToJson()], File.ReadAllLines(FilePath));
    }

    [Fact]
    public void An_event_cut_short_by_a_full_disk_is_reported_lost_and_the_next_one_starts_on_its_own_line()
    {
        var files = new FaultyFileSystem();
        using var backend = new JsonLinesAnalyticsBackend(DataDirectory, files: files);

        backend.Send(Event(1));
        files.Fail("Write", FaultyFileSystem.DiskFull);
        backend.Send(Event(2));
        // The fault lasts until Heal, so event 2 leaves only a fragment and event 3 leaves
        // nothing. Both count as lost, which gives the 2 in the recovery warning and the three
        // lines on disk.
        backend.Send(Event(3));
        files.Heal();
        backend.Send(Event(4));

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Equal(Event(1).ToJson(), lines[0]);
        Assert.StartsWith(Event(2).ToJson()[..20], lines[1]);
        Assert.Equal(Event(4).ToJson(), lines[2]);
        Assert.Equal($"Analytics are written to {backend.FilePath} again; 2 events before this one could not be written.", Logged.LinesAt(LogLevel.Warning).Last());
        Assert.Equal(2, Logged.Count(LogLevel.Warning));
    }

    [Fact]
    public void Past_its_size_limit_the_file_rolls_over_keeping_the_newest_events()
    {
        // The added 1 is the line break. Numbers 10 to 31 all have two digits, so every line is
        // equally long and exactly five fit.
        var lineLength = Event(10).ToJson().Length + 1;
        using (var backend = new JsonLinesAnalyticsBackend(DataDirectory, sizeLimit: 5 * lineLength))
        {
            for (var number = 10; number < 32; number++) backend.Send(Event(number));
        }

        // The 22 events fill files of five: 10-14, 15-19, 20-24, 25-29, then 30 and 31. Each
        // rollover replaces the ".1" file, so only the last full five survive beside the live
        // file.
        Assert.Equal(Enumerable.Range(30, 2).Select(n => Event(n).ToJson()), File.ReadAllLines(FilePath));
        Assert.Equal(Enumerable.Range(25, 5).Select(n => Event(n).ToJson()), File.ReadAllLines(FilePath + ".1"));
        Assert.Equal(2, Directory.GetFiles(DataDirectory).Length);
        Assert.Empty(Logged.Lines);
    }
}
