namespace Marigold.Engine.Diagnostics;

/// <summary>Somewhere log lines go: the console, the log file, a test's list.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry. May throw; the log keeps going without it.</summary>
    void Write(LogEntry entry);
}
