using Marigold.Engine.Audio;
using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;
using Marigold.Solver;
using Marigold.Tools.Solve;

namespace Marigold.Game.Tests.Levels;

/// <summary>The solver plays the shipped levels through the real board.</summary>
public sealed class SolverTests
{
    private static readonly string Content = GamePaths.FindContentFolder();

    [Fact]
    public void FirstLevelIsAlwaysWonItsStockNeverRunsOut()
    {
        var files = SolveCommand.ReadLevels(Content, [1])!;
        using var table = new SolverTable(Content, files);
        foreach (SolverPlayer player in new SolverPlayer[] { new GreedyPlayer(), new LookAheadPlayer() })
        {
            PlayResult r = table.Play(1, player, 7);
            Assert.True(r.Won, player.Name);
            Assert.True(r.Stars >= 1 && r.Score >= files[1].Config.Score1Star, $"{player.Name}: {r}");
        }
        Assert.Equal(2 * 3, table.RoundsPlayed);
    }

    // levels that bring in each obstacle and special card, and later ones that mix them
    [Fact]
    public void LeavingOutQuietFixedStepsPlaysTheSameGame()
    {
        int[] levels = [1, 2, 6, 9, 11, 14, 16, 19, 21, 24, 27, 29, 32, 35, 38, 41, 44, 60, 80, 100];
        var files = SolveCommand.ReadLevels(Content, levels)!;
        // every sound the play made, with its time, shows when each card turned, flew, burned or paid
        var heard = new Dictionary<bool, List<string>> { [true] = [], [false] = [] };
        SolverTable Table(bool skips) => new(Content, files)
        {
            SkipsQuietFixedSteps = skips,
            PlayEnded = host => heard[skips].AddRange(((RecordingAudioBackend)host.AudioBackend).Calls.Select(c => $"{c.Time:F4} {c.Method} {c.Name}")),
        };
        using SolverTable skipping = Table(true), everyStep = Table(false);
        var player = new LookAheadPlayer();
        foreach (int level in levels)
        {
            Assert.Equal(everyStep.Play(level, player, level), skipping.Play(level, player, level));
            Assert.Equal(heard[false], heard[true]);
        }
        Assert.Equal(everyStep.FixedSteps, skipping.FixedSteps);
        Assert.Equal(everyStep.GameSeconds, skipping.GameSeconds);
        Assert.Equal(0, everyStep.SkippedFixedSteps);
        Assert.True(skipping.SkippedFixedSteps > skipping.FixedSteps / 4, $"{skipping.SkippedFixedSteps} of {skipping.FixedSteps} steps left out");
    }

    [Fact]
    public void APlayEndingExactlyOnAStarScoreDoesNotEarnThatStar()
    {
        var files = SolveCommand.ReadLevels(Content, [1])!;
        using var table = new SolverTable(Content, files);
        var player = new GreedyPlayer();
        PlayResult first = table.Play(1, player, 7);
        Assert.True(first.Won);
        // the same deal again, its score one above the first star, exactly on the second and under the third
        CardBoardConfig config = files[1].Config;
        (config.Score1Star, config.Score2Star, config.Score3Star) = (first.Score - 1, first.Score, first.Score + 1);
        Assert.Equal(first with { Stars = 1 }, table.Play(1, player, 7));
    }
}
