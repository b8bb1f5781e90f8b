using System.Diagnostics;
using Marigold.Engine.Json;
using Marigold.Engine.Randomness;
using Marigold.Game.Core;

namespace Marigold.Game.Tests.Core;

/// <summary>
/// A child process saves in a loop and is killed at random moments, a hundred times: each time
/// the save file, and every backup, reads back whole as a save at least as new as the last one
/// the child reported written.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Kills = 100;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_file()
    {
        var random = new GameRandom(22);
        int reported = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int last = RunAndKill(random.Range(0, 120));
            string name = $"kill {kill}";

            var host = new FakeSaveHost();
            var data = new SaveData();
            new SaveFile(_folder.Path, host).Load(data);
            Assert.True(host.Errors.Count == 0, name + ": " + string.Join(" | ", host.Errors.Select(e => e.Message)));
            int gold = data.playerList.Count == 0 ? 0 : data.playerList[0].SaveData.Gold;
            Assert.True(gold >= Math.Max(reported, last), $"{name}: the file holds gold {gold}, older than the reported {Math.Max(reported, last)}");
            reported = gold;
            foreach (string backup in Directory.GetFiles(_folder.Path, SaveFile.FileName + ".?"))
                Assert.NotEmpty(JsonRecords.Read<SaveData>(File.ReadAllText(backup)).playerList);
        }
        Assert.True(reported > Kills, $"only {reported} saves were written in {Kills} runs");
    }

    // starts the child, waits for its first save, lets it run some milliseconds more and kills it;
    // returns the gold of the last save it reported
    private int RunAndKill(int milliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Marigold.SaveWriter.dll"));
        start.ArgumentList.Add(_folder.Path);
        using var child = Process.Start(start)!;
        int last = 0;
        var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, line) =>
        {
            if (!int.TryParse(line.Data, out int gold)) return;
            Volatile.Write(ref last, gold);
            firstSave.Set();
        };
        child.BeginOutputReadLine();
        bool started = firstSave.Wait(TimeSpan.FromSeconds(60));
        Thread.Sleep(milliseconds);
        child.Kill();
        child.WaitForExit();
        Assert.True(started, "the child never saved: " + child.StandardError.ReadToEnd());
        return Volatile.Read(ref last);
    }
}
