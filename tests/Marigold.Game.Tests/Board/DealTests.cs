/*
 * Checks what loading a level puts on the table and into the stock. Most tests write a round, call
 * Load and read Mesa (the table) and Deck (the stock) without playing, so the dealt state is seen
 * before any turn changes it. Start is used where a waste card must exist. Player data and the
 * scene name feed into the deal, so they are set before Load. A later round is loaded by its
 * letter with false as the third argument.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class DealTests
{
    /// <summary>
    /// Lays cards in rows of 30, 40 apart, each one nearer than the last. Ranks and suits run
    /// through the pack without a repeat up to 52 cards: card 31 sits at (-560, 50, -32) with
    /// number 8 and suit 3.
    /// </summary>
    private static string Plain(int count, bool fixedCards = true) =>
        Round(Enumerable.Range(0, count).Select(i => At(-600 + 40 * (i % 30), 200 - 150 * (i / 30), -1 - i, 1 + i / 4, (Naipe)(i % 4), fixedCard: fixedCards)).ToArray());

    [Fact]
    public void Rounds_stop_at_the_first_missing_file()
    {
        using var d = new BoardDriver();
        // The null leaves round c without a file, so c is refused, and so is d, although a round
        // was given for it.
        d.WriteLevel(5, Plain(2), Plain(2), null, Plain(2));
        Assert.True(d.Load(5));
        Assert.True(d.Load(5, "b", false));
        Assert.False(d.Load(5, "c", false));
        Assert.False(d.Load(5, "d", false));
    }

    /// <summary>
    /// With 30 cards on the table 22 are left of the pack, so a stock of 25 needs 3 repeats; with
    /// 20 the remaining 32 are cut to 25. The editor scene keeps all 32.
    /// </summary>
    [Theory]
    [InlineData(30, "level", 25)]
    [InlineData(20, "level", 25)]
    [InlineData(20, "editor", 32)]
    public void The_stock_is_the_rest_of_the_pack_and_in_play_holds_25(int table, string scene, int stock)
    {
        using var d = new BoardDriver();
        d.Context.ActiveSceneName = () => scene;
        d.WriteLevel(5, Plain(table));
        Assert.True(d.Load(5));
        Assert.Equal(stock, d.Board.Deck.Count);
        // Counts distinct stock cards that are not on the table, so repeats used to fill up the
        // stock do not add to it.
        int complement = d.Board.Deck.Where(c => !d.Board.Mesa.Exists(m => m.CardNumber == c.CardNumber && m.CardNaipe == c.CardNaipe))
            .Select(c => (c.CardNumber, c.CardNaipe)).Distinct().Count();
        Assert.Equal(Math.Min(stock, 52 - table), complement);
    }

    [Fact]
    public void Fixed_rock_1_and_ice_cards_keep_their_values_and_the_others_are_distinct()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(
            At(-300, 0, -1, 7, Naipe.Heart),
            At(-150, 0, -1, 7, Naipe.Heart),
            At(0, 0, -1, 9, Naipe.Club, obstacle: "rock_1", fixedCard: false),
            At(150, 0, -1, 3, Naipe.Spade, obstacle: "ice", flipped: false, fixedCard: false),
            At(300, 0, -1, 7, Naipe.Heart, fixedCard: false),
            At(450, 0, -1, 7, Naipe.Heart, fixedCard: false)));
        Assert.True(d.Load(5));
        var m = d.Board.Mesa;
        Assert.Equal([(7, Naipe.Heart), (7, Naipe.Heart), (9, Naipe.Club), (3, Naipe.Spade)], m.Take(4).Select(c => (c.CardNumber, c.CardNaipe)));
        Assert.True(m[3].Flipped);
        // Six cards with five distinct values: the fixed pair of 7s is the one repeat allowed, so
        // the last two cards must have been given new values.
        Assert.Equal(6, m.Select(c => (c.CardNumber, c.CardNaipe)).Distinct().Count() + 1);
    }

    [Fact]
    public void A_collected_booster_card_comes_back_as_a_plain_card()
    {
        using var d = new BoardDriver();
        d.Player.ActiveLevel = 14;
        d.WriteLevel(14, Round(Special(-120.7f, 60.2f, -1, CardType.Undo), Special(200, 60, -1, CardType.CoinCard)));
        // The key joins level, x, y and card type, with coordinates cut toward zero: -120.7
        // becomes -120, where rounding would give -121. The coin card has no such entry and stays
        // special.
        d.Player.LevelItemsFound.Add("14_-120_60_Undo");
        Assert.True(d.Load(14));
        Assert.Equal(CardType.Card, d.Board.Mesa[0].CardType);
        Assert.Equal(CardType.CoinCard, d.Board.Mesa[1].CardType);
    }

    [Fact]
    public void A_later_round_keeps_stock_waste_and_statistics()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Plain(3), Plain(4));
        d.Start(5);
        d.Stats.Mistakes = 3;
        int stock = d.Board.Deck.Count;
        Assert.True(d.Load(5, "b", false));
        Assert.Equal(4, d.Board.Mesa.Count);
        Assert.Equal(stock, d.Board.Deck.Count);
        // The one waste card comes from the automatic first turn in Start; loading round b neither
        // clears it nor turns another.
        Assert.Single(d.Board.DeckVirado);
        Assert.Equal(3, d.Stats.Mistakes);
    }

    [Fact]
    public void A_key_card_is_registered_three_times_on_creation()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(Special(0, 0, -1, CardType.Key)));
        Assert.True(d.Load(5));
        Assert.Equal(3, d.Stats.TemCardKeyLock.Count);
    }

    [Fact]
    public void A_missing_configuration_is_logged_and_the_level_does_not_start()
    {
        using var d = new BoardDriver();
        Assert.False(d.Load(77));
    }

    [Theory]
    [InlineData(13, Naipe.Heart, "German", "K_H")]
    [InlineData(12, Naipe.Heart, "German", "Q_H_DE")]
    [InlineData(11, Naipe.Spade, "French", "J_S_FR")]
    [InlineData(1, Naipe.Club, "English", "A_C")]
    [InlineData(7, Naipe.Heart, "English", "7_H")]
    public void Front_pictures_follow_the_naming_rule(int number, Naipe suit, string language, string name) =>
        Assert.Equal(name, Card.FrontPictureName(CardType.Card, number, suit, language));

    /// <summary>
    /// 27 table cards leave exactly 25 for the stock. From -58 to -10 in 24 steps is 2 units a
    /// card, with the last card furthest right and at depth -25.
    /// </summary>
    [Fact]
    public void The_stock_fans_out_to_the_left()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Plain(27));
        Assert.True(d.Load(5));
        Assert.Equal(-58, d.Board.Deck[0].LocalPosition.X);
        Assert.Equal(-10, d.Board.Deck[24].LocalPosition.X);
        Assert.Equal(-25, d.Board.Deck[24].LocalPosition.Z);
    }
}
