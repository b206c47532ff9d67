namespace Tamber.Desktop.CommandLine;

/// <summary>One option of the command line: its name, the value it takes (none for a switch) and what it sets.</summary>
internal sealed record CommandLineOption(string Name, string? ValueName, string Description, Action<CommandLineOptions, string> Apply)
{
    public bool TakesValue => ValueName is not null;

    public static CommandLineOption Switch(string name, string description, Action<CommandLineOptions> apply) =>
        new(name, null, description, (options, _) => apply(options));

    public static CommandLineOption Value(string name, string valueName, string description, Action<CommandLineOptions, string> apply) =>
        new(name, valueName, description, apply);

    public string Synopsis => TakesValue ? $"{Name} {ValueName}" : Name;
}
