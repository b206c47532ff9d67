namespace Tamber.Platform.Logging;

/// <summary>One line of the log. <see cref="Exception"/> is set only at the exception level.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception)
{
    public override string ToString() => Context is null ? $"[{Level}] {Message}" : $"[{Level}] {Message} ({Context})";
}
