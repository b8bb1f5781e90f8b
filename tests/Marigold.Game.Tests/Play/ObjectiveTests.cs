/*
 * Plays chosen cards against objectives and checks when they count as met, what they pay and what
 * their texts say. A test sets the waste card's rank after the deal, so that its first table card
 * fits, or fails to fit, on purpose. The second round in each level keeps it going when the first
 * table is cleared. The board keeps the running counts, while each BoardTask holds whether it was
 * met.
 */
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class ObjectiveTests
{
    /// <summary>
    /// Play compares these numbers with the card's suit cast to int, so they must match that enum's
    /// values.
    /// </summary>
    private const int Club = 0, Heart = 2, Spade = 3;

    private static BoardTasks Panel => BoardTasks.instance!;

    [Fact]
    public void A_run_met_once_stays_met_when_it_breaks()
    {
        // heart, heart, heart, spade, then four hearts: met at the eighth card
        (int, int)[] cards = [(2, Heart), (3, Heart), (4, Heart), (5, Spade), (6, Heart), (7, Heart), (8, Heart), (9, Heart), (10, Spade)];
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000, "\"HeartsInaRow\":4"), LevelPlay.Round(cards), LevelPlay.Round((6, 0)));
        play.Dealt();
        // With an ace on the waste the 2 fits, and each later card is one rank above the one
        // before it.
        play.WasteShows(1);
        BoardTask hearts = Panel.BoardTasksList[0];
        for (int i = 0; i < cards.Length; i++)
        {
            play.Play(cards[i].Item1, cards[i].Item2);
            play.Host.Advance(0.1);
            // The spade at index 3 stops the first run at three hearts. The second run starts at
            // index 4 and reaches four at index 7; the spade at index 8 breaks it, but the
            // objective stays met.
            Assert.Equal(i >= 7, hearts.Completed);
        }
        Assert.Equal(0, play.Board.Stats.HeartsInaRow);
        play.Host.Advance(1);
        Assert.Contains("(4/4)", hearts.TextFull, StringComparison.Ordinal);
    }

    [Fact]
    public void A_falling_run_of_three_meets_two_cards_each_one_lower_and_every_text_says_so_at_once()
    {
        // 2, ace, king: the ace and the king each lie one rank below the card before
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000, "\"CardsInARowDescending\":2"),
            LevelPlay.Round((2, Club), (1, Heart), (13, Spade), (9, Heart)), LevelPlay.Round((6, 0)));
        play.Dealt();
        // The 2 fits on this 3 and is also one rank lower, yet it does not count as a step: after
        // the ace the text reads 1/2, not 2/2.
        play.WasteShows(3);
        BoardTask run = Panel.BoardTasksList[0];
        play.Play(2, Club);
        play.Play(1, Heart);
        play.Host.AdvanceFrames(2);
        Assert.Contains("(1/2)", run.TextFull, StringComparison.Ordinal);
        Assert.Contains("one rank below", run.TextFull, StringComparison.Ordinal);
        // The ranks wrap round, so the king lies one below the ace and brings the second step.
        play.Play(13, Spade);
        play.Host.AdvanceFrames(2);
        Assert.True(run.Completed);
        // the strip, the panel's line and the full text agree the moment it is met: ticked, never underlined
        foreach (string text in (string[])[run.Text, run.TextFull, run.label.Text])
        {
            Assert.StartsWith(BoardTask.Tick, text, StringComparison.Ordinal);
            Assert.Contains("2/2", text, StringComparison.Ordinal);
            Assert.DoesNotContain("<u>", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Two_objectives_met_in_one_step_pay_1200_points()
    {
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000, "\"CardsInARow\":1,\"ClubsInaRow\":1"),
            LevelPlay.Round((2, Club), (9, Heart)), LevelPlay.Round((6, 0)));
        play.Dealt();
        play.WasteShows(1);
        play.Play(2, Club);
        play.Host.Advance(0.1);
        // Looks at the two configured objectives only, as the list can go on with others such as
        // clear-all.
        Assert.All(Panel.BoardTasksList.Take(2), t => Assert.True(t.Completed));
        Assert.Equal(2, play.Cues.Count(c => c == BoardTask.CompletedCue));
        // the card's own 100 points, then 600 for each objective 3.4 s after it was met
        play.Host.Advance(3.5);
        Assert.Equal(100 + 2 * BoardTasks.Reward, play.Board.Stats.Score);
    }

    [Fact]
    public void The_first_mistake_of_a_no_mistakes_level_leads_to_the_failed_dialog()
    {
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000, "\"NoErrors\":true"),
            LevelPlay.Round((9, Club)), LevelPlay.Round((6, 0)));
        play.Dealt();
        // A 9 does not fit on an ace, so pressing it is the mistake that the objective forbids.
        play.WasteShows(1);
        play.Play(9, Club);
        play.Host.Advance(1);
        // Mistakes are counted downwards, so the first one reads -1.
        Assert.Equal(-1, play.Board.Stats.Mistakes);
        Assert.True(play.Level.dialogMistake.ActiveSelf);

        // The failed dialog follows once the mistake dialog has been answered.
        play.Host.Click(play.Level.dialogMistake.OkButton!);
        play.Host.Advance(0.5);
        formLevelFailed failed = play.Level.dialogLevelFailed;
        Assert.True(failed.ActiveSelf);
        Assert.Equal("ribbon_task_failed", failed.Objective1Sprite.Sprite);
        Assert.False(failed.Objective1Check.ActiveSelf);
        Assert.False(Panel.BoardTasksList[0].Completed);
    }
}
