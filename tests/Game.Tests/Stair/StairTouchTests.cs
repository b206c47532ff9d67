/*
 * Drives the opened stair level with a simulated finger and checks when touches may reach the
 * water jet. One test slides before the race starts and then needs a fresh press to spray; the
 * other presses the settings gear during the race and slides again after the end. Frames are run
 * after the finger's actions so that the game takes them in before the sprayer's state and the
 * nozzle's rotation are read.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Stair;

/// <summary>The finger on the stair level outside the race, and on the gear during it.</summary>
public class StairTouchTests
{
    private static Vector2 Middle(StairGame game)
    {
        var input = game.Engine.GetSystem<InputSystem>();
        return new Vector2(input.ScreenWidth / 2f, input.ScreenHeight / 2f);
    }

    [Fact]
    public void Holding_and_sliding_before_the_race_starts_sprays_nothing_and_turns_nothing()
    {
        using var game = new StairGame();
        game.OpenLevel();
        var finger = new ScreenFinger(game.Engine);
        var aim = game.Sprayer.SprayDirection.Rotation;

        finger.Press(Middle(game));
        // One move a frame makes this a lasting slide, 360 by 180 in all, far more than a chance
        // tremble of the finger.
        for (var i = 0; i < 60; i++)
        {
            finger.MoveBy(new Vector2(6f, 3f));
            game.Engine.RunFrames(1);
        }
        Assert.False(game.Sprayer.IsSpraying);
        Assert.True(Tamber.Platform.Mathematics.MathX.Angle(aim, game.Sprayer.SprayDirection.Rotation) < 0.01f, "the slide turned the nozzle");
        // Still held as the race starts: only a new press sprays.
        game.Engine.RunUntil(() => game.Manager.IsGameStarted, 5f, "the start");
        // A few frames beyond the start, so that spraying set off late by the old press would
        // still be caught.
        game.Engine.RunFrames(5);
        Assert.False(game.Sprayer.IsSpraying);

        finger.Release();
        // The release gets a frame of its own, so that the press after it is seen as a new one.
        game.Engine.RunFrames(1);
        finger.Press(Middle(game));
        game.Engine.RunFrames(1);
        Assert.True(game.Sprayer.IsSpraying);
        finger.Release();
        game.Engine.RunFrames(1);
        Assert.False(game.Sprayer.IsSpraying);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_gear_opens_the_settings_without_spraying_and_nothing_sprays_once_the_game_is_decided()
    {
        using var game = new StairGame();
        game.OpenLevel();
        game.Engine.RunUntil(() => game.Manager.IsGameStarted, 5f, "the start");
        var gear = game.Engine.FindObjectsOfType<Button>().Single(b => b.Name == "Settings");
        var finger = new ScreenFinger(game.Engine);

        finger.Press(ScreenTaps.ScreenPointOf((RectTransform)gear.Transform));
        game.Engine.RunFrames(20);
        Assert.False(game.Sprayer.IsSpraying);
        finger.Release();
        game.Engine.RunSeconds(0.8f);
        // The open settings are recognised by the time scale of 0. The back press must bring it to
        // 1 again before the race can be run to its end.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        game.Engine.GetSystem<InputSystem>().Source.PressBack();
        game.Engine.RunFrames(2);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);

        game.Engine.RunUntil(() => game.Manager.IsGameEnded, 20f, "the end");
        // The nozzle's own end turn first.
        game.Engine.RunSeconds(1.2f);
        // Read only once that turn is over; taken earlier, the nozzle's own motion would pass for
        // the slide's.
        var aim = game.Sprayer.SprayDirection.Rotation;
        finger.Press(Middle(game));
        for (var i = 0; i < 30; i++)
        {
            finger.MoveBy(new Vector2(-8f, 0f));
            game.Engine.RunFrames(1);
        }
        finger.Release();
        game.Engine.RunFrames(1);

        Assert.False(game.Sprayer.IsSpraying);
        Assert.True(Tamber.Platform.Mathematics.MathX.Angle(aim, game.Sprayer.SprayDirection.Rotation) < 0.01f, "the slide turned the nozzle");
        Assert.Empty(game.Problems);
    }
}
