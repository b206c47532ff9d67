using Raylib_cs;
using Tamber.Desktop.CommandLine;
using Tamber.Desktop.Input;
using Tamber.Platform.Logging;

namespace Tamber.Desktop.Hosting;

/// <summary>The game's window: phone-shaped (portrait 9:16) unless asked otherwise, resizable, closed with its owner.</summary>
internal sealed class DesktopWindow : IDisposable
{
    private const string Title = "Bramblefolk";
    private static readonly WindowSize s_FallbackSize = new(540, 960);

    private DesktopWindow()
    {
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or returns absent when the computer has no display to open it on.</summary>
    public static DesktopWindow? Open(WindowSize? requested)
    {
        using var display = DisplayCheck.Open();
        if (display is null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var size = requested ?? s_FallbackSize;
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        if (requested is null) FitToMonitor();
        Raylib.SetWindowMinSize(WindowSize.Smallest * 9 / 16, WindowSize.Smallest);
        // Escape is the game's back key; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!MouseButtonHook.Listen()) Log.Info("The mouse's buttons are read once a frame here: a click shorter than a frame may go unnoticed.");
        return new DesktopWindow();
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0) return;
        var height = System.Math.Clamp((int)(monitorHeight * 0.8f), WindowSize.Smallest, 1280);
        var width = height * 9 / 16;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((monitorWidth - width) / 2, (monitorHeight - height) / 2);
    }

    public void Dispose()
    {
        MouseButtonHook.Stop();
        Raylib.CloseWindow();
    }
}
