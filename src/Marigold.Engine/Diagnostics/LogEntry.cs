namespace Marigold.Engine.Diagnostics;

/// <summary>One line of the log: a level, the message and, for errors, the failure behind it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Error = null)
{
    /// <summary>"INFO message", "WARN message" or "ERROR message", the failure on the lines after it.</summary>
    public override string ToString()
    {
        string label = Level switch
        {
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        return Error == null ? $"{label} {Message}" : $"{label} {Message}{Environment.NewLine}{Error}";
    }
}
