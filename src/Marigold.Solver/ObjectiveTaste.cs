using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Solver;

/// <summary>
/// How a player who knows the level's objectives judges a run before playing it: for every
/// run objective the panel still shows open, how far its count stands now and how far the run
/// would take it. Whether a card keeps a run going is asked of the game's own statistics (a
/// scratch copy is shown the card played before and the next one), so the player counts as the
/// panel counts: an ascending run follows the last card played from the table, not the waste,
/// and it goes on across a turn of the stock.
/// </summary>
public sealed class ObjectiveTaste
{
    /// <summary>A count that has reached its objective; it stays met whatever follows.</summary>
    public const int Met = -1;

    // objectives that are not a run of cards: the score, the clear table, no mistakes
    private static readonly TaskType[] NotRuns = [TaskType.MinPoints, TaskType.ClearAllCards, TaskType.NoMistakes];

    private readonly List<(TaskRule Rule, int Needed)> _open = [];
    private readonly Dictionary<(Card? Last, Card Next), bool[]> _grows = [];

    /// <summary>The run objectives of the board's panel that are not met yet, with their counts now.</summary>
    public ObjectiveTaste(CardBoard board)
    {
        var counts = new List<int>();
        foreach (BoardTask task in BoardTasks.instance?.BoardTasksList ?? [])
        {
            if (task.Completed || NotRuns.Contains(task.TaskType)) continue;
            TaskRule rule = TaskRule.Of(task.TaskType);
            _open.Add((rule, rule.Threshold(board.Config.Tasks)));
            counts.Add(rule.Counter(board.Stats));
        }
        Counts = [.. counts];
        LastPlayed = board.Stats.LastCard;
    }

    /// <summary>The open objectives' counts now, in the order of the panel.</summary>
    public int[] Counts { get; }

    /// <summary>The card the runs follow on from: the last one played from the table.</summary>
    public Card? LastPlayed { get; }

    /// <summary>
    /// The counts once <paramref name="next"/> is played after <paramref name="last"/>; met tells
    /// how many objectives the play completes. A run grows by one while its cards keep its rule
    /// and starts again from nothing when one does not.
    /// </summary>
    public int[] After(int[] counts, Card? last, Card next, out int met)
    {
        bool[] grows = Grows(last, next);
        var after = new int[counts.Length];
        met = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            after[i] = counts[i] == Met ? Met : grows[i] ? counts[i] + 1 : 0;
            if (after[i] >= _open[i].Needed)
            {
                after[i] = Met;
                met++;
            }
        }
        return after;
    }

    /// <summary>How far the open objectives have come, each as a share of its threshold (met ones count nothing more).</summary>
    public double Progress(int[] counts)
    {
        double share = 0;
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] != Met) share += (double)counts[i] / Math.Max(1, _open[i].Needed);
        return share;
    }

    private bool[] Grows(Card? last, Card next)
    {
        if (_grows.TryGetValue((last, next), out bool[]? known)) return known;
        var scratch = new CoardBoardStatistics();
        if (last != null) scratch.SetLastCard(last);
        scratch.SetLastCard(next);
        bool[] grows = [.. _open.Select(o => o.Rule.Counter(scratch) > 0)];
        _grows[(last, next)] = grows;
        return grows;
    }
}
