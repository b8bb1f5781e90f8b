using Marigold.Engine.Audio;
using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Play.Boosters;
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

    // the stock a playthrough owns: one of each booster whose card an earlier level laid out
    [Fact]
    public void ABoosterIsOwnedFromTheLevelAfterTheOneThatBringsItsCard()
    {
        var files = SolveCommand.ReadLevels(Content, Enumerable.Range(1, 50))!;
        Assert.Equal(0, BoosterStock.Before(1, files).TotalUnlocked());
        foreach (BoosterInfo booster in BoosterInfo.All)
        {
            int first = files.Keys.Order().First(l => files[l].Rounds.Any(r => r.Mesa.Any(c => c.CardType == booster.Card)));
            PlayerBoosters before = BoosterStock.Before(first, files), after = BoosterStock.Before(first + 1, files);
            Assert.False(booster.Unlocked(before), $"{booster.Type} before level {first}");
            Assert.True(booster.Unlocked(after) && booster.Count(after) == 1, $"{booster.Type} after level {first}");
        }
    }

    // a play that is won without boosters never touches them and plays the very same game; a lost
    // one may be turned round (the fixture: no booster owned yet, only the undo, and most of them)
    [Fact]
    public void BoostersOnlyComeIntoAPlayThatWouldBeLost()
    {
        int[] levels = [1, 15, 33, 45, 60];
        var earlier = SolveCommand.ReadLevels(Content, Enumerable.Range(1, levels.Max()))!;
        var files = levels.ToDictionary(l => l, l => earlier[l]);
        using var table = new SolverTable(Content, files);
        var player = new LookAheadPlayer();
        int turned = 0;
        foreach (int level in levels)
        {
            PlayerBoosters stock = BoosterStock.Before(level, earlier);
            int owned = BoosterInfo.All.Sum(b => b.Count(stock));
            for (int seed = 1; seed <= 6; seed++)
            {
                PlayResult without = table.Play(level, player, seed), with = table.Play(level, player, seed, stock);
                if (without.Won) Assert.Equal(without, with);
                if (!without.Won && with.Won) turned++;
            }
            // each play spends a copy: the stock is whole again for the next
            Assert.Equal(owned, BoosterInfo.All.Sum(b => b.Count(stock)));
        }
        Assert.True(turned > 0, "no lost play was won with boosters");

        // the solver's column: never under the win rate without boosters, and the same where none is owned
        var (figures, _) = LevelSolver.Solve(Content, files, 6, 2, [LevelSolver.LookAhead],
            boosters: levels.ToDictionary(l => l, l => BoosterStock.Before(l, earlier)));
        Assert.All(figures, f => Assert.True(f.BoosterWinRate >= f.WinRate, $"level {f.Level}: {f.BoosterWinRate} with boosters, {f.WinRate} without"));
        Assert.Equal(figures.Single(f => f.Level == 1).WinRate, figures.Single(f => f.Level == 1).BoosterWinRate);
    }
}
