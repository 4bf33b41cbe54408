/*
 * Keeps a phase counted in cycles, which Saw, Sine and Triangle each read for one sample and then
 * advance, so pitch can change between calls without a jump. Chirp stands apart, with a local
 * phase in radians.
 */
namespace Anvilfall.SoundGen.Dsp;

/// <summary>Band-limited sawtooth and square (PolyBLEP), so bright tones do not alias into hiss.</summary>
public sealed class Osc
{
    private double _phase;

    public Osc(double phase = 0) => _phase = phase;

    /// <summary>
    /// Smooths the saw's jump within one step dt of the wrap. At phase 0 it returns -1, so Saw
    /// gives -1 + 1 = 0, the middle of the jump.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    public double Saw(double freq)
    {
        // Capping at half a cycle keeps the two Blep windows from overlapping.
        double dt = Math.Min(freq * Sig.Dt, 0.5);
        double v = 2 * _phase - 1 - Blep(_phase, dt);
        _phase += dt;
        if (_phase >= 1) _phase -= 1;
        return v;
    }

    public double Sine(double freq)
    {
        double v = Math.Sin(2 * Math.PI * _phase);
        _phase += freq * Sig.Dt;
        if (_phase >= 1) _phase -= 1;
        return v;
    }

    public double Triangle(double freq)
    {
        double p = _phase;
        _phase += freq * Sig.Dt;
        if (_phase >= 1) _phase -= 1;
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A sine whose frequency follows a curve, for chirps, drops and bubbles.</summary>
    public static float[] Chirp(double seconds, Func<double, double> freq, Func<double, double> amp, double phase = 0)
    {
        var y = Sig.Zeros(seconds);
        double ph = phase;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i * Sig.Dt;
            y[i] = (float)(Math.Sin(ph) * amp(t));
            // Summing phase steps keeps the wave continuous while freq changes.
            ph += 2 * Math.PI * freq(t) * Sig.Dt;
        }
        return y;
    }
}
