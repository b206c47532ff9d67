/*
 * Plays the full game with bots from start-up through every level and back to the first. Listeners
 * on the scene loader log each load as it is asked for and as it ends, and the loop waits for one
 * more finished load at a time. The two logs are then compared with the build's scene order, so a
 * skipped, repeated or unsaved level shows up as a difference.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.Tests.Airplane;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Logging;

namespace Tamber.Bramblefolk.Tests.Levels;

public class WholeGameTests
{
    /// <summary>Game seconds any one level may take its bot, opening and closing shot included.</summary>
    private const float LevelTimeLimit = 180f;

    [Fact]
    public void The_bots_win_every_level_in_order_from_a_fresh_start_and_the_game_wraps_round_to_the_first()
    {
        using var game = new AirplaneGame(autoplay: true);
        // The first scene of the build is the start-up scene, which is not a level.
        var levels = GameBuild.Scenes().Skip(1).Select(scene => scene.Name).ToArray();
        var loadsAsked = new List<(string Scene, int StoredIndex)>();
        var loadsDone = new List<string?>();
        // The saved index is read at the moment the load is asked for, which is what proves that
        // saving comes first. Both listeners are added before the engine is run below.
        SceneLoader.Instance!.OnLoadingStart.AddListener(reference => loadsAsked.Add((reference.Name, game.StoredLevelIndex)));
        SceneLoader.Instance!.OnLoadingEnd.AddListener(reference => loadsDone.Add(reference?.Name));

        // Runs once more than there are levels: one load from start-up and one after each win. For
        // levels A and B the loads are A, B, A, with stored indices 0, 1, 0.
        for (var level = 0; level <= levels.Length; level++)
        {
            var what = level == 0 ? "the first level from start-up" : $"the scene after level {level}, {levels[level - 1]}";
            // An exact count is awaited, and the time limit starts afresh for each level, so a
            // failure names the level that got stuck.
            game.Engine.RunUntil(() => loadsDone.Count == level + 1, LevelTimeLimit, what);
        }

        // Each level's win saved the next index before asking the loader for the next scene, and nothing was replayed.
        (string Scene, int StoredIndex)[] expected = [.. levels.Select((scene, index) => (scene, index)), (levels[0], 0)];
        Assert.Equal(expected, loadsAsked);
        Assert.Equal(expected.Select(load => (string?)load.Scene), loadsDone);
        Assert.Equal(levels[0], game.OpenScene);
        Assert.Empty(game.Engine.Logged.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message));
    }
}
