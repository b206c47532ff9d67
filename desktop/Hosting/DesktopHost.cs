using System.Diagnostics;
using Raylib_cs;
using Tamber.Desktop.Audio;
using Tamber.Desktop.CommandLine;
using Tamber.Desktop.Drawing;
using Tamber.Desktop.Input;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Desktop.Hosting;

/// <summary>Runs the game in the window: the mouse's input, one engine frame and one drawing per turn of the loop.</summary>
internal sealed class DesktopHost(CommandLineOptions options, TextWriter output, TextWriter error)
{
    // A stalled frame (a dragged window, a slow disk) must not move the world by more than this.
    private const float LongestFrame = 0.1f;

    public int Run()
    {
        using var window = DesktopWindow.Open(options.Windowed);
        if (window is null)
        {
            error.WriteLine("Bramblefolk: no window could be opened (is there a display?)");
            return 1;
        }
        using var font = DesktopFont.Load();
        using var renderer = new SceneRenderer(font);
        renderer.WarmUp();
        using var session = GameSession.Start(options);
        using var audio = AudioPlayer.Open(session.Engine);
        var statistics = options.Frames is { } frames ? new FrameStatistics(frames) : null;
        var screenshotSaved = RunLoop(window, session, renderer, audio, statistics);
        if (statistics is not null) output.Write(statistics.Report());
        if (options.Screenshot is { } path && !screenshotSaved)
        {
            error.WriteLine($"Bramblefolk: the screenshot could not be saved to '{path}'");
            return 1;
        }
        return 0;
    }

    private bool RunLoop(DesktopWindow window, GameSession session, SceneRenderer renderer, AudioPlayer audio, FrameStatistics? statistics)
    {
        var engine = session.Engine;
        var input = engine.GetSystem<InputSystem>();
        var mouse = new MousePointer();
        var mixer = engine.GetSystem<AudioMixer>();
        var pacer = new FramePacer();
        var screenshotSaved = false;
        var deltaTime = 1f / engine.TargetFrameRate;
        var frameStart = Stopwatch.GetTimestamp();
        for (var frame = 0; ; frame++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var last = window.CloseRequested || frame + 1 == options.Frames;

            mouse.Feed(input, window.Width, window.Height);
            KeyTaps.Feed(input, mixer);
            engine.Frame(deltaTime);
            audio.Update();
            Raylib.BeginDrawing();
            renderer.Draw(engine, window.Width, window.Height);
            if (last && options.Screenshot is { } path) screenshotSaved = Screenshot.Save(path);
            Raylib.EndDrawing();
            if (frame == 0) session.FirstFrameShown();

            var workEnd = Stopwatch.GetTimestamp();
            pacer.WaitForNextFrame(engine.TargetFrameRate);
            var nextStart = Stopwatch.GetTimestamp();
            statistics?.Record(Milliseconds(nextStart - frameStart), Milliseconds(workEnd - frameStart),
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            deltaTime = NextDeltaTime(engine, nextStart - frameStart);
            frameStart = nextStart;
            if (last) return screenshotSaved;
        }
    }

    /// <summary>
    /// The real time the frame took, so play keeps pace with the clock on the wall; a seeded run steps by the fixed
    /// frame time instead, so that it repeats exactly however the computer keeps up.
    /// </summary>
    private float NextDeltaTime(Engine engine, long frameTicks) =>
        options.Seed is null ? MathF.Min((float)(frameTicks / (double)Stopwatch.Frequency), LongestFrame) : 1f / engine.TargetFrameRate;

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
