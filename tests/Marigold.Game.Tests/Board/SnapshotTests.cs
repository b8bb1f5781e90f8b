/*
 * Checks what the board writes out and reads back: round files with their summary entries, the
 * carried power-up cards, and presets that lay out selected cards anew. The tests drive a real
 * board through BoardDriver and compare its lists with the files or the player's save.
 */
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
        // The 30 is deliberately not the real count of round 12, so the total shows whether saving
        // 12b leaves other entries alone.
        d.Board.Config.Levels.Add(new CardBoardInfo { Level = "12", Cards = 30 });
        Assert.True(d.Load(12, "b", false));
        d.Board.Save();
        d.Board.Save();
        Assert.Equal(["12", "12b"], d.Board.Config.Levels.Select(l => l.Level));
        // 30 kept from round 12 plus the 2 plain cards of 12b. The bomb is not counted, and a
        // second entry for 12b would give 34.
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
        // Saving must copy the emptiness too, not keep the joker from before.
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

    [Fact]
    public void A_preset_of_eight_places_sends_the_five_selected_cards_back_and_lays_out_eight()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(Enumerable.Range(0, 5).Select(i => At(-400 + 150 * i, 200, -1, 2 + i, Naipe.Club)).ToArray()));
        Assert.True(d.Load(5));
        d.Board.CardsInSelection.AddRange(d.Board.Mesa);
        int stock = d.Board.Deck.Count;
        var preset = new CardBoardSave();
        // Depth alternates between -1 and -2, so the position check below also covers z.
        preset.Mesa.AddRange(Enumerable.Range(0, 8).Select(i => new CardSave { Position = new(-350 + 100 * i, -50, -1 - i % 2) }));
        Directory.CreateDirectory(Path.GetDirectoryName(d.Board.PresetPath(4))!);
        File.WriteAllText(d.Board.PresetPath(4), JsonRecords.Write(preset));

        Assert.True(d.Board.LoadPreset(4));
        // Five selected cards go back to the stock and eight are drawn, a net loss of three.
        Assert.Equal(stock + 5 - 8, d.Board.Deck.Count);
        Assert.Equal(8, d.Board.Mesa.Count);
        Assert.Equal(preset.Mesa.Select(p => p.Position), d.Board.CardsInSelection.Select(c => c.LocalPosition));
        Assert.Equal(d.Board.Mesa, d.Board.CardsInSelection);
    }
}
