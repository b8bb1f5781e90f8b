/*
 * Serialises a sound buffer in memory as a 44-byte header followed by little-endian 16-bit
 * samples; Write then puts the finished array on disk in one call, replacing an existing file.
 */
namespace Marigold.Sound;

/// <summary>Writes a sound buffer as a 16-bit PCM WAV file, the form every player and editor reads.</summary>
public static class WavWriter
{
    public static byte[] Encode(SoundBuffer buffer)
    {
        int dataBytes = buffer.Samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream))
        {
            w.Write("RIFF"u8);
            w.Write(36 + dataBytes);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)buffer.Channels);
            w.Write(buffer.SampleRate);
            w.Write(buffer.SampleRate * buffer.Channels * 2);
            w.Write((short)(buffer.Channels * 2));
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            // Clamping comes before scaling so that an overdriven sample flattens instead of
            // leaving the range of a short: 1.5 becomes 32767 and -1.5 becomes -32767.
            foreach (float s in buffer.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
        }
        return stream.ToArray();
    }

    public static void Write(string path, SoundBuffer buffer) => File.WriteAllBytes(path, Encode(buffer));
}
