using Marigold.Engine.Json;

namespace Marigold.Game.Board.Records;

/// <summary>One round layout. A <see cref="Background"/> of −1 marks a round that does not exist.</summary>
public partial class CardBoardSave
{
    /// <summary>Number of the table background picture (1..10).</summary>
    public int Background = -1;

    [NotPersisted] public List<CardSave> Deck = new();
    [NotPersisted] public List<CardSave> DeckVirado = new();

    /// <summary>Table cards in file order, which later rules rely on.</summary>
    public List<CardSave> Mesa = new();
}
