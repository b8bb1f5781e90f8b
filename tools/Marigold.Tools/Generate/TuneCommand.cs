using Marigold.Engine.Json;
using Marigold.Game.Board.Records;
using Marigold.Tools.Solve;

namespace Marigold.Tools.Generate;

/// <summary>
/// "tune [--plays N] [--passes P] [--seed S] [--star-plays M] [--levels L]": generates the levels, plays them with the
/// solver, and moves levels towards their targets (<see cref="DifficultyTarget"/>): easing
/// steps for too few wins or a chapter that plays too hard, objective steps for a level that
/// its objective holds under its floor (the same level without the objective is played to tell),
/// hardening steps for a chapter that plays too easy or no harder than the one before, star
/// steps that put the three-star score at the median of the winning scores, easing steps for a breather no easier than its chapter,
/// and an objective step taken back where the level is now won every time with three stars. The levels it changed are generated and played
/// again, for at most P passes; then every level (or those of L) is played M times more to set its star scores. The easing table it ends with is written beside the levels, so
/// "generate" alone rebuilds the tuned levels.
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
        // (star steps do not change the play, so they do not make an easing new)
        var played = new HashSet<(int Level, EasingSteps Easing)>();
        (int, EasingSteps) Played(int level, EasingSteps e) => (level, e with { StarSteps = 0 });
        var todo = Enumerable.Range(1, LevelPlan.Levels).ToList();
        for (int pass = 1; pass <= passes && todo.Count > 0; pass++)
        {
            GenerateCommand.Write(folder, seed, easing);
            var files = SolveCommand.ReadLevels(content, todo);
            if (files == null) return 1;
            var solved = SolveCommand.Solve(content, files, plays, seed).Figures.Where(f => f.Player == SolverReport.LookAhead).ToList();
            foreach (LevelFigures look in solved)
            {
                looks[look.Level] = look;
                played.Add(Played(look.Level, easing[look.Level]));
            }
            var medians = looks.Values.GroupBy(f => DifficultyTarget.Chapter(f.Level))
                .ToDictionary(g => g.Key, g => SolverReport.Median(g.Select(SolverReport.Difficulty)));
            var rows = LevelPlan.Build(seed, easing).ToDictionary(r => r.Level);
            var moves = looks.Values.GroupBy(f => DifficultyTarget.Chapter(f.Level))
                .SelectMany(g => DifficultyTarget.ChapterMoves(g.ToList(), medians.TryGetValue(g.Key - 1, out double before) ? before : null, (l, move) =>
                {
                    EasingSteps to = easing[l] + move;
                    bool hardens = move.Steps < 0 || move.StarSteps < 0;
                    return DifficultyTarget.WithinLimits(to) && !played.Contains(Played(l, to)) && !(hardens && rows[l].IsBreather);
                }))
                .ToDictionary(kv => kv.Key, kv => kv.Value);
            Console.WriteLine($"pass {pass}: chapter medians " + string.Join(" ", medians.OrderBy(kv => kv.Key)
                .Select(kv => $"{kv.Value:0.00}/{DifficultyTarget.ChapterTarget(kv.Key):0.00}")));
            var held = HeldByObjective(content, seed, rows, looks.Values.Where(f => f.WinRate < DifficultyTarget.TuningFloor(f.Level)), plays);
            todo = [];
            foreach (LevelFigures look in looks.Values.OrderBy(f => f.Level))
            {
                var now = easing[look.Level];
                double? breatherMedian = rows[look.Level].IsBreather ? medians[DifficultyTarget.Chapter(look.Level)] : null;
                var next = DifficultyTarget.Next(look, now, moves.GetValueOrDefault(look.Level), held.Contains(look.Level), ObjectiveCanEase(rows[look.Level]),
                    breatherMedian, to => !played.Contains(Played(look.Level, to)));
                // the star scores of a level just played move to its winning scores (the tutorial's too)
                if (files.TryGetValue(look.Level, out LevelFileSet? file) && StarThresholds.StepsFor(look.WinningScores, file.Config.Score1Star, now.StarSteps) is int starSteps)
                    next = next with { StarSteps = starSteps };
                if (next == now) continue;
                easing[look.Level] = next;
                todo.Add(look.Level);
                Console.WriteLine($"pass {pass}: level {look.Level} wins {look.WinRate:P0}, 3 stars {look.Stars[2]:P0}, difficulty {SolverReport.Difficulty(look):0.00} -> " +
                    $"easing {next.Steps}, star steps {next.StarSteps}, objective steps {next.GoalSteps}");
            }
            easing.Write(path);
        }
        GenerateCommand.Write(folder, seed, easing);
        if (SetStarScores(content, seed, easing, options.Number("star-plays", 200), options.Levels("levels", 1, LevelPlan.Levels)) is int stars) return stars;
        easing.Write(path);
        GenerateCommand.Write(folder, seed, easing);
        Console.WriteLine(todo.Count == 0 ? "the levels settled: no level has a step left to take" : $"still moving after {passes} passes: {string.Join(", ", todo)}");
        return 0;
    }

    /// <summary>
    /// The last pass: every level is played <paramref name="plays"/> times more (star scores do not
    /// change the play) and its three-star score is put where half its wins are above it.
    /// </summary>
    private static int? SetStarScores(string content, int seed, LevelEasing easing, int plays, IEnumerable<int> levels)
    {
        var files = SolveCommand.ReadLevels(content, levels);
        if (files == null) return 1;
        foreach (LevelFigures look in SolveCommand.Solve(content, files, plays, seed).Figures.Where(f => f.Player == SolverReport.LookAhead))
            if (StarThresholds.StepsFor(look.WinningScores, files[look.Level].Config.Score1Star, easing[look.Level].StarSteps, tolerance: 0) is int steps)
                easing[look.Level] = easing[look.Level] with { StarSteps = steps };
        Console.WriteLine($"star scores set from {plays} plays a level");
        return null;
    }

    // an objective step still asks less: a shorter run, or a lower score
    private static bool ObjectiveCanEase(LevelPlanRow row) =>
        row.Goal is Goal goal && (goal.Name == "MinScore" ? row.Eased.GoalSteps < 4 : row.GoalThreshold > goal.Shortest);

    /// <summary>
    /// The levels under their floor that reach it once their objective is taken away: it is the
    /// objective, not the table, that holds them back. Those levels are played again with the same
    /// deal and no objective but the clear table.
    /// </summary>
    private static HashSet<int> HeldByObjective(string content, int seed, IReadOnlyDictionary<int, LevelPlanRow> rows, IEnumerable<LevelFigures> under, int plays)
    {
        var files = new Dictionary<int, LevelFileSet>();
        foreach (LevelFigures look in under)
        {
            if (!ObjectiveCanEase(rows[look.Level])) continue;
            var (config, rounds) = LevelBuilder.Build(rows[look.Level], seed);
            rows[look.Level].Goal!.Set(config.Tasks, 0);
            // read back as the game reads the files, so the twin plays as a written level would
            files[look.Level] = new LevelFileSet(JsonRecords.Read<CardBoardConfig>(JsonRecords.Write(config)),
                [.. rounds.Select(r => JsonRecords.Read<CardBoardSave>(JsonRecords.Write(r)))]);
        }
        if (files.Count == 0) return [];
        return [.. SolveCommand.Solve(content, files, plays, seed).Figures
            .Where(f => f.Player == SolverReport.LookAhead && f.WinRate >= DifficultyTarget.TuningFloor(f.Level)).Select(f => f.Level)];
    }
}
