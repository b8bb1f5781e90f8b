namespace Marigold.Engine.Audio;

/// <summary>
/// One call the recording backend received: when (on the time source it was given), which
/// method, the cue or track name, and the volume where the call has one.
/// </summary>
public readonly record struct AudioCall(double Time, string Method, string Name = "", float Volume = 0f, bool Loop = false);
