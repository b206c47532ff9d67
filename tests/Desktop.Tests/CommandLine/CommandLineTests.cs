/*
 * Checks the desktop game's command line at two depths. Accepted input goes straight to
 * CommandLineParser.Parse and the options it returns are compared one by one. Refused input and
 * --help go through Program.Run, with string writers in place of the console, so that the exit
 * code and the exact text are checked together without a child process.
 */
using Tamber.Desktop;
using Tamber.Desktop.CommandLine;

namespace Bramblefolk.Desktop.Tests.CommandLine;

/// <summary>
/// xUnit runs the classes that share a collection one after another, so these tests do not overlap
/// the others that name InProcess.
/// </summary>
[Collection(InProcess.Name)]
public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The spellings are mixed in a single call: "--frames 600" takes its value from the next
        // argument, "--seed=-7" carries it after the equals sign, minus sign included.
        var options = CommandLineParser.Parse(["--frames", "600", "--screenshot=out/shot.png", "--windowed", "540x960", "--data-dir", "/tmp/save", "--seed=-7"]);

        Assert.Equal(600, options.Frames);
        Assert.Equal("out/shot.png", options.Screenshot);
        Assert.Equal(new WindowSize(540, 960), options.Windowed);
        Assert.Equal("/tmp/save", options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.False(options.Help);
    }

    [Fact]
    public void Nothing_given_keeps_every_default()
    {
        var options = CommandLineParser.Parse([]);

        // Null stands for "not given", which keeps a missing seed apart from a seed of 0.
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
        Assert.Null(options.Windowed);
        Assert.Null(options.DataDirectory);
        Assert.Null(options.Seed);
    }

    [Theory]
    [InlineData("--lives", "unknown option '--lives'")]
    [InlineData("--autoplay=1", "--autoplay takes no value")]
    [InlineData("level2", "unexpected argument 'level2'")]
    [InlineData("--frames", "--frames needs a value: --frames N")]
    [InlineData("--frames --seed 3", "--frames needs a value: --frames N")]
    [InlineData("--frames 0", "--frames expects a whole number from 1 to 1000000, not '0'")]
    [InlineData("--frames ten", "--frames expects a whole number from 1 to 1000000, not 'ten'")]
    [InlineData("--frames 2147483647", "--frames expects a whole number from 1 to 1000000, not '2147483647'")]
    [InlineData("--seed 1.5", "--seed expects a whole number, not '1.5'")]
    [InlineData("--windowed 540", "--windowed expects a size as WxH with whole numbers from 120 to 4096, for example 540x960, not '540'")]
    [InlineData("--windowed 20x30", "--windowed expects a size as WxH with whole numbers from 120 to 4096, for example 540x960, not '20x30'")]
    [InlineData("--windowed 16384x16384", "--windowed expects a size as WxH with whole numbers from 120 to 4096, for example 540x960, not '16384x16384'")]
    [InlineData("--screenshot shot.jpg", "--screenshot expects a file name ending in .png, not 'shot.jpg'")]
    [InlineData("--data-dir=", "--data-dir expects a directory, not an empty name")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string commandLine, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // Splitting at each space turns "--frames --seed 3" into three arguments. The one after
        // --frames is itself an option, so it must be reported as a missing value rather than read
        // as a bad number.
        var code = Program.Run(commandLine.Split(' '), output, error);

        Assert.Equal(Program.BadCommandLine, code);
        // The whole error text is compared, so a second complaint or a changed hint fails as well.
        Assert.Equal($"Bramblefolk: {message}{Environment.NewLine}Run with --help to see the options.{Environment.NewLine}", error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_level_outside_the_build_exits_with_code_2_and_names_the_levels_there_are()
    {
        var levels = Tamber.Bramblefolk.Content.GameBuild.LevelCount;
        // The two nearest misses, one below the first level and one above the last. The count
        // comes from the build, so the test still holds when levels are added.
        foreach (var level in new[] { 0, levels + 1 })
        {
            var error = new StringWriter();

            var code = Program.Run(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)], new StringWriter(), error);

            Assert.Equal(Program.BadCommandLine, code);
            Assert.StartsWith($"Bramblefolk: --level expects a level from 1 to {levels}, not '{level}'", error.ToString());
        }
    }

    [Fact]
    public void Help_lists_every_option_and_exits_cleanly()
    {
        var output = new StringWriter();

        var code = Program.Run(["--help"], output, new StringWriter());

        Assert.Equal(0, code);
        // Walks the parser's own list, so an option added there must also have its synopsis in the
        // help.
        foreach (var option in CommandLineParser.Options) Assert.Contains(option.Synopsis, output.ToString());
        // Line endings become '\n' first because the pattern starts with one; " +" leaves the
        // width of the key column free.
        Assert.Matches(@"\n  M +mutes or unmutes the sound", output.ToString().ReplaceLineEndings("\n"));
    }
}
