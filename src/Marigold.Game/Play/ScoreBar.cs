namespace Marigold.Game.Play;

/// <summary>
/// Geometry of the score panel: the score bar fills towards the three star thresholds, which sit
/// at 28 %, 60 % and 92 % of its width; the combo bar gives 205 units to 25 combo cards.
/// </summary>
public static class ScoreBar
{
    public const float Width = 160f;
    public const float Height = 34f;
    public const float ComboUnitsPer25 = 205f;
    public const float ComboMaxMarkerOffset = 5f;

    public static readonly float[] StarMarks = [0.28f, 0.60f, 0.92f];

    /// <summary>Where star <paramref name="index"/> (0 to 2) sits along the score bar, from the bar's centre.</summary>
    public static float StarX(int index) => -Width / 2 + StarMarks[index] * Width;

    /// <summary>Width of the score bar for the displayed score, never above <see cref="Width"/>.</summary>
    public static float FillWidth(float score, int s1, int s2, int s3)
    {
        float f;
        if (score <= s1) f = Part(score, 0, s1) * 0.28f;
        else if (score <= s2) f = 0.28f + Part(score - s1, 0, s2 - s1) * 0.32f;
        else f = 0.60f + Part(score - s2, 0, s3 - s2) * 0.32f;
        return Math.Min(Width, f * Width);
    }

    /// <summary>Width of the combo bar; not clamped, a long combo runs past its frame.</summary>
    public static float ComboWidth(int combo) => combo * ComboUnitsPer25 / 25f;

    // equal neighbouring thresholds would divide by zero: a span of nothing counts as already filled
    private static float Part(float value, float from, float span) => span <= 0 ? 1f : (value - from) / span;

    /// <summary>
    /// Critically damped approach of <paramref name="current"/> to <paramref name="target"/> in
    /// about <paramref name="smoothTime"/> seconds, keeping its velocity between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // never overshoot the target
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }
}
