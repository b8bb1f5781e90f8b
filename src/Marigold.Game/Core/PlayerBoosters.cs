namespace Marigold.Game.Core;

/// <summary>A profile's booster stock, each count followed by its unlock flag.</summary>
public class PlayerBoosters
{
    public int Cannon;
    public bool CannonUnlocked;
    public int CrystalBall;
    public bool CrystalBallUnlocked;
    public int ExtraCards;
    public bool ExtraCardsUnlocked;
    public int ExtraSlot;
    public bool ExtraSlotUnlocked;
    public int Joker;
    public bool JokerUnlocked;
    public int Shuffle;
    public bool ShuffleUnlocked;
    public int Sword;
    public bool SwordUnlocked;
    public int Undo;
    public bool UndoUnlocked;

    /// <summary>One stock count by its field name, to read and mend.</summary>
    public sealed record Count(string Name, int Value, Action<int> Set);

    /// <summary>The eight stock counts.</summary>
    public IEnumerable<Count> Counts() =>
    [
        new(nameof(Cannon), Cannon, n => Cannon = n), new(nameof(CrystalBall), CrystalBall, n => CrystalBall = n),
        new(nameof(ExtraCards), ExtraCards, n => ExtraCards = n), new(nameof(ExtraSlot), ExtraSlot, n => ExtraSlot = n),
        new(nameof(Joker), Joker, n => Joker = n), new(nameof(Shuffle), Shuffle, n => Shuffle = n),
        new(nameof(Sword), Sword, n => Sword = n), new(nameof(Undo), Undo, n => Undo = n),
    ];

    /// <summary>How many of the eight boosters are unlocked (0..8).</summary>
    public int TotalUnlocked() =>
        new[] { CannonUnlocked, CrystalBallUnlocked, ExtraCardsUnlocked, ExtraSlotUnlocked, JokerUnlocked, ShuffleUnlocked, SwordUnlocked, UndoUnlocked }
            .Count(unlocked => unlocked);
}
