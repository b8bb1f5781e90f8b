using Marigold.Game.Board;
using Marigold.Game.Board.Records;

namespace Marigold.Solver;

/// <summary>
/// Plans a run before it plays: from the waste's top card it tries every order of plays among
/// the cards it can see (free face-up cards, and face-up cards that the run itself would free),
/// and plays the first card of the run that goes furthest, turns the most cards face up and
/// best serves the objectives still open: a run that completes one is worth several more
/// cards, and one that leaves an objective's count higher is worth a little more.
/// A root card eats the waste card, so it is played only when no run is open.
/// </summary>
public sealed class LookAheadPlayer : SolverPlayer
{
    private const int Budget = 4000;

    // a play that completes an objective weighs as much as six more cards in the run; the
    // count a run leaves behind (it carries on into the next run) as much as two at most
    private const double Completes = 60, Progress = 20;

    private Card[] _cards = [];
    private bool[] _gone = [];
    private int _nodes;
    private ObjectiveTaste _taste = null!;

    public override string Name => "look-ahead";

    protected override Card? Prefer(CardBoard board, List<Card> playable)
    {
        if (playable.Count == 0) return null;
        List<Card> runs = playable.FindAll(c => c.Obstacle != "root");
        if (runs.Count == 0) return playable.MaxBy(Uncovers);
        _cards = board.Mesa.ToArray();
        _gone = new bool[_cards.Length];
        _nodes = 0;
        _taste = new ObjectiveTaste(board);
        Card? best = null;
        double bestValue = double.MinValue;
        foreach (Card first in runs)
        {
            int i = Array.IndexOf(_cards, first);
            _gone[i] = true;
            double value = Value(first, _taste.LastPlayed, _taste.Counts, 1);
            _gone[i] = false;
            if (value > bestValue)
            {
                bestValue = value;
                best = first;
            }
        }
        return best;
    }

    // what playing the card is worth, with the best run that can follow it
    private double Value(Card card, Card? last, int[] counts, int depth)
    {
        int[] after = _taste.After(counts, last, card, out int met);
        return 10 + Reveals(card) + Completes * met + Longest(card, after, depth);
    }

    // the best that can follow the card just played, within the search budget; whether a card
    // follows is asked of the cards themselves
    private double Longest(Card last, int[] counts, int depth)
    {
        double best = Progress * _taste.Progress(counts);
        if (++_nodes > Budget || depth > 14) return best;
        for (int i = 0; i < _cards.Length; i++)
        {
            Card c = _cards[i];
            if (_gone[i] || !c.Flipped || c.CardType != CardType.Card || c.Obstacle is not ("" or "water") || !last.CombinaCom(c)
                || !FreeOnceGone(c)) continue;
            _gone[i] = true;
            best = Math.Max(best, Value(c, last, counts, depth + 1));
            _gone[i] = false;
        }
        return best;
    }

    private bool FreeOnceGone(Card c)
    {
        foreach (Card above in c.CartasEmCima)
        {
            // a card that has left the table no longer covers anything
            int k = Array.IndexOf(_cards, above);
            if (k >= 0 && !_gone[k]) return false;
        }
        return true;
    }

    // face-down cards that the play would leave uncovered: each one is a new card to see
    private double Reveals(Card played)
    {
        double seen = 0;
        foreach (Card below in played.CartasEmBaixo)
            if (!below.Flipped && FreeOnceGone(below)) seen += 3;
        return seen;
    }
}
