using Marigold.Game.Play;
using Marigold.Game.Tests.Play;
using Xunit.Abstractions;

namespace Marigold.Game.Tests.Scenes;

/// <summary>Quiet fixed steps are left out in the desktop game too, and the speed rules change nothing a player sees.</summary>
public class QuietStepTests(ITestOutputHelper output)
{
    [Fact]
    public void A_still_level_at_the_window_frame_rate_leaves_out_its_quiet_steps()
    {
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000), LevelPlay.Round((5, 0), (6, 1), (7, 2))).Dealt();
        play.Host.SpeedRules = true;
        long steps = play.Host.Clock.FixedStepCount, skipped = play.Host.Clock.SkippedFixedStepCount;

        play.Host.AdvanceFrames(600);

        long ran = play.Host.Clock.FixedStepCount - steps, left = play.Host.Clock.SkippedFixedStepCount - skipped;
        output.WriteLine($"10 s of a still level at 60 frames a second: {ran} fixed steps, {left} of them left out");
        Assert.Equal(500, ran);
        Assert.True(left > ran / 2, $"{left} of {ran} steps left out");
    }

    [Fact]
    public void A_new_players_first_level_is_drawn_only_at_the_pace_of_its_endless_pulses()
    {
        using var game = new ContentGame();
        game.Main.player!.SaveData.PlayerHelp = new Marigold.Game.Core.PlayerHelp();
        game.Open(1);
        game.Host.AdvanceFrames(300);
        Assert.True(game.Level.dialogHelp.ShowingHelp, "the first hint is open");
        Assert.Equal(1.0 / 20, game.Host.IdleSeconds, 6); // the hint's bobbing arrow, at twenty frames a second

        Assert.True(AutoPlayer.Move(game.Level.CardBoard));
        game.Host.Advance(5);
        Assert.False(game.Level.dialogHelp.ShowingHelp, "the card played closed the hint");
        // hints still to come on later tables look at the table, and need no frames while it stands still;
        // what is left is the combo bar's glow
        Assert.Equal(1.0 / 20, game.Host.IdleSeconds, 6);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(13)]
    public void A_shipped_level_plays_the_same_with_the_speed_rules_on_and_off(int level)
    {
        string Play(bool speedRules)
        {
            using var game = new ContentGame(speedRules);
            game.Open(level);
            bool won = game.PlayToEnd();
            var board = game.Level.CardBoard;
            return $"won {won}, score {board.Stats.Score}, stars {board.Stats.TotalStars}, {game.Moves} moves, "
                + $"stock {board.Deck.Count}, ended at {game.Host.Clock.Time:0.###} s, gold {game.Main.player!.SaveData.Gold}";
        }
        string on = Play(true), off = Play(false);
        output.WriteLine(on);
        Assert.Equal(off, on);
    }
}
