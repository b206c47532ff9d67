using Tamber.Platform.Core;

namespace Tamber.Platform.Input;

/// <summary>The running engine's screen, for code that has no engine object at hand.</summary>
public static class Screen
{
    public static int Width => Engine.Current.GetSystem<InputSystem>().ScreenWidth;

    public static int Height => Engine.Current.GetSystem<InputSystem>().ScreenHeight;
}
