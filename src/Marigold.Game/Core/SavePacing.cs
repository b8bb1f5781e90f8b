namespace Marigold.Game.Core;

/// <summary>
/// At most one write per second of frame time: several save points often fire within a frame
/// or two, and a request that comes too soon is dropped, not deferred.
/// </summary>
public sealed class SavePacing
{
    public const float MinInterval = 1f;

    /// <summary>A write is in progress.</summary>
    public bool Saving { get; private set; }

    /// <summary>Seconds of frame time since the last write; starts full so the first save point writes.</summary>
    public float LastSavingTickCount { get; set; } = MinInterval;

    /// <summary>The root's per-frame step adds the frame time.</summary>
    public void Advance(float frameTime) => LastSavingTickCount += frameTime;

    /// <summary>Starts a write when none is running and the last one is a second old; a
    /// <paramref name="mustLand"/> write (a won level, the program's end) waits for no second.</summary>
    public bool TryBegin(bool mustLand = false)
    {
        if (Saving || (!mustLand && LastSavingTickCount < MinInterval)) return false;
        LastSavingTickCount = 0f;
        Saving = true;
        return true;
    }

    public void End() => Saving = false;
}
