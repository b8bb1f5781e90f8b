using Marigold.Game.Core;

namespace Marigold.Game.Play.Tutorial;

/// <summary>
/// One tutorial hint: the profile flag that records it was seen, the table situation that calls
/// for it, its text, whether a tap on the bubble closes it, where the bubble sits (−1: the
/// bubble's own place), what it points at and lifts, and what it opens before the bubble (a
/// panel whose toggling would close an open bubble).
/// </summary>
public sealed record Hint(
    Func<PlayerHelp, bool> Seen,
    Action<PlayerHelp> See,
    Func<LevelHelp, PlayerSaveData, bool> Trigger,
    string Term,
    bool TapCloses,
    int Y,
    int X,
    Action<LevelHelp> Present,
    Action<LevelHelp>? Prepare = null);
