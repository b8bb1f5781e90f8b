using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Catalogue;

/// <summary>Short-hands that keep each recipe of the catalogue on a line or two.</summary>
internal static class RecipeParts
{
    public static SoundRecipe Cue(SoundKind kind, string name, double levelDb, params NoteEvent[][] parts) =>
        new(name, kind, parts.SelectMany(p => p).OrderBy(n => n.Start).ToArray(), levelDb);

    /// <summary>One note at a time in seconds.</summary>
    public static NoteEvent[] N(Timbre timbre, double at, string pitch, double length, float gain = 1f, double bend = 0) =>
        [new NoteEvent(timbre, at, Pitches.Parse(pitch), length, gain, bend)];

    /// <summary>Space-separated pitches, one every <paramref name="step"/> seconds (0 for a chord).</summary>
    public static NoteEvent[] Arp(Timbre timbre, double at, double step, string pitches, double length, float gain = 1f, double bend = 0) =>
        pitches.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((p, k) => new NoteEvent(timbre, at + k * step, Pitches.Parse(p), length, gain, bend))
            .ToArray();

    /// <summary>A guitar chord strummed downwards, strings a few milliseconds apart.</summary>
    public static NoteEvent[] Strum(double at, string pitches, double length, float gain = 0.6f) =>
        Arp(Timbre.Pluck, at, 0.014, pitches, length, gain);

    /// <summary>
    /// A gentle bed under spoken-word panels: held pad chords, a slow plucked arpeggio over
    /// each chord, a bell on each change and a round bass, the last chord left to ring out.
    /// </summary>
    public static SoundRecipe Bed(string name, double chordLength, Timbre arpeggio, params string[] chords)
    {
        var notes = new List<NoteEvent>();
        for (int k = 0; k < chords.Length; k++)
        {
            int[] tones = chords[k].Split(' ').Select(Pitches.Parse).ToArray();
            double at = k * chordLength;
            bool last = k == chords.Length - 1;
            double hold = chordLength + (last ? 1.5 : 0.6);
            notes.Add(new NoteEvent(Timbre.Bass, at, tones[0] - 12, Math.Min(hold, 3), 0.5f));
            foreach (int tone in tones) notes.Add(new NoteEvent(Timbre.Pad, at, tone, hold, 0.32f, 0, (tone - 60) / 24f));
            notes.Add(new NoteEvent(Timbre.Bell, at + 0.05, tones[^1] + 12, 2.5, 0.22f, 0, 0.4f));
            int steps = last ? 4 : 8;
            for (int s = 0; s < steps; s++)
            {
                int tone = tones[1 + s % (tones.Length - 1)] + (s >= 4 ? 12 : 0);
                notes.Add(new NoteEvent(arpeggio, at + s * chordLength / 8, tone, 1.6, 0.42f, 0, s % 2 == 0 ? -0.35f : 0.35f));
            }
        }
        return new SoundRecipe(name, SoundKind.Narration, notes);
    }
}
