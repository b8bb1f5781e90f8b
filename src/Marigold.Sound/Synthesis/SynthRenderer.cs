/*
 * Turns a SoundRecipe into a finished SoundBuffer. Render sizes the output, MixNote adds each
 * voice into a shared dry buffer, AddRoom lays reverb over it, and MasterLimiter sets the level;
 * sounds that play once are then faded out. Noise seeds come only from the recipe's name and note
 * positions, so repeated renders match.
 */
using System.Buffers;

namespace Marigold.Sound.Synthesis;

/// <summary>Renders a recipe into samples: every note through its voice, panned, into a shared room, then levelled.</summary>
public static class SynthRenderer
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Wet scales the reverb added to the dry signal, Room becomes the comb feedback, and Tail is
    /// the seconds kept after the last note.
    /// </summary>
    private readonly record struct Mix(double TargetRms, float Wet, float Room, double Tail);

    // Effects sit forward and dry, beds far back and soft; music a little under the effects.
    private static readonly Dictionary<SoundKind, Mix> Mixes = new()
    {
        [SoundKind.Effect] = new(0.12, 0.12f, 0.70f, 0.25),
        [SoundKind.Jingle] = new(0.12, 0.20f, 0.78f, 0.8),
        [SoundKind.Narration] = new(0.06, 0.30f, 0.82f, 1.5),
        [SoundKind.Music] = new(0.09, 0.16f, 0.75f, 0),
    };

    public static SoundBuffer Render(SoundRecipe recipe)
    {
        var mix = Mixes[recipe.Kind];
        bool loops = recipe.Kind == SoundKind.Music;
        int channels = recipe.Channels;
        double body = recipe.Notes.Max(n => n.End);
        // A loop's length comes from LoopLength alone. An effect whose last note ends at 0.5 s
        // gets 0.75 s, or 33075 frames.
        int frames = loops ? (int)Math.Round(recipe.LoopLength * SampleRate) : (int)Math.Ceiling((body + mix.Tail) * SampleRate);
        var dry = new float[frames * channels];
        uint nameSeed = StableHash(recipe.Name);
        // The odd multiplier gives each note index a different seed, so identical noise notes
        // don't repeat the same samples.
        for (int n = 0; n < recipe.Notes.Count; n++)
            MixNote(recipe.Notes[n], dry, frames, channels, loops, nameSeed ^ (uint)(n + 1) * 0x9E3779B1u);

        var output = AddRoom(dry, frames, channels, mix, loops);
        // Leaves the tail out of the RMS, as its near silence would push the gain up.
        int active = loops ? output.Length : Math.Min(output.Length, (int)(body * SampleRate) * channels);
        // A trim of −6 dB roughly halves the target, 0.12 to 0.06.
        MasterLimiter.Apply(output, mix.TargetRms * Math.Pow(10, recipe.LevelDb / 20), active);
        if (!loops) FadeOut(output, channels, 0.03);
        return new SoundBuffer(output, SampleRate, channels, loops);
    }

    private static void MixNote(in NoteEvent note, float[] target, int frames, int channels, bool wrap, uint seed)
    {
        int length = (int)Math.Ceiling(note.Length * SampleRate);
        int start = (int)Math.Round(note.Start * SampleRate);
        float[] scratch = ArrayPool<float>.Shared.Rent(length);
        try
        {
            // A rented array may be longer than asked and hold old samples, hence the slice and
            // the clear.
            var voice = scratch.AsSpan(0, length);
            voice.Clear();
            Voices.Render(note, voice, SampleRate, seed);
            // Equal-power pan: the centre gives both sides about 1, hard left gives 1.4142 and 0.
            double angle = (Math.Clamp(note.Pan, -1, 1) + 1) * Math.PI / 4;
            float left = channels == 1 ? 1 : (float)Math.Cos(angle) * 1.4142f, right = (float)Math.Sin(angle) * 1.4142f;
            for (int i = 0; i < length; i++)
            {
                int frame = start + i;
                if (frame >= frames)
                {
                    if (!wrap) break;
                    // The modulo also handles notes longer than the whole loop.
                    frame %= frames;
                }
                if (channels == 1) target[frame] += voice[i];
                else
                {
                    target[2 * frame] += voice[i] * left;
                    target[2 * frame + 1] += voice[i] * right;
                }
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>
    /// Dry plus reverb. A loop runs through the room twice and keeps the second pass, so the
    /// echoes of its last bars are already ringing when it starts again.
    /// </summary>
    private static float[] AddRoom(float[] dry, int frames, int channels, Mix mix, bool loops)
    {
        var output = (float[])dry.Clone();
        for (int c = 0; c < channels; c++)
        {
            var room = new Reverb(mix.Room, c * 23);
            // Sounds that play once start at pass 1, the only pass that writes.
            for (int pass = loops ? 0 : 1; pass < 2; pass++)
            {
                for (int f = 0; f < frames; f++)
                {
                    float wet = room.Process(dry[f * channels + c]);
                    if (pass == 1) output[f * channels + c] += mix.Wet * wet;
                }
            }
        }
        return output;
    }

    private static void FadeOut(float[] samples, int channels, double seconds)
    {
        int frames = samples.Length / channels, fade = Math.Min(frames, (int)(seconds * SampleRate));
        for (int f = frames - fade; f < frames; f++)
        {
            // Reaches exactly 0 on the last frame.
            float g = (float)(frames - 1 - f) / fade;
            for (int c = 0; c < channels; c++) samples[f * channels + c] *= g;
        }
    }

    /// <summary>FNV-1a: string.GetHashCode changes between runs, and renders must not.</summary>
    internal static uint StableHash(string text)
    {
        // SoundCache also puts this hash in its file names, so changing it alters those as well as
        // the noise.
        uint hash = 2166136261;
        foreach (char ch in text) hash = (hash ^ ch) * 16777619;
        return hash;
    }
}
