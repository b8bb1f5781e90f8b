/*
 * Plays single cards and stock turns on a simple row and checks rank matching, scoring, combos,
 * mistakes and the help given by the stock. Row starts the level, which already turns one card
 * onto the waste; SetWaste then fixes that card's rank so the outcome does not hang on the deal.
 * Play and TurnStock act and let some time pass, but awards land later, so scores are read after a
 * further Advance.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class MoveTests
{
    /// <summary>
    /// Places the cards 120 apart at one depth, so none covers another and all are free to play.
    /// The caller owns the running driver and must dispose of it.
    /// </summary>
    private static BoardDriver Row(params (int Number, Naipe Suit)[] cards)
    {
        var d = new BoardDriver();
        d.WriteLevel(5, Round(cards.Select((c, i) => At(-300 + 120 * i, 100, -1, c.Number, c.Suit)).ToArray()));
        d.Start(5);
        return d;
    }

    [Fact]
    public void A_played_card_scores_when_its_award_arrives()
    {
        using var d = Row((8, Naipe.Heart), (6, Naipe.Club), (9, Naipe.Spade));
        d.SetWaste(7);
        d.Play(8, Naipe.Heart, settle: 1.0);
        Assert.Equal(8, d.Board.CartaDeckVirado()!.CardNumber);
        // The card has reached the waste after 1 s, but its 100 points are added only within the
        // next half second.
        Assert.Equal(0, d.Stats.Score);
        d.Advance(0.5);
        Assert.Equal(100, d.Stats.Score);
        Assert.Contains("match1", d.Cues);
    }

    /// <summary>
    /// Ranks fit when they differ by one, or when ace meets king; ace with queen shows that the
    /// wrap goes no further. A misfit stays on the table and costs one mistake.
    /// </summary>
    [Theory]
    [InlineData(7, 8, true)]
    [InlineData(7, 6, true)]
    [InlineData(7, 9, false)]
    [InlineData(13, 1, true)]
    [InlineData(1, 13, true)]
    [InlineData(1, 12, false)]
    public void Table_card_fits_a_rank_apart_with_ace_and_king_meeting(int waste, int table, bool plays)
    {
        using var d = Row((table, Naipe.Diamond));
        d.SetWaste(waste);
        d.Play(table, Naipe.Diamond);
        Assert.Equal(plays, d.Board.Mesa.Count == 0);
        Assert.Equal(plays ? 0 : 1, d.Stats.Mistakes);
        if (!plays) Assert.Contains("sfx_wrongcard", d.Cues);
    }

    [Fact]
    public void A_joker_on_the_waste_takes_any_card()
    {
        using var d = Row((4, Naipe.Spade));
        Card waste = d.Board.CartaDeckVirado()!;
        // The waste card is turned into a joker in place. Its number -1 is no neighbour of 4, so
        // the play can succeed only through the joker rule.
        waste.Init(CardType.Joker, -1, Naipe.Club, true, "", false);
        d.Play(4, Naipe.Spade);
        Assert.Empty(d.Board.Mesa);
    }

    [Fact]
    public void Combo_awards_grow_by_ten()
    {
        using var d = Row((2, Naipe.Heart), (3, Naipe.Heart), (4, Naipe.Heart), (5, Naipe.Heart));
        d.SetWaste(1);
        foreach (int n in new[] { 2, 3, 4, 5 }) d.Play(n, Naipe.Heart);
        d.Advance(1.5);
        Assert.Equal(100 + 110 + 120 + 130, d.Stats.Score);
        Assert.Equal(4, d.Stats.MaxCombo);
    }

    [Fact]
    public void Turning_the_stock_while_a_card_fits_is_a_mistake_but_still_turns()
    {
        using var d = Row((8, Naipe.Heart));
        d.SetWaste(7);
        int stock = d.Board.Deck.Count;
        d.TurnStock();
        Assert.Equal(1, d.Stats.Mistakes);
        Assert.Contains("sfx_miss", d.Cues);
        Assert.Equal(stock - 1, d.Board.Deck.Count);
    }

    /// <summary>
    /// The 8 fits the 9 on the second waste but not the 3, so it goes there. The 4 then fits the 3
    /// but not that 8, so it lands on the first waste.
    /// </summary>
    [Fact]
    public void Second_waste_takes_the_card_only_the_second_waste_accepts()
    {
        using var d = Row((8, Naipe.Heart), (4, Naipe.Heart));
        d.Board.UnlockDeck2();
        d.Advance(0.5);
        d.SetWaste(3);
        Card w2 = d.Board.CartaDeckVirado2()!;
        w2.CardNumber = 9;
        d.Play(8, Naipe.Heart);
        Assert.Equal(8, d.Board.CartaDeckVirado2()!.CardNumber);
        d.Play(4, Naipe.Heart);
        Assert.Equal(4, d.Board.CartaDeckVirado()!.CardNumber);
    }

    /// <summary>
    /// A combo of 15 earns nothing, 17 one card, 20 and 24 two, 25 three. The turn itself takes one
    /// card, so after 25 the stock ends two higher than before.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(17, 1)]
    [InlineData(20, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 3)]
    public void A_long_combo_ended_by_a_stock_turn_earns_bonus_cards(int combo, int cards)
    {
        using var d = Row((12, Naipe.Spade));
        d.SetWaste(5);
        int stock = d.Board.Deck.Count;
        d.Stats.CardsCombo = combo;
        // The long settle lets the bonus cards finish flying; until then the stock count is not
        // final and PlusCardsAnimating need not be zero.
        d.TurnStock(settle: 4);
        Assert.Equal(stock - 1 + cards, d.Board.Deck.Count);
        Assert.Equal(0, d.Stats.CardsCombo);
        Assert.Equal(0, d.Stats.PlusCardsAnimating);
    }

    [Fact]
    public void Help_comes_after_one_two_one_and_three_unhelped_turns()
    {
        using var d = Row((13, Naipe.Spade));
        // the automatic first turn was the first helped one
        Assert.Equal(1, d.Board.CartasSemUtilidadeAVerificar);
        var helped = new List<int>();
        for (int turn = 2; turn <= 8; turn++)
        {
            // A 7 fits neither the king nor the later 4, so a plain turn brings nothing useful. A
            // zero counter after the turn marks it as helped: turns 2, 5 and 6 are not.
            d.SetStockTop(7);
            d.SetWaste(7);
            d.TurnStock();
            if (d.Board.TotalViradasSemUtilidade == 0) helped.Add(turn);
            // keep the table card out of reach so no turn is a mistake
            d.Board.Mesa[0].CardNumber = 4;
        }
        Assert.Equal([3, 4, 7, 8], helped);
    }

    [Fact]
    public void With_no_free_plain_card_the_helped_card_is_an_ace()
    {
        using var d = new BoardDriver();
        // The lock leaves no free card to help with, so the automatic first turn, which is a
        // helped one, falls back to an ace.
        d.WriteLevel(5, Round(At(0, 100, -1, 5, Naipe.Club, obstacle: "lock")));
        d.Start(5);
        Assert.Equal(1, d.Board.CartaDeckVirado()!.CardNumber);
    }

    [Fact]
    public void Level_one_keeps_its_stock_full()
    {
        using var d = Row((12, Naipe.Spade));
        d.Player.ActiveLevel = 1;
        d.SetWaste(3);
        d.TurnStock();
        // Counted after one turn on level 1, so the baseline includes any refill; without
        // refilling, the next two turns would leave it two lower.
        int stock = d.Board.Deck.Count;
        d.TurnStock();
        d.TurnStock();
        Assert.Equal(stock, d.Board.Deck.Count);
    }
}
