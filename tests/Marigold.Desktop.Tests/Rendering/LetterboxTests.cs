/*
 * Checks how Letterbox fits the 1366 × 768 design canvas into a window of another shape. Design
 * points have their origin in the middle with y up, while window points start at the top left with
 * y down. One table of window sizes feeds both theories, and the last test looks at points on the
 * bars.
 */
using System.Numerics;
using Marigold.Desktop.Rendering;

namespace Marigold.Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of w / 1366 and h / 768, and each bar is half of what is left over.
    /// For 683 × 768 that is min(0.5, 1) = 0.5, so the canvas is 384 high and each bar (768 - 384)
    /// / 2 = 192.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // window w, h → scale, bar left, bar top
        { 1366, 768, 1, 0, 0 },
        { 2732, 1536, 2, 0, 0 },
        { 1920, 768, 1, 277, 0 },        // wide: bars left and right
        { 1366, 1000, 1, 0, 116 },       // tall: bars above and below
        { 683, 768, 0.5f, 0, 192 },
    };

    [Theory, MemberData(nameof(Windows))]
    public void The_canvas_is_as_large_as_fits_and_centred(float w, float h, float scale, float left, float top)
    {
        var box = new Letterbox(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.OffsetX, 3);
        Assert.Equal(top, box.OffsetY, 3);
    }

    [Theory, MemberData(nameof(Windows))]
    public void Design_corners_land_on_the_canvas_corners_and_come_back(float w, float h, float scale, float left, float top)
    {
        var box = new Letterbox(w, h);
        AssertNear(new Vector2(left, top), box.ToWindow(new Vector2(-683, 384)));
        AssertNear(new Vector2(w - left, h - top), box.ToWindow(new Vector2(683, -384)));
        AssertNear(new Vector2(w / 2, h / 2), box.ToWindow(Vector2.Zero));
        // Off-centre, with unequal coordinates of opposite sign, so a swapped axis or a lost flip
        // of y would show.
        var p = new Vector2(123.5f, -77.25f);
        AssertNear(p, box.ToDesign(box.ToWindow(p)));
        // The matrix and ToWindow must map a point alike.
        AssertNear(box.ToWindow(p), Vector2.Transform(p, box.DesignToWindow));
        Assert.Equal(scale, box.Scale, 4);
    }

    [Fact]
    public void Points_on_the_bars_are_off_the_canvas()
    {
        var box = new Letterbox(1920, 768);
        Assert.False(box.OnCanvas(new Vector2(100, 300)));
        Assert.True(box.OnCanvas(new Vector2(960, 300)));
        // ToDesign does not clamp: the left bar is 277 wide, so x = 100 gives -683 - 177 = -860.
        Assert.True(box.ToDesign(new Vector2(100, 300)).X < -683);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
