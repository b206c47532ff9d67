/*
 * Checks an option's text and returns it as the type its property needs, or throws a
 * CommandLineException whose message CommandLineParser puts the option's name before. Numbers are
 * read with the invariant culture, so the computer's language does not change what is accepted.
 */
using System.Globalization;
using Tamber.Bramblefolk.Content;

namespace Tamber.Desktop.CommandLine;

/// <summary>Readers for option values; each failure message completes the sentence "--option ...".</summary>
internal static class OptionValues
{
    /// <summary>Over four hours at 60 frames a second; the run keeps every frame's figures, so there must be an end.</summary>
    public const int MostFrames = 1_000_000;

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", " 5" and "1,000" fail; a number too large for
    /// an int fails with the same message.
    /// </summary>
    public static int Frames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number is > 0 and <= MostFrames
            ? number
            : throw new CommandLineException($"expects a whole number from 1 to {MostFrames}, not '{text}'");

    /// <summary>
    /// A leading sign is allowed here, so "-5" is a valid seed.
    /// </summary>
    public static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new CommandLineException($"expects a whole number, not '{text}'");

    public static int Level(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1 && level <= GameBuild.LevelCount
            ? level
            : throw new CommandLineException($"expects a level from 1 to {GameBuild.LevelCount}, not '{text}'");

    /// <summary>
    /// A bare ".png" is refused because nothing is left before the extension, while "A.PNG" passes.
    /// </summary>
    public static string PngFile(string text) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileNameWithoutExtension(text).Length > 0
            ? text
            : throw new CommandLineException($"expects a file name ending in .png, not '{text}'");

    /// <summary>
    /// Blank text is refused, but accepted text is returned untrimmed.
    /// </summary>
    public static string Directory(string text) =>
        text.Trim().Length > 0 ? text : throw new CommandLineException("expects a directory, not an empty name");
}
