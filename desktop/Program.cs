using Tamber.Desktop.CommandLine;
using Tamber.Desktop.Hosting;

namespace Tamber.Desktop;

public static class Program
{
    public const int BadCommandLine = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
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
        return new DesktopHost(options, output, error).Run();
    }
}
