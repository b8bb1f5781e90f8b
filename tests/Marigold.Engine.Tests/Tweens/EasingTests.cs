/*
 * Evaluates each member of the Ease enum at 0, 0.5 and 1 and compares the results with a table of
 * midpoints. The theory takes its rows from the enum and not from the table, so a new ease without
 * a midpoint fails on the lookup.
 */
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Each Out value is 1 minus its In value, as in 0.25 and 0.75 for Quad, and each InOut curve
    /// crosses at 0.5. Back and Elastic overshoot, so their midpoints lie outside 0 to 1.
    /// </summary>
    private static readonly Dictionary<Ease, float> Midpoints = new()
    {
        [Ease.Linear] = 0.5f,
        [Ease.InSine] = 0.292893f, [Ease.OutSine] = 0.707107f, [Ease.InOutSine] = 0.5f,
        [Ease.InQuad] = 0.25f, [Ease.OutQuad] = 0.75f, [Ease.InOutQuad] = 0.5f,
        [Ease.InCubic] = 0.125f, [Ease.OutCubic] = 0.875f, [Ease.InOutCubic] = 0.5f,
        [Ease.InQuart] = 0.0625f, [Ease.OutQuart] = 0.9375f, [Ease.InOutQuart] = 0.5f,
        [Ease.InQuint] = 0.03125f, [Ease.OutQuint] = 0.96875f, [Ease.InOutQuint] = 0.5f,
        [Ease.InExpo] = 0.03125f, [Ease.OutExpo] = 0.96875f, [Ease.InOutExpo] = 0.5f,
        [Ease.InCirc] = 0.133975f, [Ease.OutCirc] = 0.866025f, [Ease.InOutCirc] = 0.5f,
        [Ease.InBack] = -0.087698f, [Ease.OutBack] = 1.087698f, [Ease.InOutBack] = 0.5f,
        [Ease.InElastic] = -0.015625f, [Ease.OutElastic] = 1.015625f, [Ease.InOutElastic] = 0.5f,
        [Ease.InBounce] = 0.234375f, [Ease.OutBounce] = 0.765625f, [Ease.InOutBounce] = 0.5f,
    };

    public static TheoryData<Ease> EveryEase => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_ease_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(Midpoints[ease], Easing.Evaluate(ease, 0.5f), 4);
    }
}
