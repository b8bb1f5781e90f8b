using System.Numerics;
using Marigold.Engine.Json;
using Marigold.Game.Core;
using Marigold.Game.Map;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The story in the real game: a profile on level 15 opens the map, the mariachi and Manuel talk
/// with two portraits, the strings fly to the mariachi while OK waits, and the book then shows
/// a full spread that its arrow turns (needs an X server with xdotool and ImageMagick).
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class StoryWindowTests
{
    // design points: the OK button, the two portraits' faces, the book button and the book's arrows
    private static readonly Vector2 Ok = new(400, -322), LeftFace = new(-428, 144), RightFace = new(427, 84);
    private static readonly Vector2 BookButton = new(-590, -300), BookLeft = new(-470, -225), BookRight = new(470, -225);
    // the cream paper of the book's right page, and the story panel's night purple
    private static readonly Vector2 RightPaper = new(380, 200), Panel = new(-480, -300);

    private static bool Cream(SKColor c) => c.Red > 220 && c.Green > 200 && c.Blue > 160;

    private static bool Night(SKColor c) => c.Blue > c.Green && c.Red < 110 && c.Blue > 40;

    private static bool LitSkin(SKColor c) => c.Red > 200 && c.Green > 140 && c.Blue < c.Green;

    // the listener's portrait is tinted grey: skin turns a dim brown, unlike the purple dusk behind it
    private static bool GreySkin(SKColor c) => c.Red is > 50 and < 120 && c.Red > c.Blue + 20;

    // levels 1 to 14 won, the story of them told with its finds, the book already seen
    private static string SeededDataFolder() => SeededProfile.Folder(p => SeededProfile.StoryToldBefore(p, 15));

    [Fact]
    public void The_mariachi_and_manuel_talk_with_two_portraits_and_the_book_shows_a_full_spread()
    {
        string folder = SeededDataFolder();
        using var game = new RunningGame(folder, "--scene", MapScreenName);
        string talk = Path.Combine(Path.GetTempPath(), "story-conversation.png");
        // the first line: the mariachi lit on the left over the night panel; his strings are in the air
        using (SKBitmap first = game.ShootUntil(talk, s => Night(game.At(s, Panel)) && LitSkin(game.At(s, LeftFace)), 30))
            Assert.True(LitSkin(game.At(first, LeftFace)), "the mariachi's portrait is missing");
        // OK waits hidden while the strings fly: an instant click there changes nothing
        game.Click(Ok);
        Thread.Sleep(5000);
        using (SKBitmap still = game.Shoot(talk))
            Assert.False(LitSkin(game.At(still, RightFace)), "a click during the flight moved the conversation on");
        game.Click(Ok);
        using (SKBitmap both = game.ShootUntil(talk, s => LitSkin(game.At(s, RightFace)) && GreySkin(game.At(s, LeftFace)), 10))
        {
            Assert.True(LitSkin(game.At(both, RightFace)), "Manuel's portrait is missing");
            Assert.True(GreySkin(game.At(both, LeftFace)), "the mariachi should listen in grey");
        }
        File.Copy(talk, Path.Combine(Path.GetTempPath(), "story-two-portraits.png"), overwrite: true);

        game.Click(Ok);
        Thread.Sleep(6000);
        game.Click(BookButton);
        string spread = Path.Combine(Path.GetTempPath(), "story-book.png");
        using (SKBitmap book = game.ShootUntil(spread, s => Cream(game.At(s, RightPaper)), 15))
            Assert.True(Cream(game.At(book, RightPaper)), "the book's pages are not showing");
        // back to the first spread: fourteen ingredients, seven a side
        game.Click(BookLeft);
        Thread.Sleep(800);
        game.Click(BookLeft);
        Thread.Sleep(1000);
        using SKBitmap opening = game.Shoot(Path.Combine(Path.GetTempPath(), "story-book-spread1.png"));
        Assert.True(Cream(game.At(opening, RightPaper)));
        Assert.Contains("object_05", File.ReadAllText(Path.Combine(folder, "save.sav")));
    }

    private const string MapScreenName = Marigold.Game.Map.Map.SceneName;
}
