using Marigold.Engine.Json;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Tools.Generate;

/// <summary>
/// "generate [--seed S] [--out DIR] [--easing FILE]": writes every level of the plan as NNN.cfg and its
/// rounds NNN, NNNb (and NNNc when it plays three). "plan [--seed S] [--easing FILE]": prints the plan as a table.
/// </summary>
public static class GenerateCommand
{
    public const int DefaultSeed = 1;

    public static int Generate(Options options)
    {
        int seed = options.Number("seed", DefaultSeed);
        string folder = options.Text("out", Path.Combine(ContentFolder.Find(), "Levels"));
        Write(folder, seed, Easing(options));
        Console.WriteLine($"wrote {LevelPlan.Levels} levels to {folder}");
        return 0;
    }

    /// <summary>Writes every level of the plan, eased as the table says, into the folder.</summary>
    public static void Write(string folder, int seed, LevelEasing easing)
    {
        Directory.CreateDirectory(folder);
        foreach (LevelPlanRow row in LevelPlan.Build(seed, easing))
        {
            var (config, rounds) = LevelBuilder.Build(row, seed);
            string name = LevelFiles.LevelName(row.Level);
            File.WriteAllText(Path.Combine(folder, name + ".cfg"), JsonRecords.Write(config));
            for (int r = 0; r < LevelRules.Rounds.Count; r++)
            {
                // a round the level no longer plays must not be read as one
                string path = Path.Combine(folder, name + LevelRules.Rounds[r]);
                if (r < rounds.Count) File.WriteAllText(path, JsonRecords.Write(rounds[r]));
                else File.Delete(path);
            }
        }
    }

    /// <summary>The easing table named by "--easing FILE", by default the one beside the shipped levels.</summary>
    public static LevelEasing Easing(Options options) =>
        LevelEasing.Read(options.Text("easing", LevelEasing.DefaultPath(ContentFolder.Find())));

    public static int Plan(Options options)
    {
        Console.WriteLine("| level | difficulty | easing | teaches | layouts | elements | objective |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (LevelPlanRow row in LevelPlan.Build(options.Number("seed", DefaultSeed), Easing(options)))
        {
            string goal = row.Goal is Goal g ? $"{g.Name} {(g.Name == "MinScore" ? "" : row.GoalThreshold)}".Trim() : "clear all";
            Console.WriteLine($"| {row.Level} | {row.Difficulty:0.00} | {row.Easing}/{row.StarEasing}/{row.Eased.GoalSteps} | {row.Teaches} | {string.Join(", ", row.Shapes)} | " +
                $"{string.Join(", ", row.Elements)} | {goal} |");
        }
        return 0;
    }
}
