using Marigold.Game.Board.Records;
using Marigold.Tools.Generate;

namespace Marigold.Game.Tests.Levels;

/// <summary>The tuning's easing table and what its steps do to a level.</summary>
public sealed class LevelEasingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TableSurvivesItsFileAndAMissingFileEasesNothing()
    {
        var easing = new LevelEasing { [7] = (2, 1), [3] = (0, 4), [9] = (1, 0), [5] = (-2, 0) };
        easing[9] = (0, 0);
        string path = _folder.Combine("easing.csv");
        easing.Write(path);
        Assert.Equal([LevelEasing.Header, "3,0,4", "5,-2,0", "7,2,1"], File.ReadAllLines(path));
        LevelEasing back = LevelEasing.Read(path);
        Assert.Equal((2, 1), back[7]);
        Assert.Equal((-2, 0), back[5]);
        Assert.Equal((0, 0), back[9]);
        Assert.Equal((0, 0), LevelEasing.Read(_folder.Combine("none.csv"))[7]);
    }

    [Theory]
    [InlineData("7,2")]
    [InlineData("7,two,1")]
    [InlineData("7,1,0,2")]
    public void UnreadableLineIsNamed(string line)
    {
        string path = _folder.Write("easing.csv", LevelEasing.Header + "\n" + line + "\n");
        var e = Assert.Throws<ArgumentException>(() => LevelEasing.Read(path));
        Assert.Contains(line, e.Message);
    }

    [Fact]
    public void StarStepsLowerTwoAndThreeStarsButNeverUnderOneAndNegativeOnesRaiseThem()
    {
        var previous = new CardBoardConfig { TotalCards = 40 };
        StarThresholds.Apply(previous, 0);
        Assert.Equal((4000, 4800, 5400), (previous.Score1Star, previous.Score2Star, previous.Score3Star));
        for (int steps = 1; steps <= StarThresholds.MaxStarSteps + 2; steps++)
        {
            var config = new CardBoardConfig { TotalCards = 40 };
            StarThresholds.Apply(config, steps);
            Assert.Equal(4000, config.Score1Star);
            Assert.InRange(config.Score2Star, config.Score1Star + 1, config.Score3Star - 1);
            Assert.True(config.Score3Star <= previous.Score3Star && config.Score2Star <= previous.Score2Star);
            previous = config;
        }
        var raised = new CardBoardConfig { TotalCards = 40 };
        StarThresholds.Apply(raised, -2);
        Assert.Equal((4000, 4800 + 229, 5400 + 400), (raised.Score1Star, raised.Score2Star, raised.Score3Star));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-3)]
    public void EasingStepsShrinkTheRoundsAndTheObjectiveAndHardeningStepsGrowThem(int steps)
    {
        var plain = LevelPlan.Build(GenerateCommand.DefaultSeed, new LevelEasing());
        var moved = LevelPlan.Build(GenerateCommand.DefaultSeed, new LevelEasing { [57] = (steps, 0) });
        static string Summary(LevelPlanRow r) => $"{r.Level} {r.Built} {string.Join(",", r.Shapes)} {r.Goal?.Name}";
        Assert.Equal(plain.Where(r => r.Level != 57).Select(Summary), moved.Where(r => r.Level != 57).Select(Summary));
        LevelPlanRow before = plain[56], after = moved[56];
        Assert.NotNull(before.Goal);
        Assert.Equal(-Math.Sign(steps), Math.Sign(after.Goal!.Threshold(after.Built, after.Easing) - before.Goal!.Threshold(before.Built, before.Easing)));
        var (Cards, FaceDown) = Count(after);
        var plainCount = Count(before);
        Assert.Equal(-Math.Sign(steps), Math.Sign(Cards - plainCount.Cards));
        Assert.Equal(-Math.Sign(steps), Math.Sign(FaceDown - plainCount.FaceDown));
    }

    private static (int Cards, int FaceDown) Count(LevelPlanRow row)
    {
        var (config, rounds) = LevelBuilder.Build(row, GenerateCommand.DefaultSeed);
        return (config.TotalCards, rounds.Sum(r => r.Mesa.Count(c => !c.Flipped)));
    }
}
