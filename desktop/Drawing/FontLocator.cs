/*
 * Indexes the .ttf files under the given directories by file name, then returns the path of the
 * first preferred name among them. The order of names decides between fonts, and the order of
 * directories only between files of the same name. Null means none was found, and DesktopFont then
 * takes the built-in font.
 */
namespace Tamber.Desktop.Drawing;

/// <summary>
/// Finds a clear sans-serif font among the fonts the computer has. Nothing is shipped with the game, so the choice is
/// made at run time from a list of common families, in order of preference.
/// </summary>
internal static class FontLocator
{
    /// <summary>
    /// Bold faces of all families come before the regular ones, so any listed bold font wins over a
    /// regular one.
    /// </summary>
    private static readonly string[] s_PreferredFiles =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Ubuntu-B.ttf",
        "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf",
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Ubuntu-R.ttf",
        "arial.ttf", "Arial.ttf", "segoeui.ttf",
    ];

    public static string? Find() => Find(SystemFontDirectories());

    public static string? Find(IEnumerable<string> directories)
    {
        // Ignoring case lets a listed name match however the file is spelled; TryAdd keeps the
        // first path found.
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var directory in directories)
        {
            // The list mixes the directories of several systems, and enumerating a missing one
            // would throw.
            if (!Directory.Exists(directory)) continue;
            foreach (var file in EnumerateFonts(directory)) found.TryAdd(Path.GetFileName(file), file);
        }
        foreach (var name in s_PreferredFiles)
        {
            if (found.TryGetValue(name, out var path)) return path;
        }
        return null;
    }

    private static IEnumerable<string> EnumerateFonts(string directory)
    {
        // Unreadable subdirectories are skipped instead of ending the search, and ".TTF" matches
        // even where file names are case-sensitive.
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        return Directory.EnumerateFiles(directory, "*.ttf", options);
    }

    private static IEnumerable<string> SystemFontDirectories()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // The path is empty where the system reports no fonts folder.
        if (windowsFonts.Length > 0) yield return windowsFonts;
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local/share/fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return Path.Combine(home, "Library/Fonts");
    }
}
