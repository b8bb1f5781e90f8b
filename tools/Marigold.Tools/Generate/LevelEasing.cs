using System.Globalization;

namespace Marigold.Tools.Generate;

/// <summary>
/// Per-level easing found by the tuning loop, kept as data beside the levels ("easing.csv":
/// level, easing steps, star steps) so that generating alone rebuilds the tuned levels.
/// An easing step builds the level as if it were <see cref="StepDifficulty"/> easier and deals
/// fewer cards face down; a negative step hardens it the same way (bigger rounds, more cards
/// face down, longer runs asked). A star step lowers the two- and three-star thresholds, a
/// negative one raises them.
/// </summary>
public sealed class LevelEasing
{
    public const string FileName = "easing.csv";
    public const string Header = "level,steps,star_steps";
    public const float StepDifficulty = 0.08f;

    private readonly SortedDictionary<int, (int Steps, int StarSteps)> _levels = new();

    public static string DefaultPath(string content) => Path.Combine(content, "Levels", FileName);

    public (int Steps, int StarSteps) this[int level]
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
            if (parts.Length != 3 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int level)
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int steps) || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out int stars))
                throw new ArgumentException($"{path}: cannot read \"{line}\" (expected {Header})");
            easing[level] = (steps, stars);
        }
        return easing;
    }

    public void Write(string path) =>
        File.WriteAllLines(path, [Header, .. _levels.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key},{kv.Value.Steps},{kv.Value.StarSteps}"))]);
}
