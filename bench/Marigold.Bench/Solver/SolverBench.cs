using System.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Solver;
using Marigold.Tools.Solve;

namespace Marigold.Bench.Solver;

/// <summary>
/// How fast the solver plays: complete rounds per second on one core and on every core at
/// once, with the game time and fixed steps a round takes, so a slow figure shows where it goes.
/// </summary>
public static class SolverBench
{
    private const int Levels = 20;
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(8);

    public static void Run()
    {
        string content = GamePaths.FindContentFolder();
        var files = SolveCommand.ReadLevels(content, Enumerable.Range(1, Levels)) ?? throw new InvalidOperationException("the shipped levels cannot be read");
        // the first plays compile the game's code; they are not counted
        using (var warm = new SolverTable(content, files))
            for (int k = 0; k < 2 * Levels; k++) warm.Play(k % Levels + 1, new LookAheadPlayer(), k);
        var (rounds, steps, skipped, frames, game, seconds) = Play(content, files, 1);
        Console.WriteLine($"rounds per second, one core:              {rounds / seconds,12:N1}");
        Console.WriteLine($"game seconds per round:                   {game / rounds,12:N2}");
        Console.WriteLine($"fixed steps per round:                    {steps / (double)rounds,12:N0}");
        Console.WriteLine($"  of which left out as quiet:             {skipped / (double)rounds,12:N0}");
        Console.WriteLine($"frames per round:                         {frames / (double)rounds,12:N0}");
        Console.WriteLine($"microseconds per step or frame run:       {seconds * 1e6 / (steps - skipped + frames),12:N1}");
        int cores = Environment.ProcessorCount;
        var all = Play(content, files, cores);
        Console.WriteLine($"rounds per second per core, {cores,2} cores:    {all.Rounds / all.Seconds / cores,12:N1}");
        var (level, cards, bytes) = MemoryPerBoard(content, files);
        Console.WriteLine($"memory per dealt board, level {level,3} ({cards} table cards): {bytes / 1024.0,8:N1} KiB");
    }

    /// <summary>The managed memory a dealt board holds (its cards, piles, records and statistics),
    /// on the shipped level with the most table cards among those played; a bare host is subtracted.</summary>
    private static (int Level, int Cards, long Bytes) MemoryPerBoard(string content, IReadOnlyDictionary<int, Marigold.Game.Board.Records.LevelFileSet> files)
    {
        const int boards = 20;
        int level = files.MaxBy(f => f.Value.Rounds[0].Mesa.Count).Key;
        string data = Path.Combine(Path.GetTempPath(), "marigold-bench-memory");
        var hosts = new List<HeadlessHost>();
        long Measure(bool deal)
        {
            foreach (HeadlessHost h in hosts) h.Dispose();
            hosts.Clear();
            long before = GC.GetTotalMemory(forceFullCollection: true);
            for (int i = 0; i < boards; i++)
            {
                var host = new HeadlessHost(new GamePaths(data, content), i);
                if (deal) host.Root.AddChild(new CardBoard()).Load(level, "", true);
                hosts.Add(host);
            }
            return GC.GetTotalMemory(forceFullCollection: true) - before;
        }
        long bare = Measure(deal: false), dealt = Measure(deal: true);
        foreach (HeadlessHost h in hosts) h.Dispose();
        return (level, files[level].Rounds[0].Mesa.Count, (dealt - bare) / boards);
    }

    // plays levels 1..20 in turn, with the look-ahead player, on each thread until the time is up
    private static (long Rounds, long Steps, long Skipped, long Frames, double Game, double Seconds) Play(string content, IReadOnlyDictionary<int, Marigold.Game.Board.Records.LevelFileSet> files, int threads)
    {
        long rounds = 0, steps = 0, skipped = 0, frames = 0;
        double game = 0;
        var watch = Stopwatch.StartNew();
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            using var table = new SolverTable(content, files);
            var player = new LookAheadPlayer();
            for (int k = 0; watch.Elapsed < Span; k++) table.Play(k % Levels + 1, player, t * 100_003 + k);
            Interlocked.Add(ref rounds, table.RoundsPlayed);
            Interlocked.Add(ref steps, table.FixedSteps);
            Interlocked.Add(ref skipped, table.SkippedFixedSteps);
            Interlocked.Add(ref frames, table.Frames);
            lock (files) game += table.GameSeconds;
        });
        return (rounds, steps, skipped, frames, game, watch.Elapsed.TotalSeconds);
    }
}
