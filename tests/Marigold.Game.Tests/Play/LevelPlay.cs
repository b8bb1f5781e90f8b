using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Hosting;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

/// <summary>A headless game with one profile and inline level files, started on a level.</summary>
public sealed class LevelPlay : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _content = new();

    public LevelPlay(int level, string config, params string[] rounds)
    {
        string lang = Path.Combine(GamePaths.FindContentFolder(), "lang", "level.tsv");
        _content.Write("lang/level.tsv", File.ReadAllText(lang));
        string name = Marigold.Game.Board.Records.LevelFiles.LevelName(level);
        _content.Write("Levels/" + name + ".cfg", config);
        string[] suffixes = ["", "b", "c", "d", "e"];
        for (int i = 0; i < rounds.Length; i++) _content.Write("Levels/" + name + suffixes[i], rounds[i]);

        Host = new HeadlessHost(new GamePaths(_data.Path, _content.Path));
        Main = MarigoldGame.Start(Host);
        var player = new Player("Ann", 0);
        Main.SaveData.playerList.Add(player);
        Main.SaveData.ActivePlayerIndex = 0;
        player.SaveData.ActiveLevel = level;
        Host.Scenes.Load("level");
    }

    public HeadlessHost Host { get; }

    public Main Main { get; }

    public PlayerSaveData Profile => Main.player!.SaveData;

    public Level Level => Level.instance!;

    public CardBoard Board => CardBoard.instance!;

    /// <summary>A round of plain cards laid in a row, all face up.</summary>
    public static string Round(params (int Number, int Suit)[] cards) =>
        "{\"Background\":3,\"Mesa\":[" + string.Join(",", cards.Select((c, i) =>
            $"{{\"CardType\":0,\"CardNaipe\":{c.Suit},\"CardNumber\":{c.Number},\"Flipped\":true,\"Position\":{{\"x\":{-300 + 120 * i},\"y\":0,\"z\":-1}},\"Rotation\":{{\"x\":0,\"y\":0,\"z\":0}},\"Obstacle\":\"\",\"FixedCard\":true}}")) + "]}";

    public static string Config(int s1, int s2, int s3, string tasks = "") =>
        $"{{\"Score1Star\":{s1},\"Score2Star\":{s2},\"Score3Star\":{s3},\"Tasks\":{{{tasks}}}}}";

    /// <summary>Clears the table at once, as the developer key does.</summary>
    public void ClearTable()
    {
        for (int i = Board.Mesa.Count - 1; i >= 0; i--) Board.Mesa[i].Mata(false);
    }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
        _content.Dispose();
    }
}
