/*
 * Checks that a log sink carries on when its file cannot be made, when writing fails for a while,
 * and when the file outgrows its limit. Each test writes entries to a path under the data
 * directory, then reads back what reached the log file or the console writer. The lines are
 * compared without their leading stamp, so the results do not depend on when a test runs.
 */
using Tamber.Platform.Logging;
using Tamber.Platform.Tests.Storage;

namespace Tamber.Platform.Tests.LogFile;

public sealed class FileLogSinkTests : DataDirectoryTest
{
    private readonly StringWriter m_Console = new();

    private string[] ConsoleLines => m_Console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    private static LogEntry Line(string message) => new(LogLevel.Information, message, null, null);

    /// <summary>
    /// Drops the first 13 characters of each line, so a message starts at its level, as in
    /// "[Information] third". A line shorter than 13 characters would make the range throw.
    /// </summary>
    private static string[] Messages(string path) => File.ReadAllLines(path).Select(line => line[13..]).ToArray();

    [Fact]
    public void A_log_file_that_cannot_be_made_never_stops_the_game_and_says_so_once_on_the_console()
    {
        var blocked = Path.Combine(DataDirectory, "blocked");
        // A plain file under this name keeps a directory of the same name from being made, so the
        // sink has nowhere to put its log.
        File.WriteAllText(blocked, "a file where the log's directory should be");

        using var sink = new FileLogSink(Path.Combine(blocked, "bramblefolk.log"), fallback: m_Console);
        sink.Write(Line("first"));
        sink.Write(Line("second"));

        Assert.StartsWith($"Bramblefolk: the log file {sink.Path} cannot be written (", Assert.Single(ConsoleLines));
    }

    [Fact]
    public void After_a_full_disk_the_log_file_says_how_many_lines_it_missed_and_goes_on()
    {
        var files = new FaultyFileSystem();
        var path = Path.Combine(DataDirectory, "bramblefolk.log");
        using var sink = new FileLogSink(path, files: files, fallback: m_Console);

        files.Fail("Write", FaultyFileSystem.DiskFull);
        sink.Write(Line("first"));
        sink.Write(Line("second"));
        files.Heal();
        sink.Write(Line("third"));

        // What the full disk took of the first lines stays, each torn line closed before the next.
        Assert.Equal(["[Warning] 2 lines before this one could not be written to this file.", "[Information] third"], Messages(path)[^2..]);
        Assert.Single(ConsoleLines);
    }

    [Fact]
    public void The_log_rolls_over_past_its_size_limit()
    {
        var path = Path.Combine(DataDirectory, "bramblefolk.log");
        using (var sink = new FileLogSink(path, sizeLimit: 200))
        {
            // Each line takes at least 35 bytes: 13 of prefix, 21 of text and a line end. Forty of
            // them come to 1400 bytes, far past the limit of 200, so the file has to roll over
            // several times.
            for (var i = 0; i < 40; i++) sink.Write(Line($"line {i:00}"));
        }

        Assert.Equal("[Information] line 39", Messages(path)[^1]);
        Assert.True(new FileInfo(path).Length <= 200);
        Assert.True(new FileInfo(path + ".1").Length <= 200);
        Assert.Empty(m_Console.ToString());
    }
}
