namespace Marigold.Tools.Check;

/// <summary>"check [--content DIR]": every level file read through the game's loader; exit 1 on the first fault found.</summary>
public static class CheckCommand
{
    public static int Run(Options options)
    {
        string content = options.Text("content", ContentFolder.Find());
        var levels = LevelCheck.LevelsIn(content);
        if (levels.Count == 0)
        {
            Console.Error.WriteLine($"no level configuration found under {Path.Combine(content, "Levels")}");
            return 1;
        }
        var check = new LevelCheck(content);
        var problems = levels.SelectMany(check.Problems).ToList();
        foreach (string p in problems) Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? $"{levels.Count} levels are sound" : $"{problems.Count} problems in {levels.Count} levels");
        return problems.Count == 0 ? 0 : 1;
    }
}
