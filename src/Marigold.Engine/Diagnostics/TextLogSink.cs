namespace Marigold.Engine.Diagnostics;

/// <summary>
/// Writes log lines to a text writer (the console or the log file), each prefixed with the
/// wall-clock time so a player's log can be read against what they remember doing.
/// </summary>
public sealed class TextLogSink : ILogSink, IDisposable
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string FileName = "log.txt";

    /// <summary>The previous run's log, kept beside the current one.</summary>
    public const string PreviousFileName = "log.old.txt";

    private readonly TextWriter _writer;
    private readonly TimeProvider _time;
    private readonly bool _ownsWriter;

    public TextLogSink(TextWriter writer, TimeProvider? time = null, bool ownsWriter = false)
    {
        _writer = writer;
        _time = time ?? TimeProvider.System;
        _ownsWriter = ownsWriter;
    }

    /// <summary>
    /// Starts a fresh "log.txt" in the folder, moving the last run's file to "log.old.txt".
    /// Throws when the folder cannot be written.
    /// </summary>
    public static TextLogSink OpenFile(string folder, TimeProvider? time = null)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new TextLogSink(new StreamWriter(stream) { AutoFlush = true }, time, ownsWriter: true);
    }

    public void Write(LogEntry entry) =>
        _writer.WriteLine($"{_time.GetLocalNow():HH:mm:ss.fff} {entry}");

    public void Dispose()
    {
        if (_ownsWriter) _writer.Dispose();
    }
}
