using System.Diagnostics;
using Tamber.Desktop;

namespace Bramblefolk.Desktop.Tests.Hosting;

/// <summary>The built game run as a child process, on a display, as a player would start it.</summary>
internal static class GameProcess
{
    /// <summary>Runs the game until it exits, which it must do cleanly within three minutes unless told otherwise: what it printed and what it warned of.</summary>
    public static (string Output, string Error) Run(IEnumerable<string> arguments, TimeSpan? timeLimit = null)
    {
        var limit = timeLimit ?? TimeSpan.FromMinutes(3);
        var game = typeof(Program).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        using var process = Process.Start(Display.Launch(dotnet, [game, .. arguments]))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(limit), $"the game did not finish within {limit.TotalMinutes} minutes");
        Assert.True(process.ExitCode == 0, $"the game exited with {process.ExitCode}: {error.Result}");
        return (output.Result, error.Result);
    }
}
