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

    /// <summary>How many of the eight boosters are unlocked (0..8).</summary>
    public int TotalUnlocked() =>
        new[] { CannonUnlocked, CrystalBallUnlocked, ExtraCardsUnlocked, ExtraSlotUnlocked, JokerUnlocked, ShuffleUnlocked, SwordUnlocked, UndoUnlocked }
            .Count(unlocked => unlocked);
}
