/*
 * Holds the bank to its contract: known names and kinds, level, length, channel layout, distinct
 * sounds, seamless music and repeatable rendering. Most tests read one shared bank that is
 * prepared on first use, while those about unknown names and repeatability work without it. The
 * theories take their cases from GameCueNames or from the bank's own list of names.
 */
using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Tests;

public class SoundBankTests
{
    // Rendering everything takes a few seconds of CPU, so it is done once, in parallel, for the whole class.
    private static readonly Lazy<SoundBank> Shared = new(() =>
    {
        // Lazy lets one thread run this while others wait. It also keeps an exception, so a failed
        // preparation fails each test that uses Bank.
        var bank = new SoundBank();
        bank.PrepareAsync().Wait();
        return bank;
    });

    private static SoundBank Bank => Shared.Value;

    public static TheoryData<string, SoundKind> GameNames()
    {
        var data = new TheoryData<string, SoundKind>();
        foreach (var (names, kind) in new[] { (GameCueNames.Effects, SoundKind.Effect), (GameCueNames.Jingles, SoundKind.Jingle), (GameCueNames.Narration, SoundKind.Narration), (GameCueNames.Music, SoundKind.Music) })
            foreach (string name in names) data.Add(name, kind);
        return data;
    }

    /// <summary>
    /// Takes the names from a separate bank, so that listing the test cases does not set off the
    /// shared preparation.
    /// </summary>
    public static TheoryData<string> CatalogueNames() => new(new SoundBank().Names);

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Every_name_the_game_uses_is_known_with_its_kind(string name, SoundKind kind)
    {
        Assert.True(Bank.TryGetKind(name, out var actual), $"no sound for \"{name}\"");
        Assert.Equal(kind, actual);
    }

    [Theory]
    [MemberData(nameof(CatalogueNames))]
    public void Every_sound_is_audible_unclipped_and_of_a_sensible_length(string name)
    {
        var buffer = Bank.Render(name);
        Bank.TryGetKind(name, out var kind);
        // The last arm is music; the tracks in GameCueNames.Music are held to a tighter 60 to 120
        // seconds by the loop test.
        var (shortest, longest) = kind switch
        {
            SoundKind.Effect => (0.05, 3.0),
            SoundKind.Jingle => (1.0, 8.0),
            SoundKind.Narration => (8.0, 18.0),
            _ => (30.0, 180.0),
        };
        Assert.InRange(buffer.Duration, shortest, longest);
        Assert.Equal(44100, buffer.SampleRate);
        // Effects and jingles are mono, narration and music stereo.
        Assert.Equal(kind is SoundKind.Effect or SoundKind.Jingle ? 1 : 2, buffer.Channels);
        Assert.True(buffer.Rms > 0.01, $"\"{name}\" is nearly silent (rms {buffer.Rms:0.0000})");
        Assert.True(buffer.Peak <= 0.99f, $"\"{name}\" peaks at {buffer.Peak}");
        Assert.Equal(kind == SoundKind.Music, buffer.Loops);
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        // Compares hashes in place of whole sample arrays; a failure lists the names that share
        // one, joined by " = ".
        var groups = Bank.Names.GroupBy(n => Fingerprint(Bank.Render(n).Samples)).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g));
        Assert.Empty(groups);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_loops_without_a_seam(string track)
    {
        var buffer = Bank.Render(track);
        var s = buffer.Samples;
        int ch = buffer.Channels;
        // Samples are interleaved, so neighbours in one channel lie ch apart. With 8 stereo
        // samples, channel 1 wraps from s[7] to s[1].
        for (int c = 0; c < ch; c++)
        {
            float largestStep = 0;
            for (int i = c + ch; i < s.Length; i += ch) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - ch]));
            float seam = Math.Abs(s[c] - s[s.Length - ch + c]);
            // The wrap may jump no further than the track itself does between two frames, and
            // never more than 0.1 even in a track with steep steps.
            Assert.True(seam <= Math.Min(largestStep, 0.1f), $"\"{track}\" channel {c} jumps by {seam} where it wraps");
        }
        Assert.InRange(buffer.Duration, 60, 120);
    }

    public static TheoryData<string> MusicNames() => new(GameCueNames.Music);

    [Fact]
    public void An_unknown_name_is_reported_as_unknown()
    {
        var bank = new SoundBank();
        Assert.False(bank.Contains("sfx_nonexistent"));
        // Lookup is case-sensitive: "card_flip" is a sound, this is not.
        Assert.False(bank.Contains("Card_Flip"));
        Assert.False(bank.TryRender("sfx_nonexistent", out var buffer));
        Assert.Null(buffer);
        Assert.False(bank.TryGetKind("sfx_nonexistent", out _));
        var error = Assert.Throws<KeyNotFoundException>(() => bank.Render("sfx_nonexistent"));
        Assert.Contains("sfx_nonexistent", error.Message);
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        // Calls the renderer directly, so the comparison does not depend on what a bank keeps.
        var recipe = Catalogue.CueCatalogue.All.First(r => r.Name == "sfx-bomb-explode");
        Assert.Equal(SynthRenderer.Render(recipe).Samples, SynthRenderer.Render(recipe).Samples);
    }

    private static ulong Fingerprint(float[] samples)
    {
        // FNV-1a over the 32-bit pattern of each sample instead of single bytes; the
        // multiplication relies on ulong overflow wrapping round.
        ulong hash = 14695981039346656037;
        foreach (float f in samples) hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211;
        return hash;
    }
}
