using System.Collections.Concurrent;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Editor;

namespace Marigold.Solver;

/// <summary>
/// Plays levels many times with the greedy and the look-ahead player on every core: the level
/// tools' solve command and the editor's check both come here, so a level checked in the editor
/// shows the figures the tools print for the same seed.
/// </summary>
public sealed class LevelSolver : ILevelSolver
{
    public const string Greedy = "greedy", LookAhead = "look-ahead";

    private readonly string _contentFolder;

    public LevelSolver(string contentFolder) => _contentFolder = contentFolder;

    /// <summary>
    /// Plays each level <paramref name="plays"/> times with each named player, spread over every
    /// core. With <paramref name="boosters"/> (a stock for each level) the look-ahead player plays
    /// the same deals once more owning that stock, and its figures carry the win rate of those plays.
    /// </summary>
    public static (List<LevelFigures> Figures, long Rounds) Solve(string content, IReadOnlyDictionary<int, LevelFileSet> files, int plays, int seed,
        IReadOnlyList<string>? playerNames = null, Action<int>? progress = null, CancellationToken cancel = default,
        IReadOnlyDictionary<int, PlayerBoosters>? boosters = null)
    {
        string[] names = [.. playerNames ?? [Greedy, LookAhead]];
        // the look-ahead player with boosters plays as one more player, after the named ones
        int withBoosters = boosters != null && names.Contains(LookAhead) ? names.Length : -1;
        string[] players = withBoosters < 0 ? names : [.. names, LookAhead];
        var jobs = (from level in files.Keys from p in Enumerable.Range(0, players.Length) from k in Enumerable.Range(0, plays) select (level, p, k)).ToArray();
        var results = new ConcurrentDictionary<(int Level, int Player), ConcurrentBag<PlayResult>>();
        long rounds = 0;
        int done = 0;
        Parallel.For(0, jobs.Length, new ParallelOptions { CancellationToken = cancel },
            () => (Table: new SolverTable(content, files), Players: players.Select(NewPlayer).ToArray()),
            (i, state, local) =>
            {
                if (cancel.IsCancellationRequested)
                {
                    state.Stop();
                    return local;
                }
                var (level, p, k) = jobs[i];
                PlayResult r = local.Table.Play(level, local.Players[p], PlaySeed(seed, level, k), p == withBoosters ? boosters![level] : null);
                results.GetOrAdd((level, p), _ => new ConcurrentBag<PlayResult>()).Add(r);
                progress?.Invoke(Interlocked.Increment(ref done));
                return local;
            },
            local =>
            {
                Interlocked.Add(ref rounds, local.Table.RoundsPlayed);
                local.Table.Dispose();
            });
        cancel.ThrowIfCancellationRequested();
        var figures = results.Where(kv => kv.Key.Player != withBoosters).Select(kv => new LevelFigures(kv.Key.Level, names[kv.Key.Player], kv.Value)).ToList();
        foreach (LevelFigures look in figures.Where(f => withBoosters >= 0 && f.Player == LookAhead))
            look.BoosterWinRate = new LevelFigures(look.Level, LookAhead, results[(look.Level, withBoosters)]).WinRate;
        return (figures, rounds);
    }

    /// <summary>The editor's check: the look-ahead player alone, on the level being edited.</summary>
    public LevelCheckResult Solve(int level, LevelFileSet files, int plays, int seed, Action<int> progress, CancellationToken cancel)
    {
        var (figures, _) = Solve(_contentFolder, new Dictionary<int, LevelFileSet> { [level] = files }, plays, seed, [LookAhead], progress, cancel);
        LevelFigures look = figures.Single();
        return new LevelCheckResult(look.Plays, look.WinRate, look.Stars[2], look.WinningScores);
    }

    private static SolverPlayer NewPlayer(string name) => name == Greedy ? new GreedyPlayer() : new LookAheadPlayer();

    // the same seed gives both players the same deals
    private static int PlaySeed(int seed, int level, int play) => unchecked(seed * 1_000_003 + level * 10_007 + play) & int.MaxValue;
}
