namespace Tamber.Desktop.CommandLine;

/// <summary>A command line the game cannot follow; the message is shown to the player as it is.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
