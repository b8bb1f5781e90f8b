using Marigold.Engine.Diagnostics;
using Marigold.Engine.Audio;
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

    /// <summary>Stands for a folder where the configuration file should be.</summary>
    public const string FolderInPlace = "<folder>";

    /// <param name="config">The configuration file's text; null leaves the file out.</param>
    public LevelPlay(int level, string? config, params string[] rounds) : this(level, config, _ => { }, rounds) { }

    /// <param name="prepare">Sets up the profile before the level scene loads.</param>
    public LevelPlay(int level, string? config, Action<PlayerSaveData> prepare, params string[] rounds)
    {
        foreach (string texts in new[] { "level.tsv", "boosters.tsv" })
            _content.Write("lang/" + texts, File.ReadAllText(Path.Combine(GamePaths.FindContentFolder(), "lang", texts)));
        string name = Marigold.Game.Board.Records.LevelFiles.LevelName(level);
        if (config == FolderInPlace) Directory.CreateDirectory(_content.Combine("Levels/" + name + ".cfg"));
        else if (config != null) _content.Write("Levels/" + name + ".cfg", config);
        for (int i = 0; i < rounds.Length; i++) _content.Write("Levels/" + name + LevelRules.Rounds[i], rounds[i]);

        Host = new HeadlessHost(new GamePaths(_data.Path, _content.Path));
        Host.Log.AddSink(Log);
        Main = MarigoldGame.Start(Host);
        var player = new Player("Ann", 0);
        Main.SaveData.playerList.Add(player);
        Main.SaveData.ActivePlayerIndex = 0;
        player.SaveData.ActiveLevel = level;
        // the tutorial's hints stay out of the way unless a test asks for them
        SeeAllHints(player.SaveData);
        prepare(player.SaveData);
        Host.Scenes.Load("level");
    }

    public HeadlessHost Host { get; }

    /// <summary>Marks every tutorial hint and the undo offer as seen.</summary>
    public static void SeeAllHints(PlayerSaveData profile)
    {
        PlayerHelp h = profile.PlayerHelp;
        h.GoldenSkull = h.HelpLowerHigherCard = h.Task1 = h.Task2 = h.Deck = h.KeyLock = h.HammerRock = h.WaterFire = h.Vine = h.Bomb = h.Rocket = h.FirstMistake = true;
    }

    /// <summary>Every line logged since the host was made.</summary>
    public CollectingLogSink Log { get; } = new();

    public Main Main { get; }

    public PlayerSaveData Profile => Main.player!.SaveData;

    public Level Level => Level.instance!;

    public CardBoard Board => CardBoard.instance!;

    /// <summary>A round of plain cards laid in a row, all face up and free.</summary>
    public static string Round(params (int Number, int Suit)[] cards) =>
        Layout(cards.Select((c, i) => Card(c.Number, c.Suit, -480 + 120 * i)).ToArray());

    /// <summary>A round from card records made by <see cref="Card"/>.</summary>
    public static string Layout(params string[] cards) => "{\"Background\":3,\"Mesa\":[" + string.Join(",", cards) + "]}";

    /// <summary>One face-up table card at (x, 0) on a row of its own.</summary>
    public static string Card(int number, int suit, float x, int type = 0, string obstacle = "") =>
        $"{{\"CardType\":{type},\"CardNaipe\":{suit},\"CardNumber\":{number},\"Flipped\":true,\"Position\":{{\"x\":{x},\"y\":0,\"z\":-1}},\"Rotation\":{{\"x\":0,\"y\":0,\"z\":0}},\"Obstacle\":\"{obstacle}\",\"FixedCard\":true}}";

    public static string Config(int s1, int s2, int s3, string tasks = "") =>
        $"{{\"Score1Star\":{s1},\"Score2Star\":{s2},\"Score3Star\":{s3},\"Tasks\":{{{tasks}}}}}";

    /// <summary>Every cue played so far, in order.</summary>
    public List<string> Cues =>
        ((RecordingAudioBackend)Host.AudioBackend).CallsOf(nameof(IAudioBackend.PlayCue)).Select(c => c.Name).ToList();

    /// <summary>Lets the round banner and the fly-in finish, so the table takes presses.</summary>
    public LevelPlay Dealt()
    {
        Host.Advance(4);
        return this;
    }

    /// <summary>Makes the top waste card the given rank, so a chosen table card fits on it.</summary>
    public void WasteShows(int number) => Board.DeckVirado[^1].Info.CardNumber = number;

    /// <summary>Presses the table card of that rank and suit, as the player does.</summary>
    public void Play(int number, int suit)
    {
        Card card = Board.Mesa.First(c => c.Info.CardNumber == number && (int)c.Info.CardNaipe == suit);
        Host.Click(card);
    }

    /// <summary>Takes every card out of the stock, as if the player had turned them all.</summary>
    public void EmptyStock()
    {
        while (Board.Deck.Count > 0)
        {
            Board.Deck[^1].Destroy();
            Board.Deck.RemoveAt(Board.Deck.Count - 1);
        }
    }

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
