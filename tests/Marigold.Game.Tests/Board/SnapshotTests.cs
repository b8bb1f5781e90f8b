using Marigold.Engine.Json;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class SnapshotTests
{
    [Fact]
    public void Saving_a_round_twice_updates_its_summary_in_place_and_counts_plain_cards()
    {
        using var d = new BoardDriver();
        d.WriteLevel(12, Round(At(0, 0, -1, 2, Naipe.Club)), Round(At(0, 0, -1, 3, Naipe.Club), At(200, 0, -1, 4, Naipe.Club), Special(-200, 0, -1, CardType.Bomb)));
        Assert.True(d.Load(12));
        d.Board.Config.Levels.Add(new CardBoardInfo { Level = "12", Cards = 30 });
        Assert.True(d.Load(12, "b", false));
        d.Board.Save();
        d.Board.Save();
        Assert.Equal(["12", "12b"], d.Board.Config.Levels.Select(l => l.Level));
        Assert.Equal(32, d.Board.Config.TotalCards);
        var round = JsonRecords.Read<CardBoardSave>(File.ReadAllText(d.Board.RoundPath(12, "b")));
        Assert.Equal(3, round.Mesa.Count);
        Assert.DoesNotContain("\"Deck\"", File.ReadAllText(d.Board.RoundPath(12, "b")));
    }

    [Fact]
    public void Power_up_cards_are_carried_and_an_empty_slot_empties_the_list()
    {
        using var d = new BoardDriver();
        d.Player.PowerUps.Add(new CardSave { CardType = CardType.Joker, CardNumber = -1 });
        d.WriteLevel(5, Round(At(0, 0, -1, 2, Naipe.Club)));
        Assert.True(d.Load(5));
        Assert.Single(d.Board.DeckPowerUps);
        d.Board.DeckPowerUps.Clear();
        d.Board.SavePowerUps();
        Assert.Empty(d.Player.PowerUps);
    }

    [Fact]
    public void A_missing_preset_changes_nothing()
    {
        using var d = new BoardDriver();
        Assert.False(d.Board.LoadPreset(3));
        Assert.EndsWith("03.txt", d.Board.PresetPath(3));
    }
}
