/*
 * Checks two self-contained helpers: Pitches.Parse, which turns note names into MIDI numbers, and
 * WavWriter.Encode, which turns a SoundBuffer into the bytes of a WAV file.
 */
using System.Buffers.Binary;
using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Tests;

public class PitchesAndWavTests
{
    /// <summary>
    /// C4 is 60 and an octave is 12, so Bb3 is 12 * 4 + 10 = 58.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("C8", 108)]
    [InlineData("A0", 21)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitches.Parse(name));

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitches.Parse(name));

    [Fact]
    public void Wav_files_are_16_bit_pcm_with_the_buffer_layout()
    {
        // Two stereo frames; 1.5 is out of range on purpose and must be held at 32767, not wrap to
        // a negative sample.
        var buffer = new SoundBuffer([0.5f, -0.5f, 1.5f, 0f], 44100, 2, loops: false);
        byte[] wav = WavWriter.Encode(buffer);
        // A 44-byte header, then four samples of two bytes.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal([16384, -16384, 32767, 0], Enumerable.Range(0, 4).Select(i => (int)BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))));
    }
}
