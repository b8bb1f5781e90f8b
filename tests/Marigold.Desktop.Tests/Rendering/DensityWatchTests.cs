/*
 * Checks when a change of window density is reported for repainting. Update gets the wanted
 * density and the time in seconds, and returns the new density once it has held still long enough,
 * otherwise null.
 */
using Marigold.Desktop.Rendering;

namespace Marigold.Desktop.Tests.Rendering;

public class DensityWatchTests
{
    [Fact]
    public void A_new_density_is_painted_once_the_window_holds_still()
    {
        var watch = new DensityWatch(1f, tolerance: 0.1f, settle: 0.4);
        Assert.Null(watch.Update(2f, 10.0));
        Assert.Null(watch.Update(2f, 10.3));
        // The new density was first seen at 10.0, so 10.3 is too early for the 0.4 s wait and
        // 10.45 is past it.
        Assert.Equal(2f, watch.Update(2f, 10.45));
        Assert.Null(watch.Update(2f, 11.0)); // asked once only
        Assert.Equal(2f, watch.Current);
    }

    [Fact]
    public void A_drag_resize_never_settles_and_paints_nothing()
    {
        var watch = new DensityWatch(1f);
        // The target moves by 0.05 every 0.1 s, up to 3.45, so each call restarts the wait.
        for (int i = 0; i < 50; i++) Assert.Null(watch.Update(1f + i * 0.05f, i * 0.1));
    }

    [Fact]
    public void A_small_change_keeps_the_pictures()
    {
        var watch = new DensityWatch(1f, tolerance: 0.1f);
        Assert.Null(watch.Update(1.05f, 0));
        // Five seconds of stillness do not help, as 0.05 is within the tolerance of 0.1.
        Assert.Null(watch.Update(1.05f, 5));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_window_with_no_size_asks_for_nothing(float target)
    {
        // With no settling time the second call would report an accepted target, so null here
        // means the value itself was refused.
        var watch = new DensityWatch(1f, settle: 0);
        Assert.Null(watch.Update(target, 0));
        Assert.Null(watch.Update(target, 1));
    }
}
