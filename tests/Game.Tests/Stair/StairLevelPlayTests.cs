/*
 * Plays the whole stair level through StairGame, once won by the bot and once lost by doing
 * nothing. Both tests hook their listeners after OpenLevel and before the race is decided, then
 * run the engine until the outcome. They go on into the next or the replayed level and check the
 * logged lines, the stored index and the one scene load.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Stair;

public class StairLevelPlayTests
{
    [Fact]
    public void The_bot_holds_the_runners_off_through_the_screen_and_the_game_moves_on_through_the_scene_loader()
    {
        using var game = new StairGame(autoplay: true);
        game.OpenLevel();
        var manager = game.Manager;
        var index = game.Engine.Resources.Load<IntResource>(GameBuild.LevelIndexPath)!;
        var stored = new List<int>();
        index.OnChangeValue.AddListener(stored.Add);
        var loads = new List<SceneReference>();
        SceneLoader.Instance!.OnLoadingStart.AddListener(loads.Add);
        var throws = 0;
        game.Sprayer.OnThrowCompetitor.AddListener(_ => throws++);
        var won = false;
        manager.OnWin.AddListener(() => won = true);

        game.Engine.RunUntil(() => won, StairLevel.OpeningTime + StairLevel.ViewMoveTime + StairLevel.TimeLimit + 1f, "the win");
        Assert.Null(game.Race.Winner);
        Assert.True(throws >= 4, $"only {throws} throws");
        // The old manager is the marker: once the finder gives another one, or null, its level has
        // gone. A reported load is asked for as well.
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<StairGameManager>() != manager && loads.Count > 0, 10f, "the next level");

        Assert.Equal(["Stair Game: Started!", "Stair Game: Won!"], game.Lines("Stair Game"));
        // LevelNumber counts from 1 and the stored index from 0, so the number itself is the next
        // level's index. The remainder wraps the last level round: of 5 levels, level 3 gives 3
        // and level 5 gives 0.
        var next = game.LevelNumber % GameBuild.LevelCount;
        Assert.Equal(next, game.StoredLevelIndex);
        Assert.Equal(next, stored[^1]);
        // The level with index 0 is scene 1, after the scene the game starts from, hence the + 1.
        Assert.Equal(GameBuild.Scenes()[next + 1].Name, Assert.Single(loads).Name);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Doing_nothing_loses_to_the_first_runner_at_the_food_and_trying_again_replays_the_level()
    {
        using var game = new StairGame();
        game.OpenLevel();
        var manager = game.Manager;
        var started = -1f;
        manager.OnStartGame.AddListener(() => started = game.Engine.Clock.Time);
        StairCompetitor? first = null;
        // Keeps the first runner to arrive even if the event comes again for others.
        game.Race.OnFirstReachTarget.AddListener(c => first ??= c);
        StairCompetitor? loser = null;
        var lostAt = -1f;
        manager.OnLose.AddListener(c => (loser, lostAt) = (c, game.Engine.Clock.Time));
        var loads = new List<SceneReference>();
        SceneLoader.Instance!.OnLoadingStart.AddListener(loads.Add);

        game.Engine.RunUntil(() => loser is not null, StairLevel.OpeningTime + StairLevel.ViewMoveTime + StairLevel.TimeLimit, "the loss");
        Assert.Same(first, loser);
        Assert.InRange(lostAt - started, 8f, 12f);
        // The jet is off for good, as after a win: no spraying the winner while it eats.
        Assert.False(game.Sprayer.AllowToSpray);
        Assert.False(game.Engine.FindObjectOfType<Tamber.Framework.UI.PointerTransformRotator>(includeInactive: true)!.Enabled);
        Assert.Equal(["Stair Game: Started!", "Stair Game: Lost!"], game.Lines("Stair Game"));
        // Runs a whole time limit past the loss, so a win still counting down would show up in the
        // log.
        game.Engine.RunSeconds(StairLevel.TimeLimit);
        Assert.Empty(game.Lines("Stair Game: Won!"));

        var tryAgain = game.Engine.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "Try again");
        Assert.True(tryAgain.SceneObject.ActiveInHierarchy, "the lose screen is not up");
        ScreenTaps.Tap(game.Engine, ScreenTaps.ScreenPointOf((RectTransform)tryAgain.Transform));
        // The new manager must be present as well as different, so a moment with none between the
        // two scenes does not end the wait.
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<StairGameManager>() is { } replay && replay != manager, 5f, "the replay");

        Assert.Equal(StairLevel.SceneName, Assert.Single(loads).Name);
        // Losing and replaying leave the progress at this level's own index, one below its number.
        Assert.Equal(game.LevelNumber - 1, game.StoredLevelIndex);
        Assert.Empty(game.Problems);
    }
}
