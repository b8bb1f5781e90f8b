using System.Diagnostics;
using Marigold.Engine.Json;
using Marigold.Engine.Storage;
using Marigold.Game.Core;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The real game on a machine set up badly: no fonts, a pipe where the save should be, a window
/// larger than the screen, a damaged save with a backup (needs an X server, and xdotool for the clicks).
/// </summary>
[Trait("Category", "Window")]
// one of them clicks with the real pointer, which the outside-driven tests share
[Collection(RunningGame.Collection)]
public sealed class SaveTroubleWindowTests : IDisposable
{
    private readonly string _folder = ProgramRun.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Shot => Path.Combine(_folder, "shot.png");

    [Fact]
    public void Without_fonts_the_log_says_so_and_the_level_still_draws()
    {
        string config = Path.Combine(_folder, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><dir>{_folder}/none</dir><cachedir>{_folder}/fc</cachedir></fontconfig>");
        var environment = new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config, ["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache") };

        var (code, output) = ProgramRun.Run(environment, "--level", "1", "--size", "1366x768", "--data-dir", _folder, "--screenshot", Shot, "--frames", "120");

        Assert.True(code == 0, output);
        Assert.Contains("No usable font was found", output);
        Assert.True(new FileInfo(Shot).Length > 10_000);
    }

    [Fact]
    public void A_pipe_in_place_of_the_save_neither_hangs_the_start_nor_is_replaced()
    {
        string save = Path.Combine(_folder, SaveFile.FileName);
        Process.Start("mkfifo", save).WaitForExit();

        var (code, output) = ProgramRun.Run("--level", "1", "--size", "1366x768", "--data-dir", _folder, "--screenshot", Shot, "--frames", "90");

        Assert.True(code == 0, output);
        Assert.Contains("is a pipe, device or socket, not a regular file", output);
        Assert.Equal(FileKind.Special, RegularFile.KindOf(save));
    }

    [Fact]
    public void A_window_larger_than_the_screen_is_refused()
    {
        var (code, output) = ProgramRun.Run("--size", "4000x3000", "--data-dir", _folder);
        Assert.Equal(2, code);
        Assert.Contains("--size 4000x3000 is larger than the screen's", output);
    }

    [Fact]
    public async Task A_damaged_save_offers_its_backup_and_a_real_click_restores_it()
    {
        var backup = new SaveData();
        backup.AddPlayer(new Player("Ann", 1));
        backup.playerList[0].SaveData.UnlockedLevel = 9;
        string save = Path.Combine(_folder, SaveFile.FileName);
        File.WriteAllText(save, "{\"playerList\":[{\"SaveData\":{\"Na");
        File.WriteAllText(save + ".1", JsonRecords.Write(backup));

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "MarigoldPeaks.dll"), "--size", "1366x768", "--data-dir", _folder, "--scene", "levellist" })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        try
        {
            // other window tests may have windows of the same name open: this one is found by its process
            string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Marigold Peaks").Split('\n')[0];
            Thread.Sleep(4000); // start-up, the window's entrance and its input block
            // Restore sits at (-150, -140) in design units: the window is 1366 × 768, y grows down
            Xdotool("mousemove", "--window", window, "533", "524");
            Thread.Sleep(300);
            // held for a few frames: the desktop reads the button once a frame
            Xdotool("mousedown", "1");
            Thread.Sleep(300);
            Xdotool("mouseup", "1");
            int unlocked = 0;
            for (int wait = 0; wait < 100 && unlocked != 9; wait++)
            {
                Thread.Sleep(100);
                unlocked = JsonRecords.Read<SaveData>(File.ReadAllText(save) is var t && t.EndsWith('}') ? t : "{}").playerList.FirstOrDefault()?.SaveData.UnlockedLevel ?? 0;
            }
            Assert.True(unlocked == 9, "the backup was not restored");
            Assert.Equal("{\"playerList\":[{\"SaveData\":{\"Na", File.ReadAllText(save + SaveFile.BadCopySuffix));
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
        Assert.Contains("Restored the save from save.sav.1", await output);
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        string text = tool.StandardOutput.ReadToEnd();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(60))) tool.Kill();
        return text.Trim();
    }
}
