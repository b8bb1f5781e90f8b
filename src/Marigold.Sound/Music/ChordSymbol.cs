using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Music;

/// <summary>A chord written the way a guitarist would ("G", "F#m", "D7"): its root and its tones.</summary>
public readonly record struct ChordSymbol(int Root, bool Minor, bool Seventh)
{
    /// <summary>Pitch classes above the root, in semitones.</summary>
    public int[] Intervals => Seventh ? [0, Minor ? 3 : 4, 7, 10] : [0, Minor ? 3 : 4, 7];

    public static ChordSymbol Parse(string symbol)
    {
        int rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        int root = Pitches.Parse(symbol[..rootLength] + "0") % 12;
        string quality = symbol[rootLength..];
        if (quality is not ("" or "m" or "7" or "m7")) throw new FormatException($"'{symbol}' is not a chord this composer knows");
        return new ChordSymbol(root, quality.StartsWith('m'), quality.EndsWith('7'));
    }

    /// <summary>True when the pitch (MIDI) is one of the chord's tones in any octave.</summary>
    public bool Contains(int pitch) => Intervals.Contains(((pitch - Root) % 12 + 12) % 12);

    /// <summary>The chord's tones placed upwards from the first root at or above <paramref name="floor"/>.</summary>
    public int[] Voicing(int floor)
    {
        int first = floor + ((Root - floor) % 12 + 12) % 12;
        return Intervals.Select(i => first + i).ToArray();
    }
}
