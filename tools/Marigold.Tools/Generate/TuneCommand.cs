using Marigold.Tools.Solve;

namespace Marigold.Tools.Generate;

/// <summary>
/// "tune [--plays N] [--passes P] [--seed S]": generates the levels, plays them with the
/// solver, and gives each level that misses its target one more easing step (too few wins)
/// or star step (no play reached three stars), then generates and plays those levels again,
/// for at most P passes. The easing table it ends with is written beside the levels, so
/// "generate" alone rebuilds the tuned levels.
/// </summary>
public static class TuneCommand
{
    public const int MaxSteps = 10;

    /// <summary>The look-ahead win rate each level should reach: the first chapter teaches, so it wins more often.</summary>
    public static double WinTarget(int level) => level <= 10 ? 0.6 : 0.25;

    public static int Run(Options options)
    {
        string content = options.Text("content", ContentFolder.Find());
        string folder = Path.Combine(content, "Levels");
        string path = LevelEasing.DefaultPath(content);
        int plays = options.Number("plays", 24), passes = options.Number("passes", 6), seed = options.Number("seed", GenerateCommand.DefaultSeed);
        LevelEasing easing = LevelEasing.Read(path);
        var todo = Enumerable.Range(1, LevelPlan.Levels).ToList();
        for (int pass = 1; pass <= passes && todo.Count > 0; pass++)
        {
            GenerateCommand.Write(folder, seed, easing);
            var files = SolveCommand.ReadLevels(content, todo);
            if (files == null) return 1;
            var (figures, _) = SolveCommand.Solve(content, files, plays, seed);
            todo = [];
            foreach (LevelFigures look in figures.Where(f => f.Player == SolverReport.LookAhead).OrderBy(f => f.Level))
            {
                var (steps, stars) = easing[look.Level];
                if (look.WinRate < WinTarget(look.Level) && steps < MaxSteps) steps = Math.Min(MaxSteps, steps + (look.WinRate < WinTarget(look.Level) / 2 ? 2 : 1));
                else if (look.WinRate > 0 && look.Stars[2] == 0 && stars < StarThresholds.MaxStarSteps) stars++;
                else continue;
                easing[look.Level] = (steps, stars);
                todo.Add(look.Level);
                Console.WriteLine($"pass {pass}: level {look.Level} wins {look.WinRate:P0}, 3 stars {look.Stars[2]:P0} -> easing {steps}, star steps {stars}");
            }
            easing.Write(path);
        }
        GenerateCommand.Write(folder, seed, easing);
        Console.WriteLine(todo.Count == 0 ? "every level meets its targets" : $"still short after {passes} passes: {string.Join(", ", todo)}");
        return 0;
    }
}
