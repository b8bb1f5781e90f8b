namespace Marigold.Tools.Generate;

/// <summary>What a level can put on its tables beyond plain cards; each is introduced on its own level.</summary>
public enum Element
{
    Lock,
    Rock,
    WaterFire,
    Root,
    Bomb,
    Rockets,
    Coin,
    Joker,
    Shuffle,
    ExtraCards,
    ExtraSlot,
    Undo,
    CrystalBall,
    Sword,
    Cannon,
    Ice,
}
