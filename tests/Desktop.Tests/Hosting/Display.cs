using System.Diagnostics;

namespace Bramblefolk.Desktop.Tests.Hosting;

/// <summary>How a test process can reach a display for the game's window.</summary>
internal static class Display
{
    public static bool Required => Environment.GetEnvironmentVariable("BRAMBLEFOLK_WINDOW_TEST") == "required";

    public static bool Available => HasOwnDisplay || XvfbRun is not null;

    private static bool HasOwnDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(directory => Path.Combine(directory, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>Starts a program, on a fresh virtual screen when the process has no display of its own.</summary>
    public static ProcessStartInfo Launch(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasOwnDisplay || XvfbRun is not { } xvfbRun)
        {
            start.FileName = program;
        }
        else
        {
            start.FileName = xvfbRun;
            foreach (var wrapper in (string[])["--auto-servernum", "--server-args=-screen 0 1280x1024x24", program]) start.ArgumentList.Add(wrapper);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }
}
