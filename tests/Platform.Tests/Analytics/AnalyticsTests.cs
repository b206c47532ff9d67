/*
 * Sends events through an AnalyticsKit taken from a HeadlessEngine and checks what reaches its
 * backends, the file on disk and the engine's log. Kit fixes the clock and attaches a backend, so
 * each line can be compared word for word. Every test works in its own temporary directory, which
 * Dispose removes after shutting the engine down. The engine field can be replaced during a test
 * to play a second run over the same file.
 */
using Tamber.Platform.Analytics;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private static readonly DateTimeOffset s_Moment = new(2025, 3, 4, 5, 6, 7, TimeSpan.Zero);

    /// <summary>
    /// The random part keeps runs apart, so a directory left over from an earlier run can't add
    /// lines to the file under test.
    /// </summary>
    private readonly string m_Directory = Path.Combine(Path.GetTempPath(), "bramblefolk-analytics-" + Guid.NewGuid().ToString("N"));
    private HeadlessEngine m_Engine = new();

    public void Dispose()
    {
        // The engine is shut down before the directory is deleted, because Windows refuses to
        // delete a file that is still open.
        m_Engine.Dispose();
        // A test that uses only the capturing backend never creates the directory, and
        // Directory.Delete throws when the path is missing.
        if (Directory.Exists(m_Directory)) Directory.Delete(m_Directory, recursive: true);
    }

    /// <summary>
    /// Takes the kit from whichever engine the field holds at the moment, so a call made after the
    /// engine was replaced sets up the new engine's kit. The clock is fixed before any event can be
    /// sent.
    /// </summary>
    private AnalyticsKit Kit(IAnalyticsBackend backend)
    {
        var kit = m_Engine.GetSystem<AnalyticsKit>();
        kit.Now = static () => s_Moment;
        kit.AddBackend(backend);
        return kit;
    }

    /// <summary>
    /// Mixes an int, a float and strings to show how each is written: 3 and 60 come out as bare
    /// numbers, 12.5 keeps its fraction, and "70" stays quoted. The order of the entries matters,
    /// since the tests expect the parameters in this order.
    /// </summary>
    private static Dictionary<string, object> LevelParameters(string timeKey, float time) => new()
    {
        ["level"] = 3,
        [timeKey] = time,
        ["weight_left"] = "70",
        ["weight_right"] = "85",
    };

    [Fact]
    public void Events_are_appended_as_json_lines_in_the_data_directory_and_logged_word_for_word()
    {
        var kit = Kit(new JsonLinesAnalyticsBackend(m_Directory));

        kit.LevelStarted(LevelParameters("time_total", 60f));
        kit.LevelCompleted(LevelParameters("time_passed", 12.5f));
        kit.CustomEvent("chair_switch", new Dictionary<string, object>
        {
            ["passenger"] = "man",
            ["chair_prev"] = "leftSide_x2_y3",
            ["chair_new"] = "rightSide_x1_y1",
        });
        // Ends the first run and starts a second one over the same directory. The file must then
        // hold the lines of both runs, while the new engine's log knows only the last event.
        m_Engine.Dispose();
        m_Engine = new HeadlessEngine();
        Kit(new JsonLinesAnalyticsBackend(m_Directory)).LevelFailed(LevelParameters("time_passed", 30f));

        var expected = new[]
        {
            """{"event":"level_started","time":"2025-03-04T05:06:07Z","parameters":{"level":3,"time_total":60,"weight_left":"70","weight_right":"85"}}""",
            """{"event":"level_completed","time":"2025-03-04T05:06:07Z","parameters":{"level":3,"time_passed":12.5,"weight_left":"70","weight_right":"85"}}""",
            """{"event":"chair_switch","time":"2025-03-04T05:06:07Z","parameters":{"passenger":"man","chair_prev":"leftSide_x2_y3","chair_new":"rightSide_x1_y1"}}""",
            """{"event":"level_failed","time":"2025-03-04T05:06:07Z","parameters":{"level":3,"time_passed":30,"weight_left":"70","weight_right":"85"}}""",
        };
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(m_Directory, JsonLinesAnalyticsBackend.FileName)));
        Assert.Equal(new[] { "Analytics: " + expected[3] }, m_Engine.Logged.Lines);
        Assert.Equal(LogLevel.Information, Assert.Single(m_Engine.Logged.Entries).Level);
    }

    [Fact]
    public void A_capturing_backend_keeps_the_events_with_their_parameters_in_order()
    {
        var captured = new CapturingAnalyticsBackend();
        Kit(captured).LevelStarted(LevelParameters("time_total", 60f));

        var sent = Assert.Single(captured.Events);
        Assert.Equal(AnalyticsKit.LevelStartedEvent, sent.Name);
        Assert.Equal(new[] { "level", "time_total", "weight_left", "weight_right" }, sent.Parameters.Select(p => p.Key));
        Assert.Equal(60f, sent["time_total"]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_the_next_events_try_again_and_the_other_backends_hear_everything()
    {
        // A plain file occupies the directory's path, so the analytics file can't be created
        // beneath it until the test deletes the obstacle.
        File.WriteAllText(m_Directory, "a file where the directory should be");
        var captured = new CapturingAnalyticsBackend();
        var file = new JsonLinesAnalyticsBackend(m_Directory);
        var kit = Kit(file);
        kit.AddBackend(captured);

        kit.LevelStarted(LevelParameters("time_total", 60f));
        kit.LevelFailed(LevelParameters("time_passed", 1f));
        File.Delete(m_Directory);
        kit.LevelStarted(LevelParameters("time_total", 60f));
        kit.LevelCompleted(LevelParameters("time_passed", 9f));

        Assert.Equal(4, captured.Events.Count);
        // The first two events were sent while the path was blocked and are not made up for later.
        // The file therefore starts with the third, although the capturing backend heard all four.
        Assert.Equal(captured.Events.Skip(2).Select(e => e.ToJson()), File.ReadAllLines(file.FilePath));
        var warnings = m_Engine.Logged.LinesAt(LogLevel.Warning).ToArray();
        // Two failures and two successes give only two warnings: the first failure is reported,
        // the second stays quiet, and the first success afterwards reports the recovery with the
        // number lost.
        Assert.Equal(2, warnings.Length);
        Assert.StartsWith($"Analytics could not be written to {file.FilePath} (", warnings[0]);
        Assert.Equal($"Analytics are written to {file.FilePath} again; 2 events before this one could not be written.", warnings[1]);
    }
}
