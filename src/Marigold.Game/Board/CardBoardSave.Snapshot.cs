using Marigold.Game.Board;

namespace Marigold.Game.Board.Records;

// Filling a round or preset record from the board, and laying a preset out again.
public partial class CardBoardSave
{
    /// <summary>The board's background and the records of its stock, table and waste cards.</summary>
    public void GetSaveData()
    {
        CardBoard board = Board;
        Background = board.Background;
        Deck.AddRange(board.Deck.Select(CardBoard.RecordOf));
        Mesa.AddRange(board.Mesa.Select(CardBoard.RecordOf));
        DeckVirado.AddRange(board.DeckVirado.Select(CardBoard.RecordOf));
    }

    /// <summary>The editor's selection, in selection order, as a preset.</summary>
    public void GetPresetData() => Mesa.AddRange(Board.CardsInSelection.Select(CardBoard.RecordOf));

    /// <summary>The selection goes back to the stock, then the top stock cards take the preset's places.</summary>
    public void FinishLoadingPreset()
    {
        CardBoard board = Board;
        for (int i = board.CardsInSelection.Count - 1; i >= 0; i--) board.CardsInSelection[i].MoveBackToDeck();
        board.CardsInSelection.Clear();
        foreach (CardSave p in Mesa)
        {
            if (board.Deck.Count == 0) break;
            Card card = board.Deck[^1];
            card.CardPosition = CardPosition.Mesa;
            card.LocalPosition = p.Position;
            card.LocalEulerAngles = p.Rotation;
            board.CardsInSelection.Add(card);
        }
    }
}
