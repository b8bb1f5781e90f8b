/*
 * Turns one input sample into one wet sample per Process call, with the dry signal left for the
 * caller to mix in. The scaled input feeds the combs in parallel, and their sum then passes
 * through the all-passes in series. Delay lines and positions carry over between calls, so samples
 * must arrive in order and a new instance starts silent.
 */
namespace Marigold.Sound.Synthesis;

/// <summary>
/// A small room (four damped combs into two all-passes, after Schroeder and Freeverb) that
/// glues the instruments into one space. One instance per channel; Spread detunes the right one.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly float[][] _combs;
    private readonly float[] _combStore;
    private readonly int[] _combAt;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt;
    private readonly float _feedback;
    private const float Damping = 0.3f;

    public Reverb(float roomSize, int spread)
    {
        _feedback = roomSize;
        _combs = CombLengths.Select(l => new float[l + spread]).ToArray();
        _combStore = new float[CombLengths.Length];
        _combAt = new int[CombLengths.Length];
        _allPasses = AllPassLengths.Select(l => new float[l + spread]).ToArray();
        _allPassAt = new int[AllPassLengths.Length];
    }

    public float Process(float input)
    {
        float x = input * 0.06f, sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            // Reading before overwriting makes the delay exactly line.Length samples: 1116 at
            // spread 0 is about 25 ms at 44100 Hz.
            float y = line[_combAt[c]];
            // Low-passing the feedback makes high frequencies die away sooner.
            _combStore[c] = y * (1 - Damping) + _combStore[c] * Damping;
            line[_combAt[c]] = x + _combStore[c] * _feedback;
            if (++_combAt[c] == line.Length) _combAt[c] = 0;
            sum += y;
        }
        for (int a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            float delayed = line[_allPassAt[a]];
            // Store first, because the next line replaces sum.
            line[_allPassAt[a]] = sum + delayed * 0.5f;
            sum = delayed - sum;
            if (++_allPassAt[a] == line.Length) _allPassAt[a] = 0;
        }
        return sum;
    }
}
