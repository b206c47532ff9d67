/*
 * Plays the ship level from the start-up scene onward, as a player would: a win by the bot, an
 * overload that sinks the ship, and a hold released too early. Each test opens the level, listens
 * to the ship's events and runs the engine until something happens, with a time limit on each
 * wait. The finger tests first wait for the port, because the tap area is inactive before then.
 * Each test ends by requiring that no warning, error or exception was logged.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Framework.Audio;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Audio;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Ship;

public class ShipLevelPlayTests
{
    private static List<AudioSource> Sources(AudioSourcePool pool)
    {
        var sources = new List<AudioSource>();
        pool.GetComponentsInChildren(sources, includeInactive: true);
        return sources;
    }

    /// <summary>
    /// Level numbers start at 1 and the stored index at 0, so level 3 has index 2.
    /// </summary>
    private static int ShipIndex => GameBuild.LevelNumberOf(ShipLevel.SceneName) - 1;

    [Fact]
    public void The_bot_boards_a_safe_crowd_through_the_screen_and_the_game_moves_on_through_the_scene_loader()
    {
        using var game = new ShipGame(autoplay: true);
        game.OpenLevel();
        // Kept in a local because the property searches the scene at each read, and the wait for
        // the next level needs this very instance.
        var controller = game.Controller;
        var ship = game.Ship;
        var events = new List<string>();
        ship.OnReachPort.AddListener(() => events.Add("port"));
        ship.OnStartLeavePort.AddListener(() => events.Add("leave"));
        ship.OnReachOutside.AddListener(() => events.Add("outside"));
        // A sinking is recorded too, so it would spoil the expected order of events.
        ship.OnDrownStart.AddListener(() => events.Add("drown"));
        var loads = new List<SceneReference>();
        SceneLoader.Instance!.OnLoadingStart.AddListener(loads.Add);
        var winScreen = game.Screen("Win screen");

        game.Engine.RunUntil(() => winScreen.ActiveInHierarchy, 40f, "the win screen");
        Assert.Equal(["port", "leave", "outside"], events);
        var aboard = controller.BoardedPassengers.Count;
        Assert.InRange(aboard, 1, ShipLevel.Capacity);
        // The controller's list, the ship's own count and the counter on screen are kept apart, so
        // all have to agree.
        Assert.Equal(aboard, ship.EnteredPassengers);
        Assert.Equal(aboard, game.Find<AboardCounter>().Aboard);
        Assert.Equal($"Aboard {aboard} / {ShipLevel.Capacity}", game.Find<AboardCounter>().m_Count!.Value);
        // Seated passengers sailed out with the ship.
        Assert.All(controller.BoardedPassengers, p => Assert.True(p.m_Passenger.Body.Position.X < -20f, $"{p.m_Passenger.Name} at {p.m_Passenger.Body.Position}"));
        Assert.False(game.TapArea.SceneObject.ActiveInHierarchy);

        // The wait ends when the controller is gone or a different one is found, which covers a
        // next level of another kind as well as this one loaded afresh.
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<PassengerController>() is not { } next || next != controller, 10f, "the next level");
        // The index wraps around: with four levels, index 3 is followed by 0.
        var expected = (ShipIndex + 1) % GameBuild.LevelCount;
        Assert.Equal(expected, game.StoredLevelIndex);
        // The start-up scene sits at position 0 of the build list, so a level's scene is one past
        // its index. Single also requires that just one load took place.
        Assert.Equal(GameBuild.Scenes()[expected + 1].Name, Assert.Single(loads).Name);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Holding_on_sinks_the_ship_once_the_cry_replaces_the_murmur_and_trying_again_replays_the_level()
    {
        using var game = new ShipGame();
        game.OpenLevel();
        var ship = game.Ship;
        // A counter rather than a flag, so that a second start of the sinking would be caught.
        var drownStarts = 0;
        var drownEnded = false;
        ship.OnDrownStart.AddListener(() => drownStarts++);
        ship.OnDrownEnd.AddListener(() => drownEnded = true);
        var loseScreen = game.Screen("Lose screen");
        game.WaitForPort();
        var pool = game.Engine.FindObjectOfType<AudioSourcePool>()!;
        // The murmur must be heard here, or its absence after the sinking would prove nothing.
        Assert.Contains(Sources(pool), s => s.IsPlaying && s.Clip == GameSounds.CrowdMurmur);

        var finger = new ScreenFinger(game.Engine);
        // The finger stays down through the whole sinking, so it is not a release that ends the
        // boarding.
        finger.Press(ScreenTaps.ScreenPointOf((RectTransform)game.TapArea.Transform));
        game.Engine.RunUntil(() => drownStarts > 0, 20f, "the sinking");
        Assert.False(loseScreen.ActiveInHierarchy);
        Assert.False(game.TapArea.SceneObject.ActiveInHierarchy);
        // The first passenger over the capacity starts the sinking, in the same frame as the wait
        // ends.
        Assert.Equal(ShipLevel.Capacity + 1, ship.EnteredPassengers);
        game.Engine.RunUntil(() => drownEnded, 10f, "the end of the sinking");
        Assert.Equal(1, drownStarts);
        Assert.False(game.Controller.IsBoarding);
        Assert.True(ship.EnteredPassengers > ShipLevel.Capacity + 1, "the entry after the overload stops the boarding");
        Assert.DoesNotContain(Sources(pool), s => s.IsPlaying && s.Clip == GameSounds.CrowdMurmur);
        Assert.All(game.Controller.BoardedPassengers, p => Assert.True(p.m_Passenger.Body.Position.Y < -3f));
        game.Engine.RunFrames(2);
        Assert.True(loseScreen.ActiveInHierarchy);
        finger.Release();

        // The replay opens the same scene again, so a new controller instance is the sign that it
        // has loaded.
        var level = game.Controller;
        var tryAgain = loseScreen.GetComponentInChildren<Button>()!;
        ScreenTaps.Tap(game.Engine, ScreenTaps.ScreenPointOf((RectTransform)tryAgain.Transform));
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<PassengerController>() is { } next && next != level, 5f, "the replay");
        Assert.Equal(ShipLevel.SceneName, game.OpenScene);
        Assert.Equal(ShipIndex, game.StoredLevelIndex);
        // The level that was left gave back every source it took: none of the crowd's sounds plays on.
        game.Engine.RunFrames(2);
        Assert.DoesNotContain(Sources(pool), s => s.IsPlaying && (s.Clip == GameSounds.CrowdMurmur || s.Clip == GameSounds.DrowningCry || s.Clip == GameSounds.BoardingRush));
        // Inactive sources are included, so a faded one returned to the pool at low volume would
        // be found.
        Assert.All(Sources(pool), s => Assert.Equal(1f, s.Volume));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Letting_go_with_nobody_aboard_keeps_the_ship_in_port_and_a_later_hold_still_boards()
    {
        using var game = new ShipGame();
        game.OpenLevel();
        game.WaitForPort();
        var leaving = false;
        game.Ship.OnStartLeavePort.AddListener(() => leaving = true);
        var finger = new ScreenFinger(game.Engine);
        var point = ScreenTaps.ScreenPointOf((RectTransform)game.TapArea.Transform);

        finger.Press(point);
        // Three frames are too short for anyone to reach the ship, which the zero counts below
        // confirm.
        game.Engine.RunFrames(3);
        finger.Release();
        // Four seconds give a mistaken departure time to show, and passengers already on their way
        // time to enter.
        game.Engine.RunSeconds(4f);
        Assert.False(leaving);
        Assert.Equal(0, game.Ship.EnteredPassengers);
        Assert.Empty(game.Controller.EnteredPassengers);

        finger.Press(point);
        // Pressing the same point again shows that the early release did not use up the boarding;
        // with three aboard, letting go now makes the ship leave.
        game.Engine.RunUntil(() => game.Ship.EnteredPassengers >= 3, 10f, "three aboard");
        finger.Release();
        game.Engine.RunUntil(() => leaving, 10f, "the ship leaving");
        Assert.Empty(game.Problems);
    }
}
