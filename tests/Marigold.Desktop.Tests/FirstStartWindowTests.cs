using System.Numerics;
using System.Text.Json;
using Marigold.Game.Frontend.Menu;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// A new player's first start in the real window, driven by real X events: through the
/// splashes, a name typed into the first-start window, Play, the intro skipped, the book
/// opened and closed on the map to unlock level 1, its play button, and a card played on it; the saved file then holds the new profile (needs an X server, xdotool and import).
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public sealed class FirstStartWindowTests : IDisposable
{
    // accented letters the test server's keyboard has no key for: they reach the window as letters
    // alone, with no key press to wake the wait between frames
    private const string Name = "Zoë Lucía";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // with seed 1, after the map's first visit, the first deal leaves the ace of diamonds free in the right peak over the two of spades on the waste
    private static readonly Vector2 Ace = new(416, -78);
    private static readonly Vector2 Play = new(0, -100);
    private static readonly Vector2 SkipIntro = new(570, -350), Book = new(-590, -300), CloseBook = new(0, -340), StoryOk = new(400, -322);
    // the left end of the map's play button, clear of its words
    private static readonly Vector2 MapPlay = new(448, -320);
    // the lower half of the ace's place, which nothing covers, and the name field of the first-start window
    private static readonly (Vector2 From, Vector2 To) AceLowerHalf = (Ace - new Vector2(25, 50), Ace - new Vector2(-25, 30));
    private static readonly (Vector2 From, Vector2 To) NameField = (new Vector2(-200, -25), new Vector2(200, 5));

    private readonly string _folder = ProgramRun.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Shot => Path.Combine(_folder, "shot.png");

    [Fact]
    public void A_new_player_goes_from_the_splashes_to_a_played_card_and_the_profile_is_saved()
    {
        using var game = new RunningGame(_folder, "--seed", "1");
        // a key skips the maker's splash once it has shown for a second
        Thread.Sleep(2500);
        game.PointTo(Vector2.Zero);
        game.Key("space");
        WaitFor(() => ReadData("log.txt").Contains(MainMenu.FirstStartLogLine), "the main menu asking for a name");

        // the name window opens after 1.5 s with its paper-white field; typed letters and Return go to it
        using (game.ShootUntil(Shot, s => PaperShare(game, s, NameField) > 0.8f, Patience.TotalSeconds)) { }
        game.Type(Name);
        Thread.Sleep(800);
        game.Key("Return");
        WaitFor(() => SavedNames().Contains(Name), "the new profile in the save file");

        // the menu takes the pointer once its first-start block (5 s) has run out; a quick tap plays
        Thread.Sleep(4000);
        game.Tap(Play);
        // a first play tells the intro; its skip button shows after 3 s
        Thread.Sleep(9000);
        game.Click(SkipIntro);
        // the map opens with the story's first conversation, told a line per OK
        Thread.Sleep(9000);
        for (int line = 0; line < 3; line++)
        {
            game.Click(StoryOk);
            Thread.Sleep(3000);
        }
        // then it points at the book: opening and closing it unlocks level 1, whose tombstone rises before the play button shows
        game.Click(Book);
        Thread.Sleep(2500);
        game.Click(CloseBook);
        using (game.ShootUntil(Shot, s => MarigoldButton(game.At(s, MapPlay)), Patience.TotalSeconds)) { }
        Thread.Sleep(1000);
        game.Click(MapPlay);
        WaitFor(() => ReadData("analytics.jsonl").Contains("LevelPlayed 1"), "the first level");
        using (SKBitmap dealt = game.ShootUntil(Shot, s => PaperShare(game, s, AceLowerHalf) > 0.6f, Patience.TotalSeconds))
            Assert.True(PaperShare(game, dealt, AceLowerHalf) > 0.6f, "the ace of diamonds is not on the table; see " + Shot);
        Thread.Sleep(3000);

        game.Click(Ace);
        using (SKBitmap played = game.ShootUntil(Shot, s => PaperShare(game, s, AceLowerHalf) < 0.2f, Patience.TotalSeconds))
            Assert.True(PaperShare(game, played, AceLowerHalf) < 0.2f, "the ace of diamonds is still on the table after its click; see " + Shot);
        Assert.Equal([Name], SavedNames());
    }

    private static bool MarigoldButton(SKColor c) => c.Red > 200 && c.Green is > 90 and < 200 && c.Blue < 90;

    private static bool Paper(SKColor c) => 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue > 225 && Math.Abs(c.Red - c.Blue) < 30;

    private static float PaperShare(RunningGame game, SKBitmap shot, (Vector2 From, Vector2 To) area)
    {
        int hits = 0, all = 0;
        for (float y = area.From.Y; y <= area.To.Y; y += 3)
            for (float x = area.From.X; x <= area.To.X; x += 3, all++)
                if (Paper(game.At(shot, new Vector2(x, y)))) hits++;
        return hits / (float)all;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) throw new TimeoutException("gave up waiting for " + what);
            Thread.Sleep(100);
        }
    }

    // a file of the data folder as it is now, or "" while it does not exist or is being replaced
    private string ReadData(string file)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(_folder, file), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    private List<string> SavedNames()
    {
        string text = ReadData("save.sav");
        try
        {
            using var save = JsonDocument.Parse(text);
            return save.RootElement.GetProperty("playerList").EnumerateArray().Select(p => p.GetProperty("SaveData").GetProperty("Name").GetString() ?? "").ToList();
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
