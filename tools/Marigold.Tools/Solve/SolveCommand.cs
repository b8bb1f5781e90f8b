using System.Diagnostics;
using System.Globalization;
using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;
using Marigold.Solver;

namespace Marigold.Tools.Solve;

/// <summary>
/// "solve [--levels 1-100] [--plays N] [--seed S] [--content DIR] [--csv FILE]": plays every
/// level N times with each player on every core, prints a table per level and per chapter of
/// ten, and writes the figures as CSV (content/Levels/solver.csv by default) and, beside them, the
/// look-ahead player's shares the game rates each level's difficulty from (difficulty.csv).
/// </summary>
public static class SolveCommand
{
    public const int DefaultPlays = 200;

    /// <summary>The committed table's plays a level, and its seed: one the tuning does not play.</summary>
    public const int TablePlays = 100, TableSeed = 2;

    public static int Run(Options options)
    {
        string content = options.Text("content", ContentFolder.Find());
        List<int> levels = options.Levels("levels", 1, 100);
        int plays = options.Number("plays", DefaultPlays);
        int seed = options.Number("seed", 1);
        string csv = options.Text("csv", Path.Combine(content, "Levels", "solver.csv"));

        var watch = Stopwatch.StartNew();
        if (Table(content, levels, plays, seed) is not var (figures, rounds)) return 1;
        double seconds = watch.Elapsed.TotalSeconds;

        SolverReport.Print(Console.Out, figures);
        File.WriteAllLines(csv, [LevelFigures.CsvHeader, .. figures.OrderBy(f => f.Level).ThenBy(f => f.Player).Select(f => f.CsvRow())]);
        // the game's own difficulty table, beside the solver's
        string difficulty = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(csv))!, LevelDifficulty.FileName);
        File.WriteAllLines(difficulty, LevelDifficulty.Lines(figures.Where(f => f.Player == SolverReport.LookAhead).Select(f => (f.Level, f.WinRate, f.Stars[2]))));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rounds} rounds in {seconds:0.0} s on {Environment.ProcessorCount} cores: {rounds / seconds / Environment.ProcessorCount:0} rounds/s per core; figures in {csv}"));
        return 0;
    }

    /// <summary>
    /// The figures of the solver's table for these levels: each player's plays, and the look-ahead
    /// player's once more owning the boosters a playthrough owns there; null (with the reason
    /// printed) when a level cannot be read.
    /// </summary>
    public static (List<LevelFigures> Figures, long Rounds)? Table(string content, IReadOnlyCollection<int> levels, int plays, int seed)
    {
        var files = ReadLevels(content, levels);
        // the boosters a playthrough owns at each level come from the tables of every level before it
        var earlier = ReadLevels(content, Enumerable.Range(1, levels.Max()));
        if (files == null || earlier == null) return null;
        var boosters = files.Keys.ToDictionary(level => level, level => BoosterStock.Before(level, earlier));
        return LevelSolver.Solve(content, files, plays, seed, boosters: boosters);
    }

    /// <summary>Every level's files, read once through the game's loader; null (with the reason printed) when one cannot be read.</summary>
    public static Dictionary<int, LevelFileSet>? ReadLevels(string content, IEnumerable<int> levels)
    {
        var reader = new LevelFiles(new GamePaths(Path.GetTempPath(), content));
        var files = new Dictionary<int, LevelFileSet>();
        foreach (int level in levels)
        {
            try
            {
                files[level] = reader.Read(level, fromEditor: false);
            }
            catch (LevelFileException e)
            {
                Console.Error.WriteLine(e.Message);
                return null;
            }
            if (files[level].Rounds.Count == 0)
            {
                Console.Error.WriteLine($"level {level} has no first round");
                return null;
            }
        }
        return files;
    }

    /// <summary>Plays each level <paramref name="plays"/> times with each player, spread over every core (no boosters).</summary>
    public static (List<LevelFigures> Figures, long Rounds) Solve(string content, IReadOnlyDictionary<int, LevelFileSet> files, int plays, int seed) =>
        LevelSolver.Solve(content, files, plays, seed);
}
