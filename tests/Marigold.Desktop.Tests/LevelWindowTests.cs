using System.Numerics;
using Marigold.Desktop.Rendering;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>The first level in a real window, once its cards have flown in (needs an X server).</summary>
[Trait("Category", "Window")]
public class LevelWindowTests
{
    private const int Width = 1366, Height = 768;

    private static readonly Lazy<SKBitmap> Frame = new(() =>
    {
        string folder = ProgramRun.TempFolder();
        string file = Path.Combine(folder, "level.png");
        var (code, errors) = ProgramRun.Run("--level", "1", "--size", $"{Width}x{Height}", "--data-dir", folder,
            "--screenshot", file, "--frames", "300");
        Assert.True(code == 0, $"exit code {code}: {errors}");
        return SKBitmap.Decode(file) ?? throw new InvalidDataException("the screenshot is not a PNG");
    });

    private static float Luma(SKColor c) => 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue;

    // the share of sampled pixels in a design-unit rectangle that pass the test
    private static float Share(Vector2 from, Vector2 to, Func<SKColor, bool> test)
    {
        SKBitmap shot = Frame.Value;
        var box = new Letterbox(Width, Height);
        Vector2 a = box.ToWindow(from), b = box.ToWindow(to);
        int x0 = (int)Math.Min(a.X, b.X), x1 = (int)Math.Max(a.X, b.X), y0 = (int)Math.Min(a.Y, b.Y), y1 = (int)Math.Max(a.Y, b.Y);
        int hits = 0, all = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y += 3)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x += 3, all++)
                if (test(shot.GetPixel(x, y))) hits++;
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
        // the first round's cards lie between x ±250 and y −80 … 160: paper-white fronts
        float paper = Share(new Vector2(-250, -80), new Vector2(250, 160), c => Luma(c) > 225 && Math.Abs(c.Red - c.Blue) < 30);
        Assert.True(paper > 0.2f, $"only {paper:P0} of the table is card paper");
    }
}
