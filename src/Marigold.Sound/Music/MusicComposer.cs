using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Music;

/// <summary>
/// Writes the looping folk tracks: an oom-pah of bass and strummed guitar, a soft drum and
/// shaker, and a tune made up bar by bar from chord tones and scale steps, in the form
/// A A B A. The same seed always gives the same tune, so a track is stable between runs.
/// </summary>
public static class MusicComposer
{
    private const int BarsPerPhrase = 8;
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    // Rhythms of one bar in eighth notes; a negative length is a rest.
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [1, 1, 2, 1, 1, 2], [3, 1, 2, 2], [2, 1, 1, 4], [1, 1, 1, 1, 2, 2], [4, 2, 2], [2, 2, 4], [-2, 1, 1, 2, 2],
    ];
    private static readonly int[] Cadence = [2, 2, 4];

    /// <summary>The game's music by name: the main menu, the map and the card table.</summary>
    public static IReadOnlyList<TrackPlan> Plans { get; } =
    [
        new("mainmenu", 100, "G", ["G", "C", "G", "D", "G", "C", "D", "G"], ["Em", "C", "G", "D", "Em", "C", "A7", "D"], Timbre.Marimba, Timbre.Trumpet, Timbre.Bell, true),
        new("map", 108, "D", ["D", "G", "A", "D", "Bm", "G", "A", "D"], ["G", "A", "F#m", "Bm", "G", "Em", "A", "A7"], Timbre.Pluck, Timbre.Bell, Timbre.Marimba, true),
        new("level", 92, "C", ["C", "Am", "F", "G", "C", "F", "G", "C"], ["Am", "F", "C", "G", "Am", "Dm", "D7", "G"], Timbre.Marimba, Timbre.Bell, Timbre.Pluck, false),
    ];

    public static SoundRecipe Compose(TrackPlan plan)
    {
        double beat = 60.0 / plan.Tempo;
        int tonic = ChordSymbol.Parse(plan.Key).Root;
        int low = 62 + ((tonic - 62) % 12 + 12) % 12;
        var random = new NoiseSource(SynthRenderer.StableHash(plan.Name));
        var tuneA = Tune(plan.PhraseA, tonic, low, endsHome: true, ref random);
        var tuneB = Tune(plan.PhraseB, tonic, low, endsHome: false, ref random);

        var notes = new List<NoteEvent>();
        (string[] Chords, List<(double Beat, int Pitch, double Beats)> Tune, Timbre Lead, int Counter)[] form =
        [
            (plan.PhraseA, tuneA, plan.Melody, 0),
            (plan.PhraseA, tuneA, plan.Melody, 1),
            (plan.PhraseB, tuneB, plan.BridgeMelody, 2),
            (plan.PhraseA, tuneA, plan.Melody, 1),
        ];
        for (int p = 0; p < form.Length; p++)
        {
            double phraseStart = p * BarsPerPhrase * 4 * beat;
            for (int bar = 0; bar < BarsPerPhrase; bar++)
            {
                var chord = ChordSymbol.Parse(form[p].Chords[bar]);
                Accompany(notes, chord, phraseStart + bar * 4 * beat, beat, plan.Backbeat, bar == BarsPerPhrase - 1);
                CounterLine(notes, plan.Counter, chord, phraseStart + bar * 4 * beat, beat, form[p].Counter);
            }
            foreach (var (at, pitch, beats) in form[p].Tune)
                notes.Add(new NoteEvent(form[p].Lead, phraseStart + at * beat, pitch, RingTime(form[p].Lead, beats * beat), LeadGain(form[p].Lead), 0, 0.2f));
        }
        return new SoundRecipe(plan.Name, SoundKind.Music, notes, 0, form.Length * BarsPerPhrase * 4 * beat);
    }

    /// <summary>Bass on the strong beats, guitar on the weak ones, drum and shaker under both.</summary>
    private static void Accompany(List<NoteEvent> notes, ChordSymbol chord, double at, double beat, bool backbeat, bool phraseEnd)
    {
        int root = chord.Voicing(40)[0];
        int fifth = root + 7 > 52 ? root - 5 : root + 7;
        notes.Add(new NoteEvent(Timbre.Bass, at, root, beat * 1.6, 0.8f));
        notes.Add(new NoteEvent(Timbre.Bass, at + 2 * beat, fifth, beat * 1.6, 0.7f));
        int[] voicing = chord.Voicing(55);
        foreach (double b in new[] { 1.0, 3.0 })
        {
            for (int s = 0; s < voicing.Length; s++)
                notes.Add(new NoteEvent(Timbre.Pluck, at + b * beat + s * 0.012, voicing[s], beat * 1.1, 0.32f, 0, -0.35f));
        }
        for (int s = voicing.Length - 1; s >= 0; s--)
            notes.Add(new NoteEvent(Timbre.Pluck, at + 3.5 * beat + (voicing.Length - 1 - s) * 0.01, voicing[s], beat * 0.5, 0.14f, 0, -0.35f));
        notes.Add(new NoteEvent(Timbre.Kick, at, 45, 0.3, 0.6f));
        notes.Add(new NoteEvent(Timbre.Kick, at + 2 * beat, 45, 0.3, 0.45f));
        foreach (double b in backbeat ? new[] { 1.0, 3.0 } : new[] { 3.0 })
            notes.Add(new NoteEvent(Timbre.Snare, at + b * beat, 55, 0.14, 0.28f, 0, -0.1f));
        for (int e = 0; e < 8; e++)
            notes.Add(new NoteEvent(Timbre.Shaker, at + e * beat / 2, 108, 0.07, e % 2 == 1 ? 0.2f : 0.11f, 0, 0.5f));
        if (phraseEnd)
        {
            notes.Add(new NoteEvent(Timbre.Snare, at + 3.5 * beat, 57, 0.12, 0.22f, 0, -0.1f));
            notes.Add(new NoteEvent(Timbre.Snare, at + 3.75 * beat, 59, 0.12, 0.26f, 0, -0.1f));
        }
    }

    /// <summary>A second voice: silent first time round, chord tones on the beat later, running eighths in the bridge.</summary>
    private static void CounterLine(List<NoteEvent> notes, Timbre timbre, ChordSymbol chord, double at, double beat, int density)
    {
        if (density == 0) return;
        int[] tones = chord.Voicing(67);
        int count = density == 1 ? 4 : 8;
        double step = 4 * beat / count;
        for (int k = 0; k < count; k++)
            notes.Add(new NoteEvent(timbre, at + k * step, tones[k % tones.Length] + (k >= count / 2 && density == 2 ? 12 : 0), RingTime(timbre, step), 0.16f, 0, -0.5f));
    }

    /// <summary>An eight-bar tune: chord tones on the strong eighths, steps of the scale between, home to the tonic at the end.</summary>
    private static List<(double Beat, int Pitch, double Beats)> Tune(string[] chords, int tonic, int low, bool endsHome, ref NoiseSource random)
    {
        var tune = new List<(double, int, double)>();
        int high = low + 16, pitch = low + 4;
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = ChordSymbol.Parse(chords[bar]);
            bool last = bar == chords.Length - 1;
            int[] rhythm = last && endsHome ? Cadence : Rhythms[Pick(ref random, Rhythms.Length)];
            int eighth = 0;
            foreach (int length in rhythm)
            {
                if (length > 0)
                {
                    bool strong = eighth % 4 == 0;
                    bool final = last && endsHome && eighth + length == 8;
                    pitch = final ? Nearest(pitch, low, high, p => (p - tonic) % 12 == 0)
                        : strong ? NearChordTone(chord, pitch, low, high, ref random)
                        : StepInScale(pitch, tonic, low, high, ref random);
                    tune.Add((bar * 4 + eighth / 2.0, pitch, length / 2.0));
                }
                eighth += Math.Abs(length);
            }
        }
        return tune;
    }

    private static int NearChordTone(ChordSymbol chord, int from, int low, int high, ref NoiseSource random)
    {
        var candidates = Enumerable.Range(low, high - low + 1).Where(chord.Contains).OrderBy(p => Math.Abs(p - from)).Take(3).ToArray();
        return candidates[Pick(ref random, candidates.Length)];
    }

    private static int StepInScale(int from, int tonic, int low, int high, ref NoiseSource random)
    {
        // Lean back towards the middle of the range so the tune does not drift to an edge.
        bool up = random.Next() > (from - (low + high) / 2.0) / (high - low);
        for (int p = up ? from + 1 : from - 1; p >= low && p <= high; p += up ? 1 : -1)
            if (MajorScale.Contains(((p - tonic) % 12 + 12) % 12)) return p;
        return from;
    }

    private static int Nearest(int from, int low, int high, Func<int, bool> accept) =>
        Enumerable.Range(low, high - low + 1).Where(accept).OrderBy(p => Math.Abs(p - from)).First();

    private static int Pick(ref NoiseSource random, int count) => Math.Min(count - 1, (int)((random.Next() + 1) / 2 * count));

    /// <summary>Struck and plucked notes ring on past their written length; blown ones stop with it.</summary>
    private static double RingTime(Timbre timbre, double written) =>
        timbre is Timbre.Trumpet or Timbre.Pad ? written * 0.9 : Math.Max(written, 0.35) * 1.6;

    private static float LeadGain(Timbre timbre) => timbre switch
    {
        Timbre.Trumpet => 0.32f,
        Timbre.Bell => 0.3f,
        Timbre.Pluck => 0.6f,
        _ => 0.5f,
    };
}
