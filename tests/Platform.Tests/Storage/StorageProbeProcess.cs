using System.Diagnostics;

namespace Tamber.Platform.Tests.Storage;

/// <summary>Starts the storage probe (tests/StorageProbe) as a child process, to be killed as a crashing game would be.</summary>
internal static class StorageProbeProcess
{
    public static Process Start(string mode, string directory)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tamber.Platform.StorageProbe.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(directory);
        return Process.Start(start) ?? throw new InvalidOperationException("the storage probe did not start");
    }

    /// <summary>Kills at once, as a power cut or kill -9 would, and returns every whole line the child had printed.</summary>
    public static string[] KillAndReadLines(Process child)
    {
        child.Kill();
        child.WaitForExit();
        var printed = child.StandardOutput.ReadToEnd().Split('\n');
        return printed[..^1];
    }
}
