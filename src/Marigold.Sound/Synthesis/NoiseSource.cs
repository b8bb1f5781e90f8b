namespace Marigold.Sound.Synthesis;

/// <summary>
/// Xorshift white noise seeded per note, so every render of a recipe gives the same samples
/// (which is what lets rendered buffers be cached by the recipe's content).
/// </summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 8388608f) - 1f;
    }
}
