using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Hosting;

namespace Marigold.Bench.Desktop;

/// <summary>
/// The level screen with a table of 30 plain cards, from a level written to a temporary content
/// folder (the shipped levels deal fewer cards per round), on a game started as in the window.
/// </summary>
internal sealed class BusyLevel : IDisposable
{
    public const int TableCards = 30, Awards = 10;

    /// <summary>Frames of 1/60 s the fly-in and the awards keep the screen at its busiest.</summary>
    public const int BusyFrames = 90;

    private const int LevelNumber = 5;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marigold-bench-level-" + Guid.NewGuid().ToString("N"));
    private readonly PlayerSaveData _profile;

    public BusyLevel()
    {
        string content = Path.Combine(_folder, "content"), data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        Directory.CreateDirectory(data);
        CopyFolder(Path.Combine(GamePaths.FindContentFolder(), "lang"), Path.Combine(content, "lang"));
        string name = CardBoard.LevelName(LevelNumber);
        File.WriteAllText(Path.Combine(content, "Levels", name + ".cfg"),
            "{\"Score1Star\":5000,\"Score2Star\":7000,\"Score3Star\":9000,\"Tasks\":{\"ClearAllCards\":true}}");
        File.WriteAllText(Path.Combine(content, "Levels", name), Round());

        Host = new HeadlessHost(new GamePaths(data, content), seed: 4);
        Main main = MarigoldGame.Start(Host);
        var player = new Player("Bench", 0);
        main.SaveData.playerList.Add(player);
        main.SaveData.ActivePlayerIndex = 0;
        _profile = player.SaveData;
    }

    public HeadlessHost Host { get; }

    /// <summary>The table's cards are on their way from the stock.</summary>
    public bool FlyingIn => CardBoard.instance is { NeedFinishFlyAnimation: true };

    /// <summary>Opens the level screen afresh: a new deal, the round banner, then the fly-in.</summary>
    public void Deal()
    {
        _profile.SetActiveLevel(LevelNumber);
        Host.Scenes.Load("level");
    }

    /// <summary>Score awards at ten table places, as ten quick plays would make them.</summary>
    public void SpawnAwards()
    {
        List<Card> table = CardBoard.instance!.Mesa;
        for (int i = 0; i < Awards; i++)
        {
            Vector3 at = table[i * table.Count / Awards].Position;
            ScoreBonusText.Spawn(100 + 10 * i, at);
        }
    }

    // three rows of ten, each row half a card lower and in front of the one before
    private static string Round()
    {
        var cards = new List<string>();
        for (int i = 0; i < TableCards; i++)
        {
            int row = i / 10, column = i % 10;
            cards.Add(string.Format(CultureInfo.InvariantCulture,
                "{{\"CardType\":0,\"CardNaipe\":{0},\"CardNumber\":{1},\"Flipped\":true,\"Position\":{{\"x\":{2},\"y\":{3},\"z\":{4}}},"
                + "\"Rotation\":{{\"x\":0,\"y\":0,\"z\":0}},\"Obstacle\":\"\",\"FixedCard\":true}}",
                i % 4, 1 + i % 13, -540 + 120 * column, 160 - 70 * row, -1 - row));
        }
        return "{\"Background\":3,\"Mesa\":[" + string.Join(",", cards) + "]}";
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // a log file still open; the temporary folder is left behind
        }
    }
}
