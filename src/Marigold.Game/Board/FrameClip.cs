using System.Globalization;

namespace Marigold.Game.Board;

/// <summary>
/// A painted frame sequence "prefix_00", "prefix_01" …, played at a steady rate, once or in a
/// loop. A clip of one frame is a still picture named by the prefix alone.
/// </summary>
public readonly record struct FrameClip(string Prefix, int Frames, float FramesPerSecond, bool Loop)
{
    /// <summary>A single picture that does not change.</summary>
    public static FrameClip Still(string picture) => new(picture, 1, 1, true);

    /// <summary>Seconds one pass through the frames takes.</summary>
    public float Duration => Frames / FramesPerSecond;

    /// <summary>Sprite name of frame <paramref name="index"/>.</summary>
    public string FrameName(int index) =>
        Frames <= 1 ? Prefix : Prefix + "_" + index.ToString("00", CultureInfo.InvariantCulture);
}
