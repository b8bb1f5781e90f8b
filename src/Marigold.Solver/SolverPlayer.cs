using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play.Boosters;

namespace Marigold.Solver;

/// <summary>
/// A player who looks at the table as a person sees it: the face-up cards, which card lies on
/// which, the top of the waste and the size of the stock (never the stock's cards). Whether a
/// card fits the waste is asked of the card itself. Plays come first; with none, a free key or
/// hammer goes onto a free lock or rock, then a free special card is clicked; then the stock.
/// A player who owns boosters (the profile's stock) uses them only where the play would
/// otherwise be lost: with no move left and the stock empty, a booster that can give a move,
/// the cheapest first. Once a play has needed that, it also opens the extra slot and looks with
/// the crystal ball at its next turns of the stock. The undo is never used: this player makes
/// no mistake to take back. So every play goes as it would without boosters until the moment it
/// would be lost.
/// </summary>
public abstract class SolverPlayer
{
    // the boosters that can give a move to a player who has none, cheapest first
    private static readonly BoosterType[] Rescues =
        [.. new[] { BoosterType.Joker, BoosterType.ExtraCards, BoosterType.Shuffle, BoosterType.Sword, BoosterType.Cannon }.OrderBy(t => BoosterInfo.Of(t).Price)];

    private bool _rescued;

    public abstract string Name { get; }

    /// <summary>Cards the pointer could not reach in this play (another card at the same depth lies over them).</summary>
    public HashSet<Card> Unreachable { get; } = [];

    /// <summary>A new play starts: nothing is out of reach and no booster has been needed yet.</summary>
    public void NewPlay()
    {
        Unreachable.Clear();
        _rescued = false;
    }

    public Move Choose(CardBoard board)
    {
        List<Card> playable = board.Mesa.FindAll(c => IsFree(c) && c.Flipped && c.CardType == CardType.Card && Fits(board, c) && !Unreachable.Contains(c));
        if (Prefer(board, playable) is Card best) return Move.Click(best);
        if (ToolMove(board) is Move tool) return tool;
        if (board.Mesa.Find(c => IsFree(c) && IsClickableSpecial(c) && !Unreachable.Contains(c)) is Card special) return Move.Click(special);
        if (board.Deck.Count > 0) return (_rescued ? Widen(board) : null) ?? Move.Turn;
        return Rescue(board) ?? Move.GiveUp;
    }

    private static bool Owns(CardBoard board, BoosterType type) =>
        board.Context.Player() is { } player && BoosterInfo.Of(type).Count(player.Boosters) > 0;

    // a booster that gives a move to a player who has none left
    private Move? Rescue(CardBoard board)
    {
        foreach (BoosterType type in Rescues)
        {
            if (!Owns(board, type)) continue;
            List<Card> targets = BoosterEffects.Targets(board, type).FindAll(c => !Unreachable.Contains(c));
            Move? use = type switch
            {
                BoosterType.Shuffle when targets.Count < 2 => null,
                // the cut that frees the most cards
                BoosterType.Sword => targets.Count == 0 ? null : Move.UseBooster(type, targets.MaxBy(Uncovers)),
                BoosterType.Cannon when targets.Count == 0 => null,
                _ => Move.UseBooster(type),
            };
            if (use == null) continue;
            _rescued = true;
            return use;
        }
        return null;
    }

    // a second waste, or a look at face-down cards, before the stock turns
    private static Move? Widen(CardBoard board)
    {
        if (Owns(board, BoosterType.ExtraSlot) && BoosterEffects.RefusalTerm(board, BoosterType.ExtraSlot) == null && board.Deck.Count >= 2)
            return Move.UseBooster(BoosterType.ExtraSlot);
        if (Owns(board, BoosterType.CrystalBall) && BoosterEffects.Targets(board, BoosterType.CrystalBall).Count > 0)
            return Move.UseBooster(BoosterType.CrystalBall);
        return null;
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
