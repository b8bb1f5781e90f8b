namespace Marigold.Game.Core;

/// <summary>One level of one profile.</summary>
public class LevelProgress
{
    /// <summary>Cards left on the table at the last completion; −1 = never completed.</summary>
    public int Cards = -1;

    public bool Completed;

    /// <summary>The level number this entry belongs to.</summary>
    public int level = -1;

    public bool Locked = true;
    public bool NeedShowUnlockedAnimation;

    /// <summary>Started at least once.</summary>
    public bool Played;

    /// <summary>Kept in the file for older saves; always false.</summary>
    public bool ShowedCompletedAnimation;

    /// <summary>Best star count, 0..3.</summary>
    public int Stars;

    /// <summary>Seconds of play at the last completion; −1 = never.</summary>
    public float Time = -1f;
}
