/*
 * Plays the same seeded, self-playing game twice in child processes and requires both runs to
 * leave identical screenshots and identical analytics. Each run gets a fresh data directory, so
 * nothing saved by the first can steer the second. The results are read into memory before that
 * directory is deleted, and are compared only afterwards.
 */
using System.Text.RegularExpressions;
using Tamber.Platform.Analytics;

namespace Bramblefolk.Desktop.Tests.Hosting;

public sealed partial class SeededRunTests
{
    [WindowFact]
    public void A_seeded_run_in_the_window_repeats_exactly_picture_and_analytics()
    {
        var first = SeededRun();
        var second = SeededRun();

        // Without this, two logs that both lacked the event would still compare equal.
        Assert.Contains("\"event\":\"level_started\"", first.Analytics);
        Assert.Equal(first.Analytics, second.Analytics);
        Assert.True(first.Picture.AsSpan().SequenceEqual(second.Picture), "the two screenshots differ");
    }

    /// <summary>The opening under way: the picture of the last frame, and the analytics with their wall-clock times taken out.</summary>
    private static (byte[] Picture, string Analytics) SeededRun()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("bramblefolk-seeded-").FullName;
        try
        {
            var screenshot = Path.Combine(dataDirectory, "last-frame.png");
            GameProcess.Run(["--seed", "7", "--autoplay", "--frames", "360", "--windowed", "540x960", "--screenshot", screenshot, "--data-dir", dataDirectory]);
            var analytics = File.ReadAllText(Path.Combine(dataDirectory, JsonLinesAnalyticsBackend.FileName));
            return (File.ReadAllBytes(screenshot), WallClockTime().Replace(analytics, string.Empty));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>
    /// The match takes the trailing comma too, so {"time":"x","event":"y"} becomes {"event":"y"}.
    /// </summary>
    [GeneratedRegex("\"time\":\"[^\"]*\",")]
    private static partial Regex WallClockTime();
}
