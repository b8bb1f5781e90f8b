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
    // game seconds a level may take before the test calls it stuck
    private const double Patience = 600;

    // a player who runs out of stock plays the level again, with a new deal, as players do
    private const int Attempts = 5;

    // game seconds the level screen may take to judge a play once the player has no move left
    private const double Verdict = 5;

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
                if (attempt > 1) screen = Open(level);
                bool stuck = false;
                for (double t = 0; t < Patience && !stuck && !Ended(screen, level); t += 0.1)
                {
                    if (!Scenes.ContentGame.Ready(screen)) _host.FastForward(0.1);
                    else if (!Do(player.Choose(screen.CardBoard), screen.CardBoard))
                    {
                        // with no move left the player waits for the verdict: a table cleared with the last stock card still ends well
                        _host.FastForward(Verdict);
                        stuck = !Ended(screen, level);
                    }
                }
            }
            AssertCompleted(screen, level);
        }
    }

    [Fact]
    public void The_built_in_player_clears_the_first_level()
    {
        var autoPlayer = _host.Persistent.AddChild(new AutoPlayer());
        Level screen = Open(1);
        for (double t = 0; t < Patience && !Ended(screen, 1); t++) _host.FastForward(1);
        AssertCompleted(screen, 1);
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

    // false when the player has no move left (the stock is spent and nothing fits)
    private bool Do(Move move, CardBoard board)
    {
        switch (move.Kind)
        {
            case MoveKind.Click: _host.Click(move.Card!); break;
            case MoveKind.Turn: _host.Click(board.Deck[^1]); break;
            default: return false;
        }
        _host.FastForward(0.1);
        return true;
    }

    private void AssertCompleted(Level screen, int level)
    {
        Assert.True(screen.dialogLevelCompleted.ActiveSelf, $"level {level} ended without the completed dialog");
        Assert.Empty(screen.CardBoard.Mesa);
        LevelProgress progress = _profile.Level(level);
        Assert.True(progress.Completed);
        Assert.InRange(progress.Stars, 1, 3);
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
