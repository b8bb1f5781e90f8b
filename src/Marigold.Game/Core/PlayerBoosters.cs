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

    /// <summary>The names of the eight boosters, as their count fields are named.</summary>
    public static readonly string[] Names =
        [nameof(Cannon), nameof(CrystalBall), nameof(ExtraCards), nameof(ExtraSlot), nameof(Joker), nameof(Shuffle), nameof(Sword), nameof(Undo)];

    /// <summary>The stock count of the booster of that name.</summary>
    public ref int CountOf(string name)
    {
        switch (name)
        {
            case nameof(Cannon): return ref Cannon;
            case nameof(CrystalBall): return ref CrystalBall;
            case nameof(ExtraCards): return ref ExtraCards;
            case nameof(ExtraSlot): return ref ExtraSlot;
            case nameof(Joker): return ref Joker;
            case nameof(Shuffle): return ref Shuffle;
            case nameof(Sword): return ref Sword;
            case nameof(Undo): return ref Undo;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such booster");
        }
    }

    /// <summary>The unlock flag of the booster of that name.</summary>
    public ref bool UnlockedOf(string name)
    {
        switch (name)
        {
            case nameof(Cannon): return ref CannonUnlocked;
            case nameof(CrystalBall): return ref CrystalBallUnlocked;
            case nameof(ExtraCards): return ref ExtraCardsUnlocked;
            case nameof(ExtraSlot): return ref ExtraSlotUnlocked;
            case nameof(Joker): return ref JokerUnlocked;
            case nameof(Shuffle): return ref ShuffleUnlocked;
            case nameof(Sword): return ref SwordUnlocked;
            case nameof(Undo): return ref UndoUnlocked;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such booster");
        }
    }

    /// <summary>How many of the eight boosters are unlocked (0..8).</summary>
    public int TotalUnlocked() => Names.Count(name => UnlockedOf(name));
}
