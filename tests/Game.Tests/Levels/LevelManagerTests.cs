/*
 * Checks how the level manager turns a stored index into a level, saves it, announces changes and
 * asks for scenes. Tests seed the store through the fixture, call the manager, and compare the
 * saved index, the events raised and the open scene. Reading the current level is itself an
 * action, as it normalises and saves the index and raises its event, so the order of reads matters
 * in these tests.
 */
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Logging;

namespace Tamber.Bramblefolk.Tests.Levels;

public class LevelManagerTests
{
    /// <summary>
    /// With three levels, 7 leaves remainder 1, which is level number 2. For -7 the C# remainder is
    /// -1, and adding 3 gives index 2, level number 3.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(-1, 3, 2)] // a damaged store: wraps from the end instead of indexing out of the list
    [InlineData(-7, 3, 2)]
    public void Reading_the_level_number_normalises_the_stored_index_and_saves_it(int stored, int number, int normalised)
    {
        using var levels = new LevelFixture(stored);
        var raised = new List<int>();
        levels.Index.OnChangeValue.AddListener(raised.Add);

        // This read does the work: it wraps the index, saves it and raises the event once, even
        // for the row whose stored 2 needs no change.
        Assert.Equal(number, levels.Manager.CurrentLevelNumber);
        Assert.Equal(normalised, levels.StoredIndex);
        // Checked before CurrentLevel is read below, because that read can raise the event again.
        Assert.Equal(new[] { normalised }, raised);
        Assert.Equal("Level" + normalised, levels.Manager.CurrentLevel!.Name);
    }

    [Fact]
    public void The_game_starts_on_the_stored_level_through_the_scene_loader()
    {
        using var levels = new LevelFixture(storedIndex: 1, mode: SceneReference.LoadMode.Default);
        // Opens just the start-up scene; its loader component asks for the stored level in the
        // frames that follow.
        levels.Engine.Scenes.LoadSceneImmediately(0);

        levels.RunUntilIdle();

        Assert.Equal("Level1", levels.OpenScene);
        // The same reference object, not merely the same name, shows that the level came through
        // the scene loader.
        Assert.Same(levels.Manager.m_Levels[1], SceneLoader.Instance!.CurrentScene);
    }

    [Fact]
    public void The_first_run_stores_the_authored_index_and_starts_on_the_first_level()
    {
        using var levels = new LevelFixture();
        levels.Engine.Scenes.LoadSceneImmediately(0);

        levels.RunUntilIdle();

        Assert.Equal("Level0", levels.OpenScene);
        // Zero must really have been written: an empty store would read as -99.
        Assert.Equal(0, levels.StoredIndex);
    }

    [Fact]
    public void Going_on_from_the_last_level_raises_the_unwrapped_then_the_wrapped_index_and_loads_the_first()
    {
        using var levels = new LevelFixture(storedIndex: 2);
        var raised = new List<int>();
        levels.Index.OnChangeValue.AddListener(raised.Add);

        levels.Manager.GotoNextLevel();
        levels.RunUntilIdle();

        Assert.Equal(new[] { 3, 0, 0 }, raised); // increase, normalise, and the read of the current level
        Assert.Equal(0, levels.StoredIndex);
        Assert.Equal("Level0", levels.OpenScene);
    }

    [Fact]
    public void Increasing_without_loading_stores_the_next_index_and_stays_in_the_open_scene()
    {
        using var levels = new LevelFixture(storedIndex: 0);
        // Build index 1 is Level0, the level that matches the stored index 0.
        levels.Engine.Scenes.LoadSceneImmediately(1);

        levels.Manager.IncreaseLevel();
        levels.Engine.RunFrames(2);

        Assert.Equal(1, levels.StoredIndex);
        Assert.Equal("Level0", levels.OpenScene);
    }

    [Fact]
    public void Loading_while_another_scene_loads_is_refused_and_keeps_the_index()
    {
        using var levels = new LevelFixture(storedIndex: 1, mode: SceneReference.LoadMode.Asynchronous);
        // The load is asynchronous and no frame runs in between, so it is still in flight when the
        // second call comes.
        levels.Manager.LoadCurrentLevel();

        levels.Manager.LoadCurrentLevel();

        // The 2 in the message is a build index: stored level 1 sits one place later because of
        // the start-up scene.
        Assert.Single(levels.Engine.Logged.LinesAt(LogLevel.Error), line => line.StartsWith("Another scene 2 is loading."));
        Assert.Equal(1, levels.StoredIndex);
        levels.RunUntilIdle();
        Assert.Equal("Level1", levels.OpenScene);
    }

    [Fact]
    public void Without_levels_the_manager_says_so_and_neither_moves_the_index_nor_loads()
    {
        using var levels = new LevelFixture(storedIndex: 4, levelCount: 0);

        levels.Manager.GotoNextLevel();
        levels.Engine.RunFrames(2);

        Assert.Equal(4, levels.StoredIndex);
        // With no levels there is nothing to wrap by, so the index stays 4 and the level number
        // reads 5.
        Assert.Equal(4, levels.Manager.CurrentLevelNumber - 1);
        Assert.Contains("The level manager levelManager has no levels to play.", levels.Engine.Logged.LinesAt(LogLevel.Error));
        Assert.Equal("Untitled", levels.OpenScene);
    }

    [Fact]
    public void The_actions_are_offered_in_their_wiring_order()
    {
        using var levels = new LevelFixture();
        var actions = new List<Tamber.Framework.GenericEventSystem.BaseAction>();
        levels.Manager.AddActions(new Tamber.Framework.GenericEventSystem.ActionList(actions));

        // Event wiring refers to an action by its position in this list, so a changed order would
        // make existing wiring call a different action.
        Assert.Equal(new[] { "LoadCurrentLevel", "IncreaseLevel", "GotoNextLevel" }, actions.Select(a => a.ActionName));
    }
}
