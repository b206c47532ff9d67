/*
 * Turns the argument list into a CommandLineOptions in one walk from left to right. Each argument
 * is split at its first '=', looked up in the option table, given its value from its own text or
 * from the argument after it, and applied through the delegate in the table entry. The first
 * argument that cannot be followed ends the walk with a CommandLineException, so a caller gets a
 * result only when the whole line was understood. The help text is laid out from the same table.
 */
using System.Text;
using static Tamber.Desktop.CommandLine.CommandLineOption;

namespace Tamber.Desktop.CommandLine;

/// <summary>Reads "--name value", "--name=value" and switches; anything else is refused with a message for the player.</summary>
internal static class CommandLineParser
{
    // One line per option: the help text and the parser both come from here.
    private static readonly CommandLineOption[] s_Options =
    [
        Value("--frames", "N", "run N frames, print frame-time statistics and exit", (o, v) => o.Frames = OptionValues.Frames(v)),
        Value("--screenshot", "FILE", "save the last frame drawn as a PNG picture", (o, v) => o.Screenshot = OptionValues.PngFile(v)),
        Value("--windowed", "WxH", "open the window at W by H pixels, for example 540x960", (o, v) => o.Windowed = WindowSize.Parse(v)),
        Value("--data-dir", "DIR", "keep progress, log and analytics in DIR", (o, v) => o.DataDirectory = OptionValues.Directory(v)),
        Value("--seed", "N", "seed the game's random numbers, for a run that repeats exactly", (o, v) => o.Seed = OptionValues.Number(v)),
        Switch("--stress", "draw a stress scene of 200 lit meshes and 50 UI elements instead of the game", o => o.Stress = true),
        Value("--level", "N", "start at level N (from 1), keeping it as the saved progress", (o, v) => o.Level = OptionValues.Level(v)),
        Switch("--reset-progress", "forget the saved progress and start from the first level", o => o.ResetProgress = true),
        Switch("--autoplay", "let the level bots play, through the screen as a player would", o => o.Autoplay = true),
        Switch("--help", "print these options and exit", o => o.Help = true),
    ];

    public static IReadOnlyList<CommandLineOption> Options => s_Options;

    public static CommandLineOptions Parse(IReadOnlyList<string> arguments)
    {
        var options = new CommandLineOptions();
        // Holds the names of options, not the raw arguments, so "--seed 1 --seed=2" is refused at
        // the second one.
        var given = new HashSet<string>();
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            // Only the first '=' splits: "--data-dir=a=b" has the name "--data-dir" and the value
            // "a=b".
            var equals = argument.IndexOf('=');
            var name = equals < 0 ? argument : argument[..equals];
            var option = Find(name) ?? throw new CommandLineException(
                argument.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{argument}'");
            if (!given.Add(option.Name)) throw new CommandLineException($"{option.Name} is given more than once");

            // Text after '=' is taken as it is, even when empty. Otherwise the next argument
            // serves unless it starts with "--"; a single dash passes, so "--seed -5" works.
            // Taking it moves i on, or the loop would read the value again as an option.
            string value;
            if (!option.TakesValue)
            {
                if (equals >= 0) throw new CommandLineException($"{option.Name} takes no value");
                value = string.Empty;
            }
            else if (equals >= 0) value = argument[(equals + 1)..];
            else if (i + 1 < arguments.Count && !arguments[i + 1].StartsWith("--", StringComparison.Ordinal)) value = arguments[++i];
            else throw new CommandLineException($"{option.Name} needs a value: {option.Synopsis}");

            // The readers' messages lack a subject, so the option's name goes in front: "--level
            // expects a level from 1 ...". Other exception types pass through unchanged.
            try
            {
                option.Apply(options, value);
            }
            catch (CommandLineException failure)
            {
                throw new CommandLineException($"{option.Name} {failure.Message}");
            }
        }
        return options;
    }

    private static readonly (string Key, string Meaning)[] s_Keys =
    [
        ("mouse", "the finger: click to tap, hold and drag to slide"),
        ("Escape", "the back key: closes the settings"),
        ("M", "mutes or unmutes the sound, as the settings' Sound button does"),
    ];

    public static string Usage()
    {
        // The longest synopsis, "--screenshot FILE" with 17 characters, makes the column 19 wide;
        // the key list uses the same width so both descriptions line up.
        var width = s_Options.Max(o => o.Synopsis.Length) + 2;
        var text = new StringBuilder("Usage: Bramblefolk [options]").AppendLine().AppendLine().AppendLine("Options:");
        foreach (var option in s_Options) text.Append("  ").Append(option.Synopsis.PadRight(width)).AppendLine(option.Description);
        text.AppendLine().AppendLine("In the game:");
        foreach (var (key, meaning) in s_Keys) text.Append("  ").Append(key.PadRight(width)).AppendLine(meaning);
        return text.ToString();
    }

    private static CommandLineOption? Find(string name)
    {
        // The match is exact and case-sensitive; null leaves the choice of message to Parse.
        foreach (var option in s_Options)
        {
            if (option.Name == name) return option;
        }
        return null;
    }
}
