/*
 * Runs a scene rehearsal over a headless game started at the main menu, then compares the host,
 * the Main object, the active scene, the player list and the folders on disk with what stood
 * before it.
 */
using Marigold.Desktop.Startup;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.Hosting;

namespace Marigold.Desktop.Tests.Startup;

public class SceneRehearsalTests
{
    [Fact]
    public void A_rehearsal_builds_its_screens_apart_and_hands_the_players_game_back_untouched()
    {
        string data = Path.Combine(Path.GetTempPath(), "marigold-rehearsal-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var log = new CollectingLogSink();
        using var game = new HeadlessHost(new GamePaths(data, GamePaths.FindContentFolder()), log: new Log(log));
        Main main = MarigoldGame.Start(game, firstScene: "mainmenu");
        string[] before = Directory.GetFileSystemEntries(data);
        // The pattern also matches this test's own data folder, so it counts in both totals:
        // create it before this count and delete it only after the second.
        int rehearsals = Directory.GetDirectories(Path.GetTempPath(), "marigold-rehearsal-*").Length;

        SceneRehearsal.Run(game);

        Assert.Same(game, GameHost.Current);
        Assert.Same(main, Main.main);
        Assert.Equal("mainmenu", game.Scenes.Active?.Name);
        Assert.Empty(main.SaveData.playerList);
        Assert.Equal(before, Directory.GetFileSystemEntries(data));
        Assert.Equal(1, log.Count("were rehearsed"));
        Assert.Equal(rehearsals, Directory.GetDirectories(Path.GetTempPath(), "marigold-rehearsal-*").Length);
        Directory.Delete(data, recursive: true);
    }
}
