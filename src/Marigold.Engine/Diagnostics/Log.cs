namespace Marigold.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain lines handed to every sink. Logging never throws into the game;
/// a sink that fails is dropped and the others go on.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<ILogSink> _sinks;
    private readonly HashSet<string> _reportedOnce = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public Log(params ILogSink[] sinks) => _sinks = [.. sinks];

    /// <summary>A log that writes nowhere.</summary>
    public static Log Null => new();

    /// <summary>The game's usual log: the console plus "log.txt" in the data folder.</summary>
    public static Log CreateDefault(string dataFolder, TimeProvider? time = null)
    {
        var log = new Log(new TextLogSink(Console.Out, time));
        try
        {
            log.AddSink(TextLogSink.OpenFile(dataFolder, time));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The log file cannot be written in {dataFolder}: {e.Message}");
        }
        return log;
    }

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Warn(string message) => Write(new LogEntry(LogLevel.Warning, message));

    /// <summary>Logs an error with the failure attached (its type, message and stack follow the line).</summary>
    public void Error(string message, Exception? error = null) => Write(new LogEntry(LogLevel.Error, message, error));

    /// <summary>
    /// Logs a warning the first time this exact message is seen and stays silent after that,
    /// for faults that would otherwise repeat every frame (an unknown cue, a missing term).
    /// </summary>
    public void WarnOnce(string message)
    {
        lock (_gate)
        {
            if (!_reportedOnce.Add(message)) return;
        }
        Warn(message);
    }

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            List<ILogSink>? broken = null;
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception)
                {
                    // A broken sink (a full disk, a closed console) must not take the game down.
                    (broken ??= []).Add(sink);
                }
            }
            if (broken != null) _sinks.RemoveAll(broken.Contains);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var sink in _sinks.OfType<IDisposable>()) sink.Dispose();
            _sinks.Clear();
        }
    }
}
