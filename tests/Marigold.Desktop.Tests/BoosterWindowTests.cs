using System.Numerics;
using Marigold.Game.Core;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The booster bar in the real game, driven with real X pointer events: a tap on a booster
/// without stock opens its shop, a pack is bought, and the booster is used on the table; and a
/// new profile's first level shows its first hint (needs an X server with xdotool and ImageMagick).
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class BoosterWindowTests
{
    // where the level screen puts things, in design units
    private static readonly Vector2 FirstBooster = new(30, -330);
    private static readonly Vector2 BuyOne = new(-250, -115);
    private static readonly Vector2 UseButton = new(200, 300);
    private static readonly (Vector2 From, Vector2 To) Table = (new(-400, -100), new(400, 200));
    private static readonly (Vector2 From, Vector2 To) Instruction = (new(-300, 280), new(60, 320));
    private static readonly (Vector2 From, Vector2 To) HintBubble = (new(-200, 200), new(200, 230));
    private static readonly (Vector2 From, Vector2 To) Waste = (new(-195, -340), new(-145, -280));
    private static readonly Vector2 Stock = new(-367, -310);

    private static readonly (Vector2 From, Vector2 To) Score = (new(-120, 330), new(120, 370));

    // the share of the score panel whose brightness moved clearly between two shots
    private static float Changed(RunningGame game, SKBitmap before, SKBitmap after)
    {
        int hits = 0, all = 0;
        for (float y = Score.From.Y; y <= Score.To.Y; y += 2)
            for (float x = Score.From.X; x <= Score.To.X; x += 2, all++)
            {
                SKColor a = game.At(before, new Vector2(x, y)), b = game.At(after, new Vector2(x, y));
                if (Math.Abs(a.Red + a.Green + a.Blue - b.Red - b.Green - b.Blue) > 120) hits++;
            }
        return hits / (float)all;
    }

    private static bool Paper(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 190;

    private static bool Green(SKColor c) => c.Green > c.Red + 30 && c.Green > c.Blue + 30;

    [Fact]
    public void A_tap_without_stock_opens_the_shop_a_pack_is_bought_and_the_cannon_fires_on_the_table()
    {
        string folder = SeededProfile.Folder(p =>
        {
            SeededProfile.PastTheTutorial(p);
            p.UnlockedLevel = 5;
            p.Gold = 500;
            p.Boosters.CannonUnlocked = true;
        });
        using var game = new RunningGame(folder, "--level", "5");
        using SKBitmap dealt = game.ShootUntil(Path.Combine(folder, "bar.png"), s => game.Share(s, Table, Paper, 4) > 0.15f, 40);
        Thread.Sleep(2500);

        game.Click(FirstBooster);
        using (SKBitmap shop = game.ShootUntil(Path.Combine(folder, "shop.png"), s => Green(game.At(s, BuyOne)), 10))
            Assert.True(Green(game.At(shop, BuyOne)), "the shop's buy button did not show; see " + folder);
        Thread.Sleep(1000);

        game.Click(BuyOne);
        using (SKBitmap bought = game.ShootUntil(Path.Combine(folder, "bought.png"), s => !Green(game.At(s, BuyOne)), 10))
            Assert.False(Green(game.At(bought, BuyOne)), "the shop stayed open after the purchase; see " + folder);
        Thread.Sleep(1500);

        game.Click(FirstBooster);
        float cardsBefore;
        using (SKBitmap panel = game.ShootUntil(Path.Combine(folder, "usepanel.png"), s => game.Share(s, Instruction, Paper, 4) > 0.5f, 10))
        {
            Assert.True(game.Share(panel, Instruction, Paper, 4) > 0.5f, "the use panel did not open; see " + folder);
            // the dealt table, just before the cannon fires
            cardsBefore = game.Share(panel, Table, Paper, 4);
        }
        Thread.Sleep(1000);

        game.Click(UseButton);
        for (int i = 0; i < 6; i++) game.Shoot(Path.Combine(folder, $"fire{i}.png")).Dispose();
        // the burnt cards score: the score panel's figures change from the dealt table's 0
        using SKBitmap after = game.ShootUntil(Path.Combine(folder, "after.png"), s => Changed(game, dealt, s) > 0.02f, 12);
        Assert.True(Changed(game, dealt, after) > 0.02f, $"the cannon scored nothing ({cardsBefore:P0} of card paper before); see " + folder);
    }

    [Fact]
    public void A_new_profile_sees_the_first_hint_on_level_1_once_a_table_card_fits_the_waste()
    {
        string folder = SeededProfile.Folder(_ => { });
        // this seed deals a 2 onto the waste that no free table card takes
        using var game = new RunningGame(folder, "--level", "1", "--seed", "2");
        using (SKBitmap dealt = game.ShootUntil(Path.Combine(folder, "dealt.png"), s => game.Share(s, Waste, Paper, 4) > 0.5f, 40))
            Assert.True(game.Share(dealt, Waste, Paper, 4) > 0.5f, "level 1 dealt no waste card; see " + folder);
        // the hint would open 2.6 s into the round: with nothing to play it waits
        Thread.Sleep(5000);
        using (SKBitmap waiting = game.Shoot(Path.Combine(folder, "waiting.png")))
            Assert.True(game.Share(waiting, HintBubble, Paper, 4) < 0.2f, "the hint opened with no table card to play; see " + folder);

        // the stock's ace fits a king on the table
        game.Click(Stock);
        using SKBitmap hint = game.ShootUntil(Path.Combine(folder, "hint.png"), s => game.Share(s, HintBubble, Paper, 4) > 0.6f, 20);
        Assert.True(game.Share(hint, HintBubble, Paper, 4) > 0.6f, "no hint bubble on level 1 after the stock turned; see " + folder);
        // the table dims behind the bubble; the card the arrow points at stays bright above it.
        // The first shot may already be dimmed, so the bound is fixed: level 1's bright table
        // shows about 22 % card paper in this area, dimmed with one card lifted about 9 %.
        Thread.Sleep(1500);
        using SKBitmap dimmed = game.Shoot(Path.Combine(folder, "hint_dimmed.png"));
        float paper = game.Share(dimmed, Table, Paper, 4);
        Assert.True(paper < 0.15f, $"the table did not dim behind the hint ({paper:P0} card paper); see " + folder);
        Assert.True(paper > 0.02f, "no card stays bright above the dimmed table; see " + folder);
    }
}
