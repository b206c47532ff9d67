using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tamber.Desktop.CommandLine;
using Tamber.Desktop.Drawing;

namespace Tamber.Desktop.Hosting;

/// <summary>Runs the game in the window: one engine frame and one drawing per turn of the loop, at 60 a second.</summary>
internal sealed class DesktopHost(CommandLineOptions options, TextWriter output, TextWriter error)
{
    private const int FramesPerSecond = 60;

    public int Run()
    {
        using var window = DesktopWindow.Open(options.Windowed);
        if (window is null)
        {
            error.WriteLine("Bramblefolk: no window could be opened (is there a display?)");
            return 1;
        }
        using var font = DesktopFont.Load();
        var statistics = options.Frames is { } frames ? new FrameStatistics(frames) : null;
        var screenshotSaved = RunLoop(window, font, statistics);
        if (statistics is not null) output.Write(statistics.Report());
        if (options.Screenshot is { } path && !screenshotSaved)
        {
            error.WriteLine($"Bramblefolk: the screenshot could not be saved to '{path}'");
            return 1;
        }
        return 0;
    }

    private bool RunLoop(DesktopWindow window, DesktopFont font, FrameStatistics? statistics)
    {
        var pacer = new FramePacer(FramesPerSecond);
        var screenshotSaved = false;
        var frameStart = Stopwatch.GetTimestamp();
        for (var frame = 0; ; frame++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var last = window.CloseRequested || frame + 1 == options.Frames;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 220, 255));
            Raylib.DrawTextEx(font.Font, "Bramblefolk", new Vector2(20, 20), 48, 0, Color.White);
            if (last && options.Screenshot is { } path) screenshotSaved = Screenshot.Save(path);
            Raylib.EndDrawing();

            var workEnd = Stopwatch.GetTimestamp();
            pacer.WaitForNextFrame();
            var nextStart = Stopwatch.GetTimestamp();
            statistics?.Record(Milliseconds(nextStart - frameStart), Milliseconds(workEnd - frameStart),
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            frameStart = nextStart;
            if (last) return screenshotSaved;
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
