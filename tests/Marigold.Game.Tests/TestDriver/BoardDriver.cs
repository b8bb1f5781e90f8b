using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;
using Marigold.Game.Core;

namespace Marigold.Game.Tests.TestDriver;

/// <summary>
/// Plays a board on a headless host the way a player would: write a level, load and start a
/// round, press cards by rank and suit, turn the stock, let time pass, read the statistics.
/// </summary>
public sealed class BoardDriver : IDisposable
{
    private readonly TempFolder _folder = new();

    public BoardDriver(int seed = 1)
    {
        Directory.CreateDirectory(_folder.Combine("data"));
        Directory.CreateDirectory(_folder.Combine("content"));
        Host = new HeadlessHost(new GamePaths(_folder.Combine("data"), _folder.Combine("content")), seed);
        Board = Host.Root.AddChild(new CardBoard());
        Context = Board.Context;
        Context.PlayCue = (cue, _) => Cues.Add(cue);
        // level 1 keeps its stock full; the other levels play by the ordinary rules
        Player.ActiveLevel = 10;
    }

    public HeadlessHost Host { get; }

    public CardBoard Board { get; }

    public BoardContext Context { get; }

    public PlayerSaveData Player => Context.Player()!;

    public CoardBoardStatistics Stats => Board.Stats;

    /// <summary>Every cue played, in order.</summary>
    public List<string> Cues { get; } = new();

    public string DataFolder => _folder.Combine("data");

    // ---- level files ------------------------------------------------------------------------

    /// <summary>Writes a level's built-in files: the configuration and rounds "", "b" … in order (null skips a suffix).</summary>
    public BoardDriver WriteLevel(int level, params string?[] rounds)
    {
        string name = LevelFiles.LevelName(level);
        _folder.Write("content/Levels/" + name + ".cfg", "{\"Level\":" + level + "}");
        for (int i = 0; i < rounds.Length; i++)
            if (rounds[i] != null) _folder.Write("content/Levels/" + name + LevelRules.Rounds[i], rounds[i]!);
        return this;
    }

    /// <summary>A round file from card records.</summary>
    public static string Round(params string[] cards) => "{\"Background\":1,\"Mesa\":[" + string.Join(",", cards) + "]}";

    /// <summary>One table card record; fixed by default so its value is the one written.</summary>
    public static string At(float x, float y, float z, int number, Naipe suit, string obstacle = "", bool flipped = true,
        CardType type = CardType.Card, bool fixedCard = true) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{{\"CardType\":{(int)type},\"CardNaipe\":{(int)suit},\"CardNumber\":{number},\"Flipped\":{(flipped ? "true" : "false")},\"Position\":{{\"x\":{x},\"y\":{y},\"z\":{z}}},\"Rotation\":{{\"x\":0,\"y\":0,\"z\":0}},\"Obstacle\":\"{obstacle}\",\"FixedCard\":{(fixedCard ? "true" : "false")}}}");

    /// <summary>A special card record (no rank).</summary>
    public static string Special(float x, float y, float z, CardType type, string obstacle = "") =>
        At(x, y, z, -1, Naipe.Club, obstacle, true, type);

    // ---- play -------------------------------------------------------------------------------

    public bool Load(int level, string round = "", bool reset = true) => Board.Load(level, round, reset);

    /// <summary>Loads round "" and plays it in: the fly-in, the shown obstacles and the automatic first turn.</summary>
    public BoardDriver Start(int level)
    {
        Assert.True(Load(level));
        Board.Playing = true;
        Board.FlyCardsFromDeck();
        Advance(-Board.PlayingTickCount + CardBoard.AutomaticDelay + 0.6);
        Assert.NotNull(Board.CartaDeckVirado());
        return this;
    }

    /// <summary>Gives the waste's top card a value (the first waste card is a helped, random one).</summary>
    public Card SetWaste(int number, Naipe suit = Naipe.Club)
    {
        Card top = Board.CartaDeckVirado()!;
        top.CardNumber = number;
        top.CardNaipe = suit;
        return top;
    }

    /// <summary>Gives the stock's top card a value: the next card turned.</summary>
    public Card SetStockTop(int number, Naipe suit = Naipe.Club)
    {
        Card top = Board.Deck[^1];
        top.CardNumber = number;
        top.CardNaipe = suit;
        return top;
    }

    public Card Find(int number, Naipe suit, CardPosition pile = CardPosition.Mesa) =>
        Board.Pile(pile).Single(c => c.CardNumber == number && c.CardNaipe == suit);

    public Card Find(CardType type) => Board.Mesa.First(c => c.CardType == type);

    /// <summary>Presses and releases on the card through the pointer routing, then lets the move settle.</summary>
    public void Play(Card card, double settle = 0.5)
    {
        Vector3 p = card.Position;
        Host.Click(new Vector2(p.X, p.Y));
        Advance(settle);
    }

    public void Play(int number, Naipe suit, double settle = 0.5) => Play(Find(number, suit), settle);

    /// <summary>Clicks the stock's top card.</summary>
    public void TurnStock(double settle = 0.5) => Play(Board.Deck[^1], settle);

    public void Advance(double seconds) => Host.Advance(seconds);

    public void Dispose() => _folder.Dispose();
}
