/*
 * Checks what the player sees over time: frame clips, smoke, flames and the lift of power-up
 * cards. The tests advance the host's clock by small amounts and read sprites, widths and
 * positions at chosen moments. Values in mid-movement are compared with ranges, since they depend
 * on the frame steps, while resting values are compared exactly.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Tests.TestDriver;
using static Marigold.Game.Tests.TestDriver.BoardDriver;

namespace Marigold.Game.Tests.Board;

public class PresentationTests
{
    /// <summary>
    /// Six frames at 10 a second last 0.6 s, so 0.25 s shows frame 2. At 0.65 s a loop is back at
    /// frame 0, while a once clip keeps frame 5, hides and calls Finished a single time.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25, 2, true)]
    [InlineData(false, 0.55, 5, true)]
    [InlineData(false, 0.65, 5, false)]
    [InlineData(true, 0.65, 0, true)]
    public void A_clip_steps_its_frames_and_a_once_clip_ends_hidden(bool loop, double seconds, int frame, bool visible)
    {
        using var d = new BoardDriver();
        int finished = 0;
        var clip = new FrameClip("smoke", 6, 10, loop);
        var node = d.Board.EffectsLayer.AddChild(new FrameAnimation("test", clip) { Finished = () => finished++ });
        node.Play();
        d.Advance(seconds);
        Assert.Equal(frame, node.Frame);
        Assert.Equal("smoke_0" + frame, node.Sprite);
        Assert.Equal(visible, node.Visible);
        Assert.Equal(!loop && !visible ? 1 : 0, finished);
    }

    [Fact]
    public void Smoke_of_a_dying_fire_plays_for_five_seconds_then_goes_back_to_the_pool()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-200, 0, -1, 8, Naipe.Club, "fire")));
        d.Start(5);
        var pool = GameHost.Current.Pools[LevelPool.Name];
        // Taken before the fire dies, as the baseline: once the 5 s are over, the finished smoke
        // must have raised the free count by one.
        int free = pool.FreeCount("Smoke");
        d.Board.Mesa[0].KillFire();
        var smoke = d.Board.EffectsLayer.Children.OfType<FrameAnimation>().Single(n => n.Name == "Smoke");
        d.Advance(1);
        Assert.True(smoke.Playing);
        Assert.StartsWith("smoke_", smoke.Sprite);
        d.Advance(4.05);
        Assert.Equal(free + 1, pool.FreeCount("Smoke"));
    }

    [Fact]
    public void The_flame_on_a_fire_card_loops_its_frames_at_the_width_of_the_water_left()
    {
        using var d = new BoardDriver();
        d.WriteLevel(5, Round(At(-200, 0, -1, 8, Naipe.Club, "fire"), At(0, 0, -1, 9, Naipe.Club, "water"), At(200, 0, -1, 10, Naipe.Club, "water")));
        d.Start(5);
        Card fire = d.Find(8, Naipe.Club);
        // A set ignores repeats, so 60 frames of looping must still give exactly 8 different
        // pictures.
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            d.Host.AdvanceFrames(1);
            seen.Add(fire.FireAnimation.Sprite);
        }
        Assert.Equal(8, seen.Count);
        Assert.Equal(30, fire.FlameWidth);
        // Removing one of two waters directly halves the flame from 30 to 15 without stopping its
        // animation.
        d.Find(9, Naipe.Club).ExplodeWater();
        d.Advance(0.1);
        Assert.Equal(15, fire.FlameWidth);
        Assert.True(fire.FireAnimation.Playing);
    }

    [Fact]
    public void A_power_up_card_rises_under_a_resting_pointer_and_sinks_when_it_leaves()
    {
        using var d = new BoardDriver();
        // Power-ups come from the player's data, so the joker must be added before the level
        // starts.
        d.Player.PowerUps.Add(new CardSave { CardType = CardType.Joker, CardNumber = -1 });
        d.WriteLevel(5, Round(At(-200, 100, -1, 8, Naipe.Club)));
        d.Start(5);
        Card joker = d.Board.DeckPowerUps.Single();
        d.Host.PointTo(new Vector2(joker.Position.X, joker.Position.Y));
        d.Advance(0.2);
        Assert.InRange(joker.LocalPosition.Y, 18, 24);
        d.Advance(0.5);
        Assert.Equal(Card.HoverHeight, joker.LocalPosition.Y);
        d.Host.PointTo(new Vector2(600, 300));
        // Too short to sink fully: the card must be caught on its way down, not jumping to its
        // resting place.
        d.Advance(0.1);
        Assert.InRange(joker.LocalPosition.Y, 8, 22);
        d.Advance(0.5);
        Assert.Equal(0, joker.LocalPosition.Y);
    }
}
