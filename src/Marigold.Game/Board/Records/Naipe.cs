namespace Marigold.Game.Board.Records;

/// <summary>Card suits, stored as integers.</summary>
public enum Naipe
{
    Club = 0,
    Diamond = 1,
    Heart = 2,
    Spade = 3,
}
