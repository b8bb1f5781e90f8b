namespace Marigold.Sound.Synthesis;

/// <summary>Trapezoidal state-variable filter: low, band and high outputs from one stage, cutoff changeable on the fly.</summary>
internal struct StateVariableFilter
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public StateVariableFilter(double cutoff, double q, int sampleRate) : this() => Tune(cutoff, q, sampleRate);

    public void Tune(double cutoff, double q, int sampleRate)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, sampleRate * 0.45) / sampleRate);
        _k = (float)(1 / q);
        _a1 = (float)(1 / (1 + g * (g + _k)));
        _a2 = (float)(g * _a1);
        _a3 = (float)(g * _a2);
    }

    /// <summary>Filters one sample; returns the low-pass output and gives the band-pass one.</summary>
    public float Process(float input, out float band)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        band = v1;
        return v2;
    }

    public float HighPass(float input)
    {
        float low = Process(input, out float band);
        return input - _k * band - low;
    }
}
