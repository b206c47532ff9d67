namespace Tamber.Desktop.CommandLine;

/// <summary>What the player or a script asked for on the command line; absent values keep the game's defaults.</summary>
internal sealed class CommandLineOptions
{
    public bool Help { get; set; }

    /// <summary>Run this many frames, report frame-time statistics and exit.</summary>
    public int? Frames { get; set; }

    /// <summary>Where to save a picture of the last frame drawn.</summary>
    public string? Screenshot { get; set; }

    public WindowSize? Windowed { get; set; }

    /// <summary>Overrides the user's data directory (preference file, log, analytics).</summary>
    public string? DataDirectory { get; set; }

    public int? Seed { get; set; }

    /// <summary>Draw the stress scene instead of the game, to measure the drawing.</summary>
    public bool Stress { get; set; }

    /// <summary>The level to start at, from 1; it becomes the saved progress.</summary>
    public int? Level { get; set; }

    /// <summary>Forget the saved level before starting.</summary>
    public bool ResetProgress { get; set; }

    /// <summary>The levels' bots play instead of the mouse.</summary>
    public bool Autoplay { get; set; }
}
