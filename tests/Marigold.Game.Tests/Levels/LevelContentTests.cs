using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;
using Marigold.Tools.Check;
using Marigold.Tools.Generate;
using Marigold.Solver;
using Marigold.Tools.Solve;

namespace Marigold.Game.Tests.Levels;

/// <summary>The shipped levels, read through the game's level files.</summary>
public sealed class LevelContentTests
{
    private static readonly string Content = GamePaths.FindContentFolder();
    private static readonly LevelFiles Files = new(new GamePaths(Path.GetTempPath(), Content));

    public static IEnumerable<object[]> Levels => Enumerable.Range(1, LevelPlan.Levels).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelIsSound(int level)
    {
        Assert.Empty(new LevelCheck(Content).Problems(level));
        LevelFileSet set = Files.Read(level, fromEditor: false);
        Assert.Equal(LevelBuilder.Rounds, set.Rounds.Count);
        Assert.True(LevelCheck.ObjectiveCount(set.Config.Tasks) >= 1);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryRoundDealsInPlayOverAStockOf25(int level) =>
        Assert.Empty(DealCheck.Problems(Content, level, LevelBuilder.Rounds));

    [Fact]
    public void FilesAreWhatTheGeneratorMakesFromItsSeedAndEasing()
    {
        foreach (LevelPlanRow row in LevelPlan.Build(GenerateCommand.DefaultSeed, LevelEasing.Read(LevelEasing.DefaultPath(Content))).Where(r => r.Level % 17 == 1))
        {
            var (config, rounds) = LevelBuilder.Build(row, GenerateCommand.DefaultSeed);
            string name = LevelFiles.LevelName(row.Level);
            Assert.Equal(Engine.Json.JsonRecords.Write(config), File.ReadAllText(Path.Combine(Content, "Levels", name + ".cfg")));
            Assert.Equal(Engine.Json.JsonRecords.Write(rounds[2]), File.ReadAllText(Path.Combine(Content, "Levels", name + "c")));
        }
    }

    [Fact]
    public void TutorialLevelsGiveTheirHintsSomethingToShow()
    {
        // level 1: a card to play at once and an objective for the second round's objective hint
        var first = Files.Read(1, false);
        var slots = first.Rounds[0].Mesa.Select(c => new Slot(c.Position.X, c.Position.Y, c.Position.Z, c.Rotation.Z)).ToList();
        var covering = new Covering(slots);
        Assert.Contains(Enumerable.Range(0, slots.Count), i => covering.IsFree(i) && first.Rounds[0].Mesa[i].Flipped);
        Assert.True(first.Config.Tasks.ClearAllCards);

        // level 4: an objective beyond clearing the table
        Assert.True(LevelCheck.ObjectiveCount(Files.Read(4, false).Config.Tasks) >= 2);

        // the hammer's level: a hammer card counts four times (three at the deal, once when it
        // first shows) and a whole rock once, so the hint's 8th and 9th entries are a hammer and a rock
        var hammerLevel = Files.Read(11, false).Rounds[0].Mesa;
        int entries = 4 * hammerLevel.Count(c => c.CardType == CardType.Hammer) + hammerLevel.Count(c => c.Obstacle == "rock_2");
        Assert.True(entries >= 9, $"{entries} hammer-and-rock entries");
    }

    [Theory]
    [InlineData(6, "lock", null)]
    [InlineData(9, null, CardType.CoinCard)]
    [InlineData(11, "rock_2", CardType.Hammer)]
    [InlineData(16, "water", null)]
    [InlineData(21, "root", null)]
    [InlineData(24, null, CardType.Bomb)]
    [InlineData(14, null, CardType.Undo)]
    [InlineData(32, null, CardType.Joker)]
    [InlineData(44, null, CardType.Cannon)]
    public void EachElementFirstShowsOnItsOwnLevel(int level, string? obstacle, CardType? type)
    {
        bool Has(int l)
        {
            var cards = Files.Read(l, false).Rounds.SelectMany(r => r.Mesa).ToList();
            return (obstacle == null || cards.Any(c => c.Obstacle == obstacle)) && (type == null || cards.Any(c => c.CardType == type));
        }
        Assert.True(Has(level));
        Assert.DoesNotContain(Enumerable.Range(1, level - 1), Has);
    }

    // the solver's table beside the levels, as "solve --levels 1-100" writes it: the difficulty the
    // levels promise, a saw-tooth whose breathers play easier than their chapter
    [Fact]
    public void TheSolversTableShowsEveryLevelWinnableAndTheChaptersRising()
    {
        string[] lines = File.ReadAllLines(Path.Combine(Content, "Levels", "solver.csv"));
        string[] head = lines[0].Split(',');
        double Column(string[] row, string name) => double.Parse(row[Array.IndexOf(head, name)], System.Globalization.CultureInfo.InvariantCulture);
        // a share is a count of plays, written to three places: read back as that count, so medians that tie show as ties
        double Share(string[] row, string name) => Math.Round(Column(row, name) * Column(row, "plays")) / Column(row, "plays");
        var looks = lines.Skip(1).Select(l => l.Split(',')).Where(r => r[1] == SolverReport.LookAhead)
            .ToDictionary(r => int.Parse(r[0]), r => (Win: Share(r, "win_rate"), ThreeStars: Share(r, "star3")));
        Assert.Equal(LevelPlan.Levels, looks.Count);
        double Difficulty(int level) => SolverReport.Difficulty(looks[level].Win, looks[level].ThreeStars);
        Assert.All(looks, l => Assert.True(l.Value.Win >= DifficultyTarget.WinFloor(l.Key) && l.Value.ThreeStars > 0, $"level {l.Key}: {l.Value}"));
        var medians = Enumerable.Range(0, LevelPlan.Levels / 10).Select(c => SolverReport.Median(Enumerable.Range(c * 10 + 1, 10).Select(Difficulty))).ToList();
        Assert.All(medians.Zip(medians.Skip(1)), m => Assert.True(m.Second > m.First, $"a chapter at {m.First:0.000} then one at {m.Second:0.000}"));
        foreach (LevelPlanRow row in LevelPlan.Build(GenerateCommand.DefaultSeed, LevelEasing.Read(LevelEasing.DefaultPath(Content))).Where(r => r.IsBreather))
            Assert.True(Difficulty(row.Level) < medians[(row.Level - 1) / 10], $"breather {row.Level} plays at {Difficulty(row.Level):0.00}");
    }
}
