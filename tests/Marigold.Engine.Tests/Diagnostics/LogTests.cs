/*
 * Tests the log from message to sink: how lines are worded, how repeats are held back, and how a
 * broken sink and a restarted file log behave. Most tests hand a collecting sink to a Log and read
 * back its entries or lines. The file test uses a temporary folder and a stopped clock, so the
 * time at the head of each line is known.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Tests.Storage;

namespace Marigold.Engine.Tests.Diagnostics;

public class LogTests
{
    private static readonly FixedTimeProvider Time = new(new DateTimeOffset(2019, 8, 5, 10, 30, 15, 250, TimeSpan.Zero));

    [Fact]
    public void Lines_carry_their_level_and_errors_carry_the_failure()
    {
        var sink = new CollectingLogSink();
        var log = new Log(sink);

        log.Info("Starting Main...");
        log.Warn("careful");
        log.Error("Error Loading Game - bad", new FormatException("not JSON"));

        Assert.Equal("INFO Starting Main...", sink.Lines[0]);
        Assert.Equal("WARN careful", sink.Lines[1]);
        // The exception was created but not thrown, so its text begins with type and message. Only
        // the start is compared, which leaves room for anything after it.
        Assert.StartsWith("ERROR Error Loading Game - bad" + Environment.NewLine + "System.FormatException: not JSON", sink.Lines[2]);
    }

    [Fact]
    public void Warn_once_reports_each_message_a_single_time()
    {
        var sink = new CollectingLogSink();
        var log = new Log(sink);

        log.WarnOnce("a");
        log.WarnOnce("b");
        log.WarnOnce("a");

        Assert.Equal(["WARN a", "WARN b"], sink.Lines);
    }

    /// <summary>
    /// The throwing sink stands first, so each entry meets the failure before it gets to the
    /// collecting sink. Both entries must still arrive.
    /// </summary>
    [Fact]
    public void A_failing_sink_is_dropped_and_the_others_keep_logging()
    {
        var sink = new CollectingLogSink();
        var log = new Log(new ThrowingSink(), sink);

        log.Info("one");
        log.Info("two");

        Assert.Equal(2, sink.Entries.Count);
    }

    [Fact]
    public void The_file_log_starts_fresh_each_run_and_keeps_the_previous_run_aside()
    {
        using var folder = new TempFolder();
        // Each log is disposed before the next is created, so the first run's file is closed when
        // the second run sets it aside.
        using (var first = Log.CreateDefault(folder.Path, Time)) first.Info("first run");
        using (var second = Log.CreateDefault(folder.Path, Time)) second.Info("second run");

        // Both runs carry the same stopped time, so only the text tells them apart. The line ends
        // in \n on all platforms, not in the platform's own line break.
        Assert.Equal("10:30:15.250 INFO second run\n", File.ReadAllText(folder.File(TextLogSink.FileName)));
        Assert.Equal("10:30:15.250 INFO first run\n", File.ReadAllText(folder.File(TextLogSink.PreviousFileName)));
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("disk full");
    }
}
