/*
 * Checks when the airplane level's opening, win and loss sequences show, hide, fade or shrink
 * things. The tests open a level, run the clock to the moment of interest, and then either give
 * Watch named conditions to time or read the scene at once. Wins and losses are forced by calling
 * the win manager directly, so no balancing has to be played out. The opening's rough timetable,
 * 3, 5, 7.5 and 10 seconds, also decides the moments at which the other tests step in.
 */
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Analytics;
using Tamber.Platform.Input;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class StagingTests
{
    /// <summary>Runs frame by frame, noting the first game time at which each thing to watch for holds.</summary>
    private static Dictionary<string, float> Watch(AirplaneGame game, float seconds, params (string Name, Func<bool> Holds)[] things)
    {
        // A condition that never holds gets no entry, so reading its time throws, while
        // ContainsKey can prove that it stayed false.
        var seen = new Dictionary<string, float>();
        var end = game.Engine.Clock.Time + seconds;
        // The loop ends only as game time passes, so it needs a running clock; at time scale 0 it
        // would never finish.
        while (game.Engine.Clock.Time < end)
        {
            game.Engine.RunFrames(1);
            foreach (var (name, holds) in things)
            {
                // Only the first hit is kept, and the condition is not called again after it. One
                // that already holds at the start is noted at the first frame, not at its true
                // beginning.
                if (!seen.ContainsKey(name) && holds()) seen[name] = game.Engine.Clock.Time;
            }
        }
        return seen;
    }

    [Fact]
    public void The_opening_blows_the_engine_at_3_shows_the_banner_at_5_moves_inside_at_7_5_and_shows_the_hud_at_10()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        var stage = game.Find<AirplaneGameController>();
        var ui = game.Find<AirplaneUIController>();
        // Stays at -1 if balancing never begins, which then fails the range check below.
        var startedAt = -1f;
        game.Controller.OnStartBalancingGame.AddListener((_, _) => startedAt = game.Engine.Clock.Time);
        var outline = game.Controller.Passengers[0].GetComponent<Outline>()!;
        var level = game.Engine.Clock.Time;

        var seen = Watch(game, 11f,
            ("engine", () => stage.explodeEngineParticles!.ActiveSelf),
            ("banner", () => ui.m_StartUI!.ActiveSelf),
            ("inside", () => stage.inGameCamera!.SceneObject.ActiveSelf && !stage.startCamera!.SceneObject.ActiveSelf),
            ("roof", () => stage.airplaneRoof!.Material!.Color.A < 1f),
            ("hud", () => ui.m_InGameUI!.ActiveSelf && !ui.m_StartUI!.ActiveSelf),
            ("outlines", () => outline.Enabled));

        Assert.InRange(startedAt - level, 2.95f, 3.05f);
        // Exact equality works because the listener and Watch read the same clock within one
        // frame.
        Assert.Equal(startedAt, seen["engine"]);
        // The last argument rounds to one decimal, so 2.04 passes and 2.06 fails. Counted from a
        // start near 3, the offsets 2, 4.5 and 7 give 5, 7.5 and 10.
        Assert.Equal(2f, seen["banner"] - startedAt, 1);
        Assert.Equal(4.5f, seen["inside"] - startedAt, 1);
        Assert.InRange(seen["roof"] - seen["inside"], 0f, 0.05f);
        Assert.Equal(7f, seen["hud"] - startedAt, 1);
        Assert.Equal(seen["hud"], seen["outlines"]);
        // The watched roof condition only catches the start of the fade; this checks that it also
        // reached full transparency.
        Assert.Equal(0f, stage.airplaneRoof!.Material!.Color.A, 3);
    }

    [Fact]
    public void Seat_taps_during_the_opening_move_no_one_and_count_once_balancing_begins()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        game.Engine.RunFrames(1);
        var controller = game.Controller;
        var chairs = controller.m_LeftChairs.Concat(controller.m_RightChairs).ToArray();
        var woman = controller.Passengers.Single(p => p.PassengerName == "woman");
        var womansChair = chairs.Single(c => c.Passenger == woman);
        var free = controller.m_RightChairs.First(c => c.Passenger is null);
        // A move takes two clicks, first the occupied chair and then the free one. They go
        // straight to the chairs, so the camera and anything covering the screen play no part.
        void MoveWoman()
        {
            womansChair.OnPointerClick(new PointerEventData());
            free.OnPointerClick(new PointerEventData());
        }

        // One try falls before the engine blast at 3, one between the blast and the banner at 5,
        // and one after the camera has moved inside at 7.5.
        foreach (var at in new[] { 0.5f, 4f, 8f })
        {
            // The listed values are clock times, not durations: the try at 8 runs only about 4
            // seconds after the one at 4.
            game.Engine.RunSeconds(at - game.Engine.Clock.Time);
            MoveWoman();
        }
        game.Engine.RunUntil(() => game.Find<AirplaneUIController>().m_InGameUI!.ActiveSelf, 3f, "the in-game HUD");

        Assert.Same(woman, womansChair.Passenger);
        Assert.Null(free.Passenger);
        Assert.False(woman.IsStanding);
        // After the first two parameters come the starting weights, sent as text. Other figures
        // would mean that an early click had shifted someone.
        Assert.Equal(new object[] { "210", "180" }, game.Sent(AnalyticsKit.LevelStartedEvent).Single().Parameters.Skip(2).Select(p => p.Value));
        game.Engine.RunFrames(1);
        MoveWoman();
        // The new chair holds her as soon as it is clicked, before any frame has run.
        Assert.Same(woman, free.Passenger);
    }

    [Fact]
    public void A_level_decided_during_the_opening_stays_decided_no_hud_no_clock_no_second_verdict()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        // At 4 seconds balancing has begun but the HUD, due at about 10, has not appeared.
        game.Engine.RunSeconds(4f);
        var ui = game.Find<AirplaneUIController>();
        var outline = game.Controller.Passengers[0].GetComponent<Outline>()!;
        var timer = game.Find<Tamber.Framework.Timers.NormalTimer>();
        var clockStarted = false;
        timer.OnStartTimer.AddListener(_ => clockStarted = true);

        // Equal weights win the level. The two sides start at 210 and 180, 390 together, so 195
        // each is the balanced split.
        game.WinManager.OnWeightChange(195, 195);
        // Fifty seconds go far beyond the HUD's moment, leaving time for a late clock start or a
        // second verdict to show up.
        var seen = Watch(game, 50f, ("hud", () => ui.m_InGameUI!.ActiveSelf), ("outlines", () => outline.Enabled));

        Assert.False(seen.ContainsKey("hud"), "the in-game HUD showed after the win");
        Assert.False(clockStarted, "the level's clock started after the win");
        Assert.False(seen.ContainsKey("outlines"), "the outlines came back after the win");
        Assert.Single(game.Sent(AnalyticsKit.LevelCompletedEvent));
        Assert.Empty(game.Sent(AnalyticsKit.LevelFailedEvent));
        // A loss switches the airplane off, so an active airplane shows that no loss was played
        // after the win.
        Assert.True(game.Find<LoseScenario>().m_Airplane!.ActiveSelf);
    }

    [Fact]
    public void A_win_hides_the_timer_at_once_the_hud_at_2_shows_the_win_screen_at_3_and_the_closing_shot_at_5()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        // The HUD is up from about 10 seconds, so the win finds the timer, HUD and inside camera
        // in place to be taken away.
        game.Engine.RunSeconds(10.5f);
        var stage = game.Find<AirplaneGameController>();
        var ui = game.Find<AirplaneUIController>();

        game.WinManager.OnWeightChange(195, 195);
        var wonAt = game.Engine.Clock.Time;
        var seen = Watch(game, 6.5f,
            ("timer gone", () => ui.m_InGameTimer!.Transform.LocalScale.X <= 0.001f),
            ("hud gone", () => ui.m_InGameUI!.Transform.LocalScale.X <= 0.001f),
            ("screen", () => ui.m_WinUI!.ActiveSelf),
            ("shot", () => stage.winCamera!.SceneObject.ActiveSelf && !stage.inGameCamera!.SceneObject.ActiveSelf),
            ("roof", () => stage.airplaneRoof!.Material!.Color.A > 0f));

        // Each shrinks away over half a second.
        Assert.Equal(0.5f, seen["timer gone"] - wonAt, 1);
        // The HUD starts to shrink 2 seconds after the win and needs 0.5 more, hence 2.5.
        Assert.Equal(2.5f, seen["hud gone"] - wonAt, 1);
        Assert.Equal(3f, seen["screen"] - wonAt, 1);
        Assert.Equal(5f, seen["shot"] - wonAt, 1);
        Assert.InRange(seen["roof"] - seen["shot"], 0f, 0.05f);
        // The camera changes at 5 and the watch ends at 6.5, so the roof has about 1.5 seconds to
        // become fully opaque again.
        Assert.Equal(1f, stage.airplaneRoof!.Material!.Color.A, 3);
    }

    [Fact]
    public void A_loss_takes_the_airplane_away_in_the_same_frame_and_every_blast_plays()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        game.Engine.RunSeconds(10.5f);
        var lose = game.Find<LoseScenario>();

        // No frame runs after this call, so whatever is checked below must happen inside it.
        game.WinManager.OnTimeOut(35f);

        Assert.False(lose.m_Airplane!.ActiveSelf);
        Assert.False(game.Find<AirplaneUIController>().m_InGameUI!.ActiveSelf);
        // Assert.All passes on an empty list, so the blasts must first be shown to exist.
        Assert.NotEmpty(lose.m_Explodes);
        Assert.All(lose.m_Explodes, (ParticleSystem blast) => Assert.True(blast.SceneObject.ActiveSelf && blast.IsPlaying));
    }
}
