/*
 * Runs the program in showcase mode with a fixed seed, lets it save a frame as PNG, and inspects
 * the pixels. Shoot does the running and decoding; the tests use Letterbox to find where design
 * points land in the window.
 */
using System.Numerics;
using Marigold.Desktop.Rendering;
using Marigold.Desktop.Showcase;
using SkiaSharp;

namespace Marigold.Desktop.Tests;

/// <summary>Real frames from a real window (needs an X server: run under xvfb-run).</summary>
[Trait("Category", "Window")]
public class WindowScreenshotTests
{
    /// <summary>
    /// The caller owns the bitmap and disposes it. A non-zero exit code fails first, with the
    /// program's error output in the message.
    /// </summary>
    private static SKBitmap Shoot(int width, int height, int frames = 3)
    {
        string folder = ProgramRun.TempFolder();
        string file = Path.Combine(folder, "frame.png");
        var (code, errors) = ProgramRun.Run("--showcase", "--size", $"{width}x{height}", "--seed", "4", "--data-dir", folder,
            "--screenshot", file, "--frames", frames.ToString());
        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.True(File.Exists(file), "no screenshot was written");
        return SKBitmap.Decode(file) ?? throw new InvalidDataException("the screenshot is not a PNG");
    }

    /// <summary>
    /// Weighted brightness from 0 to 255, so an edge can be judged on one number.
    /// </summary>
    private static float Luma(SKColor c) => 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue;

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(2732, 1536)]
    public void A_frame_fills_the_window_and_card_edges_stay_sharp(int width, int height)
    {
        using SKBitmap shot = Shoot(width, height);
        Assert.Equal(width, shot.Width);
        Assert.Equal(height, shot.Height);

        var colours = new HashSet<SKColor>();
        // Samples a grid of about 40 by 40 points: at 1366x768 the steps are 34 and 19 pixels.
        for (int y = 0; y < height; y += height / 40)
            for (int x = 0; x < width; x += width / 40) colours.Add(shot.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");

        // Across the left edge of the upright waste card: table, then the card. The step from
        // one to the other takes at most two pixels when pictures are painted at this size.
        var box = new Letterbox(width, height);
        // Half a card width left of the card's centre is the middle of its left edge, well away
        // from the corners.
        Vector2 edge = box.ToWindow(ShowcaseScene.WastePosition - new Vector2(ShowcaseScene.CardWidth / 2, 0));
        // Six design units to either side, scaled so that the same stretch is covered at both
        // window sizes.
        int row = (int)edge.Y, reach = (int)(6 * box.Scale);
        float outside = Luma(shot.GetPixel((int)edge.X - reach, row)), inside = Luma(shot.GetPixel((int)edge.X + reach, row));
        Assert.True(inside - outside > 120, $"no edge found: {outside} outside, {inside} inside");
        // Pixels within 6% of either end count as plain table or card. With 40 outside and 240
        // inside, only values between 52 and 228 count as the step.
        float margin = (inside - outside) * 0.06f;
        int between = 0;
        for (int x = (int)edge.X - reach; x <= (int)edge.X + reach; x++)
        {
            float l = Luma(shot.GetPixel(x, row));
            if (l > outside + margin && l < inside - margin) between++;
        }
        // Three or more blended pixels mean a blurred, rescaled picture; none at all fails too.
        Assert.InRange(between, 1, 2);
    }

    [Fact]
    public void A_window_of_another_shape_gets_night_bars()
    {
        using SKBitmap shot = Shoot(1000, 1000, frames: 1);
        // A square window is too tall for the scene, so the bars lie above and below it, each
        // OffsetY high; half of that is the middle of a bar.
        var box = new Letterbox(1000, 1000);
        var bar = new SKColor(NodeRenderer.BarColor.R, NodeRenderer.BarColor.G, NodeRenderer.BarColor.B);
        Assert.Equal(bar, shot.GetPixel(500, (int)box.OffsetY / 2));
        Assert.Equal(bar, shot.GetPixel(500, 1000 - (int)box.OffsetY / 2));
        Assert.NotEqual(bar, shot.GetPixel(500, 500));
    }
}
