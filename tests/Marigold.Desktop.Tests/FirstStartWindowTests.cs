using System.Numerics;
using System.Text.Json;
using Marigold.Game.Frontend.Menu;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// A new player's first start in the real window, driven by real X events: through the
/// splashes, a name typed into the first-start window, Play, and a card played on the first
/// level; the saved file then holds the new profile (needs an X server, xdotool and import).
/// </summary>
[Trait("Category", "Window")]
public class FirstStartWindowTests
{
    // letters outside the keyboard's map come through xdotool unreliably; the headless tests type those
    private const string Name = "Zoe Lucia";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // with seed 1 the first deal leaves the ace of hearts free in the middle peak over the two of diamonds on the waste
    private static readonly Vector2 AceOfHearts = new(83, -16);
    private static readonly Vector2 Play = new(0, -100);

    private static float Luma(SKColor c) => 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue;

    private static bool Paper(SKColor c) => Luma(c) > 225 && Math.Abs(c.Red - c.Blue) < 30;

    [Fact]
    public void A_new_player_goes_from_the_splashes_to_a_played_card_and_the_profile_is_saved()
    {
        using var game = XDriver.Start("--seed", "1");
        // a key skips the maker's splash once it has shown for a second
        Thread.Sleep(2500);
        game.MoveTo(Vector2.Zero);
        game.Key("space");
        XDriver.WaitFor(() => game.ReadData("log.txt").Contains(MainMenu.FirstStartLogLine), Patience, "the main menu asking for a name");

        // the name window opens after 1.5 s with its paper-white field; typed letters and Return go to it
        WaitForPaper(game, NameField, 0.8f, "the name window");
        game.Type(Name);
        Thread.Sleep(800);
        game.Key("Return");
        XDriver.WaitFor(() => SavedNames(game).Contains(Name), Patience, "the new profile in the save file");

        // the menu takes the pointer once its first-start block (5 s) has run out
        Thread.Sleep(4000);
        game.Click(Play);
        XDriver.WaitFor(() => game.ReadData("analytics.jsonl").Contains("LevelPlayed 1"), Patience, "the first level");
        WaitForPaper(game, AceLowerHalf, 0.6f, "the ace of hearts on the table");
        Thread.Sleep(3000);

        game.Click(AceOfHearts);
        XDriver.WaitFor(() => Share(game, AceLowerHalf) < 0.2f, Patience, "the ace of hearts to leave the table after its click");
        Assert.Equal([Name], SavedNames(game));
    }

    // the lower half of the ace's place, which nothing covers
    private static readonly (Vector2, Vector2) AceLowerHalf = (AceOfHearts - new Vector2(25, 50), AceOfHearts - new Vector2(-25, 30));
    private static readonly (Vector2, Vector2) NameField = (new Vector2(-200, -25), new Vector2(200, 5));

    private static float Share(XDriver game, (Vector2 From, Vector2 To) area) => game.Share(game.Screenshot(), area.From, area.To, Paper);

    private static void WaitForPaper(XDriver game, (Vector2, Vector2) area, float share, string what) =>
        XDriver.WaitFor(() => Share(game, area) > share, Patience, what);

    private static List<string> SavedNames(XDriver game)
    {
        string text = game.ReadData("save.sav");
        if (text.Length == 0) return [];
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
