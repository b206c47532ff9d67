using Raylib_cs;
using Tamber.Platform.Audio;
using Tamber.Platform.Input;
using Tamber.Platform.Logging;

namespace Tamber.Desktop.Input;

/// <summary>
/// The keys the game answers to: Escape is the back key, M mutes and unmutes. Read from the window's list of
/// presses since the last frame, so that a key tapped and let go between two frames still counts.
/// </summary>
internal static class KeyTaps
{
    public static void Feed(InputSystem input, AudioMixer mixer)
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.Escape) input.Source.PressBack();
            else if (key == KeyboardKey.M) ToggleMute(mixer);
        }
    }

    private static void ToggleMute(AudioMixer mixer)
    {
        mixer.MasterMuted = !mixer.MasterMuted;
        Log.Info(mixer.MasterMuted ? "Sound muted." : "Sound on.");
    }
}
