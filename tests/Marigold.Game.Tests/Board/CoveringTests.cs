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

    [Fact]
    public void A_covered_card_ignores_clicks()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(0, 0, -1, 8, Naipe.Club), At(0, 60, -2, 12, Naipe.Club)));
        d.Start(5);
        d.SetWaste(7);
        d.Board.Mesa[0].Click();
        Assert.Equal(2, d.Board.Mesa.Count);
        Assert.Equal(0, d.Stats.Mistakes);
    }
}
