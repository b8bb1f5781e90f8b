using System.Globalization;
using Marigold.Game.Play;

namespace Marigold.Tools.Solve;

/// <summary>The solver's tables: one line per level, then the medians of each chapter of ten levels.</summary>
public static class SolverReport
{
    public const string Greedy = LevelSolver.Greedy, LookAhead = LevelSolver.LookAhead;

    public static void Print(TextWriter o, IReadOnlyCollection<LevelFigures> figures)
    {
        var byLevel = figures.GroupBy(f => f.Level).OrderBy(g => g.Key).ToList();
        o.WriteLine("| level | greedy win | look-ahead win | with boosters | mean score | 1 star | 2 stars | 3 stars | stock left | moves |");
        o.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var g in byLevel)
        {
            LevelFigures? greedy = g.FirstOrDefault(f => f.Player == Greedy), look = g.FirstOrDefault(f => f.Player == LookAhead);
            if (greedy == null || look == null) continue;
            o.WriteLine(Invariant($"| {g.Key} | {P(greedy.WinRate)} | {P(look.WinRate)} | {Boosted(look)} | {look.MeanScore:0} | {P(look.Stars[0])} | {P(look.Stars[1])} | {P(look.Stars[2])} | {look.MeanStockLeft:0.0} | {look.MeanMoves:0} |"));
        }
        o.WriteLine();
        o.WriteLine("| levels | median greedy win | median look-ahead win | with boosters | median 3-star share | median difficulty |");
        o.WriteLine("|---|---|---|---|---|---|");
        foreach (var chapter in byLevel.GroupBy(g => (g.Key - 1) / 10))
        {
            var looks = chapter.Select(g => g.First(f => f.Player == LookAhead)).ToList();
            var greedies = chapter.Select(g => g.First(f => f.Player == Greedy)).ToList();
            int first = chapter.Key * 10 + 1;
            o.WriteLine(Invariant($"| {first}-{first + 9} | {P(Median(greedies.Select(f => f.WinRate)))} | {P(Median(looks.Select(f => f.WinRate)))} | {(looks.All(f => f.BoosterWinRate != null) ? P(Median(looks.Select(f => f.BoosterWinRate!.Value))) : "-")} | {P(Median(looks.Select(f => f.Stars[2])))} | {Median(looks.Select(Difficulty)):0.00} |"));
        }
    }

    /// <summary>How hard a level plays: the share of look-ahead plays lost, and of the won ones those short of three stars, weighed 3 to 1.</summary>
    public static double Difficulty(LevelFigures look) => Difficulty(look.WinRate, look.Stars[2]);

    /// <summary>The same from a level's win rate and its share of plays reaching three stars (a row of the table).</summary>
    public static double Difficulty(double winRate, double threeStarShare) => LevelDifficulty.Measure(winRate, threeStarShare);

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return 0;
        int m = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }

    private static string Boosted(LevelFigures look) => look.BoosterWinRate is double share ? P(share) : "-";

    private static string P(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
