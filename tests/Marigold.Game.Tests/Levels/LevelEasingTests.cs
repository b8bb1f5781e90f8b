/*
 * Covers the path from an easing table to the level built from it. The first tests write and read
 * the table as comma-separated lines, and the next ones turn star steps into score thresholds and
 * pick a step from a list of wins. The rest feed a table with an entry for level 57 alone to
 * LevelPlan.Build, then build that row with LevelBuilder and compare it with the uneased one.
 * Plans and deals use the same default seed throughout, so a difference between two of them comes
 * from the steps.
 */
using Marigold.Game.Board.Records;
using Marigold.Tools.Generate;

namespace Marigold.Game.Tests.Levels;

/// <summary>The tuning's easing table and what its steps do to a level.</summary>
public sealed class LevelEasingTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TableSurvivesItsFileAndAMissingFileEasesNothing()
    {
        var easing = new LevelEasing { [7] = new(2, 1), [3] = new(0, 4), [9] = new(1, 0), [5] = new(-2, 0, 1) };
        // Setting a level back to default drops its row: 9 is absent from the lines below, and the
        // rest come out in level order, not the order they were added.
        easing[9] = default;
        string path = _folder.Combine("easing.csv");
        easing.Write(path);
        Assert.Equal([LevelEasing.Header, "3,0,4,0", "5,-2,0,1", "7,2,1,0"], File.ReadAllLines(path));
        LevelEasing back = LevelEasing.Read(path);
        Assert.Equal(new EasingSteps(2, 1), back[7]);
        Assert.Equal(new EasingSteps(-2, 0, 1), back[5]);
        Assert.Equal(default, back[9]);
        Assert.Equal(default, LevelEasing.Read(_folder.Combine("none.csv"))[7]);
    }

    [Fact]
    public void TableOfThreeColumnsReadsWithoutObjectiveSteps()
    {
        // Without a fourth column the objective steps read as 0.
        string path = _folder.Write("easing.csv", "level,steps,star_steps\n7,2,1\n");
        Assert.Equal(new EasingSteps(2, 1, 0), LevelEasing.Read(path)[7]);
    }

    /// <summary>
    /// In turn: too few columns, a word for the steps, too many columns, and a word for the
    /// objective steps.
    /// </summary>
    [Theory]
    [InlineData("7,2")]
    [InlineData("7,two,1")]
    [InlineData("7,1,0,2,5")]
    [InlineData("7,1,0,x")]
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
        // With 40 cards one star is 100 points a card; two stars are 1.35 times that and three
        // stars 1.7 times.
        Assert.Equal((4000, 5400, 6800), (previous.Score1Star, previous.Score2Star, previous.Score3Star));
        // Runs two steps past the maximum, so the order of the three scores must hold there too.
        // Each round compares with the one before, which lets a score stay level but not rise
        // again.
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
        // Two steps up add 200 to three stars (6800 to 7000) and 100 to two stars (5400 to 5500),
        // while one star stays put.
        Assert.Equal((4000, 5500, 7000), (raised.Score1Star, raised.Score2Star, raised.Score3Star));
    }

    // one star at 4000, twenty wins of 6000 to 7900 (median 6900, 1.725 times one star)
    [Theory]
    [InlineData(0, null)]  // three stars at 6800: 11 of 20 wins above, near enough to half
    [InlineData(8, -1)]    // at 6000 almost every win is above: to a step over the editor's 1.7
    [InlineData(-8, -1)]   // at 7600 only 3 are
    public void StarScoresMoveToTheMedianWin(int fromSteps, int? expected)
    {
        var wins = Enumerable.Range(0, 20).Select(k => 6000 + 100 * k).ToList();
        // The answer is the step to use, not a change to add: from 8 and from -8 alike it is -1,
        // which puts three stars at 6900. Null means keep the current step.
        Assert.Equal(expected, StarThresholds.StepsFor(wins, 4000, fromSteps));
        // With no wins there is no median to aim at, so the step is kept.
        Assert.Null(StarThresholds.StepsFor([], 4000, fromSteps));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-6)]
    public void EasingStepsLayLongerRunsAndFewerFaceDownCardsOnTablesOfTheSameSize(int steps)
    {
        var plain = LevelPlan.Build(GenerateCommand.DefaultSeed, new LevelEasing());
        var moved = LevelPlan.Build(GenerateCommand.DefaultSeed, new LevelEasing { [57] = new(steps, 0) });
        // Joining the shapes into text compares them by content. Every other level must match, so
        // easing one level may not disturb the plan of the rest.
        static string Summary(LevelPlanRow r) => $"{r.Level} {r.Built} {string.Join(",", r.Shapes)} {r.Goal?.Name}";
        Assert.Equal(plain.Where(r => r.Level != 57).Select(Summary), moved.Where(r => r.Level != 57).Select(Summary));
        // Rows are in level order from 1, so level 57 is at index 56.
        LevelPlanRow before = plain[56], after = moved[56];
        Assert.Equal(before.Shapes, after.Shapes);
        Assert.NotNull(before.Goal);
        // The signs carry both cases: at 6 steps the goal threshold and the face-down cards drop
        // and the fixed cards rise, and at -6 each goes the other way.
        Assert.Equal(-Math.Sign(steps), Math.Sign(after.GoalThreshold - before.GoalThreshold));
        var moves = Count(after);
        var plainCount = Count(before);
        Assert.Equal(plainCount.Sizes, moves.Sizes);
        Assert.Equal(Math.Sign(steps), Math.Sign(moves.Fixed - plainCount.Fixed));
        Assert.Equal(-Math.Sign(steps), Math.Sign(moves.FaceDown - plainCount.FaceDown));
    }

    // past its longest front runs a level plays one table less: the same first two tables, and
    // "generate" leaves no third round behind for the game to read
    [Fact]
    public void ALevelEasedPastItsLongestRunsPlaysOneTableLess()
    {
        LevelEasing Eased(int steps) => new() { [57] = new(steps, 0) };
        LevelPlanRow Row(int steps) => LevelPlan.Build(GenerateCommand.DefaultSeed, Eased(steps))[56];
        // OneTableLessSteps itself still deals three tables; only the step after it drops the
        // third.
        var (_, three) = LevelBuilder.Build(Row(LevelBuilder.OneTableLessSteps), GenerateCommand.DefaultSeed);
        var (_, two) = LevelBuilder.Build(Row(LevelBuilder.OneTableLessSteps + 1), GenerateCommand.DefaultSeed);
        Assert.Equal(3, three.Count);
        Assert.Equal(three.Take(2).Select(r => r.Mesa.Count), two.Select(r => r.Mesa.Count));

        string folder = _folder.Combine("Levels");
        GenerateCommand.Write(folder, GenerateCommand.DefaultSeed, Eased(LevelBuilder.OneTableLessSteps));
        Assert.True(File.Exists(Path.Combine(folder, "057c")));
        // Written into the same folder on purpose: the third round from the first run is still
        // there and has to be removed, while the second stays.
        GenerateCommand.Write(folder, GenerateCommand.DefaultSeed, Eased(LevelBuilder.OneTableLessSteps + 1));
        Assert.False(File.Exists(Path.Combine(folder, "057c")));
        Assert.True(File.Exists(Path.Combine(folder, "057b")));
    }

    // level 57 asks for a descending run of three: each objective step asks one card less, never
    // under two, and the deal keeps its size (its fixed run of ranks follows the objective)
    [Fact]
    public void ObjectiveStepsShortenTheRunAskedButNotTheDeal()
    {
        LevelPlanRow Row(int goalSteps) => LevelPlan.Build(GenerateCommand.DefaultSeed, new LevelEasing { [57] = new(0, 0, goalSteps) })[56];
        Assert.Equal("CardsInARowDescending", Row(0).Goal!.Name);
        // The second step would ask for one card, but the run is held at two.
        Assert.Equal([3, 2, 2], Enumerable.Range(0, 3).Select(k => Row(k).GoalThreshold));
        Assert.Equal(Count(Row(0)).Sizes, Count(Row(2)).Sizes);
        // The lowered threshold must also reach the configuration the game reads, not just the
        // plan row.
        var (config, _) = LevelBuilder.Build(Row(2), GenerateCommand.DefaultSeed);
        Assert.Equal(2, config.Tasks.CardsInARowDescending);
    }

    /// <summary>
    /// Builds the row's level and sums over all its rounds. Sizes are joined into one string so
    /// that equality covers each round's card count in order, not only the total.
    /// </summary>
    private static (string Sizes, int Fixed, int FaceDown) Count(LevelPlanRow row)
    {
        var (_, rounds) = LevelBuilder.Build(row, GenerateCommand.DefaultSeed);
        return (string.Join(",", rounds.Select(r => r.Mesa.Count)), rounds.Sum(r => r.Mesa.Count(c => c.FixedCard)), rounds.Sum(r => r.Mesa.Count(c => !c.Flipped)));
    }
}
