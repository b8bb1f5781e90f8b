/*
 * Starts levels from broken or incomplete files and checks that the player gets one error dialog,
 * the log gets an error and the profile is not advanced. The broken cases come from a table of
 * file texts that LevelPlay writes to disk before the level scene loads. A missing background
 * picture is the milder case: the level still plays.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Tests.Play;

public class LevelStartErrorTests
{
    /// <summary>
    /// Round places these cards at x = -480 and x = -360, and the replacements in the table below
    /// search for exactly those texts.
    /// </summary>
    private static string OneRound => LevelPlay.Round((5, 0), (9, 2));

    /// <summary>
    /// Each row holds the configuration text, the round text, the file the error must name and a
    /// part of the reason. The value 1e39 is too large for a float and reads as Infinity, while
    /// -2e9 is finite but beyond the limit. The rotation replacement changes both cards, and the
    /// error names card 0, the first. 201 cards are one more than the table may hold.
    /// </summary>
    public static TheoryData<string?, string, string, string> BrokenLevels => new()
    {
        { null, OneRound, "004.cfg", "configuration is missing" },
        { "{\"Score1Star\":100,", OneRound, "004.cfg", "malformed JSON" },
        { LevelPlay.Config(100, 200, 300), LevelPlay.Layout(LevelPlay.Card(5, 0, 0, type: 17)), "004", "card type 17" },
        { LevelPlay.Config(100, 200, 300), "not json", "004", "malformed JSON" },
        { LevelPlay.FolderInPlace, OneRound, "004.cfg", "is a folder, not a regular file" },
        { LevelPlay.Config(100, 200, 300), OneRound.Replace("\"x\":-480", "\"x\":\"NaN\""), "004", "table card 0 has position (NaN, 0, -1)" },
        { LevelPlay.Config(100, 200, 300), OneRound.Replace("\"x\":-360", "\"x\":1e39"), "004", "table card 1 has position (Infinity, 0, -1)" },
        { LevelPlay.Config(100, 200, 300), OneRound.Replace("\"x\":-360", "\"x\":-2e9"), "004", "beyond ±10000" },
        { LevelPlay.Config(100, 200, 300), OneRound.Replace("\"z\":0}", "\"z\":\"-Infinity\"}"), "004", "table card 0 has rotation (0, 0, -Infinity)" },
        { LevelPlay.Config(100, 200, 300), LevelPlay.Layout(LevelPlay.Card(99, 0, 0)), "004", "table card 0 has rank 99, outside 1..13" },
        { LevelPlay.Config(100, 200, 300), LevelPlay.Layout(Enumerable.Repeat(LevelPlay.Card(5, 0, 0), 201).ToArray()), "004", "the table holds 201 cards, more than the 200" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_whose_files_are_broken_says_so_and_leads_back_to_the_level_list(string? config, string round, string file, string reason)
    {
        using var play = new LevelPlay(4, config, round);
        play.Host.Advance(1);

        Assert.False(play.Level.Playing);
        Assert.Empty(play.Board.Mesa);
        // Exactly one error may be logged, so a fault that is reported twice fails here too.
        LogEntry error = Assert.Single(play.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Level 004 cannot be read", error.Message);
        Assert.Contains(file, error.Error!.Message);
        Dialog shown = Assert.Single(Dialogs.Modals);
        Assert.Same(play.Level.dialogError, shown);
        // The dialog gives the plain level number, whereas the log and the file names pad it to
        // 004.
        Assert.Contains("Level 4", play.Level.dialogError.message.Text);
        Assert.Contains(file + ": ", play.Level.dialogError.message.Text);
        Assert.Contains(reason, play.Level.dialogError.message.Text);

        // the table watch stays off: nothing ends the level behind the message
        play.Host.Advance(5);
        Assert.False(play.Level.dialogLevelCompleted.ActiveSelf);
        Assert.False(play.Profile.Level(4).Completed);
        Assert.Equal(4, play.Profile.ActiveLevel);

        // The OK button is the way out: it starts the loading screen with the map as its target.
        play.Host.Click(play.Level.dialogError.OkButton!);
        Assert.True(LoadingScreen.LoadingNow);
        Assert.Equal("map", LoadingScreen.LevelToLoad);
    }

    [Fact]
    public void A_level_with_a_configuration_but_no_round_is_logged_and_does_not_count_as_won()
    {
        // No round text is passed, so only the configuration file is written.
        using var play = new LevelPlay(4, LevelPlay.Config(100, 200, 300));
        play.Host.Advance(5);
        Assert.Contains(play.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("004: the level has no round to deal"));
        Assert.Same(play.Level.dialogError, Assert.Single(Dialogs.Modals));
        // A table that never held a card must not be taken for one the player has cleared.
        Assert.False(play.Level.dialogLevelCompleted.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(11, false)]
    public void A_background_number_without_a_picture_leaves_the_table_bare(int background, bool shown)
    {
        // Round writes background 3, so the first case leaves the text as it is and the others
        // swap in a number without a picture.
        string round = LevelPlay.Round((5, 0), (9, 2)).Replace("\"Background\":3", "\"Background\":" + background);
        using var play = new LevelPlay(4, LevelPlay.Config(100, 200, 300), round);
        play.Host.Advance(4);
        Assert.Equal(shown, play.Level.BackgroundHolder.Visible);
        Assert.True(play.Level.Playing);
        // Both cards are dealt in each case; the background has no say in whether the level can be
        // played.
        Assert.Equal(2, play.Board.Mesa.Count);
    }
}
