namespace Marigold.Game.Play.Boosters;

/// <summary>The eight boosters; each pairs with the count and the "…Unlocked" flag of the same name in the profile.</summary>
public enum BoosterType
{
    Shuffle = 0,
    ExtraCards = 1,
    ExtraSlot = 2,
    Joker = 3,
    Undo = 4,
    CrystalBall = 5,
    Sword = 6,
    Cannon = 7,
}
