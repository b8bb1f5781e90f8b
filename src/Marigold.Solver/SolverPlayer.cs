using Marigold.Game.Board;
using Marigold.Game.Board.Records;

namespace Marigold.Solver;

/// <summary>
/// A player who looks at the table as a person sees it: the face-up cards, which card lies on
/// which, the top of the waste and the size of the stock (never the stock's cards). Whether a
/// card fits the waste is asked of the card itself. Plays come first; with none, a free key or
/// hammer goes onto a free lock or rock, then a free special card is clicked; then the stock.
/// </summary>
public abstract class SolverPlayer
{
    public abstract string Name { get; }

    /// <summary>Cards the pointer could not reach in this play (another card at the same depth lies over them).</summary>
    public HashSet<Card> Unreachable { get; } = [];

    public Move Choose(CardBoard board)
    {
        List<Card> playable = board.Mesa.FindAll(c => IsFree(c) && c.Flipped && c.CardType == CardType.Card && Fits(board, c) && !Unreachable.Contains(c));
        if (Prefer(board, playable) is Card best) return Move.Click(best);
        if (ToolMove(board) is Move tool) return tool;
        if (board.Mesa.Find(c => IsFree(c) && IsClickableSpecial(c) && !Unreachable.Contains(c)) is Card special) return Move.Click(special);
        return board.Deck.Count > 0 ? Move.Turn : Move.GiveUp;
    }

    /// <summary>The play to make among the playable cards, or none to use tools, specials or the stock instead.</summary>
    protected abstract Card? Prefer(CardBoard board, List<Card> playable);

    /// <summary>No table card lies on it (a card flying over to the waste covers it only for a moment; a click does not count it).</summary>
    public static bool IsFree(Card c) => !c.CartasEmCima.Exists(OnTable);

    private static bool OnTable(Card c) => c.CardPosition == CardPosition.Mesa;

    /// <summary>The card may be played onto the waste (or the second waste once it is open).</summary>
    public static bool Fits(CardBoard board, Card c) =>
        c.PodeCombinar()
        && ((board.CartaDeckVirado() is { } w1 && w1.CombinaCom(c)) || (board.Deck2Unlocked && board.CartaDeckVirado2() is { } w2 && w2.CombinaCom(c)));

    /// <summary>Table cards that would be free once <paramref name="c"/> left, counted as a player counts them.</summary>
    public static int Uncovers(Card c) => c.CartasEmBaixo.Count(b => OnTable(b) && b.CartasEmCima.Count(OnTable) == 1);

    private static bool IsClickableSpecial(Card c) =>
        (c.CardType is CardType.Bomb or CardType.CoinCard or CardType.Joker or >= CardType.Shuffle || Card.IsRocketType(c.CardType))
        && (c.CardType != CardType.Bomb || c.Obstacle == "");

    // a tool goes onto a free target, else onto one that other cards still hide in part
    private Move? ToolMove(CardBoard board)
    {
        foreach (Card tool in board.Mesa)
        {
            if (!IsFree(tool) || tool.CardType is not (CardType.Key or CardType.Hammer) || Unreachable.Contains(tool)) continue;
            List<Card> targets = board.Mesa.FindAll(c => !Unreachable.Contains(c) && Card.CarriesToolObstacle(c, tool.CardType));
            Card? target = targets.Find(IsFree) ?? targets.FirstOrDefault();
            if (target != null) return Move.Tool(tool, target);
        }
        return null;
    }
}
