using System.Numerics;
using Marigold.Desktop.Rendering;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>
/// The first level in a real window, once its cards have flown in, and again after the built-in
/// player has made its first moves (needs an X server).
/// </summary>
[Trait("Category", "Window")]
public class LevelWindowTests
{
    private const int Width = 1366, Height = 768;

    private static readonly Lazy<SKBitmap> Frame = new(() => Capture("--frames", "300"));

    // ten seconds in: the built-in player has played some cards and turned the stock
    private static readonly Lazy<SKBitmap> Played = new(() => Capture("--frames", "600", "--autoplay"));

    private static SKBitmap Capture(params string[] options)
    {
        string folder = ProgramRun.TempFolder();
        string file = Path.Combine(folder, "level.png");
        var (code, errors) = ProgramRun.Run(["--level", "1", "--size", $"{Width}x{Height}", "--data-dir", folder, "--screenshot", file, .. options]);
        Assert.True(code == 0, $"exit code {code}: {errors}");
        return SKBitmap.Decode(file) ?? throw new InvalidDataException("the screenshot is not a PNG");
    }

    private static float Luma(SKColor c) => 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue;

    // the share of sampled pixels in a design-unit rectangle that pass the test
    private static float Share(Vector2 from, Vector2 to, Func<SKColor, bool> test) => Share(Frame.Value, from, to, (c, _, _) => test(c));

    private static float Share(SKBitmap shot, Vector2 from, Vector2 to, Func<SKColor, int, int, bool> test)
    {
        var box = new Letterbox(Width, Height);
        Vector2 a = box.ToWindow(from), b = box.ToWindow(to);
        int x0 = (int)Math.Min(a.X, b.X), x1 = (int)Math.Max(a.X, b.X), y0 = (int)Math.Min(a.Y, b.Y), y1 = (int)Math.Max(a.Y, b.Y);
        int hits = 0, all = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y += 3)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x += 3, all++)
                if (test(shot.GetPixel(x, y), x, y)) hits++;
        return all == 0 ? 0 : hits / (float)all;
    }

    [Fact]
    public void The_frame_is_not_blank()
    {
        SKBitmap shot = Frame.Value;
        Assert.Equal(Width, shot.Width);
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < Height; y += Height / 40)
            for (int x = 0; x < Width; x += Width / 40) colours.Add(shot.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");
    }

    [Fact]
    public void The_table_background_is_drawn_everywhere()
    {
        // no eighth of the screen is left black
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 2; column++)
            {
                var from = new Vector2(-683 + column * 683, -384 + row * 192);
                float black = Share(from, from + new Vector2(683, 192), c => Luma(c) < 6);
                Assert.True(black < 0.3f, $"{black:P0} black in the block at {from}");
            }
    }

    [Fact]
    public void Card_fronts_show_on_the_table()
    {
        // the first round's three islands, spread across the table, lie between x ±520 and y −130 … 130: paper-white fronts
        float paper = Share(new Vector2(-520, -130), new Vector2(520, 130), Paper);
        Assert.True(paper > 0.15f, $"only {paper:P0} of the table is card paper");
    }

    private static bool Paper(SKColor c) => Luma(c) > 225 && Math.Abs(c.Red - c.Blue) < 30;

    // the share of a rectangle whose pixels moved clearly between the quiet and the played frame
    private static float Changed(Vector2 from, Vector2 to) =>
        Share(Played.Value, from, to, (c, x, y) => Math.Abs(Luma(c) - Luma(Frame.Value.GetPixel(x, y))) > 40);

    [Fact]
    public void The_built_in_player_moves_cards_from_the_table_to_the_waste_and_scores()
    {
        Assert.Equal(Width, Played.Value.Width);
        // a card front lies on the waste
        float waste = Share(Played.Value, new Vector2(-210, -360), new Vector2(-130, -260), (c, _, _) => Paper(c));
        Assert.True(waste > 0.4f, $"only {waste:P0} of the waste is card paper");
        // cards have left the table, so some of it now shows the background
        float table = Changed(new Vector2(-520, -130), new Vector2(520, 130));
        Assert.True(table > 0.05f, $"only {table:P1} of the table changed after the moves");
        // the score and the bar in the top panel moved on from 0
        float score = Changed(new Vector2(-120, 300), new Vector2(120, 370));
        Assert.True(score > 0.02f, $"only {score:P1} of the score panel changed after the moves");
        float tablePaper = Share(Played.Value, new Vector2(-520, -130), new Vector2(520, 130), (c, _, _) => Paper(c));
        Assert.True(tablePaper < Share(new Vector2(-520, -130), new Vector2(520, 130), Paper), "the table holds as many cards as before the moves");
    }
}
