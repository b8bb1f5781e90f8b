/*
 * Checks the selection tools of the level editor: mirroring, depth, rotation, rocks, duplicating,
 * the return to the stock and presets, along with the grid snapping they are used beside. The
 * group tools work on the board's CardsInSelection, which the Select helper fills with cards laid
 * from the stock, and the tests read the result straight from those cards without advancing
 * frames. Selection order is the order of laying, and the expected lists rely on it.
 */
using System.Numerics;
using Marigold.Game.Board;
using Marigold.Game.Editor;

namespace Marigold.Game.Tests.Editor;

public class SelectionAreaTests
{
    /// <summary>
    /// Lays one stock card per point and selects them in that order. ToList matters: left lazy, the
    /// query would run again for each reader and lay further cards.
    /// </summary>
    private static List<Card> Select(EditorSession s, params (float X, float Y, float Z)[] at)
    {
        var cards = at.Select(p => s.Lay(p.X, p.Y, p.Z)).ToList();
        s.Board.CardsInSelection.AddRange(cards);
        return cards;
    }

    [Fact]
    public void FlipX_mirrors_the_group_over_its_right_most_card()
    {
        using var s = new EditorSession();
        var cards = Select(s, (0, 0, -1), (40, 10, -2), (100, 20, -3));
        cards[1].LocalEulerAngles = new Vector3(0, 0, 30);
        // The mirror line is the right-most x, 100, so x becomes 200 - x: 0 gives 200, 40 gives
        // 160 and 100 stays. The tilt is mirrored as well, from 30 to 330 degrees.
        s.Tools.FlipX();
        Assert.Equal([200f, 160f, 100f], cards.Select(c => c.LocalPosition.X));
        Assert.Equal([0f, 10f, 20f], cards.Select(c => c.LocalPosition.Y));
        Assert.Equal(330f, cards[1].LocalEulerAngles.Z);
        Assert.Equal("X Flipped", s.Editor.LastMessage);
        // Leaves only the first card selected. It is then its own right-most card, so flipping
        // does not move it.
        s.Board.CardsInSelection.RemoveRange(1, 2);
        s.Tools.FlipX();
        Assert.Equal(200f, cards[0].LocalPosition.X);
    }

    /// <summary>
    /// Halves go to the even multiple of 20: 30 / 20 = 1.5 gives 2, so 40, and 50 / 20 = 2.5 also
    /// gives 2, so 40 again, while 70 / 20 = 3.5 gives 4, so 80. Depth passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(30, -30, -3, 40, -40)]
    [InlineData(50, 10, 0, 40, 0)]
    [InlineData(70, -50, 0, 80, -40)]
    public void Snapping_rounds_halfway_to_the_even_step(float x, float y, float z, float sx, float sy)
    {
        Assert.Equal(new Vector3(sx, sy, z), CardDragGridEditor.SnapCalculate(new Vector3(x, y, z), new Vector2(20, 20)));
    }

    [Fact]
    public void A_rock_cycles_through_two_blows_and_back_to_none()
    {
        using var s = new EditorSession();
        var card = s.Lay(0, 0);
        // The query is lazy: the rock changes as Assert.Equal reads each element, so the states
        // are seen in order.
        var seen = Enumerable.Range(0, 3).Select(_ =>
        {
            s.Tools.ChangeRock(card);
            return card.Obstacle;
        });
        Assert.Equal(["rock_2", "rock_1", ""], seen);
    }

    [Fact]
    public void InvertZ_exchanges_depths_from_both_ends_and_keeps_the_middle()
    {
        using var s = new EditorSession();
        var cards = Select(s, (-200, 0, -1), (-100, 0, -2), (0, 0, -3), (100, 0, -4), (200, 0, -5));
        // Depths are swapped in pairs from the ends: -1 with -5 and -2 with -4, while -3 has no
        // partner.
        s.Tools.InvertZ();
        Assert.Equal([-5f, -4f, -3f, -2f, -1f], cards.Select(c => c.LocalPosition.Z));
        Assert.Equal([-200f, -100f, 0f, 100f, 200f], cards.Select(c => c.LocalPosition.X));
    }

    [Fact]
    public void RandomRotation_turns_from_minus_30_to_plus_25_in_steps_of_five()
    {
        using var s = new EditorSession();
        // 40 cards over 10 rounds give 400 draws for 12 possible angles, enough to make a missing
        // one very unlikely.
        var cards = Select(s, Enumerable.Range(0, 40).Select(i => (-400f + 20 * i, 0f, -1f)).ToArray());
        var seen = new HashSet<float>();
        for (int round = 0; round < 10; round++)
        {
            // Starting from zero makes each recorded angle the result of a single turn.
            foreach (Card c in cards) c.LocalEulerAngles = Vector3.Zero;
            s.Tools.RandomRotation();
            foreach (Card c in cards) seen.Add(c.LocalEulerAngles.Z);
        }
        Assert.Equal(Enumerable.Range(-6, 12).Select(r => 5f * r).ToHashSet(), seen);
    }

    [Fact]
    public void Back_to_the_stock_destroys_special_cards_and_returns_plain_ones_bare()
    {
        using var s = new EditorSession();
        var plain = s.Lay(0, 0);
        plain.Obstacle = "lock";
        s.Board.CardsInSelection.Add(plain);
        var bomb = s.Editor.AddCard("card_bomb");
        // AddCard left only the bomb selected, so the plain card has to be put back; it ends up
        // first, with the bomb behind it.
        s.Board.CardsInSelection.Insert(0, plain);
        s.Board.CardsInSelection.Remove(plain);
        s.Board.CardsInSelection.Insert(0, plain);
        s.Tools.ModeBackToDeck();
        Assert.Empty(s.Board.Mesa);
        Assert.Empty(s.Board.CardsInSelection);
        // The plain card brings the stock back to 52; the bomb must not be added to it.
        Assert.Equal(52, s.Board.Deck.Count);
        Assert.Equal("", plain.Obstacle);
        Assert.False(bomb.ActiveInHierarchy);
    }

    [Fact]
    public void Duplicate_lays_stock_cards_on_the_selection()
    {
        using var s = new EditorSession();
        var cards = Select(s, (0, 0, -1), (100, 40, -2));
        cards[1].LocalEulerAngles = new Vector3(0, 0, 15);
        s.Tools.Duplicate();
        Assert.Equal(4, s.Board.Mesa.Count);
        // The last card laid is the copy of the last one selected, with the same place, depth and
        // tilt.
        Assert.Equal(cards[1].Position, s.Board.Mesa[^1].Position);
        Assert.Equal(15f, s.Board.Mesa[^1].LocalEulerAngles.Z);
        Assert.Equal("<color=#FFFFFF>2</color> cards duplicated", s.Editor.LastMessage);
    }

    [Fact]
    public void The_fifth_preset_takes_number_five_and_odd_files_are_left_out()
    {
        using var s = new EditorSession(prepare: d =>
        {
            foreach (string name in new[] { "01", "02", "03", "04" }) d.Write("presets/" + name + ".txt", "{\"Background\":-1,\"Mesa\":[]}");
            d.Write("presets/readme.txt", "not a preset");
        });
        // The readme is not counted, since its name is not a number, so the next free preset is
        // 05.
        Assert.Equal(4, s.Tools.TotalPresets);
        Select(s, (0, 0, -1), (80, 0, -1), (160, 40, -2));
        s.Tools.SaveNewPreset();
        Assert.True(File.Exists(s.Data.Combine("presets/05.txt")));
        Assert.Equal(5, s.Tools.TotalPresets);
        Assert.Equal(5, s.Tools.PresetButtons.Children.Count);
    }

    [Fact]
    public void A_preset_is_stamped_from_the_stock_in_place_of_the_selection()
    {
        using var s = new EditorSession();
        var cards = Select(s, (0, 0, -1), (80, 0, -1), (160, 40, -2));
        s.Tools.SaveNewPreset();
        // Deselected cards stay on the table, out of reach of LoadPreset, which replaces only what
        // is selected. That is why the table ends with 3 + 3 = 6 cards.
        s.Board.CardsInSelection.Clear();
        var other = Select(s, (-300, 100, -1));
        s.Tools.LoadPreset(1);
        Assert.Equal(3, s.Board.CardsInSelection.Count);
        Assert.Equal([new Vector3(0, 0, -1), new Vector3(80, 0, -1), new Vector3(160, 40, -2)], s.Board.CardsInSelection.Select(c => c.LocalPosition));
        // the selected card went back to the top of the stock, so it is the first one stamped
        Assert.Same(other[0], s.Board.CardsInSelection[0]);
        Assert.Equal(6, s.Board.Mesa.Count);
        // There is no ninth preset: the failed load reports it and keeps the present selection.
        s.Tools.LoadPreset(9);
        Assert.Equal(3, s.Board.CardsInSelection.Count);
        Assert.Equal("Preset 9 cannot be read", s.Editor.LastMessage);
    }
}
