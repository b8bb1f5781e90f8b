using Marigold.Game.Board;

namespace Marigold.Solver;

/// <summary>Plays any card that fits, the one that uncovers the most first; otherwise turns the stock.</summary>
public sealed class GreedyPlayer : SolverPlayer
{
    public override string Name => "greedy";

    protected override Card? Prefer(CardBoard board, List<Card> playable) =>
        playable.Count == 0 ? null : playable.MaxBy(Uncovers);
}
