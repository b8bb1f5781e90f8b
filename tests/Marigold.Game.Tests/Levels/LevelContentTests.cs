using Marigold.Engine.Storage;
using Marigold.Game.Play;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play.Boosters;
using Marigold.Game.Tests.TestDriver;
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
        Assert.Equal(Plan[level - 1].Rounds, set.Rounds.Count);
        Assert.True(LevelCheck.ObjectiveCount(set.Config.Tasks) >= 1);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryRoundDealsInPlayOverAStockOf25(int level) =>
        Assert.Empty(DealCheck.Problems(Content, level, Plan[level - 1].Rounds));

    [Fact]
    public void FilesAreWhatTheGeneratorMakesFromItsSeedAndEasing()
    {
        foreach (LevelPlanRow row in LevelPlan.Build(GenerateCommand.DefaultSeed, LevelEasing.Read(LevelEasing.DefaultPath(Content))).Where(r => r.Level % 17 == 1))
        {
            var (config, rounds) = LevelBuilder.Build(row, GenerateCommand.DefaultSeed);
            string name = LevelFiles.LevelName(row.Level);
            Assert.Equal(Engine.Json.JsonRecords.Write(config), File.ReadAllText(Path.Combine(Content, "Levels", name + ".cfg")));
            Assert.Equal(Engine.Json.JsonRecords.Write(rounds[^1]), File.ReadAllText(Path.Combine(Content, "Levels", name + LevelRules.Rounds[rounds.Count - 1])));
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

    // the level that brings a booster card in lays it on its first table with nothing over it, as
    // the board deals and covers it: the player meets it at once, and the offer to try the new
    // booster comes while that table is still full
    [Fact]
    public void EachBoosterCardFirstComesFreeOnItsLevelsFirstTable()
    {
        foreach (BoosterInfo booster in BoosterInfo.All)
        {
            int level = Enumerable.Range(1, LevelPlan.Levels).First(l => Files.Read(l, false).Rounds.Any(r => r.Mesa.Any(c => c.CardType == booster.Card)));
            string first = File.ReadAllText(Path.Combine(Content, "Levels", LevelFiles.LevelName(level)));
            using var d = new BoardDriver().WriteLevel(level, first).Start(level);
            Card card = d.Find(booster.Card);
            Assert.True(SolverPlayer.IsFree(card) && card.Flipped, $"{booster.Type} on level {level}");
        }
    }

    private static int Chapter(int level) => DifficultyTarget.Chapter(level);

    private static IReadOnlyList<LevelPlanRow> Plan => LevelPlan.Build(GenerateCommand.DefaultSeed, LevelEasing.Read(LevelEasing.DefaultPath(Content)));

    // full tables: a round of the first chapter holds fourteen cards or more, and the rounds grow
    // chapter by chapter to twenty-two or more in the last; past the first lessons no round is small
    [Fact]
    public void RoundsAreFullAndGrowChapterByChapter()
    {
        var sizes = Enumerable.Range(1, LevelPlan.Levels).ToDictionary(l => l, l => Files.Read(l, false).Rounds.Select(r => r.Mesa.Count).ToList());
        var medians = sizes.GroupBy(kv => Chapter(kv.Key)).OrderBy(g => g.Key).Select(g => SolverReport.Median(g.SelectMany(kv => kv.Value).Select(n => (double)n))).ToList();
        Assert.True(medians[0] >= 14, $"chapter 1: {medians[0]}");
        Assert.True(medians[^1] >= 22, $"chapter 10: {medians[^1]}");
        Assert.All(medians.Zip(medians.Skip(1)), m => Assert.True(m.Second > m.First, $"a chapter's rounds at {m.First} then {m.Second}"));
        Assert.All(sizes.Where(kv => kv.Key > 3), kv => Assert.True(kv.Value.Min() >= 10, $"level {kv.Key}: rounds of {string.Join(", ", kv.Value)}"));
    }

    // between the score panel and the piles, every table reaches across nearly half the area or down most of it
    [Fact]
    public void EveryTableFillsThePlayArea()
    {
        for (int level = 1; level <= LevelPlan.Levels; level++)
            foreach (CardBoardSave round in Files.Read(level, false).Rounds)
            {
                var boxes = round.Mesa.Select(c => (c.Position, Half: TableArea.HalfExtent(c.Rotation.Z))).ToList();
                Assert.All(round.Mesa, c => Assert.True(TableArea.Holds(c.Position.X, c.Position.Y, c.Rotation.Z), $"level {level}: a card at {c.Position}"));
                float width = boxes.Max(b => b.Position.X + b.Half.X) - boxes.Min(b => b.Position.X - b.Half.X);
                float height = boxes.Max(b => b.Position.Y + b.Half.Y) - boxes.Min(b => b.Position.Y - b.Half.Y);
                Assert.True(width >= 0.45f * (TableArea.Right - TableArea.Left) || height >= 0.85f * (TableArea.Top - TableArea.Bottom),
                    $"level {level}: a table of {width} × {height}");
            }
    }

    [Fact]
    public void EachChapterShowsAtLeastFourLayoutFamilies()
    {
        foreach (var chapter in Plan.GroupBy(r => Chapter(r.Level)))
        {
            var families = chapter.SelectMany(r => r.Shapes).Select(n => ShapeLibrary.Get(n).Family).Distinct().ToList();
            Assert.True(families.Count >= 4, $"chapter {chapter.Key}: {string.Join(", ", families)}");
        }
    }

    /// <summary>The look-ahead player's row of each level in the solver's table beside the levels.</summary>
    private static Dictionary<int, (int Plays, double Win, double TwoStars, double ThreeStars)> LookAheadTable()
    {
        string[] lines = File.ReadAllLines(Path.Combine(Content, "Levels", "solver.csv"));
        string[] head = lines[0].Split(',');
        double Column(string[] row, string name) => double.Parse(row[Array.IndexOf(head, name)], System.Globalization.CultureInfo.InvariantCulture);
        // a share is a count of plays, written to three places: read back as that count, so medians that tie show as ties
        double Share(string[] row, string name) => Math.Round(Column(row, name) * Column(row, "plays")) / Column(row, "plays");
        return lines.Skip(1).Select(l => l.Split(',')).Where(r => r[1] == SolverReport.LookAhead)
            .ToDictionary(r => int.Parse(r[0]), r => ((int)Column(r, "plays"), Share(r, "win_rate"), Share(r, "star2"), Share(r, "star3")));
    }

    // the solver's table, as "solve --levels 1-100 --plays 100" writes it with a seed the tuning
    // did not play: every level clears its win floor without boosters, and the chapters rise in a
    // saw-tooth whose breathers play easier than their chapter
    [Fact]
    public void TheSolversTableShowsEveryLevelWinnableAndTheChaptersRising()
    {
        var looks = LookAheadTable();
        Assert.Equal(LevelPlan.Levels, looks.Count);
        Assert.All(looks, l => Assert.Equal(SolveCommand.TablePlays, l.Value.Plays));
        double Difficulty(int level) => SolverReport.Difficulty(looks[level].Win, looks[level].ThreeStars);
        Assert.All(looks, l => Assert.True(l.Value.Win >= DifficultyTarget.WinFloor(l.Key) && l.Value.ThreeStars > 0, $"level {l.Key}: {l.Value}"));
        var medians = Enumerable.Range(0, LevelPlan.Levels / 10).Select(c => SolverReport.Median(Enumerable.Range(c * 10 + 1, 10).Select(Difficulty))).ToList();
        Assert.All(medians.Zip(medians.Skip(1)), m => Assert.True(m.Second > m.First, $"a chapter at {m.First:0.000} then one at {m.Second:0.000}"));
        foreach (LevelPlanRow row in Plan.Where(r => r.IsBreather))
            Assert.True(Difficulty(row.Level) < medians[(row.Level - 1) / 10], $"breather {row.Level} plays at {Difficulty(row.Level):0.00}");
    }

    // the committed table is what the solver makes of the shipped levels now: a change to the play
    // that moves its figures comes with a fresh table (two short levels stand for the hundred)
    [Fact]
    public void TheSolversTableIsWhatTheSolverPlaysToday()
    {
        int[] levels = [1, 2];
        var (figures, _) = SolveCommand.Table(Content, levels, SolveCommand.TablePlays, SolveCommand.TableSeed)!.Value;
        var committed = File.ReadLines(Path.Combine(Content, "Levels", "solver.csv")).Skip(1)
            .Where(line => levels.Contains(int.Parse(line.Split(',')[0])));
        Assert.Equal(committed, figures.OrderBy(f => f.Level).ThenBy(f => f.Player).Select(f => f.CsvRow()));
    }

    // one star for any clear, two for a good one, three for a strong one: from the second chapter
    // on, three stars on 30 to 70 % of the look-ahead player's wins (about half in each chapter's
    // median) and two on most of them
    [Fact]
    public void StarsSetAGoodClearApartFromAStrongOne()
    {
        var looks = LookAheadTable().Where(l => Chapter(l.Key) >= 2).ToList();
        Assert.All(looks, l => Assert.True(l.Value.ThreeStars / l.Value.Win is >= 0.3 and <= 0.7 && l.Value.TwoStars / l.Value.Win > 0.5,
            $"level {l.Key}: {l.Value}"));
        foreach (var chapter in looks.GroupBy(l => Chapter(l.Key)))
            Assert.InRange(SolverReport.Median(chapter.Select(l => l.Value.ThreeStars / l.Value.Win)), 0.4, 0.6);
    }

    [Fact]
    public void TheGamesDifficultyTableIsTheSolversLookAheadShares()
    {
        var looks = LookAheadTable();
        Assert.Equal(LevelDifficulty.Lines(looks.Select(l => (l.Key, l.Value.Win, l.Value.ThreeStars))),
            File.ReadAllLines(LevelDifficulty.PathIn(Content)));
    }
}
