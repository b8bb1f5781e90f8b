using System.Diagnostics;
using Marigold.Engine.Json;
using Marigold.Game.Core;

namespace Marigold.Bench.Startup;

/// <summary>
/// Start-up time of the real game: launches the built executable with --time-startup on a data
/// folder that holds one profile (so the menu asks for no name), lets the splashes play, and
/// prints what the game measured: the first drawn main menu frame after launch and after the
/// splashes, and when the menu takes input. The first run may paint the pictures (a cold
/// cache); the runs after it read them from the cache. Needs a display (xvfb-run -a).
/// </summary>
public static class StartupBench
{
    private const int Runs = 4;

    public static int Run()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll");
        for (int run = 1; run <= Runs; run++)
        {
            string data = Path.Combine(Path.GetTempPath(), "marigold-startup-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            try
            {
                var save = new SaveData();
                save.AddPlayer(new Player("Bench", 0));
                File.WriteAllText(Path.Combine(data, "save.sav"), JsonRecords.Write(save));
                string? line = Launch(game, data, out string errors);
                if (line == null)
                {
                    Console.Error.WriteLine("the game printed no start-up figure (is a display available?)\n" + errors);
                    return 1;
                }
                Console.WriteLine($"run {run}{(run == 1 ? " (cache as found)" : " (warm cache)")}: {line}");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        return 0;
    }

    private static string? Launch(string game, string data, out string errors)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { game, "--time-startup", "--data-dir", data, "--size", "1366x768" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var err = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) process.Kill(entireProcessTree: true);
        errors = err.Result;
        return output.Split('\n').FirstOrDefault(l => l.StartsWith("startup:", StringComparison.Ordinal))?.Trim();
    }
}
