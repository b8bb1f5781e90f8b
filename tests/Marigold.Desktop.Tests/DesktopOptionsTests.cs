/*
 * Pins down how the command line becomes a DesktopOptions value. Parse either returns options with
 * a null error, or returns null with a message for the user. The tests cover a full set of
 * options, the defaults, and refusals whose exact wording is compared, so rewording a message
 * means changing its case here too.
 */
using Marigold.Desktop;

namespace Marigold.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed shows that a value may begin with a dash: -7 is read as a number, not as an
        // option.
        var o = DesktopOptions.Parse(
            ["--level", "12", "--data-dir", "saves", "--windowed", "--seed", "-7", "--size", "2732x1536", "--screenshot", "shot.png", "--frames", "30"],
            out string? error);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            Level = 12, DataDir = "saves", Windowed = true, Seed = -7, Size = (2732, 1536), Screenshot = "shot.png", Frames = 30,
        }, o);
    }

    [Fact]
    public void No_options_mean_full_screen_without_a_capture()
    {
        var o = DesktopOptions.Parse([], out _)!;
        Assert.False(o.Windowed);
        Assert.Null(o.Screenshot);
        Assert.Null(o.Size);
    }

    /// <summary>
    /// A screenshot alone implies frame 1, whereas --frames without a screenshot is refused below.
    /// </summary>
    [Fact]
    public void A_screenshot_without_a_frame_count_takes_the_first_frame() =>
        Assert.Equal(1, DesktopOptions.Parse(["--screenshot", "a.png"], out _)!.Frames);

    /// <summary>
    /// The message comes first because params gathers the remaining values into args. Several cases
    /// sit right at a limit: 0 is one below the lowest level, and 8193 is one above the largest
    /// width.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level needs a whole number of at least 1, not \"zero\"", "--level", "zero")]
    [InlineData("--level needs a whole number of at least 1, not \"0\"", "--level", "0")]
    [InlineData("--frames needs a whole number of at least 1, not \"-3\"", "--screenshot", "a.png", "--frames", "-3")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 8192 each), not \"1366\"", "--size", "1366")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 8192 each), not \"10x10\"", "--size", "10x10")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 8192 each), not \"-5x300\"", "--size", "-5x300")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 8192 each), not \"8193x600\"", "--size", "8193x600")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 8192 each), not \"100000x100000\"", "--size", "100000x100000")]
    [InlineData("--data-dir needs a folder, not an empty text", "--data-dir", "")]
    [InlineData("--frames goes with --screenshot FILE", "--frames", "5")]
    public void Bad_options_are_refused_with_a_message(string message, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out string? error));
        Assert.Equal(message, error);
    }
}
