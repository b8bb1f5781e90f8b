namespace Marigold.Art;

/// <summary>
/// A tiny seeded generator for scattering stars, stones and sparks: the same seed paints the
/// same picture on every machine, which the content-hashed cache relies on.
/// </summary>
internal struct ArtRandom
{
    private ulong _state;

    public ArtRandom(int seed) => _state = 0x9E3779B97F4A7C15UL ^ (ulong)(seed * 2654435761L + 1);

    /// <summary>A float uniform in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 40) / (float)(1UL << 24);
    }

    /// <summary>A float uniform in [a, b).</summary>
    public float Range(float a, float b) => a + (b - a) * Next();
}
