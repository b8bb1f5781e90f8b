namespace Marigold.Engine.Diagnostics;

/// <summary>Keeps every entry in memory so a test can read what was logged.</summary>
public sealed class CollectingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The entries as text, one string per entry (see <see cref="LogEntry.ToString"/>).</summary>
    public IReadOnlyList<string> Lines => _entries.Select(e => e.ToString()).ToList();

    /// <summary>How many entries contain the given text in their message.</summary>
    public int Count(string messagePart) => _entries.Count(e => e.Message.Contains(messagePart, StringComparison.Ordinal));

    public void Write(LogEntry entry) => _entries.Add(entry);
}
