/*
 * Checks the cover that hides the screen during scene changes, using the whole airplane game in a
 * test engine. The first test records the cover's opacity at the moment a scene loads and again
 * once the fade has ended. The second taps the settings button during and after the fade, using
 * the time scale to tell whether the settings opened.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.Tests.Airplane;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Content;

public class SceneFaderTests
{
    [Fact]
    public void The_screen_is_covered_when_the_scene_changes_and_clears_after()
    {
        using var game = new AirplaneGame();
        var fader = game.Engine.FindObjectOfType<SceneFader>()!;
        var opacities = new List<float>();
        // Opacity is sampled inside the load event, because frames run afterwards would already
        // have started clearing it. The single value 1 expected below also means that just one
        // scene loaded.
        game.Engine.Scenes.SceneLoaded += (_, _) => opacities.Add(fader.Opacity);

        game.Engine.RunFrames(3);
        Assert.True(fader.Opacity is > 0f and < 1f, $"the start-up scene fades out rather than cutting ({fader.Opacity})");
        game.OpenLevel();
        Assert.Equal([1f], opacities);

        game.Engine.RunSeconds(0.5f);
        Assert.Equal(0f, fader.Opacity);
        Assert.False(fader.m_Cover!.RaycastTarget, "a clear cover lets taps through");
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_tap_while_the_screen_fades_does_nothing()
    {
        using var game = new AirplaneGame();
        var fader = game.Engine.FindObjectOfType<SceneFader>()!;
        game.OpenLevel();
        game.Engine.RunUntil(() => fader.Opacity < 0.5f, 1f, "the level half shown");
        var gear = game.Engine.FindObjectsOfType<Button>().Single(button => button.Name == "Settings");

        ScreenTaps.Tap(game.Engine, ScreenTaps.ScreenPointOf((RectTransform)gear.Transform));
        game.Engine.RunSeconds(1f);
        // The message describes the failure: time still running means the settings stayed shut.
        Assert.True(game.Engine.Clock.TimeScale > 0f, "the gear tapped during the fade-in opened the settings");

        // The same point is tapped again once the cover is clear. Pausing the game now proves that
        // the first tap was held back by the fade and not by a wrong position.
        ScreenTaps.Tap(game.Engine, ScreenTaps.ScreenPointOf((RectTransform)gear.Transform));
        game.Engine.RunSeconds(1f);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
    }
}
