/*
 * Plays a whole first session by keys and clicks, from the main menu to level 4 unlocked, and then
 * reads the save file to see that the progress reached the disk. Arrive follows each scene change
 * and returns the new scene's controller, while WaitForPlayButton holds back until the map is
 * ready for a click. The levels themselves are played by ScriptedPlay with a GreedyPlayer, which
 * may lose, so a level can be retried.
 */
using System.Text.Json;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Map;
using Marigold.Game.Play;
using Marigold.Game.Tests.Play;
using Marigold.Solver;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>A new player's first evening, through the real scenes and the loading screen: the main menu, the intro, the map, three levels and back.</summary>
public sealed class MapJourneyTests : IDisposable
{
    /// <summary>
    /// Upper limit of tries per level; the test fails if a level is still not won after them.
    /// </summary>
    private const int Attempts = 5;

    private readonly MapPlay _game = new();

    [Fact]
    public void A_new_player_plays_levels_one_to_three_from_the_map_and_the_saved_profile_has_level_four_unlocked()
    {
        // the main menu's Play shows the intro first; the player skips it
        _game.Open("mainmenu");
        WaitOutBlock();
        _game.Host.PressKey(Key.Return);
        Intro intro = Arrive<Intro>(Intro.SceneName);
        _game.Host.FastForward(4.5);
        _game.Host.Click(intro.btSkip);
        MapScreen map = Arrive<MapScreen>(MapScreen.SceneName);

        // the book hint, the book, and level 1 rising
        _game.Host.FastForward(4);
        Assert.True(map.formMapHelp.IsOpen);
        _game.Host.Click(map.btBook);
        _game.Host.FastForward(1.5);
        _game.Host.Click(map.formBook.OkButton!);

        var player = new GreedyPlayer();
        for (int level = 1; level <= 3; level++)
        {
            WaitForPlayButton(map);
            _game.Host.Click(map.btPlay);
            Level screen = Arrive<Level>("level");
            for (int attempt = 1; attempt <= Attempts && !_game.Profile.Level(level).Completed; attempt++)
            {
                if (attempt > 1)
                {
                    _game.Host.Click(screen.dialogLevelFailed.Find("btRetry")!);
                    // A retry loads the level scene again, so the old controller must be swapped
                    // for the new one.
                    screen = Arrive<Level>("level");
                }
                bool ended = ScriptedPlay.Play(_game.Host, screen, player, () => screen.dialogLevelFailed.ActiveSelf || screen.dialogLevelCompleted.ActiveSelf);
                // out of moves with the stock spent, the player gives up and is offered a retry
                if (!ended && screen.btGiveUp.ActiveSelf) _game.Host.Click(screen.btGiveUp);
                _game.Host.FastForward(6);
            }
            Assert.True(screen.dialogLevelCompleted.ActiveSelf, $"level {level} was not won in {Attempts} attempts");
            _game.Host.Click(screen.dialogLevelCompleted.btContinue);
            // The map is a new node after each level; keeping the earlier reference would click a
            // button of a scene already left.
            map = Arrive<MapScreen>(MapScreen.SceneName);
            Assert.Equal(level + 1, _game.Profile.ActiveLevel);
        }

        WaitForPlayButton(map);
        Assert.Equal(1f, map.Marker(4)!.Lapides.LocalScale.Y);
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataFolder, "save.sav")));
        // Index 0 is the single profile that MapPlay adds. Reading the file, not the profile in
        // memory, proves that the progress was saved.
        JsonElement profile = save.RootElement.GetProperty("playerList")[0].GetProperty("SaveData");
        Assert.Equal(4, profile.GetProperty("UnlockedLevel").GetInt32());
        JsonElement four = profile.GetProperty("Progress").EnumerateArray().Single(p => p.GetProperty("level").GetInt32() == 4);
        Assert.False(four.GetProperty("Locked").GetBoolean());
        foreach (JsonElement done in profile.GetProperty("Progress").EnumerateArray().Where(p => p.GetProperty("level").GetInt32() <= 3))
            Assert.True(done.GetProperty("Completed").GetBoolean());
    }

    // the loading screen has finished and the scene's controller is up
    private T Arrive<T>(string scene) where T : Node
    {
        // Waits at most 20 seconds, 200 steps of 0.1. Both conditions matter: on a retry the
        // active scene is already named "level" before the reload, so only LoadingNow tells that
        // it is over.
        for (int i = 0; i < 200 && (LoadingScreen.LoadingNow || _game.Host.Scenes.Active?.Name != scene); i++) _game.Host.FastForward(0.1);
        Assert.Equal(scene, _game.Host.Scenes.Active?.Name);
        Assert.False(LoadingScreen.LoadingNow);
        return _game.Host.Root.Descendants<T>().Single();
    }

    private void WaitOutBlock()
    {
        for (int i = 0; i < 100 && _game.Main.IsUiBlocked; i++) _game.Host.FastForward(0.1);
    }

    private void WaitForPlayButton(MapScreen map)
    {
        // A scale of 0 means the button is hidden, and one still animating isn't ready. An open
        // window or a UI block also delays the click. If 20 seconds pass with the button hidden,
        // the assertion below fails.
        for (int i = 0; i < 200 && (map.btPlay.LocalScale.X == 0f || map.btPlay.IsAnimating() || Dialogs.Modals.Count > 0 || _game.Main.IsUiBlocked); i++) _game.Host.FastForward(0.1);
        Assert.Equal(1f, map.btPlay.LocalScale.X);
    }

    public void Dispose() => _game.Dispose();
}
