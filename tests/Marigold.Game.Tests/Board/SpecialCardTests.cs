/*
 * Checks cards that act when clicked or hit by a blast: bombs, rockets, coin cards and jokers.
 * Each test writes a small layout whose distances decide who is hit, loads or starts it, triggers
 * a card and lets simulated time pass before looking at the table. Effects run over time, so the
 * settle and Advance values must be long enough for them to finish.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class SpecialCardTests
{
    [Fact]
    public void A_bomb_burns_its_neighbours_and_a_neighbouring_bomb_chains()
    {
        using var d = new BoardDriver();
        // The bombs are 90 apart and the 8 lies 90 beyond the second, so the blast travels along
        // the line. The 9 at -500 is out of reach and must be the only card left.
        d.WriteLevel(5, Round(Special(0, 0, -1, CardType.Bomb), Special(90, 0, -1, CardType.Bomb), At(180, 0, -1, 8, Naipe.Club), At(-500, 0, -1, 9, Naipe.Club)));
        d.Start(5);
        d.Play(d.Board.Mesa[0], settle: 5);
        Assert.Equal([(9, Naipe.Club)], d.Board.Mesa.Select(c => (c.CardNumber, c.CardNaipe)));
        Assert.Equal(200, d.Stats.Score);
    }

    [Fact]
    public void A_bomb_clicked_within_two_seconds_of_loading_burns_nothing()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(Special(0, 0, -1, CardType.Bomb), At(90, 0, -1, 8, Naipe.Club)));
        Assert.True(d.Load(5));
        // Playing is set by hand and ExplodeBomb is called directly, so that the blast comes half
        // a second after loading.
        d.Board.Playing = true;
        d.Advance(0.5);
        d.Board.Mesa[0].ExplodeBomb();
        d.Advance(3);
        // One of the two cards is left; a normal blast would also take the neighbour 90 away.
        Assert.Single(d.Board.Mesa);
    }

    [Fact]
    public void A_locked_bomb_does_nothing()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(Special(0, 0, -1, CardType.Bomb, "lock")));
        d.Start(5);
        d.Play(d.Board.Mesa[0]);
        Assert.Single(d.Board.Mesa);
    }

    [Fact]
    public void A_rocket_burns_its_row_in_the_direction_of_flight()
    {
        using var d = new BoardDriver();
        // The rocket flies left from x 0, so it takes the 2 and the 3. The 4 lies behind it and
        // the 5 lies in another row, at y 200.
        d.WriteLevel(5, Round(At(-400, 0, -1, 2, Naipe.Club), At(-200, 0, -1, 3, Naipe.Club), Special(0, 0, -1, CardType.RocketLeft),
            At(200, 0, -1, 4, Naipe.Club), At(-200, 200, -1, 5, Naipe.Club)));
        d.Start(5);
        d.Play(d.Find(CardType.RocketLeft), settle: 6);
        Assert.Equal([4, 5], d.Board.Mesa.Select(c => c.CardNumber).Order());
        Assert.DoesNotContain(d.Board.Mesa, c => c.CardNumber is 2 or 3);
        Assert.Equal(200, d.Stats.Score);
    }

    [Fact]
    public void A_coin_card_pays_fifty_gold_in_five_steps_and_is_remembered()
    {
        using var d = new BoardDriver();
        d.Player.ActiveLevel = 14;
        // The fractions show how the remembered name is built: -120.7 and 60.2 are cut towards
        // zero to -120 and 60, where rounding would give -121.
        d.WriteLevel(14, Round(Special(-120.7f, 60.2f, -1, CardType.CoinCard)));
        d.Start(14);
        var gold = new List<int>();
        d.Play(d.Board.Mesa[0], settle: 0);
        // Samples the gold every 0.1 seconds for 3 seconds and keeps only changes. Two payments
        // within one sample would show as a jump of 20 and fail the test.
        for (int i = 0; i < 30; i++)
        {
            d.Advance(0.1);
            if (gold.Count == 0 || gold[^1] != d.Player.Gold) gold.Add(d.Player.Gold);
        }
        Assert.Equal([0, 10, 20, 30, 40, 50], gold);
        Assert.Equal(["14_-120_60_CoinCard"], d.Player.LevelItemsFound);
        Assert.Empty(d.Board.Mesa);
    }

    [Fact]
    public void The_armed_sword_makes_special_cards_ignore_clicks()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(Special(0, 0, -1, CardType.Bomb), Special(200, 0, -1, CardType.Joker)));
        d.Start(5);
        d.Board.UsingJusticeSword = true;
        d.Play(d.Board.Mesa[0]);
        d.Play(d.Board.Mesa[1]);
        Assert.Equal(2, d.Board.Mesa.Count);
    }

    [Fact]
    public void A_joker_from_the_table_is_collected_as_a_booster()
    {
        using var d = new BoardDriver();
        var credited = new List<CardType>();
        // Replaces the booster callback with a list, so the test sees exactly which types are
        // credited and how often.
        d.Context.CreditBooster = credited.Add;
        d.WriteLevel(5, Round(Special(0, 0, -1, CardType.Joker)));
        d.Start(5);
        d.Play(d.Board.Mesa[0], settle: 2);
        Assert.Equal([CardType.Joker], credited);
        Assert.Empty(d.Board.Mesa);
    }

    [Theory]
    [InlineData(new[] { CardType.Bomb }, true)]
    [InlineData(new[] { CardType.Bomb, CardType.Card }, false)]
    [InlineData(new[] { CardType.Bomb, CardType.Bomb }, false)]
    [InlineData(new[] { CardType.Card }, false)]
    public void A_covered_card_burns_only_when_a_single_bomb_lies_on_it(CardType[] onTop, bool burns)
    {
        using var d = new BoardDriver();
        // Covering cards lie at y 40 and then -40, at depth -2 above the covered card at -1, so
        // both overlap it without sharing a place.
        string[] cards = onTop.Select((t, i) => t == CardType.Bomb ? Special(0, 40 - 80 * i, -2, t) : At(0, 40 - 80 * i, -2, 5, Naipe.Spade)).ToArray();
        d.WriteLevel(5, Round([At(0, 0, -1, 8, Naipe.Club, flipped: false), .. cards]));
        d.Start(5);
        Card covered = d.Find(8, Naipe.Club);
        // Confirms the overlap first; without it the cases would not test covering at all.
        Assert.Equal(onTop.Length, covered.CartasEmCima.Count);
        // The covered card is told of the blast directly; the bomb on top is never clicked.
        covered.BombaVaiExplodir(1);
        d.Advance(1.2);
        Assert.Equal(burns, !d.Board.Mesa.Contains(covered));
    }

    [Fact]
    public void A_bomb_that_exploded_in_a_chain_leaves_its_card_object_alone_once_it_is_dealt_again()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(Special(0, 0, -1, CardType.Bomb), Special(90, 0, -1, CardType.Bomb), At(-500, 0, -1, 9, Naipe.Club)));
        d.Start(5);
        // Card objects are reused: AddCard below must hand back this same object. A delayed step
        // left from the chained explosion could then remove the newly dealt card, which is what
        // the test guards against.
        Card chained = d.Board.Mesa[1];
        d.Play(d.Board.Mesa[0], settle: 1.2);
        Assert.False(chained.ActiveSelf);
        Card dealt = d.Board.AddCard(CardPosition.Mesa, CardType.Card, 4, Naipe.Heart, true, "", false);
        Assert.Same(chained, dealt);
        // away from the blasts still on the table
        dealt.LocalPosition = new System.Numerics.Vector3(-300, 250, -1);
        // Gives any leftover step of the old explosion time to run before the card is checked.
        d.Advance(3);
        Assert.Contains(dealt, d.Board.Mesa);
        Assert.True(dealt.ActiveSelf);
    }
}
