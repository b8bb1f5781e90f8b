namespace Marigold.Game.Board.Records;

/// <summary>Card kinds, stored as integers in level files. 10..16 are booster cards, 9 the coin card.</summary>
public enum CardType
{
    Card = 0,
    Bomb = 1,
    Joker = 2,
    Key = 3,
    Hammer = 4,
    RocketLeft = 5,
    RocketRight = 6,
    RocketUp = 7,
    RocketDown = 8,
    CoinCard = 9,
    Shuffle = 10,
    ExtraCards = 11,
    ExtraSlot = 12,
    Undo = 13,
    CrystalBall = 14,
    Sword = 15,
    Cannon = 16,
}
