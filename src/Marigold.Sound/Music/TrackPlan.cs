using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Music;

/// <summary>
/// The score of one looping track in a few values: tempo, key, the chords of its A and B
/// phrases (eight bars each, played A A B A), and which instruments carry the tune.
/// </summary>
public sealed record TrackPlan(
    string Name,
    double Tempo,
    string Key,
    string[] PhraseA,
    string[] PhraseB,
    Timbre Melody,
    Timbre BridgeMelody,
    Timbre Counter,
    bool Backbeat);
