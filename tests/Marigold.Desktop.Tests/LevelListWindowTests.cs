using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The level list in a real window, driven with real X events (needs an X server and xdotool):
/// on a new data folder a level button starts the level for a default profile, and ending the
/// program with a termination signal saves on the way out.
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public sealed class LevelListWindowTests : IDisposable
{
    private readonly string _folder = ProgramRun.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_level_button_on_a_new_data_folder_starts_the_level_and_a_signal_ends_the_game_in_order()
    {
        string save = Path.Combine(_folder, "save.sav"), log = Path.Combine(_folder, "log.txt");
        // the development level list, at start in place of the splashes before the menu
        using var game = new RunningGame(_folder, "--seed", "1", "--scene", "levellist");
        Assert.True(Within(60, () => File.ReadAllText(log).Contains("Full Screen")), "the level list shows");
        Thread.Sleep(1500); // the curtain lifts

        // a loaded machine may draw so slowly that a press and its release fall in one frame: the
        // click on level 2's button is made again until it lands
        bool started = false;
        for (int attempt = 0; attempt < 6 && !started; attempt++)
        {
            game.Click(new Vector2(-585 + 130, 250));
            started = Within(10, () => File.Exists(save) && File.ReadAllText(save).Contains("\"Name\":\"Player\""));
        }
        Assert.True(started, "a click on the level button saved the default profile");
        Assert.True(Within(60, () => File.ReadAllText(Path.Combine(_folder, "analytics.jsonl")).Contains("LevelPlayed 2")), "level 2 starts");
        File.Delete(save);

        Assert.Equal(0, game.Terminate(TimeSpan.FromSeconds(30)));
        Assert.True(File.Exists(save), "the way out saved the game");
        Assert.Matches(new Regex("\"ActiveLevel\":2[,}]"), File.ReadAllText(save));
        Assert.Contains("Application ending", File.ReadAllText(log));
    }

    // polls until the check passes (a file being written is looked at again), for at most the seconds given
    private static bool Within(double seconds, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            try
            {
                if (done()) return true;
            }
            catch (IOException)
            {
                // looked at while written
            }
            Thread.Sleep(200);
        }
        return false;
    }
}
