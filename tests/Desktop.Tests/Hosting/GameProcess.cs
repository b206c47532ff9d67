using System.Diagnostics;
using Tamber.Desktop;

namespace Bramblefolk.Desktop.Tests.Hosting;

/// <summary>The built game run as a child process, on a display, as a player would start it.</summary>
internal static class GameProcess
{
    /// <summary>Runs the game until it exits, which it must do cleanly within three minutes unless told otherwise: what it printed and what it warned of.</summary>
    public static (string Output, string Error) Run(IEnumerable<string> arguments, TimeSpan? timeLimit = null) =>
        RunProgram(Dotnet, [typeof(Program).Assembly.Location, .. arguments], timeLimit);

    /// <summary>The .NET host that runs this test, to start the game's build and tools with.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Runs a build of the game given as its program, such as the release compiled ahead of time, as <see cref="Run"/> does.</summary>
    public static (string Output, string Error) RunProgram(string program, IEnumerable<string> arguments, TimeSpan? timeLimit = null)
    {
        var limit = timeLimit ?? TimeSpan.FromMinutes(3);
        using var process = Process.Start(Display.Launch(program, arguments))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(limit), $"the game did not finish within {limit.TotalMinutes} minutes");
        Assert.True(process.ExitCode == 0, $"the game exited with {process.ExitCode}: {error.Result}");
        return (output.Result, error.Result);
    }
}
