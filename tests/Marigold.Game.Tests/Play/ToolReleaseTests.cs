/*
 * Drags a hammer card onto a rock and checks that the tool is in use right after the drop, gone
 * shortly afterwards, and that the rock has changed once a second has passed.
 */
using System.Numerics;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Tests.Play;

public class ToolReleaseTests
{
    // a frame of 1/60 s holds no fixed step one time in six: every phase must apply the release
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_hammer_dropped_on_a_rock_breaks_it_one_fixed_step_later(int framesBefore)
    {
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000),
            LevelPlay.Layout(
                LevelPlay.Card(1, 0, -300, (int)CardType.Hammer),
                LevelPlay.Card(7, 0, 0, obstacle: "rock_1"),
                LevelPlay.Card(9, 0, 300, obstacle: "rock_1")),
            LevelPlay.Round((6, 0)));
        play.Dealt();
        // Shifts the drop against the fixed steps. Steps of 0.02 s against frames of 1/60 s repeat
        // after six frames (0.1 s, five steps), so 0 to 5 covers each phase.
        play.Host.AdvanceFrames(framesBefore);
        var target = play.Board.Mesa.First(c => c.Info.CardNumber == 9);
        play.Host.Drag(new Vector2(-300, 0), new Vector2(300, 0));
        Assert.NotNull(play.Board.UsingHammer);
        play.Host.Advance(0.05);
        Assert.Null(play.Board.UsingHammer);
        Assert.DoesNotContain(play.Board.Mesa, c => c.Info.CardType == CardType.Hammer);
        play.Host.Advance(1);
        Assert.NotEqual("rock_1", target.Obstacle);
    }
}
