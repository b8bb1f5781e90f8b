namespace Marigold.Game.Play;

/// <summary>The kinds of level objective; the value n picks the terms "task" + (n + 1) and "task" + (n + 1) + "_full".</summary>
public enum TaskType
{
    ClearAllCards = 0,
    CardsInaRow = 1,
    CardsInaRowAscending = 2,
    CardsInaRowDescending = 3,
    ClubsInaRow = 4,
    HeartsInaRow = 5,
    SpadesInaRow = 6,
    DiamondsInaRow = 7,
    BlackCardsInaRow = 8,
    RedCardsInaRow = 9,
    NoMistakes = 10,
    NoClubs = 11,
    NoHearts = 12,
    NoSpades = 13,
    NoDiamonds = 14,
    NoFacedCards = 15,
    FacedCards = 16,
    MinPoints = 17,
    AlternatingColors = 18,
}
