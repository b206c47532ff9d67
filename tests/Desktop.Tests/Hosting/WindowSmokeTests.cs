using System.Diagnostics;
using Raylib_cs;
using Tamber.Desktop;

namespace Bramblefolk.Desktop.Tests.Hosting;

public class WindowSmokeTests
{
    [WindowFact]
    public void The_game_runs_120_frames_in_a_window_and_draws_a_picture()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"bramblefolk-smoke-{Guid.NewGuid():N}.png");
        var dataDirectory = Directory.CreateTempSubdirectory("bramblefolk-smoke-").FullName;
        try
        {
            var game = typeof(Program).Assembly.Location;
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var start = Display.Launch(dotnet, [game, "--frames", "120", "--screenshot", screenshot, "--windowed", "540x960", "--data-dir", dataDirectory]);

            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not finish its 120 frames within two minutes");

            Assert.True(process.ExitCode == 0, $"the game exited with {process.ExitCode}: {error.Result}");
            Assert.Contains("frame time:", output.Result);
            Assert.True(DistinctColours(screenshot) > 1, "the screenshot is one flat colour");
        }
        finally
        {
            File.Delete(screenshot);
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private static unsafe int DistinctColours(string path)
    {
        Assert.True(File.Exists(path), "no screenshot was saved");
        var image = Raylib.LoadImage(path);
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<(byte, byte, byte)>();
            for (var i = 0; i < image.Width * image.Height; i++) seen.Add((colours[i].R, colours[i].G, colours[i].B));
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }
}
