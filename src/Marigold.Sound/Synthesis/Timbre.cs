namespace Marigold.Sound.Synthesis;

/// <summary>
/// The instruments of the palette. Pitched ones play the note's pitch; for the noise
/// ones the pitch sets the filter's centre (whoosh, shaker, crackle) or the body (thud, kick).
/// </summary>
public enum Timbre
{
    Marimba,
    Pluck,
    Bell,
    Trumpet,
    Bass,
    Pad,
    Blip,
    Kick,
    Snare,
    Shaker,
    Whoosh,
    Thud,
    Crackle,
}
