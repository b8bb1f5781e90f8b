using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Marigold.Desktop.Rendering;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The level list in a real window, driven with real X events (needs an X server and xdotool):
/// on a new data folder a level button starts the level for a default profile, and ending the
/// program with a termination signal saves on the way out.
/// </summary>
[Trait("Category", "Window")]
public class LevelListWindowTests
{
    private const int Width = 1366, Height = 768;

    [Fact]
    public void A_level_button_on_a_new_data_folder_starts_the_level_and_a_signal_ends_the_game_in_order()
    {
        string folder = ProgramRun.TempFolder();
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"));
        foreach (string a in new[] { "--data-dir", folder, "--windowed", "--size", $"{Width}x{Height}", "--seed", "1" }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        string save = Path.Combine(folder, "save.sav");
        try
        {
            string window = Xdotool("search", "--sync", "--onlyvisible", "--name", "Marigold Peaks").Split('\n')[0].Trim();
            WaitFor(() => File.ReadAllText(Path.Combine(folder, "log.txt")).Contains("Full Screen"), "the level list");
            Thread.Sleep(1500); // the curtain lifts

            // the button of level 2, held a moment as a hand does; a loaded machine may draw so slowly
            // that a press and its release fall in one frame, so the click is made again until it lands
            // (other tests' windows may share the screen: this one is raised above them first)
            Vector2 at = new Letterbox(Width, Height).ToWindow(new Vector2(-585 + 130, 250));
            bool started = false;
            for (int attempt = 0; attempt < 6 && !started; attempt++)
            {
                Xdotool("windowraise", window);
                Xdotool("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString());
                Thread.Sleep(500);
                Xdotool("mousedown", "1");
                Thread.Sleep(400);
                Xdotool("mouseup", "1");
                started = Within(TimeSpan.FromSeconds(10), () => File.Exists(save) && File.ReadAllText(save).Contains("\"Name\":\"Player\""));
            }
            Assert.True(started, "a click on the level button saved the default profile");
            WaitFor(() => File.ReadAllText(Path.Combine(folder, "analytics.jsonl")).Contains("LevelPlayed 2"), "level 2 to start");
            File.Delete(save);

            Process.Start("kill", ["-TERM", game.Id.ToString()])!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game ends on the signal");
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(save), "the way out saved the game");
            Assert.Matches(new Regex("\"ActiveLevel\":2[,}]"), File.ReadAllText(save));
            Assert.Contains("Application ending", File.ReadAllText(Path.Combine(folder, "log.txt")));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WaitFor(Func<bool> done, string what)
    {
        if (!Within(TimeSpan.FromSeconds(60), done)) throw new TimeoutException("waited in vain for " + what);
    }

    private static bool Within(TimeSpan time, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            try
            {
                if (done()) return true;
            }
            catch (IOException)
            {
                // a file being written; look again
            }
            Thread.Sleep(200);
        }
        return false;
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        string text = run.StandardOutput.ReadToEnd();
        if (!run.WaitForExit(TimeSpan.FromSeconds(60))) run.Kill();
        return text;
    }
}
