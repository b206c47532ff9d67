using Tamber.Desktop.CommandLine;

namespace Tamber.Desktop.Hosting;

/// <summary>
/// The paths a run writes to, made and checked before the window opens, so that a path that cannot work is a clear
/// sentence and exit code 2 rather than a failure after the game has started.
/// </summary>
internal static class StartupPaths
{
    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Bramblefolk");

    /// <summary>Makes the data directory (the one asked for, or the default) and the screenshot's directory; the options then name them in full.</summary>
    /// <exception cref="CommandLineException">A path cannot be made or names the wrong kind of thing.</exception>
    public static void Prepare(CommandLineOptions options)
    {
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DefaultDataDirectory);
        if (ProblemMaking(dataDirectory) is { } problem)
        {
            throw new CommandLineException($"{(options.DataDirectory is null ? "the data directory" : "--data-dir")} cannot be used: {problem}");
        }
        options.DataDirectory = dataDirectory;

        if (options.Screenshot is not { } screenshot) return;
        var picture = Path.GetFullPath(screenshot);
        if ((Directory.Exists(picture) ? $"'{picture}' is a directory" : ProblemMaking(Path.GetDirectoryName(picture)!)) is { } pictureProblem)
        {
            throw new CommandLineException($"--screenshot cannot be saved: {pictureProblem}");
        }
        options.Screenshot = picture;
    }

    /// <summary>Makes the directory, or says why it cannot be.</summary>
    private static string? ProblemMaking(string directory)
    {
        if (File.Exists(directory)) return $"'{directory}' is a file, not a directory";
        try
        {
            Directory.CreateDirectory(directory);
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return $"'{directory}' cannot be made ({failure.Message})";
        }
    }
}
