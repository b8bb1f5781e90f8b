using System.Numerics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Editor;
using Marigold.Game.Hosting;
using Marigold.Solver;

namespace Marigold.Game.Tests.Editor;

/// <summary>A headless game on the real content with one profile, opened on the level editor over an empty data folder.</summary>
public sealed class EditorSession : IDisposable
{
    public readonly TempFolder Data = new();

    public EditorSession(int activeLevelFile = -1, Action<TempFolder>? prepare = null)
    {
        prepare?.Invoke(Data);
        Host = new HeadlessHost(new GamePaths(Data.Path, GamePaths.FindContentFolder()));
        Host.Log.AddSink(Log);
        Main = MarigoldGame.Start(Host);
        Main.LevelSolver = new LevelSolver(Host.Paths.ContentFolder);
        var player = new Player("Ann", 0);
        Main.SaveData.playerList.Add(player);
        Main.SaveData.ActivePlayerIndex = 0;
        player.SaveData.ActiveLevelFileName = activeLevelFile;
        Host.Scenes.Load(LevelEditor.SceneName);
        Host.AdvanceFrames(2);
    }

    public HeadlessHost Host { get; }

    public Main Main { get; }

    public CollectingLogSink Log { get; } = new();

    public LevelEditor Editor => Host.SceneLayer.Descendants<LevelEditor>().Single();

    public CardBoard Board => Editor.CardBoard;

    public SelectionArea Tools => Editor.SelectionTools;

    public string LevelsFolder => Data.Combine("levels");

    /// <summary>Lays the top stock card on the table at a point and depth, face up.</summary>
    public Card Lay(float x, float y, float z = -1)
    {
        Card card = Board.Deck[^1];
        card.CardPosition = CardPosition.Mesa;
        card.LocalPosition = new Vector3(x, y, z);
        card.Flipped = true;
        card.AdjustCardSprite();
        return card;
    }

    /// <summary>Runs a frame with the key held (and Left Control, when asked), then lets go.</summary>
    public void Key(Key key, bool control = false, bool shift = false)
    {
        Host.Input.SetKey(Engine.Input.Key.LeftControl, control);
        Host.Input.SetKey(Engine.Input.Key.LeftShift, shift);
        Host.PressKey(key);
        Host.Input.SetKey(Engine.Input.Key.LeftControl, false);
        Host.Input.SetKey(Engine.Input.Key.LeftShift, false);
    }

    /// <summary>Runs a command with Left Control (or Shift) held, as its button would.</summary>
    public void Held(Key modifier, Action command)
    {
        Host.Input.SetKey(modifier, true);
        Host.AdvanceFrames(1);
        command();
        Host.Input.SetKey(modifier, false);
        Host.AdvanceFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Data.Dispose();
    }
}
