namespace Marigold.Engine.Randomness;

/// <summary>
/// The game's one source of randomness. Seedable so a whole run can be replayed.
/// Integers are uniform over [min, max) with the upper bound excluded; floats over the closed range.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public GameRandom() : this(Environment.TickCount) { }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Uniform integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0, 1); stretch by one ulp of the unit interval so 1.0 is reachable.
        double unit = Math.Min(1.0, _random.NextDouble() * (1.0 + 1.0 / (1L << 53)));
        return (float)(min + (max - min) * unit);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
