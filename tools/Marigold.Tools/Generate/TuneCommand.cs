using Marigold.Tools.Solve;

namespace Marigold.Tools.Generate;

/// <summary>
/// "tune [--plays N] [--passes P] [--seed S]": generates the levels, plays them with the
/// solver, and moves levels towards their targets (<see cref="DifficultyTarget"/>): easing
/// steps for too few wins or a chapter that plays too hard, hardening steps for a chapter that
/// plays too easy, star steps where no play reached three stars. The levels it changed are
/// generated and played again, for at most P passes. The easing table it ends with is written
/// beside the levels, so "generate" alone rebuilds the tuned levels.
/// </summary>
public static class TuneCommand
{
    public static int Run(Options options)
    {
        string content = options.Text("content", ContentFolder.Find());
        string folder = Path.Combine(content, "Levels");
        string path = LevelEasing.DefaultPath(content);
        int plays = options.Number("plays", 24), passes = options.Number("passes", 6), seed = options.Number("seed", GenerateCommand.DefaultSeed);
        LevelEasing easing = LevelEasing.Read(path);
        var looks = new Dictionary<int, LevelFigures>();
        // a chapter never moves a level back to an easing it was played at: the medians settle instead of swinging
        var played = new HashSet<(int Level, (int Steps, int StarSteps) Easing)>();
        var todo = Enumerable.Range(1, LevelPlan.Levels).ToList();
        for (int pass = 1; pass <= passes && todo.Count > 0; pass++)
        {
            GenerateCommand.Write(folder, seed, easing);
            var files = SolveCommand.ReadLevels(content, todo);
            if (files == null) return 1;
            foreach (LevelFigures look in SolveCommand.Solve(content, files, plays, seed).Figures.Where(f => f.Player == SolverReport.LookAhead))
            {
                looks[look.Level] = look;
                played.Add((look.Level, easing[look.Level]));
            }
            var moves = looks.Values.GroupBy(f => DifficultyTarget.Chapter(f.Level))
                .SelectMany(g => DifficultyTarget.ChapterMoves(g.ToList(), (l, move) =>
                {
                    (int, int) to = (easing[l].Steps + move.Steps, easing[l].StarSteps + move.StarSteps);
                    return DifficultyTarget.WithinLimits(to) && !played.Contains((l, to));
                }))
                .ToDictionary(kv => kv.Key, kv => kv.Value);
            Console.WriteLine($"pass {pass}: chapter medians " + string.Join(" ", looks.Values.GroupBy(f => DifficultyTarget.Chapter(f.Level)).OrderBy(g => g.Key)
                .Select(g => $"{SolverReport.Median(g.Select(SolverReport.Difficulty)):0.00}/{DifficultyTarget.ChapterTarget(g.Key):0.00}")));
            todo = [];
            foreach (LevelFigures look in looks.Values.OrderBy(f => f.Level))
            {
                var now = easing[look.Level];
                var next = DifficultyTarget.Next(look, now, moves.GetValueOrDefault(look.Level));
                if (next == now) continue;
                easing[look.Level] = next;
                todo.Add(look.Level);
                Console.WriteLine($"pass {pass}: level {look.Level} wins {look.WinRate:P0}, 3 stars {look.Stars[2]:P0}, difficulty {SolverReport.Difficulty(look):0.00} -> easing {next.Steps}, star steps {next.StarSteps}");
            }
            easing.Write(path);
        }
        GenerateCommand.Write(folder, seed, easing);
        Console.WriteLine(todo.Count == 0 ? "the levels settled: no level has a step left to take" : $"still moving after {passes} passes: {string.Join(", ", todo)}");
        return 0;
    }
}
