using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Storage;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using Marigold.Game.Play;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Scenes;

namespace Marigold.Game.Tests.Scenes;

/// <summary>
/// The game over the shipped content with one profile, driven through its real screens: a level
/// from the level list, played with the built-in player's move whenever the table takes input,
/// to its completed or failed dialog, by the dialog's own key to the map, and from there to the
/// list by the developers' key.
/// </summary>
public sealed class ContentGame : IDisposable
{
    private readonly TempFolder _data = new();

    public ContentGame(bool speedRules = true, int seed = 1)
    {
        Host = new HeadlessHost(new GamePaths(_data.Path, GamePaths.FindContentFolder()), seed) { SpeedRules = speedRules };
        Main = MarigoldGame.Start(Host, firstScene: LevelListScene.Name);
        var player = new Player("Ann", 1);
        // the book hint has been seen and the story told, so the map leaves the way to the list open
        player.SaveData.PlayerHelp.Book = true;
        player.SaveData.PlayerDialog.Dialogs.AddRange(Game.Map.StoryScript.Rows.Select(row => row.Tag));
        Main.SaveData.playerList.Add(player);
        Main.SaveData.ActivePlayerIndex = 0;
        Main.Config.CheatMode = true;
    }

    public HeadlessHost Host { get; }

    public Main Main { get; }

    public int Moves { get; private set; }

    public Level Level => Level.instance ?? throw new InvalidOperationException("no level is open");

    /// <summary>Clicks the level's button in the list and waits until its table takes input.</summary>
    public void Open(int level)
    {
        Host.FastForward(2);
        Host.Click(Host.Scenes.Active!.Root.Find("btLevel" + level) ?? throw new InvalidOperationException("the level list is not showing"));
        for (int i = 0; i < 100 && !(Level.instance is { } open && Ready(open)); i++) Host.FastForward(0.2);
    }

    /// <summary>Plays the open level until its completed or failed dialog opens; true when it was won.
    /// With no move left the player presses give-up once it shows.</summary>
    public bool PlayToEnd()
    {
        Level level = Level;
        for (int i = 0; i < 20000 && !Ended(level); i++)
        {
            // a tutorial hint is answered first, as a player would
            if (!AutoPlayer.AnswerHint(level) && Ready(level))
            {
                if (AutoPlayer.Move(level.CardBoard)) Moves++;
                else if (level.btGiveUp.ActiveInHierarchy) Host.Click(level.btGiveUp);
            }
            Host.FastForward(0.1);
        }
        if (!Ended(level)) throw new InvalidOperationException("level " + level.CardBoard.Level + " never ended");
        return level.dialogLevelCompleted.ActiveSelf;
    }

    /// <summary>Leaves the end dialog for the map (Return continues a won level, Escape leaves a lost one), then the map for the level list.</summary>
    public void BackToList(bool won)
    {
        Host.FastForward(1);
        Host.PressKey(won ? Key.Return : Key.Escape);
        Arrive("map", "the dialog did not lead to the map");
        // the map's start and a rising tombstone hold the screen for a while
        for (int i = 0; i < 100 && (Main.IsUiBlocked || Dialogs.Modals.Count > 0); i++) Host.FastForward(0.2);
        Host.PressKey(Key.L, KeyModifiers.Control);
        Arrive(LevelListScene.Name, "the map did not lead to the list");
    }

    private void Arrive(string scene, string failure)
    {
        for (int i = 0; i < 100 && (Host.Scenes.Active?.Name != scene || LoadingScreen.LoadingNow); i++) Host.FastForward(0.2);
        Host.FastForward(1);
        if (Host.Scenes.Active?.Name != scene) throw new InvalidOperationException(failure);
    }

    private static bool Ended(Level level) => level.dialogLevelCompleted.ActiveSelf || level.dialogLevelFailed.ActiveSelf;

    /// <summary>The table takes input and nothing on it or on the waste is still moving.</summary>
    public static bool Ready(Level level)
    {
        CardBoard board = level.CardBoard;
        return level.PlayingSemNenhumDialog() && board.PlayingAMaisDeUmSegundo()
            && !board.Mesa.Exists(c => c.IsAnimating() || c.Base.IsAnimating())
            && board.CartaDeckVirado()?.IsAnimating() != true;
    }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
