/*
 * Checks what starting a GameSession does to the saved level index. SavedIndexAfter writes an
 * index to a fresh data directory, starts a session there with the given options and reads the
 * index back.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Desktop.CommandLine;
using Tamber.Desktop.Hosting;
using Tamber.Platform.Storage;

namespace Bramblefolk.Desktop.Tests.Hosting;

[Collection(InProcess.Name)]
public class GameSessionTests
{
    /// <summary>Starts a session on a data directory whose saved level index is <paramref name="saved"/>, and returns the index saved after.</summary>
    private static int? SavedIndexAfter(int saved, params string[] commandLine)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("bramblefolk-session-").FullName;
        try
        {
            var before = new JsonFilePreferenceStore(dataDirectory);
            before.SetInt(GameBuild.LevelIndexKey, saved);
            before.Save();
            using (GameSession.Start(CommandLineParser.Parse([.. commandLine, "--data-dir", dataDirectory])))
            {
                // A new store reads the directory while the session is still open, so the change
                // must have been saved by Start itself and not on disposal. A missing key becomes
                // null, which tells forgotten progress from index 0.
                var after = new JsonFilePreferenceStore(dataDirectory);
                return after.HasKey(GameBuild.LevelIndexKey) ? after.GetInt(GameBuild.LevelIndexKey) : null;
            }
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>
    /// Levels count from 1 on the command line and from 0 in the store, so "--level 1" saves 0.
    /// With both options the level is set after the reset.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 5)]
    [InlineData(new[] { "--reset-progress" }, null)]
    [InlineData(new[] { "--level", "1" }, 0)]
    [InlineData(new[] { "--reset-progress", "--level", "1" }, 0)]
    public void The_command_line_forgets_or_sets_the_saved_level_before_the_game_starts(string[] commandLine, int? saved) =>
        Assert.Equal(saved, SavedIndexAfter(5, commandLine));
}
