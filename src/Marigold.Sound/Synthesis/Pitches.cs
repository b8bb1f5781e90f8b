using System.Globalization;

namespace Marigold.Sound.Synthesis;

/// <summary>Note names ("C5", "F#4", "Bb3") to MIDI numbers and MIDI numbers to hertz.</summary>
public static class Pitches
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double ToHertz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Parses a note name; C4 is middle C (MIDI 60).</summary>
    public static int Parse(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note name");
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) throw new FormatException($"'{name}' is not a note name");
        int semitone = LetterSemitones[letter];
        int i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' has no octave");
        return (octave + 1) * 12 + semitone;
    }
}
