using System.Globalization;

namespace Marigold.Tools.Generate;

/// <summary>
/// Per-level easing found by the tuning loop, kept as data beside the levels ("easing.csv":
/// level, easing steps, star steps, objective steps) so that generating alone rebuilds the
/// tuned levels. An easing step builds the level as if it were <see cref="StepDifficulty"/>
/// easier: a card fewer in each round, fewer cards face down, and every fourth step a run one
/// card shorter asked; a negative step hardens it the same way. A star step lowers the two- and
/// three-star thresholds, a negative one raises them. An objective step asks a run one card
/// shorter, never under two (or a tenth of the first star less of a score objective), without making the level
/// smaller. A file of three columns (no objective steps) still reads.
/// </summary>
public sealed class LevelEasing
{
    public const string FileName = "easing.csv";
    public const string Header = "level,steps,star_steps,goal_steps";
    public const float StepDifficulty = 0.04f;

    private readonly SortedDictionary<int, EasingSteps> _levels = new();

    public static string DefaultPath(string content) => Path.Combine(content, "Levels", FileName);

    public EasingSteps this[int level]
    {
        get => _levels.GetValueOrDefault(level);
        set
        {
            if (value == default) _levels.Remove(level);
            else _levels[level] = value;
        }
    }

    /// <summary>The table in the file; an empty table when there is no file.</summary>
    /// <exception cref="ArgumentException">A line cannot be read.</exception>
    public static LevelEasing Read(string path)
    {
        var easing = new LevelEasing();
        if (!File.Exists(path)) return easing;
        foreach (string line in File.ReadLines(path).Skip(1).Where(l => l.Trim() != ""))
        {
            string[] parts = line.Split(',');
            int[] numbers = new int[4];
            if (parts.Length is not (3 or 4) || parts.Where((p, i) => !int.TryParse(p, CultureInfo.InvariantCulture, out numbers[i])).Any())
                throw new ArgumentException($"{path}: cannot read \"{line}\" (expected {Header})");
            easing[numbers[0]] = new EasingSteps(numbers[1], numbers[2], numbers[3]);
        }
        return easing;
    }

    public void Write(string path) =>
        File.WriteAllLines(path, [Header, .. _levels.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key},{kv.Value.Steps},{kv.Value.StarSteps},{kv.Value.GoalSteps}"))]);
}
