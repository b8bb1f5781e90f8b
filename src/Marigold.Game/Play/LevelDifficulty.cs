using System.Globalization;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Storage;

namespace Marigold.Game.Play;

/// <summary>
/// How hard each level plays, as the level tools' solver measured it, shown to the player as
/// one to five. The file "Levels/difficulty.csv" in the content folder holds, for each level,
/// the look-ahead player's share of plays won and of plays won with three stars; the measure
/// weighs the plays lost and those short of three stars 3 to 1 (0: always won with three stars,
/// 1: never won), and the rating cuts it at fixed points, so a level that plays harder never
/// shows fewer marks. A missing or unreadable file shows no rating.
/// </summary>
public sealed class LevelDifficulty
{
    public const string FileName = "difficulty.csv";
    public const string Header = "level,win_rate,star3";
    public const int Highest = 5;

    /// <summary>The measure at which each rating above one begins.</summary>
    private static readonly double[] RatingSteps = [0.22, 0.36, 0.5, 0.62];

    private readonly Dictionary<int, double> _measures;

    public LevelDifficulty(IReadOnlyDictionary<int, double> measures) => _measures = new(measures);

    /// <summary>Weighs the plays lost and the plays short of three stars 3 to 1.</summary>
    public static double Measure(double winRate, double threeStarShare) => 0.75 * (1 - winRate) + 0.25 * (1 - threeStarShare);

    /// <summary>One to five from a measure.</summary>
    public static int Rating(double measure) => 1 + RatingSteps.Count(step => measure >= step);

    /// <summary>The level's difficulty of one to five; null for a level the table does not hold.</summary>
    public int? RatingOf(int level) => _measures.TryGetValue(level, out double m) ? Rating(m) : null;

    public static string PathIn(string contentFolder) => Path.Combine(contentFolder, "Levels", FileName);

    /// <summary>The table the game ships (empty, with a log line, when it cannot be read).</summary>
    public static LevelDifficulty Read(GamePaths paths, Log log)
    {
        string path = PathIn(paths.ContentFolder);
        try
        {
            return Parse(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            log.Warn("Level difficulties cannot be read from " + path + ": " + e.Message);
            return new LevelDifficulty(new Dictionary<int, double>());
        }
    }

    /// <exception cref="FormatException">A line is not "level,win_rate,star3" with shares from 0 to 1.</exception>
    public static LevelDifficulty Parse(IEnumerable<string> lines)
    {
        var measures = new Dictionary<int, double>();
        foreach (string line in lines.Skip(1).Where(l => l.Trim() != ""))
        {
            string[] parts = line.Split(',');
            if (parts.Length != 3 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int level)
                || !double.TryParse(parts[1], CultureInfo.InvariantCulture, out double win) || !double.TryParse(parts[2], CultureInfo.InvariantCulture, out double stars)
                || win is < 0 or > 1 || stars is < 0 or > 1)
                throw new FormatException($"cannot read \"{line}\" (expected {Header})");
            measures[level] = Measure(win, stars);
        }
        return new LevelDifficulty(measures);
    }

    /// <summary>The file's lines for these levels' look-ahead shares.</summary>
    public static IEnumerable<string> Lines(IEnumerable<(int Level, double WinRate, double ThreeStarShare)> levels) =>
        [Header, .. levels.OrderBy(l => l.Level).Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.Level},{l.WinRate:0.###},{l.ThreeStarShare:0.###}"))];
}
