/*
 * Checks the arithmetic of the score panel without a running game: how far the bar fills for a
 * score, how wide the combo bar gets and how the shown score catches up with the real one.
 */
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class ScoreBarTests
{
    /// <summary>
    /// The star marks sit at 0.28, 0.60 and 0.92 of a 160-wide bar, with scores in between spread
    /// evenly. 1500 is half way from 1000 to 2000, so it gives 0.28 + 0.32 / 2 = 0.44, or 70.4.
    /// </summary>
    [Theory]
    [InlineData("empty bar at score 0", 0f, 1000, 2000, 3000, 0f)]
    [InlineData("first star mark", 1000f, 1000, 2000, 3000, 0.28f * 160)]
    [InlineData("half way to the second star", 1500f, 1000, 2000, 3000, (0.28f + 0.16f) * 160)]
    [InlineData("third star mark", 3000f, 1000, 2000, 3000, 0.92f * 160)]
    [InlineData("full past the third star", 9000f, 1000, 2000, 3000, 160f)]
    [InlineData("equal thresholds do not divide by zero", 1500f, 1000, 1000, 2000, (0.60f + 0.16f) * 160)]
    [InlineData("all thresholds zero", 10f, 0, 0, 0, 0.92f * 160)]
    public void Bar_fills_towards_the_star_marks(string _, float score, int s1, int s2, int s3, float width)
    {
        float w = ScoreBar.FillWidth(score, s1, s2, s3);
        Assert.False(float.IsNaN(w));
        Assert.Equal(width, w, 3);
    }

    [Fact]
    public void Combo_bar_is_not_clamped() => Assert.Equal(246f, ScoreBar.ComboWidth(30), 3);

    [Fact]
    public void Smoothing_counts_up_without_passing_the_score()
    {
        float shown = 0, velocity = 0;
        var seen = new List<float>();
        // 120 steps of 1/60 s make 2 s, ten times the smooth time; velocity carries over from step
        // to step.
        for (int i = 0; i < 120; i++)
        {
            shown = ScoreBar.SmoothDamp(shown, 1000, ref velocity, 0.2f, 1f / 60);
            seen.Add(shown);
        }
        // A list equal to its sorted self never falls.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.All(seen, v => Assert.True(v <= 1000));
        Assert.Equal(1000, MathF.Round(seen[^1]));
        // about two thirds of the way after one smooth time
        Assert.InRange(seen[11], 500, 800);
    }
}
