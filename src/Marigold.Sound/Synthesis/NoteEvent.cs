namespace Marigold.Sound.Synthesis;

/// <summary>
/// One struck, plucked or blown note: its envelope spans exactly [Start, Start + Length].
/// Pitch is a MIDI note number (69 = A 440 Hz, fractions allowed); Bend glides it by that many
/// semitones over the note; Pan runs from −1 (left) to 1 (right) and is ignored in mono.
/// </summary>
public readonly record struct NoteEvent(Timbre Timbre, double Start, double Pitch, double Length, float Gain = 1f, double Bend = 0, float Pan = 0)
{
    public double End => Start + Length;

    public double Frequency => Pitches.ToHertz(Pitch);
}
