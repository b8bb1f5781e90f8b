using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Storage;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Scenes;

/// <summary>
/// The game over the shipped content with one profile, driven through its real screens: a level
/// from the level list, played with the built-in player's move whenever the table takes input,
/// to its completed or failed dialog, and back to the list by the dialog's own key.
/// </summary>
public sealed class ContentGame : IDisposable
{
    private readonly TempFolder _data = new();

    public ContentGame(bool speedRules = true, int seed = 1)
    {
        Host = new HeadlessHost(new GamePaths(_data.Path, GamePaths.FindContentFolder()), seed) { SpeedRules = speedRules };
        Main = MarigoldGame.Start(Host, firstScene: "map");
        Main.SaveData.playerList.Add(new Player("Ann", 0));
        Main.SaveData.ActivePlayerIndex = 0;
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

    /// <summary>Leaves the end dialog for the level list: Return continues a won level, Escape leaves a lost one.</summary>
    public void BackToList(bool won)
    {
        Host.FastForward(1);
        Host.PressKey(won ? Key.Return : Key.Escape);
        for (int i = 0; i < 100 && Host.Scenes.Active?.Name != "map"; i++) Host.FastForward(0.2);
        Host.FastForward(1);
        if (Host.Scenes.Active?.Name != "map") throw new InvalidOperationException("the dialog did not lead back to the list");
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
