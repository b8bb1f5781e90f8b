/*
 * Writes small broken levels into a temporary content folder and checks the problems LevelCheck
 * reports for them. One theory gives the configuration and first round as text and looks for a
 * fragment of the reason. The other loads the same broken files in the running game first, takes
 * the game's own refusal as the expected text, and then requires the check to report it word for
 * word.
 */
using Marigold.Game.Tests.Play;
using Marigold.Tools.Check;

namespace Marigold.Game.Tests.Levels;

/// <summary>Level files the check must refuse, each with the file and the reason.</summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// Constant strings, because attribute arguments must be compile-time constants; the sound case
    /// pairs this with one table of one card.
    /// </summary>
    private const string Config = "{\"Level\":7,\"Levels\":[{\"Cards\":1,\"Level\":\"7\"}],\"Score1Star\":100,\"Score2Star\":120,\"Score3Star\":135,\"TotalCards\":1}";
    private const string Card = "{\"CardType\":0,\"CardNaipe\":1,\"CardNumber\":5,\"Flipped\":true,\"Position\":{\"x\":0.0,\"y\":0.0,\"z\":-1.0},\"Rotation\":{\"x\":0.0,\"y\":0.0,\"z\":0.0},\"Obstacle\":\"\",\"FixedCard\":false}";

    private readonly TempFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A null round leaves the file unwritten, and a null expected text means that no problem at
    /// all may be reported. Otherwise one problem must contain the fragment, and further problems
    /// do not fail the case.
    /// </summary>
    [Theory]
    [InlineData("sound", Config, "{\"Background\":2,\"Mesa\":[" + Card + "]}", null)]
    [InlineData("bad JSON", Config, "{\"Background\":2,\"Mesa\":[", "007: malformed JSON")]
    [InlineData("no first round", Config, null, "007: the first round is missing")]
    [InlineData("unknown card type", Config, "{\"Background\":2,\"Mesa\":[{\"CardType\":17}]}", "card type 17, outside 0..16")]
    [InlineData("negative card type", Config, "{\"Background\":2,\"Mesa\":[{\"CardType\":-1}]}", "card type -1, outside 0..16")]
    [InlineData("bad configuration", "{\"Level\":", "{\"Background\":2,\"Mesa\":[" + Card + "]}", "007.cfg: malformed JSON")]
    [InlineData("lock without key", Config, "{\"Background\":2,\"Mesa\":[" + Card + "," + "{\"Obstacle\":\"lock\"}]}", "1 locks but 0 keys")]
    [InlineData("stars out of reach", "{\"Levels\":[],\"Score1Star\":100,\"Score2Star\":120,\"Score3Star\":99999,\"TotalCards\":1}",
        "{\"Background\":2,\"Mesa\":[" + Card + "]}", "three stars need 99999 points")]
    [InlineData("objective out of reach", "{\"Score1Star\":100,\"Score2Star\":120,\"Score3Star\":135,\"TotalCards\":1,\"Tasks\":{\"CardsInARow\":5}}",
        "{\"Background\":2,\"Mesa\":[" + Card + "]}", "objective CardsInARow 5 is more than the tables can give (1)")]
    public void CheckNamesTheFileAndTheReason(string name, string config, string? round, string? expected)
    {
        _content.Write("Levels/007.cfg", config);
        if (round != null) _content.Write("Levels/007", round);

        var problems = new LevelCheck(_content.Path).Problems(7);

        string found = name + ": " + string.Join(" | ", problems);
        if (expected == null) Assert.True(problems.Count == 0, found);
        else Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), found);
    }

    // whatever the game refuses to start, the check refuses with the same reason, and it finds
    // a level by any of its files: a round without its configuration, a folder in its place
    [Theory]
    [MemberData(nameof(LevelStartErrorTests.BrokenLevels), MemberType = typeof(LevelStartErrorTests))]
    public void CheckRefusesWhatTheGameRefusesForTheSameReason(string? config, string round, string file, string reason)
    {
        // The game plays the broken level from its own setup, while the files below go to this
        // test's folder for the check.
        using var play = new LevelPlay(4, config, round);
        string refused = play.Board.LoadError!.Reason;
        // Confirms that the game refused for the reason this case is about before its message
        // serves as the expected value.
        Assert.Contains(reason, refused);
        // FolderInPlace is a marker rather than file text, so it is compared first and becomes a
        // directory named like the configuration. A null configuration leaves nothing there.
        if (config == LevelPlay.FolderInPlace) Directory.CreateDirectory(_content.Combine("Levels/004.cfg"));
        else if (config != null) _content.Write("Levels/004.cfg", config);
        _content.Write("Levels/004", round);

        var check = new LevelCheck(_content.Path);
        // The level number is not passed in: LevelsIn has to discover level 4 from what lies in
        // the folder.
        var problems = LevelCheck.LevelsIn(_content.Path).SelectMany(check.Problems).ToList();

        // The whole entry must match, full path included, so a differently worded reason fails
        // here.
        string expected = Path.Combine(_content.Path, "Levels", file) + ": " + refused;
        Assert.True(problems.Contains(expected), expected + " not in: " + string.Join(" | ", problems));
    }
}
