namespace Marigold.Sound.Synthesis;

/// <summary>
/// The instruments themselves: each writes one note, mono, into a span as long as the note.
/// Percussive voices decay to about −60 dB by the note's end, so Length is the ring time.
/// </summary>
internal static class Voices
{
    private const double Ln1000 = 6.9078;

    // Inharmonic partials (ratio, weight): a tuned wooden bar and a small bright bell.
    private static readonly (double Ratio, float Weight)[] MarimbaPartials = [(1, 1f), (3.93, 0.22f), (9.2, 0.05f)];
    private static readonly (double Ratio, float Weight)[] BellPartials = [(1, 1f), (2.0, 0.45f), (2.76, 0.35f), (4.07, 0.18f), (5.4, 0.1f)];

    public static void Render(in NoteEvent note, Span<float> output, int sampleRate, uint seed)
    {
        switch (note.Timbre)
        {
            case Timbre.Marimba: Partials(note, output, sampleRate, MarimbaPartials, 2.5, seed, 0.12f); break;
            case Timbre.Bell: Partials(note, output, sampleRate, BellPartials, 1.2, seed, 0f); break;
            case Timbre.Pluck: Pluck(note, output, sampleRate, seed); break;
            case Timbre.Trumpet: Trumpet(note, output, sampleRate, seed); break;
            case Timbre.Bass: Bass(note, output, sampleRate); break;
            case Timbre.Pad: Pad(note, output, sampleRate); break;
            case Timbre.Blip: Blip(note, output, sampleRate); break;
            case Timbre.Kick: Kick(note, output, sampleRate); break;
            case Timbre.Snare: Snare(note, output, sampleRate, seed); break;
            case Timbre.Shaker: Shaker(note, output, sampleRate, seed); break;
            case Timbre.Whoosh: Whoosh(note, output, sampleRate, seed); break;
            case Timbre.Thud: Thud(note, output, sampleRate, seed); break;
            case Timbre.Crackle: Crackle(note, output, sampleRate, seed); break;
            default: throw new ArgumentOutOfRangeException(nameof(note), note.Timbre, "no voice for this timbre");
        }
    }

    private static Ramp Glide(in NoteEvent note, int sr) => Ramp.Glide(note.Frequency, note.Bend, note.Length, sr);

    private static Ramp Ring(in NoteEvent note, int sr, double rate = Ln1000) => Ramp.Decay(rate, note.Length, sr);

    /// <summary>Rises over <paramref name="attack"/> seconds and ramps the last few milliseconds to zero, so no note starts or ends on a step.</summary>
    private static float Edges(int i, int sr, double length, double attack, double fade = 0.005)
    {
        double t = (double)i / sr;
        return (float)(Math.Min(1, t / attack) * Math.Clamp((length - t) / fade, 0, 1));
    }

    private static void Partials(in NoteEvent note, Span<float> output, int sr, (double Ratio, float Weight)[] partials, double upperDecay, uint seed, float mallet)
    {
        var noise = new NoiseSource(seed);
        var glide = Glide(note, sr);
        var ring = Ring(note, sr);
        var click = Ramp.Decay(1, 0.0025, sr);
        // Upper partials die sooner: that is what makes a struck bar sound wooden or a bell glassy.
        Span<Ramp> partialRings = stackalloc Ramp[partials.Length];
        for (int p = 0; p < partials.Length; p++) partialRings[p] = Ring(note, sr, p == 0 ? 0 : Ln1000 * upperDecay * p);
        double highest = note.Frequency * Math.Pow(2, Math.Max(0, note.Bend) / 12);
        int audible = partials.Count(p => highest * p.Ratio < sr * 0.45);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            phase += glide.Next() / sr;
            float sum = 0;
            for (int p = 0; p < audible; p++) sum += partials[p].Weight * partialRings[p].Next() * SineTable.Sin(phase * partials[p].Ratio);
            output[i] += note.Gain * (ring.Next() * sum + mallet * noise.Next() * click.Next()) * Edges(i, sr, note.Length, 0.0015);
        }
    }

    /// <summary>Karplus–Strong string: a noise burst circulating through a damped delay line.</summary>
    private static void Pluck(in NoteEvent note, Span<float> output, int sr, uint seed)
    {
        int period = Math.Max(2, (int)Math.Round(sr / note.Frequency - 0.5));
        Span<float> line = period <= 2048 ? stackalloc float[period] : new float[period];
        var noise = new NoiseSource(seed);
        float smooth = 0;
        for (int i = 0; i < period; i++)
        {
            // A softened burst: a thumb rather than a pick.
            smooth += 0.55f * (noise.Next() - smooth);
            line[i] = smooth;
        }
        float loss = (float)Math.Pow(0.001, 1.0 / (note.Length * note.Frequency));
        var body = new StateVariableFilter(note.Frequency * 6, 0.7, sr);
        int at = 0;
        for (int i = 0; i < output.Length; i++)
        {
            int next = at + 1 == period ? 0 : at + 1;
            float y = line[at];
            line[at] = 0.5f * (y + line[next]) * loss;
            at = next;
            output[i] += note.Gain * 1.6f * body.Process(y, out _) * Edges(i, sr, note.Length, 0.0005);
        }
    }

    /// <summary>Brass: harmonics that brighten with the breath, a soft attack and a late vibrato.</summary>
    private static void Trumpet(in NoteEvent note, Span<float> output, int sr, uint seed)
    {
        var noise = new NoiseSource(seed);
        var glide = Glide(note, sr);
        var settle = Ramp.Decay(1, 0.4, sr);
        var breath = Ramp.Decay(1, 0.03, sr);
        int harmonics = Math.Clamp((int)(7000 / note.Frequency), 1, 14);
        double phase = 0;
        double attack = Math.Min(0.045, note.Length * 0.3), release = Math.Min(0.08, note.Length * 0.3);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double vibrato = 1 + 0.004 * Math.Clamp((t - 0.18) / 0.25, 0, 1) * SineTable.Sin(5.5 * t);
            phase += glide.Next() * vibrato / sr;
            float env = Edges(i, sr, note.Length, attack, release) * (0.85f + 0.15f * settle.Next());
            float brightness = 0.3f + 0.45f * env;
            float sum = 0, weight = 1;
            for (int h = 1; h <= harmonics; h++)
            {
                sum += weight / h * SineTable.Sin(phase * h);
                weight *= brightness;
            }
            output[i] += note.Gain * 0.8f * (env * sum + 0.05f * noise.Next() * breath.Next());
        }
    }

    /// <summary>A round plucked bass (guitarrón-like): fundamental, a touch of harmonics, gentle saturation.</summary>
    private static void Bass(in NoteEvent note, Span<float> output, int sr)
    {
        var glide = Glide(note, sr);
        var ring = Ring(note, sr, 3.5);
        var thumb = Ramp.Decay(3, 0.12, sr);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            phase += glide.Next() / sr;
            float th = thumb.Next();
            float x = SineTable.Sin(phase) + (0.3f + 0.3f * th) * SineTable.Sin(2 * phase) + 0.12f * th * SineTable.Sin(3 * phase);
            output[i] += note.Gain * ring.Next() * Edges(i, sr, note.Length, 0.006, 0.03) * MathF.Tanh(1.2f * x);
        }
    }

    /// <summary>A warm sustained chord voice: two slightly detuned organs with slow attack and release.</summary>
    private static void Pad(in NoteEvent note, Span<float> output, int sr)
    {
        double attack = Math.Min(0.8, note.Length / 3), release = Math.Min(1.2, note.Length / 3);
        var glide = Glide(note, sr);
        var tone = new StateVariableFilter(1800, 0.6, sr);
        double pa = 0, pb = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double f = glide.Next();
            pa += f * 1.003 / sr;
            pb += f * 0.997 / sr;
            float sum = 0;
            for (int h = 1; h <= 4; h++) sum += (SineTable.Sin(pa * h) + SineTable.Sin(pb * h)) / (h * h);
            float env = (float)(SmoothStep(t / attack) * SmoothStep((note.Length - t) / release)) * (1 + 0.08f * SineTable.Sin(0.35 * t));
            output[i] += note.Gain * 0.5f * env * tone.Process(sum, out _);
        }
    }

    private static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>A pure sine that may glide: pops, clicks, drops of water.</summary>
    private static void Blip(in NoteEvent note, Span<float> output, int sr)
    {
        var glide = Glide(note, sr);
        var ring = Ring(note, sr, 5);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            phase += glide.Next() / sr;
            output[i] += note.Gain * ring.Next() * Edges(i, sr, note.Length, 0.001) * SineTable.Sin(phase);
        }
    }

    /// <summary>A soft drum: a sine whose pitch falls quickly onto the note's pitch.</summary>
    private static void Kick(in NoteEvent note, Span<float> output, int sr)
    {
        var ring = Ring(note, sr);
        var drop = Ramp.Decay(1, 0.025, sr);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            phase += note.Frequency * (1 + 1.8 * drop.Next()) / sr;
            output[i] += note.Gain * ring.Next() * Edges(i, sr, note.Length, 0.002) * SineTable.Sin(phase);
        }
    }

    /// <summary>A cajón slap: a short low tone under a band of noise.</summary>
    private static void Snare(in NoteEvent note, Span<float> output, int sr, uint seed)
    {
        var noise = new NoiseSource(seed);
        var band = new StateVariableFilter(note.Frequency * 9, 0.9, sr);
        var ring = Ring(note, sr);
        var body = Ramp.Decay(1, 0.035, sr);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            phase += note.Frequency / sr;
            band.Process(noise.Next(), out float hiss);
            float tone = 0.6f * SineTable.Sin(phase) * body.Next();
            output[i] += note.Gain * ring.Next() * Edges(i, sr, note.Length, 0.0015) * (tone + 1.4f * hiss);
        }
    }

    /// <summary>A seed shaker: high-passed noise with a quick swell.</summary>
    private static void Shaker(in NoteEvent note, Span<float> output, int sr, uint seed)
    {
        var noise = new NoiseSource(seed);
        var high = new StateVariableFilter(note.Frequency, 0.8, sr);
        var ring = Ring(note, sr, 5);
        double swell = Math.Min(0.012, note.Length * 0.3);
        for (int i = 0; i < output.Length; i++)
            output[i] += note.Gain * 0.8f * ring.Next() * Edges(i, sr, note.Length, swell) * high.HighPass(noise.Next());
    }

    /// <summary>Air: band-passed noise whose centre sweeps by Bend semitones, rising and falling in level.</summary>
    private static void Whoosh(in NoteEvent note, Span<float> output, int sr, uint seed)
    {
        var noise = new NoiseSource(seed);
        var glide = Glide(note, sr);
        var filter = new StateVariableFilter(note.Frequency, 1.4, sr);
        for (int i = 0; i < output.Length; i++)
        {
            float f = glide.Next();
            if ((i & 31) == 0) filter.Tune(f, 1.4, sr);
            filter.Process(noise.Next(), out float band);
            double x = (double)i / sr / note.Length;
            // Rises over the first third, fades over the rest: motion passing by.
            float env = (float)Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.6)), 1.5);
            output[i] += note.Gain * 2.2f * env * band;
        }
    }

    /// <summary>A dull blow or a puff: low-passed noise over a falling low tone.</summary>
    private static void Thud(in NoteEvent note, Span<float> output, int sr, uint seed)
    {
        var noise = new NoiseSource(seed);
        var low = new StateVariableFilter(note.Frequency * 8, 0.7, sr);
        var ring = Ring(note, sr, 5);
        var drop = Ramp.Decay(1, 0.04, sr);
        var body = Ramp.Decay(1, note.Length * 0.3, sr);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            phase += note.Frequency * (1 + 0.6 * drop.Next()) / sr;
            float tone = 0.8f * SineTable.Sin(phase) * body.Next();
            output[i] += note.Gain * ring.Next() * Edges(i, sr, note.Length, 0.003) * (tone + 1.5f * low.Process(noise.Next(), out _));
        }
    }

    /// <summary>Fire and debris: sparse random snaps through a band filter over a low hiss.</summary>
    private static void Crackle(in NoteEvent note, Span<float> output, int sr, uint seed)
    {
        var noise = new NoiseSource(seed);
        var snaps = new StateVariableFilter(note.Frequency, 2.5, sr);
        var hiss = new StateVariableFilter(note.Frequency * 0.5, 0.7, sr);
        var ring = Ring(note, sr, 3);
        float density = 220f / sr;
        double fadeIn = Math.Min(0.02, note.Length * 0.2);
        for (int i = 0; i < output.Length; i++)
        {
            float n = noise.Next();
            float impulse = Math.Abs(noise.Next()) < density ? n * 6 : 0;
            snaps.Process(impulse, out float snap);
            output[i] += note.Gain * ring.Next() * Edges(i, sr, note.Length, fadeIn, 0.02) * (snap + 0.25f * hiss.Process(noise.Next(), out _));
        }
    }
}
