using System.Text;
using System.Text.RegularExpressions;
using Marigold.Engine.Randomness;

namespace Marigold.Game.Tests.Fuzz;

/// <summary>
/// Damages a file the ways disks, editors and people do: cut short, bits flipped, a value of the
/// wrong type, numbers too large or not numbers, nesting too deep, junk bytes, a block of zeros.
/// Seeded, so a failing case can be made again.
/// </summary>
public sealed class Mutator
{
    private static readonly Regex Number = new(@"-?\d+(\.\d+)?([eE][+-]?\d+)?", RegexOptions.Compiled);
    private static readonly Regex Text = new("\"[^\"]*\"", RegexOptions.Compiled);
    private static readonly string[] Huge = ["1e400", "-1e400", "99999999999999999999", "-2147483649", "2147483648", "1e39", "3.5e38"];
    private static readonly string[] NotNumbers = ["NaN", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "Infinity", "null", "true", "[]", "{}", "\"x\""];

    private readonly GameRandom _random;

    public Mutator(int seed) => _random = new GameRandom(seed);

    /// <summary>Names of the mutations, in the order <see cref="Mutate"/> picks them.</summary>
    public static readonly string[] Kinds = ["truncate", "bit flips", "wrong type", "huge number", "not a number", "deep nesting", "junk bytes", "zero block"];

    /// <summary>A damaged copy of the bytes, and what was done.</summary>
    public (byte[] Bytes, string Kind) Mutate(byte[] original)
    {
        string kind = Kinds[_random.Range(0, Kinds.Length)];
        string text = Encoding.UTF8.GetString(original);
        byte[] result = kind switch
        {
            "truncate" => original[.._random.Range(0, original.Length)],
            "bit flips" => FlipBits(original),
            "wrong type" => Encoding.UTF8.GetBytes(ReplaceOne(text, _random.Range(0, 2) == 0 ? Number : Text, NotNumbers)),
            "huge number" => Encoding.UTF8.GetBytes(ReplaceOne(text, Number, Huge)),
            "not a number" => Encoding.UTF8.GetBytes(ReplaceOne(text, Number, NotNumbers)),
            "deep nesting" => Encoding.UTF8.GetBytes(ReplaceOne(text, Number, [new string('[', 5000) + "1" + new string(']', 5000)])),
            "junk bytes" => Insert(original, Junk(_random.Range(1, 64))),
            _ => ZeroBlock(original),
        };
        return (result, kind);
    }

    private byte[] FlipBits(byte[] bytes)
    {
        byte[] copy = (byte[])bytes.Clone();
        for (int flips = _random.Range(1, 9); flips > 0 && copy.Length > 0; flips--)
            copy[_random.Range(0, copy.Length)] ^= (byte)(1 << _random.Range(0, 8));
        return copy;
    }

    private string ReplaceOne(string text, Regex pattern, string[] choices)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return text;
        Match m = matches[_random.Range(0, matches.Count)];
        return text[..m.Index] + choices[_random.Range(0, choices.Length)] + text[(m.Index + m.Length)..];
    }

    private byte[] Junk(int length)
    {
        var junk = new byte[length];
        for (int i = 0; i < length; i++) junk[i] = (byte)_random.Range(0, 256);
        return junk;
    }

    private byte[] Insert(byte[] bytes, byte[] junk)
    {
        int at = _random.Range(0, bytes.Length + 1);
        return [.. bytes[..at], .. junk, .. bytes[at..]];
    }

    private byte[] ZeroBlock(byte[] bytes)
    {
        byte[] copy = (byte[])bytes.Clone();
        int length = Math.Min(512, copy.Length);
        copy.AsSpan(_random.Range(0, copy.Length - length + 1), length).Clear();
        return copy;
    }
}
