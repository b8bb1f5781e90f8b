/*
 * Follows a level from its start to a win or a failure on a headless game. Each test builds a
 * LevelPlay from inline files, advances game time past the banner and the fly-in where it needs a
 * dealt table, then changes the stock or the table and reads the result off the board, the level
 * screen and the profile. Times matter: a check made too early sees the state before the step has
 * run.
 */
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class LevelFlowTests
{
    /// <summary>
    /// Two cards that lie free on the table, enough for a round which the tests clear by hand or
    /// leave alone.
    /// </summary>
    private static string OneRound => LevelPlay.Round((5, 0), (9, 2));

    [Fact]
    public void Level_starts_with_a_shuffled_stock_of_25_and_objectives()
    {
        using var play = new LevelPlay(3, LevelPlay.Config(1000, 2000, 3000, "\"CardsInARow\":4"), OneRound);
        play.Host.Advance(0.1);
        Assert.True(play.Level.Playing);
        Assert.Equal(25, play.Board.Deck.Count);
        Assert.True(play.Profile.Level(3).Played);
        Assert.Equal(3, play.Profile.ActiveLevelFileName);
        // The configuration names only the cards-in-a-row objective; the clear-all objective is in
        // the list without being asked for, and comes last.
        Assert.Equal([TaskType.CardsInaRow, TaskType.ClearAllCards], BoardTasks.instance!.BoardTasksList.Select(t => t.TaskType));
    }

    // a level eased to one table less holds two rounds, and its label counts them
    [Theory]
    [InlineData(1, "Round 1 of 1")]
    [InlineData(2, "Round 1 of 2")]
    [InlineData(3, "Round 1 of 3")]
    public void The_round_label_counts_the_rounds_the_level_holds(int rounds, string label)
    {
        // The same round text is written once per round, so only the number of round files differs
        // between the cases.
        using var play = new LevelPlay(3, LevelPlay.Config(1000, 2000, 3000), [.. Enumerable.Repeat(OneRound, rounds)]);
        play.Host.Advance(0.1);
        Assert.Equal(rounds, play.Board.TotalRounds);
        Assert.Equal(label, play.Level.labelRound.Text);
    }

    [Fact]
    public void The_stock_count_rides_the_top_card_and_an_empty_stock_shows_its_outline()
    {
        using var play = new LevelPlay(3, LevelPlay.Config(1000, 2000, 3000), OneRound).Dealt();
        Level level = play.Level;
        Assert.Equal(level.StockCountPlace(play.Board.Deck.Count), level.TotalCardsDeck.LocalPosition);
        Assert.False(level.EmptyStock.Visible);
        // Five turns make the pile thinner by five cards, which the comparison with Count + 5
        // below relies on.
        for (int i = 0; i < 5; i++) play.Board.ViraCartaSeTiverNoDeck();
        play.Host.Advance(0.5);
        Assert.Equal(level.StockCountPlace(play.Board.Deck.Count), level.TotalCardsDeck.LocalPosition);
        // a thinner pile's top lies further left, and the badge with it
        Assert.True(level.StockCountPlace(play.Board.Deck.Count).X < level.StockCountPlace(play.Board.Deck.Count + 5).X);
        play.EmptyStock();
        // The cards were taken out of the list directly, so the screen needs a moment of game time
        // to show the outline and the zero.
        play.Host.Advance(0.1);
        Assert.True(level.EmptyStock.Visible);
        Assert.Equal("0", level.TotalCardsDeck.Text);
    }

    [Fact]
    public void Level_1_turns_a_two_then_an_ace_and_hides_the_stock_counter()
    {
        using var play = new LevelPlay(1, LevelPlay.Config(1000, 2000, 3000), OneRound);
        play.Host.Advance(0.1);
        // The end of the list is the top of the stock: the 2 at the last index turns first, the
        // ace before it second.
        Assert.Equal(2, play.Board.Deck[^1].Info.CardNumber);
        Assert.Equal(1, play.Board.Deck[^2].Info.CardNumber);
        Assert.False(play.Level.TotalCardsDeck.ActiveSelf);

        // the fly-in ends and the first card turns by itself: the 2, whatever the help rule wants
        play.Host.Advance(4);
        Assert.Equal(2, play.Board.DeckVirado[^1].Info.CardNumber);
        play.Board.ViraCartaSeTiverNoDeck();
        play.Host.Advance(1);
        Assert.Equal(1, play.Board.DeckVirado[^1].Info.CardNumber);
    }

    [Fact]
    public void Level_7_first_win_reveals_its_item_and_waits_for_the_stock_bonus()
    {
        using var play = new LevelPlay(7, LevelPlay.Config(100000, 200000, 300000), OneRound);
        play.Host.Advance(4);
        // Trims the stock to five cards, so that the bonus is a known 5 × 50 = 250 points. Each
        // card is destroyed as well as removed from the list.
        while (play.Board.Deck.Count > 5)
        {
            play.Board.Deck[^1].Destroy();
            play.Board.Deck.RemoveAt(play.Board.Deck.Count - 1);
        }
        play.ClearTable();
        play.Host.Advance(0.1);
        Assert.False(play.Level.Playing);
        Assert.Contains("Level7_ingred_01", play.Profile.LevelItemsFound);
        // Read after the table is cleared but before the bonus is paid, so the difference checked
        // later holds only the 250 for the stock and the 600 for the objective.
        int score = play.Board.Stats.Score;
        // 3.5 s item + 5 cards × 0.2 s + 1 s: the dialog opens 5.5 s after the end
        play.Host.Advance(5.4);
        // With the 0.1 s advanced earlier, 5.5 s have passed since the end: the bonus is paid in
        // full while the dialog is just about to open.
        Assert.False(play.Level.dialogLevelCompleted.ActiveSelf);
        // 50 per stock card, and 600 for the clear-all objective met at the end
        Assert.Equal(score + 250 + 600, play.Board.Stats.Score);
        play.Host.Advance(3.5);
        Assert.True(play.Level.dialogLevelCompleted.ActiveSelf);
        play.Host.Advance(1);
        // The win moves the profile on from level 7 to level 8; the failed level further down
        // keeps its own number.
        Assert.Equal(8, play.Profile.ActiveLevel);
        Assert.True(play.Profile.Level(7).Completed);
    }

    [Fact]
    public void Unmet_objectives_fail_the_level_and_write_nothing()
    {
        // A run of 10 is out of reach on a table of two cards, so clearing the table meets one
        // objective and leaves the other open.
        using var play = new LevelPlay(4, LevelPlay.Config(1000, 2000, 3000, "\"CardsInARow\":10"), OneRound);
        play.Host.Advance(4);
        play.ClearTable();
        play.Host.Advance(1);
        Assert.True(play.Level.dialogLevelFailed.ActiveSelf);
        Assert.Empty(play.Profile.LevelItemsFound);
        Assert.False(play.Profile.Level(4).Completed);
        Assert.Equal(4, play.Profile.ActiveLevel);
    }
}
