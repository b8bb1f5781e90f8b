/*
 * Pins the rules for round order, plus cards and stars through direct calls, then plays a whole
 * five-round level to show that the board follows the same order.
 */
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

/// <summary>The level's rules that the level screen, the score panel and the solver share.</summary>
public class LevelRulesTests
{
    /// <summary>
    /// The first round has the empty suffix and the second has b, so e is number 5 and has no
    /// successor. An unknown suffix such as f gives 0 and null.
    /// </summary>
    [Theory]
    [InlineData("", 1, "b")]
    [InlineData("b", 2, "c")]
    [InlineData("d", 4, "e")]
    [InlineData("e", 5, null)]
    [InlineData("f", 0, null)]
    public void Rounds_follow_each_other_from_the_first_suffix_to_the_fifth(string suffix, int number, string? next)
    {
        Assert.Equal(number, LevelRules.RoundNumber(suffix));
        Assert.Equal(next, LevelRules.RoundAfter(suffix));
    }

    [Theory]
    [InlineData(1, "b", 0)]
    [InlineData(1, "c", 0)]
    [InlineData(2, "", 0)]
    [InlineData(2, "b", 3)]
    [InlineData(2, "c", 2)]
    [InlineData(50, "d", 0)]
    public void Plus_cards_come_with_the_second_and_third_round_except_on_the_first_level(int level, string round, int cards) =>
        Assert.Equal(cards, LevelRules.PlusCards(level, round));

    /// <summary>
    /// The comparison is strict: 2000 passes only the 1000 mark and earns one star, while 3001
    /// passes all three.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(2000, 1)]
    [InlineData(3000, 2)]
    [InlineData(3001, 3)]
    public void A_star_needs_a_score_above_its_threshold(int score, int stars) =>
        Assert.Equal(stars, LevelRules.Stars(score, new CardBoardConfig { Score1Star = 1000, Score2Star = 2000, Score3Star = 3000 }));

    [Fact]
    public void A_level_of_five_rounds_plays_each_in_turn_and_ends_after_the_fifth()
    {
        string[] rounds = [.. Enumerable.Range(1, 5).Select(n => LevelPlay.Round((n, 0)))];
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000), rounds).Dealt();
        var seen = new List<int>();
        // The limit of six ends the loop if the level never stops, and a sixth entry would fail
        // the comparison below.
        while (play.Level.Playing && seen.Count < 6)
        {
            seen.Add(play.Board.ActiveRound);
            play.ClearTable();
            // Gives the level time to deal the next round, so that ActiveRound has moved on before
            // it is read again.
            play.Host.Advance(3);
        }
        Assert.Equal([1, 2, 3, 4, 5], seen);
        play.Host.Advance(12);
        Assert.True(play.Level.dialogLevelCompleted.ActiveSelf);
    }
}
