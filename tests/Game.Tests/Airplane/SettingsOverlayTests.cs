/*
 * Drives the airplane level's settings page through button taps, the back key and engine time.
 * Each test creates its own AirplaneGame, opens the level and then lets the engine run between an
 * action and its check. Tap presses buttons by name at their place on screen, and SettingsPage
 * gives the page whose position shows whether it is open. Pausing is judged by the engine clock:
 * its TimeScale is 0 under the open page and must be back at 1 once play resumes or restarts.
 */
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Framework.UI.Paging;
using Tamber.Platform.Audio;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class SettingsOverlayTests
{
    private static void Tap(AirplaneGame game, string buttonName)
    {
        // Single throws when no button, or more than one, has this name. Hidden buttons are
        // searched too, so a duplicate on a closed page also fails here.
        var button = game.Engine.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == buttonName);
        ScreenTaps.Tap(game.Engine, ScreenTaps.ScreenPointOf((RectTransform)button.Transform));
    }

    private static Page SettingsPage(AirplaneGame game) => game.Engine.FindObjectsOfType<Page>().Single(p => p.Name == "Settings page");

    [Fact]
    public void The_gear_opens_the_settings_over_a_paused_game_and_the_back_key_goes_back_to_it_running()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        game.Engine.RunSeconds(1f);

        Tap(game, "Settings");
        game.Engine.RunSeconds(0.8f);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        // With a time scale of 0 the clock must stand still, so 30 more frames have to leave
        // exactly this value.
        var pausedAt = game.Engine.Clock.Time;
        game.Engine.RunFrames(30);
        Assert.Equal(pausedAt, game.Engine.Clock.Time);
        Assert.False(game.Find<AirplaneGameController>().explodeEngineParticles!.ActiveSelf, "the opening waits while paused");

        game.Engine.GetSystem<InputSystem>().Source.PressBack();
        game.Engine.RunFrames(1);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        game.Engine.RunSeconds(1f);
        // A local Y of 0 counts as the open place, so any other value after this second shows that
        // the page has moved away.
        Assert.NotEqual(0f, SettingsPage(game).Transform.LocalPosition.Y);

        // Its own button leads back just as well.
        Tap(game, "Settings");
        game.Engine.RunSeconds(0.8f);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Tap(game, "Resume");
        game.Engine.RunFrames(1);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(400, 960)] // 1:2.4, the tallest phone shape
    [InlineData(480, 1040)]
    [InlineData(540, 960)] // 9:16
    [InlineData(960, 540)] // 16:9
    public void The_hidden_settings_page_waits_wholly_above_the_screen_at_every_window_shape(int width, int height)
    {
        using var game = new AirplaneGame();
        // The window shape is set before the level opens, so the page is placed for this shape
        // from the start.
        game.Engine.GetSystem<InputSystem>().SetScreenSize(width, height);
        game.OpenLevel();
        game.Engine.RunFrames(2);
        var page = (RectTransform)SettingsPage(game).Transform;

        // Rect.Min is the page's lower corner in its own space, and TransformPoint brings it to
        // screen height. Y grows upwards: in a window 960 high, a bottom edge at 950 would leave
        // 10 px showing and fail.
        var bottom = page.TransformPoint(new System.Numerics.Vector3(page.Rect.Min, 0f)).Y;

        Assert.True(bottom >= height, $"the settings page shows {height - bottom:F0} px at the top of a {width}x{height} window");
    }

    [Fact]
    public void The_settings_page_says_which_level_this_is_of_how_many()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();

        // The page has not been opened yet, so inactive texts must be searched as well.
        var place = game.Engine.FindObjectsOfType<Text>(includeInactive: true).Single(text => text.Name == "Level");

        Assert.Equal($"Level 1 of {GameBuild.LevelCount}", place.Value);
    }

    [Fact]
    public void The_sound_switch_is_kept_for_the_next_run_and_says_what_it_is()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        Tap(game, "Settings");
        game.Engine.RunSeconds(0.8f);
        var sound = game.Engine.FindObjectsOfType<SoundToggle>().Single();

        Tap(game, "Sound");
        game.Engine.RunFrames(1);

        Assert.True(game.Engine.GetSystem<AudioMixer>().MasterMuted);
        // The stored 1 is what carries the mute over to a later run; the mixer flag alone ends
        // with this engine.
        Assert.Equal(1, game.Preferences.GetInt(AudioMixer.MuteKey));
        Assert.Equal("Sound: Off", sound.m_Label!.Value);
        Tap(game, "Sound");
        game.Engine.RunFrames(1);
        Assert.Equal("Sound: On", sound.m_Label!.Value);

        // The mute key changes the same state, and the open page shows it at once.
        game.Engine.GetSystem<AudioMixer>().MasterMuted = true;
        // No frame runs between the change and this read, so the label cannot depend on a
        // per-frame update.
        Assert.Equal("Sound: Off", sound.m_Label!.Value);
    }

    [Fact]
    public void Restarting_from_the_settings_replays_the_level_with_the_clock_running()
    {
        using var game = new AirplaneGame();
        game.OpenLevel();
        // Kept so that the wait below can tell the replay's controller from this one; it also
        // rides out frames with no controller at all.
        var first = game.Controller;
        Tap(game, "Settings");
        game.Engine.RunSeconds(0.8f);

        Tap(game, "Restart");
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<AirplanePassengerController>() is { } next && next != first, 3f, "the replay");

        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        // A restart must not count as progress, so the saved index stays at the first level.
        Assert.Equal(0, game.StoredLevelIndex);
        Assert.Empty(game.Problems);
    }
}
