/*
 * Checks how fire, roots, locks and rocks hold a card and what removes them. Obstacle holds the
 * state as text, and an empty string means the card is free. Removal is often delayed by an
 * animation, so tests act, read the state in between, then advance time and read it again. Waste
 * ranks are chosen so that the held card would otherwise fit. Keys work by a click when there is
 * one lock, and by dragging when there are several.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class ObstacleTests
{
    /// <summary>
    /// The flame is as wide as the share of water left: 30 with both cards, 15 with one. After the
    /// last water goes the fire still burns for a moment, then clears, and only then can the
    /// face-down card turn up.
    /// </summary>
    [Fact]
    public void Fire_shrinks_with_the_water_and_goes_out_when_none_is_left()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-300, 0, -1, 8, Naipe.Club, "water"), At(-150, 0, -1, 9, Naipe.Club, "water"), At(200, 0, -1, 2, Naipe.Heart, "fire", flipped: false)));
        d.Start(5);
        Card fire = d.Find(2, Naipe.Heart);
        Assert.Equal(30, fire.FlameWidth, 3);
        d.SetWaste(7);
        d.Play(8, Naipe.Club);
        Assert.Equal(15, fire.FlameWidth, 3);
        d.Play(9, Naipe.Club, settle: 0.1);
        Assert.Equal("fire", fire.Obstacle);
        d.Advance(1.1);
        Assert.Equal("", fire.Obstacle);
        d.Advance(0.1);
        Assert.True(fire.Flipped);
    }

    [Fact]
    public void Fire_without_any_water_goes_out_after_the_fly_in()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(200, 0, -1, 2, Naipe.Heart, "fire")));
        d.Start(5);
        // With no water on the table nothing has to be played: the fire goes out by itself within
        // this time.
        d.Advance(1.1);
        Assert.Equal("", d.Board.Mesa[0].Obstacle);
    }

    [Fact]
    public void A_root_card_eats_the_waste_card_and_stays()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(0, 0, -1, 5, Naipe.Club, "root")));
        d.Start(5);
        d.SetStockTop(10);
        d.TurnStock();
        Card beneath = d.Board.CartaDeckVirado()!;
        d.SetWaste(4);
        // The root needs a second waste card beneath the one it eats. Ranking the lower card 10
        // keeps it from fitting the 5, so the freed card has no move until the waste is set to 6.
        d.Board.DeckVirado[^2].CardNumber = 10;
        d.Play(5, Naipe.Club, settle: 1.6);
        Card root = d.Find(5, Naipe.Club);
        Assert.Equal("", root.Obstacle);
        Assert.Single(d.Board.DeckVirado);
        // Playing onto the waste with a root moves nothing there and earns no points: the 4 is
        // gone, the 5 stays on the table, and a second play is needed to take it off.
        Assert.Equal(0, d.Stats.Score);
        d.SetWaste(6);
        d.Play(root);
        Assert.Empty(d.Board.Mesa);
        Assert.NotNull(beneath);
    }

    [Fact]
    public void A_locked_card_only_shakes_until_a_key_opens_it()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-200, 0, -1, 8, Naipe.Club, "lock"), Special(200, 0, -1, CardType.Key)));
        d.Start(5);
        // The 8 would fit this 7, so the lock alone keeps both cards on the table.
        d.SetWaste(7);
        d.Play(8, Naipe.Club);
        Assert.Contains("sfx_locked", d.Cues);
        Assert.Equal(2, d.Board.Mesa.Count);
        d.Play(d.Find(CardType.Key));
        // The key leaves the table at once, but the lock stays in Obstacle until the opening time
        // has run, so the 8 cannot be played before then.
        Assert.Single(d.Board.Mesa);
        Assert.Equal("lock", d.Board.Mesa[0].Obstacle);
        d.Advance(KeyUnlock.OpeningTime);
        Assert.Equal("", d.Board.Mesa[0].Obstacle);
        d.Play(8, Naipe.Club);
        Assert.Empty(d.Board.Mesa);
    }

    /// <summary>
    /// With two locks the key cannot choose by itself, so the pointer does. A frame is advanced
    /// after each press, move and release, because the board must run to see the change; UsingKey
    /// holds the key card in the meantime.
    /// </summary>
    [Fact]
    public void With_two_locks_the_key_is_dragged_onto_one()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-300, 0, -1, 8, Naipe.Club, "lock"), At(-100, 0, -1, 9, Naipe.Club, "lock"), Special(200, 0, -1, CardType.Key)));
        d.Start(5);
        Card key = d.Find(CardType.Key);
        Card target = d.Find(9, Naipe.Club);
        var keyAt = new System.Numerics.Vector2(key.Position.X, key.Position.Y);
        d.Host.Input.SetPointer(keyAt);
        d.Host.Input.SetButton(Engine.Input.PointerButton.Left, true);
        d.Host.AdvanceFrames(1);
        Assert.Same(key, d.Board.UsingKey);
        // the key's place shows the slot it left while its picture follows the pointer
        Assert.Equal(Card.ToolLeftSlot, key.frontSprite.Sprite);
        d.Host.Input.SetPointer(new(target.Position.X, target.Position.Y));
        d.Host.AdvanceFrames(1);
        d.Host.Input.SetButton(Engine.Input.PointerButton.Left, false);
        d.Host.AdvanceFrames(1);
        d.Advance(KeyUnlock.OpeningTime + 0.1);
        Assert.Equal("", target.Obstacle);
        Assert.Equal("lock", d.Find(8, Naipe.Club).Obstacle);
        Assert.Null(d.Board.UsingKey);
        Assert.DoesNotContain(key, d.Board.Mesa);
    }

    [Fact]
    public void A_rock_needs_two_hammer_blows_and_then_turns_up()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-200, 0, -1, 8, Naipe.Club, "rock_2", flipped: false), Special(0, 0, -1, CardType.Hammer), Special(200, 0, -1, CardType.Hammer)));
        d.Start(5);
        Card rock = d.Find(8, Naipe.Club);
        Assert.False(rock.Flipped);
        d.Play(d.Board.Mesa[1], settle: 1);
        Assert.Equal("rock_1", rock.Obstacle);
        // Index 1 again: the first hammer has left the table, so the second one has moved up into
        // its place.
        d.Play(d.Board.Mesa[1], settle: 1);
        Assert.Equal("", rock.Obstacle);
        Assert.True(global::Marigold.Game.Achievements.Achievements.GetAchievementSave(d.Context.SaveData(), "achiev_08", 1).Completed);
        d.Advance(0.1);
        Assert.True(rock.Flipped);
    }

    /// <summary>
    /// Covers both ways of ending a drag: the board handles the release itself, or it leaves the
    /// key in hand until ReleaseTool is called. Either way the result must be the same: a hit opens
    /// the lock and uses up the key, a miss changes no lock.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_dragged_key_released_on_a_lock_opens_it_and_elsewhere_is_put_down(bool levelReleases, bool onTarget)
    {
        using var d = new BoardDriver();
        d.Context.LevelReleasesTools = levelReleases;
        d.WriteLevel(5, Round(At(-300, 0, -1, 8, Naipe.Club, "lock"), At(-100, 0, -1, 9, Naipe.Club, "lock"), Special(200, 0, -1, CardType.Key)));
        d.Start(5);
        Card key = d.Find(CardType.Key);
        Card target = d.Find(9, Naipe.Club);
        var from = new System.Numerics.Vector2(key.Position.X, key.Position.Y);
        // The point (0, 300) is away from both locks, so releasing there counts as a miss.
        var to = onTarget ? new System.Numerics.Vector2(target.Position.X, target.Position.Y) : new System.Numerics.Vector2(0, 300);
        d.Host.Press(from);
        d.Host.PointTo((from + to) / 2);
        d.Host.PointTo(to);
        Assert.True(d.Board.KeyPointer.Visible);
        Assert.Equal(to.X, d.Board.KeyPointer.Position.X);
        d.Host.Release(to);
        // with a level the release waits for the level's fixed step
        Assert.Equal(levelReleases, d.Board.UsingKey != null);
        // Stands in for the level's step; the return value tells whether the key landed on a lock.
        if (levelReleases) Assert.Equal(onTarget, d.Board.ReleaseTool());
        d.Advance(KeyUnlock.OpeningTime + 0.1);
        Assert.Null(d.Board.UsingKey);
        Assert.Equal(onTarget ? "" : "lock", target.Obstacle);
        Assert.Equal(onTarget, !d.Board.Mesa.Contains(key));
        // A key put down gets its own picture back in place of the empty slot shown while
        // dragging.
        if (!onTarget) Assert.Equal("key", key.frontSprite.Sprite);
    }
}
