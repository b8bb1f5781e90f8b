using System.Diagnostics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using Marigold.Game.Scenes;

namespace Marigold.Desktop.Startup;

/// <summary>
/// The first time the process builds a level screen it also does its first-time work: it compiles
/// what the ahead-of-time code lacks and loads the screen's types, and the frame that shows the
/// new screen takes 15 to 20 ms instead of 2 or 3. So once the first screen rests, the window
/// builds a level screen and the map in a headless game of their own, on the game's thread (a
/// screen at rest has nothing else to do), and throws that game away; the player's first level and
/// map then come in at their later speed. The glyphs of each rehearsed screen's labels are painted
/// too when the window asks, before the real screen shows (the map's first frame painted them for
/// 10 to 15 ms). Nothing of the rehearsal reaches the player's game:
/// it has its own data folder, log and sound, and the player's game is made current again.
/// </summary>
public static class SceneRehearsal
{
    public static void Run(GameHost game, Action<Node>? paintLabels = null)
    {
        var clock = Stopwatch.StartNew();
        string data = Path.Combine(Path.GetTempPath(), "marigold-rehearsal-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            using var host = new HeadlessHost(new GamePaths(data, game.Paths.ContentFolder), log: Log.Null);
            Main main = MarigoldGame.Start(host);
            var player = new Player("Rehearsal", 0);
            main.SaveData.playerList.Add(player);
            main.SaveData.ActivePlayerIndex = 0;
            player.SaveData.SetActiveLevel(1);
            foreach (string screen in (string[])[LevelScene.Name, Marigold.Game.Map.Map.SceneName])
            {
                host.Scenes.Load(screen);
                host.AdvanceFrames(3);
                paintLabels?.Invoke(host.Root);
            }
            game.Log.Info($"The level screen and the map were rehearsed in {clock.Elapsed.TotalMilliseconds:0} ms");
        }
        catch (Exception e)
        {
            // a rehearsal that fails costs the first level its first-time work, nothing more
            game.Log.Warn("Rehearsing the level screen failed: " + e.Message);
        }
        finally
        {
            game.MakeCurrent();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
