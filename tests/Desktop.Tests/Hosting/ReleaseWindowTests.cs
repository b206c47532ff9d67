using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bramblefolk.Desktop.Tests.Hosting;

/// <summary>
/// The release as a player gets it: the desktop compiled ahead of time to native code, which fails to build on any
/// warning of the compiler's trim and ahead-of-time analysis, then played in its window. A class of its own, so that
/// it overlaps the other window runs.
/// </summary>
public class ReleaseWindowTests
{
    [WindowFact]
    public void The_release_compiled_ahead_of_time_plays_the_first_two_levels_in_its_window()
    {
        var release = Directory.CreateTempSubdirectory("bramblefolk-release-").FullName;
        try
        {
            var game = Publish(release);
            var dataDirectory = Directory.CreateDirectory(Path.Combine(release, "data")).FullName;
            var screenshot = Path.Combine(dataDirectory, "last-frame.png");
            // The airplane level from its opening to its win, then the stair level into its race: 35 s of game time.
            var (output, problems) = GameProcess.RunProgram(game, ["--reset-progress", "--autoplay", "--seed", "1", "--frames", "2100",
                "--windowed", "540x960", "--screenshot", screenshot, "--data-dir", dataDirectory]);

            Assert.Contains("\"event\":\"level_started\"", output);
            Assert.Contains("\"event\":\"level_completed\"", output);
            Assert.Contains("Unloading end: Airplane", output);
            Assert.Contains("Stair Game: Started!", output);
            Assert.DoesNotContain("[Error]", problems + output);
            Assert.DoesNotContain("[Exception]", problems + output);
            var colours = WindowSmokeTests.DistinctColours(screenshot);
            Assert.True(colours > 100, $"the screenshot shows only {colours} colours");
        }
        finally
        {
            Directory.Delete(release, recursive: true);
        }
    }

    /// <summary>
    /// Publishes the release into the folder, building apart from the working tree's own outputs so that no other
    /// build sees it, and returns the program.
    /// </summary>
    private static string Publish(string folder)
    {
        var project = Path.Combine(RepositoryRoot(), "desktop", "Bramblefolk.Desktop.csproj");
        var start = new ProcessStartInfo(GameProcess.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["publish", project, "-c", "Release", "-r", PortableRuntimeIdentifier,
                     "-o", Path.Combine(folder, "game"), "--artifacts-path", Path.Combine(folder, "build"), "--disable-build-servers", "-nologo"])
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(5)), "the release did not build within five minutes");
        Assert.True(process.ExitCode == 0, $"the release did not build:\n{output.Result}\n{error.Result}");
        return Path.Combine(folder, "game", OperatingSystem.IsWindows() ? "Bramblefolk.exe" : "Bramblefolk");
    }

    /// <summary>This machine's platform as the compiler's packages name it (a distribution's own runtime may report a longer name).</summary>
    private static string PortableRuntimeIdentifier =>
        $"{(OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux")}-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";

    private static string RepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Bramblefolk.slnx"))) return directory.FullName;
        }
        throw new InvalidOperationException($"No Bramblefolk.slnx above {AppContext.BaseDirectory}.");
    }
}
