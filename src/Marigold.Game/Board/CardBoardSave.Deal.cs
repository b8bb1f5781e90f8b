using Marigold.Engine.Hosting;
using Marigold.Game.Board;

namespace Marigold.Game.Board.Records;

// The deal of a round onto the board (the record itself is declared with the level records).
public partial class CardBoardSave
{
    /// <summary>Re-draws stop trying after this many draws, should a table ever hold 52 plain cards.</summary>
    private const int MaxRedraws = 1000;

    private static readonly string[] RedrawnObstacles = ["", "lock", "water", "fire", "root", "rock_2"];

    private static CardBoard Board => CardBoard.instance ?? throw new InvalidOperationException("no card board in this game");

    /// <summary>The deal: the table from this record, fresh values for the plain cards and, with a reset, the stock.</summary>
    public void FinishLoading(bool ResetDeck)
    {
        CardBoard board = Board;
        BoardContext context = board.Context;
        board.Background = Background;
        board.RemoveAllCards(ResetDeck);
        foreach (CardSave s in Mesa)
        {
            if (s.CardType >= CardType.CoinCard && context.LevelInPlay() && WasFound(context, s))
            {
                s.CardType = CardType.Card;
                s.CardNaipe = (Naipe)GameHost.Current.Random.Range(0, 4);
                s.CardNumber = GameHost.Current.Random.Range(1, 14);
            }
            Card card = board.AddCard(CardPosition.Mesa, s.CardType, s.CardNumber, s.CardNaipe, s.Flipped, s.Obstacle, s.FixedCard);
            card.LocalPosition = s.Position;
            card.LocalEulerAngles = s.Rotation;
        }
        FazShuffle(ResetDeck);
        if (ResetDeck) BuildStock(board, context);
    }

    private static bool WasFound(BoardContext context, CardSave s)
    {
        Core.PlayerSaveData? player = context.Player();
        return player != null && player.LevelItemsFound.Contains(CardBoard.FoundItemKey(player.ActiveLevel, s.Position, s.CardType));
    }

    /// <summary>The rest of one pack, in rank then suit order; in play trimmed or topped up to 25 cards.</summary>
    private static void BuildStock(CardBoard board, BoardContext context)
    {
        for (int number = 1; number <= 13; number++)
            for (int suit = 0; suit < 4; suit++)
                if (!board.Mesa.Exists(c => c.CardNumber == number && (int)c.CardNaipe == suit))
                    board.AddCard(CardPosition.Deck, CardType.Card, number, (Naipe)suit, false, "", false);
        if (context.ActiveSceneName() == "level")
        {
            while (board.Deck.Count > CardBoard.StockSize)
            {
                Card removed = board.Deck[GameHost.Current.Random.Range(0, board.Deck.Count)];
                board.Deck.Remove(removed);
                CardBoard.ReturnToPool(removed);
            }
            while (board.Deck.Count < CardBoard.StockSize)
            {
                (int number, Naipe suit) = CardBoard.RandomPlainCard();
                board.AddCard(CardPosition.Deck, CardType.Card, number, suit, false, "", false);
            }
        }
        board.AlignCardsDeck();
    }

    /// <summary>
    /// Gives every plain, unfixed table card a random value no other table card holds. Fixed cards
    /// and cards under "rock_1" or "ice" keep their file values.
    /// </summary>
    public void FazShuffle(bool ResetDeck)
    {
        List<Card> mesa = Board.Mesa;
        foreach (Card c in mesa)
        {
            if (!IsRedrawn(c.CardType, c.FixedCard, c.Obstacle, c.CardNumber)) continue;
            for (int tries = 0; tries < MaxRedraws; tries++)
            {
                c.Info.CardNaipe = (Naipe)GameHost.Current.Random.Range(0, 4);
                c.Info.CardNumber = GameHost.Current.Random.Range(1, 14);
                if (!mesa.Exists(o => o != c && o.CardNaipe == c.CardNaipe && o.CardNumber == c.CardNumber)) break;
            }
            c.AdjustCardSprite();
        }
    }

    /// <summary>True for a table card the deal gives a fresh value: a plain card, not fixed, under no obstacle that shows its rank.</summary>
    public static bool IsRedrawn(CardType type, bool fixedCard, string obstacle, int number) =>
        type == CardType.Card && !fixedCard && RedrawnObstacles.Contains(obstacle) && number != -1;

    /// <summary>Puts the player's saved power-up cards into the power-up slot.</summary>
    public void RecreatePlayerPowerUps()
    {
        CardBoard board = Board;
        Core.PlayerSaveData? player = board.Context.Player();
        if (player == null) return;
        foreach (CardSave p in player.PowerUps.ToArray())
        {
            Card card = board.AddCard(CardPosition.DeckPowerUps, p.CardType, p.CardNumber, p.CardNaipe, p.Flipped, p.Obstacle, false);
            card.Position = board.DeckPowerUpsFreePosition();
        }
    }
}
