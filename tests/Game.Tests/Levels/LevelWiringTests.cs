/*
 * Checks that a level wired with event data alone ends itself and moves the game on. Each level
 * scene gets a one-second timer, a start event and a register component; when the level starts the
 * timer runs, and its end calls the level manager, which loads the next scene with the same
 * wiring. The test just runs the engine and watches the open scene and stored index change.
 */
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.SceneLoading;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;

namespace Tamber.Bramblefolk.Tests.Levels;

public class LevelWiringTests
{
    /// <summary>
    /// Positions in the timer's lists of actions and events and in the manager's list of actions.
    /// They must follow the order in which those objects offer them.
    /// </summary>
    private const int RestartTimer = 0;
    private const int OnEndTimer = 1;
    private const int GotoNextLevel = 2;

    /// <summary>A level as a designer wires one: the timer starts with the level, and its end moves the game on.</summary>
    private static void TimedLevel(SceneBuildContext context)
    {
        var timer = new SceneObject("Timer").AddComponent<NormalTimer>();
        timer.m_Duration = 1f;
        var start = new SceneObject("Start").AddComponent<StartEvent>();
        var manager = context.Resources.Load<LevelManager>("DataAssets/levelManager");
        // Each entry reads as receiver, action index, sender, event index. The first restarts the
        // timer on the start event; the second calls the manager's GotoNextLevel when the timer
        // ends.
        new SceneObject("Wiring").AddComponent<AwakeeEventRegisteror>().m_Registers = new[]
        {
            new RegisterData(timer, RestartTimer, start, 0),
            new RegisterData(manager, GotoNextLevel, timer, OnEndTimer),
        };
    }

    [Fact]
    public void A_wired_level_plays_its_time_and_the_game_moves_on_to_the_next_level_and_round_to_the_first()
    {
        // Starting at index 1 of three makes the run short but complete: Level1, Level2, then the
        // wrap to Level0.
        using var levels = new LevelFixture(storedIndex: 1, mode: SceneReference.LoadMode.Asynchronous, buildLevel: TimedLevel);
        levels.Engine.Scenes.LoadSceneImmediately(0);
        levels.RunUntilIdle();
        Assert.Equal("Level1", levels.OpenScene);

        // The 3 s limit has to cover the level's one-second timer and the asynchronous load after
        // it.
        levels.Engine.RunUntil(() => levels.OpenScene == "Level2", 3f, "the second level");
        Assert.Equal(2, levels.StoredIndex);
        levels.Engine.RunUntil(() => levels.OpenScene == "Level0", 3f, "the wrap to the first level");

        Assert.Equal(0, levels.StoredIndex);
        Assert.Same(levels.Manager.m_Levels[0], SceneLoader.Instance!.CurrentScene);
    }
}
