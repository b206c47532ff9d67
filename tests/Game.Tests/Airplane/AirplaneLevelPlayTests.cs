/*
 * Plays the airplane level from start to finish in the running game: a win by the bot, a loss by
 * time-out, and a double tap on the next-level button. Each test opens the level, remembers its
 * controller and subscribes to the win, lose or loading events before letting the engine run. A
 * new level is recognised by a controller other than the remembered one. The tests then compare
 * the analytics, the stored level index and the loaded scenes, and expect no logged errors.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Analytics;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class AirplaneLevelPlayTests
{
    [Fact]
    public void The_bot_balances_the_airplane_through_the_screen_and_the_game_moves_on_through_the_scene_loader()
    {
        using var game = new AirplaneGame(autoplay: true);
        game.OpenLevel();
        var level = game.Controller;
        var won = false;
        game.WinManager.OnWin.AddListener((_, _) => won = true);
        var index = game.Engine.Resources.Load<IntResource>(GameBuild.LevelIndexPath)!;
        var stored = new List<int>();
        // Each change is recorded, since the index may pass through a value that is gone again by
        // the end.
        index.OnChangeValue.AddListener(stored.Add);
        var loads = new List<SceneReference>();
        SceneLoader.Instance!.OnLoadingStart.AddListener(loads.Add);

        game.Engine.RunUntil(() => won, 45f, "the win");
        Assert.True(level.LeftWeight == level.RightWeight, $"balanced at {level.LeftWeight} against {level.RightWeight}");
        // This also ends when no controller is found at all, as between two scenes. It shows that
        // the old level is gone, not that the next one is ready.
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<Tamber.Bramblefolk.AirplaneMiniGame.AirplanePassengerController>() is not { } next || next != level,
            10f, "the next level");

        var started = Assert.Single(game.Sent(AnalyticsKit.LevelStartedEvent));
        // Analytics count levels from 1 while the stored index counts from 0. Weights are sent as
        // text.
        Assert.Equal(new object[] { 1, AirplaneLevel.TimeLimit, "210", "180" }, started.Parameters.Select(p => p.Value));
        Assert.Equal(["level", "time_total", "weight_left", "weight_right"], started.Parameters.Select(p => p.Key));
        var completed = Assert.Single(game.Sent(AnalyticsKit.LevelCompletedEvent));
        Assert.Equal(["level", "time_passed", "weight_left", "weight_right"], completed.Parameters.Select(p => p.Key));
        // The sides start at 210 and 180, 390 together, so balance means 195 on each.
        Assert.Equal(new object[] { 1, "195", "195" }, new[] { completed["level"]!, completed["weight_left"]!, completed["weight_right"]! });
        Assert.InRange((float)completed["time_passed"]!, 1f, AirplaneLevel.TimeLimit);
        var switches = game.Sent("chair_switch").ToList();
        // Sorting in reverse ordinal order makes the check independent of which passenger the bot
        // moves first.
        Assert.Equal(["woman", "teen"], switches.Select(e => (string)e["passenger"]!).Order(StringComparer.Ordinal).Reverse());
        Assert.All(switches, e => Assert.Matches("^(left|right)Side_x[12]_y[1-4]$", (string)e["chair_prev"]!));

        // Going on raises the index to the next level, wrapping round to the first after the last.
        var nextIndex = 1 % GameBuild.LevelCount;
        // The index must be raised to 1 before any wrap. With a single level 1 % 1 is 0, so the
        // changes end 1, 0; with three levels 1 is itself the last value.
        Assert.True(stored.IndexOf(1) >= 0 && stored[^1] == nextIndex, $"index changes: {string.Join(", ", stored)}");
        Assert.Equal(nextIndex, game.StoredLevelIndex);
        // Build entry 0 is the start-up scene, so the level with index n sits at entry n + 1.
        Assert.Equal(GameBuild.Scenes()[nextIndex + 1].Name, Assert.Single(loads).Name);
        Assert.Same(loads[0], SceneLoader.Instance!.CurrentScene);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Doing_nothing_loses_when_the_time_runs_out_and_trying_again_replays_the_level()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        var level = game.Controller;
        // A negative time stands for not lost yet, and the wait below ends once the listener has
        // stored a real one.
        var lostAt = -1f;
        game.WinManager.OnLose.AddListener((_, _) => lostAt = game.Engine.Clock.Time);
        var loads = new List<SceneReference>();
        SceneLoader.Instance!.OnLoadingStart.AddListener(loads.Add);
        var start = game.Engine.Clock.Time;

        game.Engine.RunUntil(() => lostAt >= 0f, 50f, "the time-out");
        // The opening takes ten seconds before the clock starts.
        Assert.InRange(lostAt - start, 10f + AirplaneLevel.TimeLimit - 0.1f, 10f + AirplaneLevel.TimeLimit + 0.2f);
        var failed = Assert.Single(game.Sent(AnalyticsKit.LevelFailedEvent));
        Assert.Equal(new object[] { 1, "210", "180" }, new[] { failed["level"]!, failed["weight_left"]!, failed["weight_right"]! });
        // The clock is read in the frame that found the time up.
        Assert.InRange((float)failed["time_passed"]!, AirplaneLevel.TimeLimit, AirplaneLevel.TimeLimit + 0.02f);
        Assert.Empty(game.Sent(AnalyticsKit.LevelCompletedEvent));

        // The screen is still hidden right after the loss, so the search has to include inactive
        // objects. It is found by its name, and Single fails if there is not exactly one.
        var loseScreen = game.Engine.FindObjectsOfType<Tamber.Framework.GenericEventSystem.Primary.StageObjectActivator>(includeInactive: true)
            .Single(a => a.Name == "Lose screen").SceneObject;
        game.Engine.RunUntil(() => loseScreen.ActiveInHierarchy, 3f, "the lose screen");
        var tryAgain = loseScreen.GetComponentInChildren<Tamber.Platform.UI.Button>()!;
        ScreenTaps.Tap(game.Engine, ScreenTaps.ScreenPointOf((Tamber.Platform.UI.RectTransform)tryAgain.Transform));
        // Here a controller must exist and differ from the old one, so the wait lasts until the
        // replayed level is really there.
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<Tamber.Bramblefolk.AirplaneMiniGame.AirplanePassengerController>() is { } next && next != level,
            5f, "the replay");

        Assert.Equal(AirplaneLevel.SceneName, Assert.Single(loads).Name);
        // The value 0 rather than the fallback -1 shows that the index was written and still
        // points to the first level.
        Assert.Equal(0, game.StoredLevelIndex);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_second_tap_on_next_level_while_the_next_scene_loads_skips_no_level()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        var levels = game.Engine.Resources.Load<LevelManager>(GameBuild.LevelManagerPath)!;
        // Three entries for the same scene make a skipped level visible: one step from 0 gives 1,
        // two give 2. With only one level both would wrap to 0.
        levels.m_Levels = [.. Enumerable.Range(0, 3).Select(_ => new SceneReference { Name = AirplaneLevel.SceneName, m_BuildIndex = 1 })];
        var level = game.Controller;
        // Equal weights are reported straight to the win manager, which brings up the win without
        // moving any passenger.
        game.WinManager.OnWeightChange(195, 195);
        var nextLevel = game.Engine.FindObjectsOfType<Tamber.Platform.UI.Button>(includeInactive: true).Single(b => b.Name == "Next level");
        game.Engine.RunUntil(() => nextLevel.SceneObject.ActiveInHierarchy, 4f, "the win screen");

        // The point is worked out once, before the first tap, so the second tap does not depend on
        // the button still being there.
        var next = ScreenTaps.ScreenPointOf((Tamber.Platform.UI.RectTransform)nextLevel.Transform);
        ScreenTaps.Tap(game.Engine, next);
        // The frame in between makes the second tap a separate one that arrives after the first
        // has been handled.
        game.Engine.RunFrames(1);
        ScreenTaps.Tap(game.Engine, next);
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<Tamber.Bramblefolk.AirplaneMiniGame.AirplanePassengerController>() is { } loaded && loaded != level,
            5f, "the next level");

        Assert.Equal(1, game.StoredLevelIndex);
        Assert.Empty(game.Problems);
    }
}
