namespace Anvilfall.SoundGen.Dsp;

/// <summary>Second-order filter with the usual cookbook shapes; state in double for long quiet tails.</summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    private static (double cos, double alpha) Prep(double fc, double q)
    {
        double w = 2 * Math.PI * Math.Clamp(fc, 5, Sig.Nyquist * 0.98) / Sig.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    public static Biquad LowPass(double fc, double q = 0.7071)
    {
        var (c, a) = Prep(fc, q);
        return new((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad HighPass(double fc, double q = 0.7071)
    {
        var (c, a) = Prep(fc, q);
        return new((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double fc, double q)
    {
        var (c, a) = Prep(fc, q);
        return new(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad Peak(double fc, double q, double gainDb)
    {
        var (c, a) = Prep(fc, q);
        double g = Math.Pow(10, gainDb / 40);
        return new(1 + a * g, -2 * c, 1 - a * g, 1 + a / g, -2 * c, 1 - a / g);
    }

    public double Tick(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }

    /// <summary>Filters a buffer in place and returns it.</summary>
    public float[] Run(float[] x)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)Tick(x[i]);
        return x;
    }
}

/// <summary>
/// State-variable filter (trapezoidal form): stays stable and smooth while its cutoff moves every sample,
/// which sweeps, whooshes and brass attacks rely on.
/// </summary>
public sealed class Svf
{
    private double _ic1, _ic2, _g, _k, _a1, _a2, _a3;
    public double Low, Band, High;

    public Svf(double fc, double q = 0.7071) => Set(fc, q);

    public void Set(double fc, double q)
    {
        _g = Math.Tan(Math.PI * Math.Clamp(fc, 10, Sig.Nyquist * 0.96) / Sig.Rate);
        _k = 1 / Math.Max(q, 0.05);
        _a1 = 1 / (1 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Tick(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }

    /// <summary>Band-pass output normalised to 0 dB at the centre.</summary>
    public double BandNorm => Band * _k;
}

/// <summary>One-pole smoother; also a gentle low-pass for warming a tone.</summary>
public sealed class OnePole
{
    private readonly double _a;
    private double _y;

    public OnePole(double fc) => _a = 1 - Math.Exp(-2 * Math.PI * fc / Sig.Rate);

    public double Tick(double x) => _y += _a * (x - _y);

    public float[] Run(float[] x)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)Tick(x[i]);
        return x;
    }
}

public static class Filter
{
    public static float[] LowPass(float[] x, double fc, double q = 0.7071) => Biquad.LowPass(fc, q).Run(x);
    public static float[] HighPass(float[] x, double fc, double q = 0.7071) => Biquad.HighPass(fc, q).Run(x);
    public static float[] BandPass(float[] x, double fc, double q) => Biquad.BandPass(fc, q).Run(x);
    public static float[] Peak(float[] x, double fc, double q, double db) => Biquad.Peak(fc, q, db).Run(x);

    /// <summary>Band-pass whose centre follows a curve over time.</summary>
    public static float[] SweepBand(float[] x, Func<double, double> fc, double q)
    {
        var f = new Svf(fc(0), q);
        for (int i = 0; i < x.Length; i++)
        {
            if ((i & 7) == 0) f.Set(fc(i * Sig.Dt), q);
            f.Tick(x[i]);
            x[i] = (float)f.BandNorm;
        }
        return x;
    }

    /// <summary>Low-pass whose cutoff follows a curve over time.</summary>
    public static float[] SweepLow(float[] x, Func<double, double> fc, double q = 0.7071)
    {
        var f = new Svf(fc(0), q);
        for (int i = 0; i < x.Length; i++)
        {
            if ((i & 7) == 0) f.Set(fc(i * Sig.Dt), q);
            f.Tick(x[i]);
            x[i] = (float)f.Low;
        }
        return x;
    }
}
