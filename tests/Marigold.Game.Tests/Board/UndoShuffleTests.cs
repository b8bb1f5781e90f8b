/*
 * Checks taking back the last move and shuffling chosen table cards. The undo tests note stock and
 * waste before the call, then let the cards fly back before comparing. The shuffle tests compare
 * places and not which card went where, because a place keeps its face-up or face-down state
 * whatever card arrives. Card identity matters throughout, so the checks use Same and not equal
 * numbers.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class UndoShuffleTests
{
    [Fact]
    public void Undo_returns_a_played_card_to_its_place_and_keeps_the_award()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-100, 50, -1, 8, Naipe.Heart)));
        d.Start(5);
        Card seven = d.SetWaste(7);
        Card eight = d.Find(8, Naipe.Heart);
        // Must be read before the play, as the card moves to the waste afterwards.
        var place = eight.Position;
        d.Play(eight, settle: 1.5);
        Assert.True(d.Board.UndoCardFromDeckVirado());
        d.Advance(0.5);
        Assert.Same(eight, d.Board.Mesa.Single());
        Assert.Equal(place, eight.Position);
        Assert.Same(seven, d.Board.CartaDeckVirado());
        // The move is undone but its 100 points stay.
        Assert.Equal(100, d.Stats.Score);
        Assert.False(d.Board.CanUseUndowNow);
    }

    [Fact]
    public void Undo_of_a_stock_turn_puts_the_card_back_face_down()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-100, 50, -1, 12, Naipe.Heart)));
        d.Start(5);
        d.SetWaste(3);
        d.TurnStock();
        // Counted after the turn, so the undo must bring it to one more.
        int stock = d.Board.Deck.Count;
        Card turned = d.Board.CartaDeckVirado()!;
        Assert.True(d.Board.UndoCardFromDeckVirado());
        d.Advance(0.6);
        Assert.Equal(stock + 1, d.Board.Deck.Count);
        // The card returns to the end of the stock list, face down again.
        Assert.Same(turned, d.Board.Deck[^1]);
        Assert.False(turned.Flipped);
    }

    [Fact]
    public void Undo_with_an_empty_waste_changes_nothing()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-100, 50, -1, 12, Naipe.Heart)));
        // Only Load is called, not Start, so there is no waste card to take back.
        Assert.True(d.Load(5));
        Assert.False(d.Board.UndoCardFromDeckVirado());
    }

    [Fact]
    public void A_shuffle_of_five_swaps_two_pairs_and_renews_the_fifth_in_place()
    {
        using var d = new BoardDriver();
        // Five cards stand 200 apart from x -400 to 400; only the first is face down, so one place
        // differs from the rest.
        d.WriteLevel(5, Round(Enumerable.Range(0, 5).Select(i => At(-400 + 200 * i, 0, -1, 2 + i, Naipe.Club, flipped: i != 0)).ToArray()));
        d.Start(5);
        var places = d.Board.Mesa.ToDictionary(c => c, c => (c.Position, c.Flipped));
        // DoShuffle works on this list, which the test fills itself, and must leave it empty.
        d.Context.CardsBoosterVaiAfetar.AddRange(d.Board.Mesa);
        d.Board.DoShuffle();
        d.Advance(2.2);
        Assert.Empty(d.Context.CardsBoosterVaiAfetar);
        // Five cards make two swapping pairs, so four change place and the odd one stays. The test
        // does not assume which card is left over.
        var moved = places.Keys.Where(c => Vector(c.Position) != Vector(places[c].Position)).ToList();
        Assert.Equal(4, moved.Count);
        Card stayed = places.Keys.Except(moved).Single();
        Assert.Equal(places[stayed].Position.X, stayed.Position.X, 2);
        foreach (Card c in moved)
        {
            // Finds the place where the card landed; its state must match what that place showed
            // before, not what the card showed.
            var arrived = places.Single(p => Vector(p.Value.Position) == Vector(c.Position));
            Assert.Equal(arrived.Value.Flipped, c.Flipped);
        }
    }

    /// <summary>
    /// Rounds x and y to whole units and drops depth, so that small float differences after a move,
    /// such as 199.98 for 200, still compare equal.
    /// </summary>
    private static (int, int) Vector(System.Numerics.Vector3 v) => ((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    [Fact]
    public void With_the_second_waste_undo_takes_back_both_turned_cards_when_both_are_valid()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-100, 50, -1, 12, Naipe.Heart)));
        d.Start(5);
        d.Board.UnlockDeck2();
        d.Advance(0.5);
        d.SetWaste(3);
        // the second card to reach the second waste cannot be taken back
        d.TurnStock();
        int stock = d.Board.Deck.Count;
        Card blocked = d.Board.CartaDeckVirado2()!;
        // Only the card on the first waste can return, so the stock grows by one and the blocked
        // card stays where it is.
        Assert.True(d.Board.UndoCardFromDeckVirado());
        d.Advance(0.6);
        Assert.Equal(stock + 1, d.Board.Deck.Count);
        Assert.Same(blocked, d.Board.CartaDeckVirado2());

        d.SetWaste(3);
        d.TurnStock();
        // Counted again, because the new turn took more cards from the stock.
        stock = d.Board.Deck.Count;
        Card first = d.Board.CartaDeckVirado()!, second = d.Board.CartaDeckVirado2()!;
        Assert.True(d.Board.UndoCardFromDeckVirado());
        d.Advance(0.6);
        Assert.Equal(stock + 2, d.Board.Deck.Count);
        Assert.Contains(first, d.Board.Deck);
        Assert.Contains(second, d.Board.Deck);
        // With both later cards gone, the blocked one is on top of the second waste again.
        Assert.Same(blocked, d.Board.CartaDeckVirado2());
    }

    [Fact]
    public void A_face_down_place_stays_face_down_when_a_shuffle_brings_another_card_there()
    {
        using var d = new BoardDriver();
        // The 4 is face down under the 9, and the 6 lies open. The 9 is left out of the shuffle,
        // so it still covers that place afterwards.
        d.WriteLevel(5, Round(At(-200, 0, -1, 4, Naipe.Club, flipped: false), At(-200, 40, -2, 9, Naipe.Club), At(200, 0, -1, 6, Naipe.Heart)));
        d.Start(5);
        Card hidden = d.Find(4, Naipe.Club), shown = d.Find(6, Naipe.Heart);
        var (hiddenPlace, shownPlace) = (Vector(hidden.Position), Vector(shown.Position));
        // Two cards make a single pair, so the swap is certain and exact places can be checked.
        d.Context.CardsBoosterVaiAfetar.AddRange([hidden, shown]);
        d.Board.DoShuffle();
        d.Advance(2.5);
        Assert.Equal(hiddenPlace, Vector(shown.Position));
        Assert.Equal(shownPlace, Vector(hidden.Position));
        Assert.False(shown.Flipped);
        Assert.True(hidden.Flipped);
    }
}
