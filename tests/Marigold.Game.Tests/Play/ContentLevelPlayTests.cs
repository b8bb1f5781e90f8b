/*
 * Plays shipped levels from start to finish on a headless host and checks the win on the screen
 * and in the profile. The constructor starts the game with one active player; Open loads a level
 * for that profile, and a scripted or built-in player then runs until Ended is true.
 * AssertCompleted compares the dialog, the emptied table and the saved progress. Ended waits for a
 * credited win, not just an open dialog, so the profile can be checked at once.
 */
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using Marigold.Game.Play;
using Marigold.Solver;
using Marigold.Tools.Solve;

namespace Marigold.Game.Tests.Play;

/// <summary>The shipped levels played on the level screen from their deal to the end dialog.</summary>
public sealed class ContentLevelPlayTests : IDisposable
{
    // a player who runs out of stock plays the level again, with a new deal, as players do
    private const int Attempts = 5;

    private readonly TempFolder _data = new();
    private readonly HeadlessHost _host;
    private readonly PlayerSaveData _profile;

    public ContentLevelPlayTests()
    {
        _host = new HeadlessHost(new GamePaths(_data.Path, GamePaths.FindContentFolder()));
        Main main = MarigoldGame.Start(_host);
        var player = new Player("Ann", 0);
        main.SaveData.playerList.Add(player);
        main.SaveData.ActivePlayerIndex = 0;
        _profile = player.SaveData;
    }

    [Fact]
    public void A_scripted_player_clears_the_first_two_levels_and_the_profile_moves_on()
    {
        var player = new GreedyPlayer();
        foreach (int level in new[] { 1, 2 })
        {
            Level screen = Open(level);
            for (int attempt = 1; attempt <= Attempts && !_profile.Level(level).Completed; attempt++)
            {
                // The first attempt uses the screen opened above; only a retry loads the level
                // again for a new deal.
                if (attempt > 1) screen = Open(level);
                ScriptedPlay.Play(_host, screen, player, () => Ended(screen, level));
            }
            AssertCompleted(screen, level);
        }
    }

    [Fact]
    public void The_built_in_player_clears_the_first_level()
    {
        // Added to the persistent node before the level is loaded, so that it is there to play
        // once the scene opens.
        var autoPlayer = _host.Persistent.AddChild(new AutoPlayer());
        Level screen = Open(1);
        for (double t = 0; t < ScriptedPlay.Patience && !Ended(screen, 1); t++) _host.FastForward(1);
        AssertCompleted(screen, 1);
        // Each of the 39 table cards takes at least one move, so a lower count would mean that the
        // table emptied without the player.
        Assert.True(autoPlayer.Moves >= 39, $"{autoPlayer.Moves} moves for 39 table cards");
    }

    private Level Open(int level)
    {
        _profile.SetActiveLevel(level);
        _host.Scenes.Load("level");
        return Level.instance!;
    }

    // the failed dialog opened, or the completed dialog has credited the play
    private bool Ended(Level screen, int level) => screen.dialogLevelFailed.ActiveSelf || _profile.Level(level).Completed;

    private void AssertCompleted(Level screen, int level)
    {
        Assert.True(screen.dialogLevelCompleted.ActiveSelf, $"level {level} ended without the completed dialog");
        Assert.Empty(screen.CardBoard.Mesa);
        LevelProgress progress = _profile.Level(level);
        Assert.True(progress.Completed);
        Assert.InRange(progress.Stars, 1, 3);
        // The profile must hold the stars of this very play, as the board counted them.
        Assert.Equal(screen.CardBoard.Stats.TotalStars, progress.Stars);
        Assert.Equal(level + 1, _profile.ActiveLevel);
        Assert.Equal(level + 1, _profile.UnlockedLevel);
        Assert.False(_profile.Level(level + 1).Locked);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }
}
