namespace Auger.Audio.Synthesis;

/// <summary>
/// Second-order filter (direct form I) with the usual cookbook coefficients.
/// Coefficients can be changed between samples, which the sweeps rely on.
/// </summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double cutoffHz, double q)
    {
        var f = new Biquad();
        f.SetLowPass(cutoffHz, q);
        return f;
    }

    public static Biquad HighPass(double cutoffHz, double q)
    {
        var f = new Biquad();
        f.SetHighPass(cutoffHz, q);
        return f;
    }

    public static Biquad BandPass(double centreHz, double q)
    {
        var f = new Biquad();
        f.SetBandPass(centreHz, q);
        return f;
    }

    public void SetLowPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(double centreHz, double q)
    {
        var (cos, alpha) = Prepare(centreHz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Prepare(double hz, double q)
    {
        // Keep the corner safely below Nyquist so sweeps cannot make the filter unstable.
        double clamped = Math.Clamp(hz, 10.0, SoundSynth.SampleRate * 0.45);
        double w = 2 * Math.PI * clamped / SoundSynth.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
