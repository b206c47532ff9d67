/*
 * Starts the built game as a child process with no display to open a window on, and checks that it
 * fails with exit code 1 and a single readable line. A real process is needed because the display
 * is found through environment variables, which are changed here for the child alone.
 */
using System.Diagnostics;
using Tamber.Desktop;

namespace Bramblefolk.Desktop.Tests.Hosting;

[Collection(InProcess.Name)]
public class NoDisplayTests
{
    [Fact]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_with_an_error_code()
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere a desktop always has a display
        var dataDirectory = Directory.CreateTempSubdirectory("bramblefolk-nodisplay-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in (string[])[typeof(Program).Assembly.Location, "--frames", "1", "--data-dir", dataDirectory]) start.ArgumentList.Add(argument);
            // The child would otherwise inherit these from the test. Both go, since a window could
            // be opened through either X11 or Wayland.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var process = Process.Start(start)!;
            // Reading of both streams starts before either is awaited, so the child cannot stall
            // on a full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = await process.StandardError.ReadToEndAsync();
            await output;
            using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await process.WaitForExitAsync(patience.Token);

            Assert.Equal(1, process.ExitCode);
            // Blank lines are dropped first; Single then fails on silence as well as on a second
            // line, such as a stack trace.
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains("display", line);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
