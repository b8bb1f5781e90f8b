namespace Marigold.Sound;

/// <summary>What a sound is for; decides its loudness, reverb and whether it loops.</summary>
public enum SoundKind
{
    /// <summary>A short effect played on a game event (a card flip, a coin).</summary>
    Effect,

    /// <summary>A festive phrase of a few seconds (level completed, objective met).</summary>
    Jingle,

    /// <summary>A gentle musical bed under an intro panel.</summary>
    Narration,

    /// <summary>A music track that loops seamlessly.</summary>
    Music,
}
