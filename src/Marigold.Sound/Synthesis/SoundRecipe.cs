using System.Security.Cryptography;

namespace Marigold.Sound.Synthesis;

/// <summary>
/// Everything needed to render one named sound: its notes, what kind of sound it is, and a
/// level trim in decibels. Music carries a loop length: notes ringing past it wrap to the start.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>Bump when a voice or the mix changes how a recipe sounds, so cached renders are redone.</summary>
    internal const int SynthVersion = 1;

    public SoundRecipe(string name, SoundKind kind, IReadOnlyList<NoteEvent> notes, double levelDb = 0, double loopLength = 0)
    {
        if (notes.Count == 0) throw new ArgumentException($"sound '{name}' has no notes", nameof(notes));
        if (kind == SoundKind.Music && loopLength <= 0) throw new ArgumentException($"music '{name}' needs a loop length", nameof(loopLength));
        Name = name;
        Kind = kind;
        Notes = notes;
        LevelDb = levelDb;
        LoopLength = loopLength;
    }

    public string Name { get; }

    public SoundKind Kind { get; }

    public IReadOnlyList<NoteEvent> Notes { get; }

    /// <summary>Trim against the kind's standard loudness (−6 makes a click sit under the cards).</summary>
    public double LevelDb { get; }

    /// <summary>Seconds after which music repeats; 0 for sounds that play once.</summary>
    public double LoopLength { get; }

    public int Channels => Kind is SoundKind.Music or SoundKind.Narration ? 2 : 1;

    /// <summary>A hash of everything that shapes the samples: same key, same render.</summary>
    public string ContentKey()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SynthVersion);
            writer.Write(Name);
            writer.Write((int)Kind);
            writer.Write(LevelDb);
            writer.Write(LoopLength);
            foreach (var n in Notes)
            {
                writer.Write((int)n.Timbre);
                writer.Write(n.Start);
                writer.Write(n.Pitch);
                writer.Write(n.Length);
                writer.Write(n.Gain);
                writer.Write(n.Bend);
                writer.Write(n.Pan);
            }
        }
        hash.AppendData(stream.GetBuffer(), 0, (int)stream.Length);
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }
}
