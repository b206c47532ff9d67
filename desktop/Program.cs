/*
 * Turns the command line into one run of the game and an exit code. Run parses the options, makes
 * the paths, answers a help request, takes the lock on the data directory, and only then starts
 * CompileAhead and the host. The order matters: StartupPaths.Prepare fills in DataDirectory, which
 * the lock and CompileAhead both need.
 */
using Tamber.Desktop.CommandLine;
using Tamber.Desktop.Hosting;
using Tamber.Platform.Storage;

namespace Tamber.Desktop;

public static class Program
{
    public const int BadCommandLine = 2;

    /// <summary>Another game runs with the same data directory.</summary>
    public const int AlreadyRunning = 3;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
            // Help skips this step, so asking for the usage text makes no directories.
            if (!options.Help) StartupPaths.Prepare(options);
        }
        catch (CommandLineException failure)
        {
            error.WriteLine($"Bramblefolk: {failure.Message}");
            error.WriteLine("Run with --help to see the options.");
            return BadCommandLine;
        }
        if (options.Help)
        {
            output.Write(CommandLineParser.Usage());
            return 0;
        }
        // The using declaration holds the lock until the host's Run has returned.
        using var directoryLock = DataDirectoryLock.TryAcquire(options.DataDirectory!);
        if (directoryLock is null)
        {
            error.WriteLine($"Bramblefolk: the game is already running with the data directory {options.DataDirectory}");
            return AlreadyRunning;
        }
        CompileAhead.Start(options.DataDirectory!);
        return new DesktopHost(options, output, error).Run();
    }
}
