/*
 * Holds a window's width and height in pixels; Parse enforces the range, while the constructor
 * takes numbers as they come.
 */
using System.Globalization;

namespace Tamber.Desktop.CommandLine;

internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 120;
    public const int Largest = 4096;

    /// <summary>Reads "WxH", for example "540x960".</summary>
    public static WindowSize Parse(string text)
    {
        // "540x960" gives two parts; "540" gives one and "1x2x3" three, so both are refused.
        // "x960" gives an empty first side, which fails to parse.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !TryParseSide(parts[0], out var width) || !TryParseSide(parts[1], out var height))
        {
            throw new CommandLineException($"expects a size as WxH with whole numbers from {Smallest} to {Largest}, for example 540x960, not '{text}'");
        }
        return new WindowSize(width, height);
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= Smallest and <= Largest;

    public override string ToString() => $"{Width}x{Height}";
}
