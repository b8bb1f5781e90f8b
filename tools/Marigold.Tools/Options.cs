/*
 * Splits the arguments after the subcommand into names and raw text once, in the constructor,
 * while the typed getters parse a value only when asked, so a malformed number throws at the call
 * that reads it.
 */
namespace Marigold.Tools;

/// <summary>"--name value" pairs after the subcommand.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _values = new();

    /// <exception cref="ArgumentException">An argument is not a "--name value" pair.</exception>
    public Options(IEnumerable<string> args)
    {
        var list = args.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            // A trailing name with no value throws; the value itself is not inspected, so "--seed
            // -5" is a pair.
            if (!list[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= list.Count)
                throw new ArgumentException($"expected \"--name value\", found \"{list[i]}\"");
            // ++i consumes the value so the loop resumes at the next name; a repeated name keeps
            // its last value.
            _values[list[i][2..]] = list[++i];
        }
    }

    public string Text(string name, string fallback) => _values.GetValueOrDefault(name, fallback);

    /// <exception cref="ArgumentException">The value is not a whole number.</exception>
    public int Number(string name, int fallback) =>
        !_values.TryGetValue(name, out string? v) ? fallback
        : int.TryParse(v, out int n) ? n : throw new ArgumentException($"--{name} wants a whole number, not \"{v}\"");

    /// <summary>"1-100", "7" or "3,5,9-12".</summary>
    /// <exception cref="ArgumentException">The range cannot be read.</exception>
    public List<int> Levels(string name, int first, int last)
    {
        if (!_values.TryGetValue(name, out string? v)) return Enumerable.Range(first, last - first + 1).ToList();
        var levels = new List<int>();
        foreach (string part in v.Split(','))
        {
            string[] ends = part.Split('-');
            // Without a dash both ends are the same element: "7" gives a = b = 7. "-5" has an
            // empty first end and throws.
            if (ends.Length > 2 || !int.TryParse(ends[0], out int a) || !int.TryParse(ends[^1], out int b) || a > b)
                throw new ArgumentException($"--{name} wants levels like 1-100 or 3,5,9-12, not \"{v}\"");
            // Both ends count: 9-12 adds 12 - 9 + 1 = 4 levels. Typed order and repeats are kept,
            // and first and last do not bound them.
            levels.AddRange(Enumerable.Range(a, b - a + 1));
        }
        return levels;
    }
}
