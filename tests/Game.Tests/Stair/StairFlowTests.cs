/*
 * Checks how the stair game starts, ends and shows its time, mostly with real components working
 * together. The nested Game fixture joins a race, a sprayer, a timer and the game manager, and
 * collects the manager's events and log lines. Either the timer or the first arrival decides the
 * outcome, and the tests then send the opposite signal to show that the result stands. Camera
 * switching and the time display use smaller scenes of their own on a bare engine.
 */
using System.Numerics;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Bramblefolk.UI;
using Tamber.Framework.Timers;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Stair;

public class StairFlowTests
{
    /// <summary>The game's outcome over a real race and jet: the manager, the level timer, the nozzle's end turn and the food.</summary>
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// The holder stays inactive until manager, timer and end handlers refer to each other. The
        /// closing frame lets the scene settle before a test acts.
        /// </summary>
        public Game(float duration = 5f)
        {
            World = new StairWorld(runners: 2);
            Race = World.Race([new(-1f, 0f, 0f), new(1f, 0f, 0f)], [new(0f, 0f, 1.5f)]);
            Sprayer = World.Sprayer(new Vector3(0f, 1.1f, -4f));
            // The nozzle gets its slanted starting rotation before the holder is activated. Being
            // different from the identity, it makes a turn back to the start distinguishable from
            // a plain reset.
            Sprayer.SprayDirection.Rotation = MathX.Euler(-10f, 20f, 0f);
            Food = StairWorld.Point("Food", new Vector3(0f, 1f, 2f));
            var holder = new SceneObject("Game");
            holder.SetActive(false);
            Timer = holder.AddComponent<NormalTimer>();
            Timer.m_Duration = duration;
            Manager = holder.AddComponent<StairGameManager>();
            Manager.m_CompetitorMangaer = Race;
            Manager.m_Timer = Timer;
            var turn = holder.AddComponent<WaterSprayEndGameHandler>();
            turn.m_Sprayer = Sprayer;
            turn.m_GameManger = Manager;
            var eating = holder.AddComponent<EndFoodEatingScenario>();
            eating.m_Food = Food;
            eating.m_CompetitorManager = Race;
            holder.SetActive(true);
            Manager.OnStartGame.AddListener(() => Events.Add("start"));
            Manager.OnWin.AddListener(() => Events.Add("win"));
            Manager.OnLose.AddListener(c => Events.Add($"lose {c.Name}"));
            World.Engine.RunFrames(1);
        }

        public StairWorld World { get; }

        public CompetitorsManager Race { get; }

        public WaterSprayer Sprayer { get; }

        public Transform Food { get; }

        public NormalTimer Timer { get; }

        public StairGameManager Manager { get; }

        public List<string> Events { get; } = new();

        /// <summary>
        /// Keeps just the information entries that begin with the game's prefix, so log output from
        /// other components does not disturb the comparisons. It is evaluated anew on each use.
        /// </summary>
        public IEnumerable<string> Lines => World.Engine.Logged.Entries.Where(e => e.Level == LogLevel.Information && e.Message.StartsWith("Stair Game", StringComparison.Ordinal))
            .Select(e => e.Message);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Starting_twice_starts_the_game_once()
    {
        using var game = new Game();
        game.Manager.StartGame();
        game.Manager.StartGame();

        Assert.Equal(["start"], game.Events);
        Assert.Equal(["Stair Game: Started!"], game.Lines);
    }

    [Fact]
    public void The_time_running_out_first_wins_once_and_the_nozzle_turns_back_to_where_it_began_with_out_quad()
    {
        using var game = new Game(duration: 1f);
        var initial = game.Sprayer.SprayDirection.Rotation;
        game.Manager.StartGame();
        // The timer is started separately from the game; the test does not rely on StartGame for
        // it.
        game.Timer.RestartTimer();
        // The player aimed elsewhere meanwhile.
        game.Sprayer.SprayDirection.Rotation = MathX.Euler(0f, -40f, 0f);
        var turnedAway = game.Sprayer.SprayDirection.Rotation;
        game.World.Engine.RunUntil(() => game.Events.Contains("win"), 2f, "the win");
        // An arrival after the win must change nothing, which the final list without a loss
        // confirms.
        game.Manager.OnFirstReachTarget(game.World.Competitors[0]);
        game.World.Engine.RunSeconds(0.5f);

        // The turn takes one second, so after half a second its progress is 0.5. Out-quad makes
        // that 1 - 0.5 * 0.5 = 0.75: the nozzle should have covered three quarters of the way
        // back, where a linear turn would be at half.
        var expected = MathX.Nlerp(turnedAway, initial, Easing.Evaluate(Ease.OutQuad, 0.5f));
        Assert.True(MathX.Angle(expected, game.Sprayer.SprayDirection.Rotation) < 1.5f, "the turn does not follow out-quad");
        game.World.Engine.RunSeconds(0.6f);
        Assert.True(MathX.Angle(initial, game.Sprayer.SprayDirection.Rotation) < 0.01f, "the nozzle did not turn back");
        Assert.Equal(["start", "win"], game.Events);
        Assert.Equal(["Stair Game: Started!", "Stair Game: Won!"], game.Lines);
    }

    [Fact]
    public void The_first_arrival_loses_once_the_nozzle_faces_the_winner_level_and_the_food_goes_two_seconds_later()
    {
        // Thirty seconds is longer than the waits of 6 and 3 seconds below, so the timer cannot
        // run out by itself and the arrival decides the game.
        using var game = new Game(duration: 30f);
        game.Race.Activate(true);
        game.Timer.RestartTimer();
        game.World.Engine.RunUntil(() => game.Race.Winner is not null, 6f, "an arrival");
        var winner = game.Race.Winner!;
        var arrivedAt = game.World.Engine.Clock.Time;
        // The reverse order of the test above: running out of time after an arrival must not add a
        // win. StartGame was not called here, so the event list holds no start either.
        game.Manager.OnTimeOut(30f);

        game.World.Engine.RunUntil(() => !game.Food.SceneObject.ActiveSelf, 3f, "the food going");
        // The narrow window around 2 seconds allows for a few frames of rounding between the
        // arrival and the food being hidden.
        Assert.InRange(game.World.Engine.Clock.Time - arrivedAt, 1.98f, 2.03f);
        // The nozzle stands at a height of 1.1, so the direction to the winner is flattened.
        // Aiming straight at the runner's feet would tilt it downwards.
        var toWinner = MathX.SafeNormalize(MathX.ProjectOnPlane(winner.Transform.Position - game.Sprayer.SprayDirection.Position, MathX.Up));
        Assert.True(MathX.Angle(game.Sprayer.SprayDirection.Forward, toWinner) < 0.5f, "the nozzle does not face the winner");
        Assert.Equal([$"lose {winner.Name}"], game.Events);
        Assert.Equal(["Stair Game: Lost!"], game.Lines);
    }

    [Fact]
    public void The_first_person_view_going_live_puts_the_table_in_place_and_hides_its_gun_and_other_views_change_nothing()
    {
        using var engine = new HeadlessEngine();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var start = new SceneObject("Start camera").AddComponent<VirtualCamera>();
        var fps = new SceneObject("FPS camera").AddComponent<VirtualCamera>();
        // The two later cameras begin inactive so that the start camera is live first and each
        // activation below is a real change of view.
        fps.SceneObject.SetActive(false);
        var other = new SceneObject("Other camera").AddComponent<VirtualCamera>();
        other.SceneObject.SetActive(false);
        var table = new SceneObject("Table").Transform;
        table.Rotation = MathX.Euler(0f, 30f, 0f);
        var gun = new SceneObject("Gun", table);
        var spot = StairWorld.Point("Spraying spot", new Vector3(0f, 4f, 9f));
        spot.Rotation = MathX.Euler(0f, -60f, 0f);
        var stage = new SceneObject("Stage");
        stage.SetActive(false);
        var scenario = stage.AddComponent<StartScenarioManager>();
        scenario.m_FPSCamera = fps;
        scenario.m_FoodTable = table;
        scenario.m_TableSprayingPosition = spot;
        scenario.m_TableGun = gun;
        stage.SetActive(true);
        engine.RunFrames(2);

        // A different view going live must leave the table at the origin with its gun showing.
        // This shows that the scenario checks which camera took over and does not react to just
        // any switch.
        other.SceneObject.SetActive(true);
        engine.RunFrames(1);
        Assert.Equal(Vector3.Zero, table.Position);
        Assert.True(gun.ActiveSelf);

        fps.SceneObject.SetActive(true);
        engine.RunFrames(1);
        Assert.Equal(spot.Position, table.Position);
        // The spot is turned by -60 degrees and the table by 30. The table must keep its own 30,
        // so it takes over the position alone.
        Assert.True(MathX.Angle(MathX.Euler(0f, 30f, 0f), table.Rotation) < 0.01f, "the table turned");
        Assert.False(gun.ActiveSelf);
    }

    [Fact]
    public void The_remaining_time_counts_whole_seconds_down_from_the_first_update()
    {
        using var engine = new HeadlessEngine(deltaTime: 0.1f);
        var holder = new SceneObject("Clock");
        holder.SetActive(false);
        var timer = holder.AddComponent<NormalTimer>();
        timer.m_Duration = 10f;
        var text = new SceneObject("Time").AddComponent<Text>();
        var display = holder.AddComponent<TimerNumberDisplayer>();
        display.m_Timer = timer;
        display.m_RemainTimeNumber = text;
        holder.SetActive(true);
        var shown = new List<string>();

        timer.RestartTimer();
        // Read before the first frame, so the full 10 seconds must be on display as soon as the
        // timer restarts.
        shown.Add(text.Value);
        // At 0.1 seconds a frame, 105 frames make 10.5 seconds, which takes the clock a little
        // past its end and would reveal a value below zero.
        for (var frame = 0; frame < 105; frame++)
        {
            engine.RunFrames(1);
            // Stores changes only, so the list shows the sequence of texts. A skipped second or a
            // jump back up would make it differ from the expected countdown.
            if (shown[^1] != text.Value) shown.Add(text.Value);
        }

        Assert.Equal(["00:10", "00:9", "00:8", "00:7", "00:6", "00:5", "00:4", "00:3", "00:2", "00:1", "00:0"], shown);
    }

    /// <summary>
    /// Below a minute the seconds are written without a leading zero (5 gives 00:5); from 60 on
    /// they have two digits. For example 605 is 10 minutes and 5 seconds and gives 10:05. The cases
    /// 59 and 60 lie on either side of the change.
    /// </summary>
    [Theory]
    [InlineData(0, "00:0")]
    [InlineData(5, "00:5")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(75, "01:15")]
    [InlineData(605, "10:05")]
    public void Times_of_a_minute_or_more_show_their_minutes(int seconds, string text) =>
        Assert.Equal(text, TimerNumberDisplayer.FormatRemainingTime(seconds));
}
