using System.Globalization;

namespace Marigold.Solver;

/// <summary>What one player made of one level over many plays.</summary>
public sealed class LevelFigures
{
    public const string CsvHeader = "level,player,plays,win_rate,mean_score,star1,star2,star3,mean_stock_left,mean_moves,booster_win_rate";

    public LevelFigures(int level, string player, IReadOnlyCollection<PlayResult> plays)
    {
        Level = level;
        Player = player;
        Plays = plays.Count;
        double n = Math.Max(1, plays.Count);
        WinRate = plays.Count(p => p.Won) / n;
        MeanScore = plays.Sum(p => (double)p.Score) / n;
        Stars = [.. Enumerable.Range(1, 3).Select(k => plays.Count(p => p.Stars >= k) / n)];
        var won = plays.Where(p => p.Won).ToList();
        MeanStockLeft = won.Count == 0 ? 0 : won.Average(p => p.StockLeft);
        WinningScores = [.. won.Select(p => p.Score).Order()];
        MeanMoves = plays.Sum(p => (double)p.Moves) / n;
    }

    public int Level { get; }
    public string Player { get; }
    public int Plays { get; }
    public double WinRate { get; }
    public double MeanScore { get; }

    /// <summary>Share of plays that reached at least one, two and three stars.</summary>
    public double[] Stars { get; }

    /// <summary>Stock cards left at the end of the plays that were won.</summary>
    public double MeanStockLeft { get; }

    public double MeanMoves { get; }

    /// <summary>The win rate of the same plays when the player may use the boosters a playthrough owns
    /// at this level (<see cref="BoosterStock"/>); none when that was not measured.</summary>
    public double? BoosterWinRate { get; set; }

    /// <summary>Final scores of the plays that were won, lowest first.</summary>
    public IReadOnlyList<int> WinningScores { get; }

    public string CsvRow() => string.Join(",",
        Level.ToString(CultureInfo.InvariantCulture), Player, Plays.ToString(CultureInfo.InvariantCulture),
        F(WinRate), F(MeanScore), F(Stars[0]), F(Stars[1]), F(Stars[2]), F(MeanStockLeft), F(MeanMoves),
        BoosterWinRate is double withBoosters ? F(withBoosters) : "");

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
