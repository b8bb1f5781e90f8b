/*
 * Checks how analytics events become JSON lines and how those lines reach a file. FormatLine is
 * tested alone against exact text, while Record is tested through a temporary folder. A stopped
 * clock fixes the time in each line, which makes a full string comparison possible.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Tests.Storage;

namespace Marigold.Engine.Tests.Diagnostics;

public class AnalyticsTests
{
    private static readonly FixedTimeProvider Time = new(new DateTimeOffset(2019, 8, 5, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// An enum value is expected in the JSON as its member name, not as its number.
    /// </summary>
    private enum Edition { Quillmoor }

    /// <summary>
    /// Each row holds an event name, its entries and the exact line expected. The float 0.7f must
    /// come out as 0.7 and not as the longer digits it gets when widened to double. NaN becomes a
    /// string because JSON has no such number, and é stays unescaped.
    /// </summary>
    public static TheoryData<string, KeyValuePair<string, object?>[], string> Lines => new()
    {
        { "Game Started", [new("Publisher", Edition.Quillmoor)], """{"time":"2019-08-05T10:00:00.000Z","event":"Game Started","data":{"Publisher":"Quillmoor"}}""" },
        { "LevelCompleted 7", [new("time", 93), new("stars", 3), new("score", 12500L), new("gold", 40)],
            """{"time":"2019-08-05T10:00:00.000Z","event":"LevelCompleted 7","data":{"time":93,"stars":3,"score":12500,"gold":40}}""" },
        { "Mixed", [new("f", 0.7f), new("nan", double.NaN), new("b", true), new("none", null), new("text", "a \"b\" é")],
            """{"time":"2019-08-05T10:00:00.000Z","event":"Mixed","data":{"f":0.7,"nan":"NaN","b":true,"none":null,"text":"a \"b\" é"}}""" },
        { "Empty", [], """{"time":"2019-08-05T10:00:00.000Z","event":"Empty","data":{}}""" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Events_are_written_as_one_json_line_with_their_entries_in_order(string name, KeyValuePair<string, object?>[] data, string expected)
    {
        Assert.Equal(expected, Analytics.FormatLine(Time.GetUtcNow(), name, data));
    }

    [Fact]
    public void Events_are_appended_to_the_file_in_the_data_folder()
    {
        using var folder = new TempFolder();
        var analytics = Analytics.InDataFolder(folder.Path, Log.Null, Time);

        // The second and third arguments form one entry, a key and its value.
        analytics.Record("Game Started", "Publisher", "Quillmoor");
        analytics.Record("Achievement Unlocked", "Achievement", "achiev_01");

        var lines = File.ReadAllLines(folder.File(Analytics.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"achiev_01\"", lines[1]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_never_throws()
    {
        using var folder = new TempFolder();
        var sink = new CollectingLogSink();
        // A folder where the file should be makes every append fail.
        string path = folder.File(Analytics.FileName);
        Directory.CreateDirectory(path);
        var analytics = new Analytics(path, new Log(sink), Time);

        // Both calls fail in the same way. The first is logged as an error, the second adds none,
        // and neither may throw into the caller, as an exception would fail the test.
        analytics.Record("Game Started");
        analytics.Record("Game Started");

        Assert.Single(sink.Entries, e => e.Level == LogLevel.Error);
    }
}
