/*
 * Checks the editor from outside, by sampling colours in screenshots and by polling the game's log
 * for the selection count. The steps of the one test depend on their order: the empty table is
 * checked first, so that card backs seen after the drags must come from them, and the rubber band
 * then needs those three cards in place.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The level editor in the real game, driven with real X pointer events: three cards are dragged
/// from the stock onto the grid, then a Shift rubber band selects the three (needs an X server
/// with xdotool and ImageMagick).
/// </summary>
[Trait("Category", "Window")]
[Collection(RunningGame.Collection)]
public class EditorWindowTests
{
    private static readonly Vector2 Stock = new(-120, -310), NewButton = new(-655, 322);
    /// <summary>
    /// Card centres in design units, with y growing upwards; the checks below sample at offsets
    /// from them.
    /// </summary>
    private static readonly Vector2[] Places = [new(-100, 100), new(0, 100), new(100, 100)];

    private static bool Turquoise(SKColor c) => c.Green > 150 && c.Blue > 140 && c.Red < 110;

    // the pack's back: magenta with a marigold flower
    private static bool Back(SKColor c) => c.Red > 140 && c.Green < 130 && c.Blue > 70;

    /// <summary>
    /// Samples a square around the centre every 3 units and returns the fraction of points that
    /// pass. A half of 10 gives 7 by 7 points; a half of 2 gives only 2 by 2, so a bound of 0.3
    /// needs two hits of four.
    /// </summary>
    private static float Share(RunningGame game, SKBitmap shot, Vector2 centre, float half, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        for (float y = centre.Y - half; y <= centre.Y + half; y += 3)
            for (float x = centre.X - half; x <= centre.X + half; x += 3, all++)
                if (test(game.At(shot, new Vector2(x, y)))) hits++;
        return hits / (float)all;
    }

    [Fact]
    public void Cards_dragged_onto_the_grid_stay_there_and_a_rubber_band_selects_all_three()
    {
        string folder = ProgramRun.TempFolder();
        using var game = new RunningGame(folder, "--editor");
        using (SKBitmap open = game.ShootUntil(Path.Combine(folder, "editor.png"), s => Turquoise(game.At(s, NewButton)), 40))
            Assert.True(Turquoise(game.At(open, NewButton)), "the editor did not open; see " + folder);
        using (SKBitmap empty = game.Shoot(Path.Combine(folder, "empty.png")))
            Assert.All(Places, p => Assert.True(Share(game, empty, p + new Vector2(0, -38), 10, Back) < 0.1f, "a card lies on the empty table"));

        foreach (Vector2 place in Places)
        {
            game.Drag(Stock, place);
            Thread.Sleep(300);
        }
        using (SKBitmap laid = game.Shoot(Path.Combine(folder, "dragged.png")))
            foreach (Vector2 place in Places)
                Assert.True(Share(game, laid, place + new Vector2(0, -38), 10, Back) > 0.5f, $"no card at {place} after the drag; see " + folder);

        // The band starts above the cards' top edges, which lie nearly 59 units over their
        // centres, and its area takes in all three centres at y 100.
        game.Drag(new Vector2(-200, 220), new Vector2(200, -10), shift: true);
        string log = Path.Combine(folder, "log.txt");
        var watch = Stopwatch.StartNew();
        while (!LogSays(log, "3 cards selected") && watch.Elapsed.TotalSeconds < 30) Thread.Sleep(200);
        Assert.True(LogSays(log, "3 cards selected"), "the rubber band did not select the three cards; see " + folder);
        Thread.Sleep(500);
        using SKBitmap selected = game.Shoot(Path.Combine(folder, "selected.png"));
        // each selected card wears a turquoise outline just outside its edge
        foreach (Vector2 place in Places)
            Assert.True(Share(game, selected, place + new Vector2(0, 59), 2, Turquoise) > 0.3f, $"the card at {place} shows no selection; see " + folder);
    }

    private static bool LogSays(string file, string text)
    {
        try
        {
            // The game may still be writing its log, so the open has to allow other writers.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Contains(text);
        }
        catch (IOException)
        {
            // A log that is missing or can't be opened yet counts as not saying the text, so the
            // caller's loop polls again.
            return false;
        }
    }
}
