namespace Marigold.Game.Board.Records;

/// <summary>The five piles a card can be in.</summary>
public enum CardPosition
{
    Deck = 0,
    Mesa = 1,
    DeckVirado = 2,
    DeckVirado2 = 3,
    DeckPowerUps = 4,
}
