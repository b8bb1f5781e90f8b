/*
 * Drives a board through BoardDriver to check how overlap decides which cards turn up, answer
 * clicks or look shaded. A test writes a level, starts it, sets the waste to a rank that fits,
 * then plays or lets time pass and reads the cards. The order matters: the level must be written
 * before it is loaded, and the waste is set on a running board. In the card positions a lower
 * third coordinate means nearer the player.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class CoveringTests
{
    [Fact]
    public void The_card_nearer_lies_on_top_and_equal_depth_covers_nothing()
    {
        using var d = new BoardDriver();
        // Both pairs are offset by the same 30 units. The 6 at depth -2 lies over the 5 at -1,
        // while the 9 and 10 share depth -1, so neither covers the other.
        d.WriteLevel(5, Round(At(0, 0, -1, 5, Naipe.Club), At(30, 0, -2, 6, Naipe.Club), At(300, 0, -1, 9, Naipe.Club), At(330, 0, -1, 10, Naipe.Club)));
        d.Start(5);
        var (b, a) = (d.Find(5, Naipe.Club), d.Find(6, Naipe.Club));
        Assert.Equal([a], b.CartasEmCima);
        Assert.Equal([b], a.CartasEmBaixo);
        Assert.Empty(d.Find(9, Naipe.Club).CartasEmCima);
        Assert.Empty(d.Find(10, Naipe.Club).CartasEmCima);
    }

    [Fact]
    public void A_freed_face_down_card_turns_up_but_a_locked_one_stays_down()
    {
        using var d = new BoardDriver();
        // The 5 is held down by the 6 over it, the 9 by its lock alone, since no card lies on it
        // at x 300.
        d.WriteLevel(5, Round(
            At(0, 0, -1, 5, Naipe.Club, flipped: false), At(30, 0, -2, 6, Naipe.Club),
            At(300, 0, -1, 9, Naipe.Club, flipped: false, obstacle: "lock")));
        d.Start(5);
        Card under = d.Find(5, Naipe.Club);
        Assert.False(under.Flipped);
        Assert.True(d.Find(9, Naipe.Club).CartasEmCima.Count == 0 && !d.Find(9, Naipe.Club).Flipped);
        d.SetWaste(7);
        d.Play(6, Naipe.Club, settle: 0.1);
        Assert.True(under.Flipped);
        Assert.False(d.Find(9, Naipe.Club).Flipped);
    }

    /// <summary>
    /// Loading without Start lets the test set Playing and begin the fly-in itself, so the clock is
    /// known: still face down at 2.0 s, face up by 2.2 s.
    /// </summary>
    [Fact]
    public void Face_up_waits_for_the_round_to_have_played_for_1_6_s()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(0, 0, -1, 5, Naipe.Club, flipped: false)));
        Assert.True(d.Load(5));
        d.Board.Playing = true;
        d.Board.FlyCardsFromDeck();
        d.Advance(0.5 + 1.5);
        Assert.False(d.Find(5, Naipe.Club).Flipped);
        d.Advance(0.2);
        Assert.True(d.Find(5, Naipe.Club).Flipped);
    }

    // a click on a card that cannot move: the card above or the obstacle swells, a soft knock sounds, nothing counts
    [Theory]
    [InlineData("", true)]
    [InlineData("fire", false)]
    [InlineData("rock_2", false)]
    public void A_blocked_card_answers_a_click_with_a_pulse_and_counts_nothing(string obstacle, bool covered)
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, covered
            ? Round(At(0, 0, -1, 8, Naipe.Club), At(0, 60, -2, 12, Naipe.Club))
            : Round(At(0, 0, -1, 8, Naipe.Club, obstacle), At(300, 0, -1, 2, Naipe.Heart, "water"))); // water keeps a fire burning
        d.Start(5);
        d.Advance(3); // the obstacle has shown itself
        // An 8 fits on a 7, so the refusal must come from the cover or the obstacle and not from
        // the rank.
        d.SetWaste(7);
        Card card = d.Find(8, Naipe.Club);
        // The pulse shows on whatever blocks: the card above, the burning card's own front, or the
        // rock's obstacle sprite.
        Engine.Nodes.Node holder = covered ? d.Find(12, Naipe.Club).frontSprite : obstacle == "fire" ? card.frontSprite : card.ObstacleSprite;
        int cards = d.Board.Mesa.Count;
        float scale = holder.LocalScale.X;
        card.Click();
        d.Advance(0.09);
        Assert.True(holder.LocalScale.X > scale * 1.02f, "what holds the card did not swell");
        d.Advance(0.3);
        Assert.Equal(scale, holder.LocalScale.X, 3);
        Assert.Equal(cards, d.Board.Mesa.Count);
        Assert.Equal(0, d.Stats.Mistakes);
        Assert.Contains(Card.BlockedCue, d.Cues);
        Assert.DoesNotContain("sfx_wrongcard", d.Cues);
    }

    [Fact]
    public void A_face_up_card_under_another_is_shaded_until_it_is_free()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(0, 0, -1, 8, Naipe.Club), At(0, 60, -2, 12, Naipe.Club)));
        d.Start(5);
        d.SetWaste(11);
        Card under = d.Find(8, Naipe.Club), over = d.Find(12, Naipe.Club);
        d.Advance(0.1);
        // Shading darkens the front's colour, read here through its red part: under 0.9 while
        // covered, exactly 1 when free.
        Assert.True(under.frontSprite.Color.R < 0.9f, "the covered card is not shaded");
        Assert.Equal(1f, over.frontSprite.Color.R);
        d.Play(over, settle: 1.0);
        Assert.Equal(1f, under.frontSprite.Color.R);
    }
}
