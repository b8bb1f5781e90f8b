using System.Numerics;
using Marigold.Engine.Json;
using Marigold.Game.Core;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The achievements in the real game: a profile that has just passed level 50 sees the pop-up
/// rise; the button's "new" badge shows; a click opens the list, the arrow turns its page and
/// the close button takes it away (needs an X server with xdotool and ImageMagick).
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class AchievementsWindowTests
{
    // where the level list puts the button, and the pieces of the list and the pop-up, in design units
    private static readonly Vector2 Button = new(600, 338), Badge = new(606, 370);
    private static readonly Vector2 NextPage = new(110, -318), Close = new(565, 305);
    private static readonly (Vector2 From, Vector2 To) FirstRow = (new(-450, 160), new(-150, 170));
    private static readonly (Vector2 From, Vector2 To) FirstIcon = (new(-546, 180), new(-490, 232));
    private static readonly (Vector2 From, Vector2 To) PopUpRibbon = (new(-420, -306), new(-360, -294));

    private static bool Cream(SKColor c) => c.Red > 225 && c.Green > 205 && c.Blue > 170 && c.Red >= c.Blue;

    private static bool Magenta(SKColor c) => c.Red > 170 && c.Green < 110 && c.Blue > 90;

    private static bool Red(SKColor c) => c.Red > 170 && c.Green < 80 && c.Blue < 90;

    private static string SeededDataFolder()
    {
        string folder = ProgramRun.TempFolder();
        var data = new SaveData();
        var ann = new Player("Ann", 0);
        ann.SaveData.UnlockedLevel = 51;
        data.AddPlayer(ann);
        data.AchievementsList.Add(new AchievementSave { Name = "achiev_05", Qtde = 37, QtdeMax = 100 });
        File.WriteAllText(Path.Combine(folder, "save.sav"), JsonRecords.Write(data));
        return folder;
    }

    [Fact]
    public void The_pop_up_rises_and_a_click_opens_the_list_that_pages_and_closes()
    {
        string folder = SeededDataFolder();
        // the development level list shows the button at once, without the splashes before the menu
        using var game = new RunningGame(folder, "--scene", "levellist");
        // level 51 is open: "achiev_12" completes at the first check and its pop-up rises
        using (SKBitmap popUp = game.ShootUntil(Path.Combine(folder, "popup.png"), s => game.Share(s, PopUpRibbon, Magenta) > 0.4f, 40))
        {
            Assert.True(game.Share(popUp, PopUpRibbon, Magenta) > 0.4f, "no pop-up ribbon under the icon; see " + folder);
            Assert.True(Red(game.At(popUp, Badge)), "the button shows no \"new\" badge; see " + folder);
        }

        game.Click(Button);
        using SKBitmap list = game.ShootUntil(Path.Combine(folder, "list.png"), s => game.Share(s, FirstRow, Cream) > 0.5f, 10);
        Assert.True(game.Share(list, FirstRow, Cream) > 0.5f, "the list did not open on a click; see " + folder);

        Thread.Sleep(1200);
        using SKBitmap first = game.Shoot(Path.Combine(folder, "page1.png"));
        game.Click(NextPage);
        Thread.Sleep(800);
        using SKBitmap second = game.Shoot(Path.Combine(folder, "page2.png"));
        float changed = IconDifference(game, first, second);
        Assert.True(changed > 0.1f, $"the first row's icon did not change with the page ({changed:P0})");

        Thread.Sleep(1200);
        game.Click(Close);
        using SKBitmap closed = game.ShootUntil(Path.Combine(folder, "closed.png"), s => game.Share(s, FirstRow, Cream) < 0.1f, 10);
        Assert.True(game.Share(closed, FirstRow, Cream) < 0.1f, "the list is still open after its close button; see " + folder);
    }

    private static float IconDifference(RunningGame game, SKBitmap a, SKBitmap b)
    {
        int hits = 0, all = 0;
        for (float y = FirstIcon.From.Y; y <= FirstIcon.To.Y; y += 2)
            for (float x = FirstIcon.From.X; x <= FirstIcon.To.X; x += 2, all++)
            {
                SKColor p = game.At(a, new Vector2(x, y)), q = game.At(b, new Vector2(x, y));
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) hits++;
            }
        return hits / (float)all;
    }
}
