/*
 * Synthesizes strokes by layering pitched parts, made from chirps, decaying modes or partials,
 * with filtered and shaped noise. The filters change their buffer in place, so their results are
 * not reassigned. The finished mix is normalized before vel scales it, so layer gains set the
 * balance and vel the level. The methods keep no state of their own but draw from the caller's
 * Rng, so reordering the draws changes the sound.
 */
namespace Anvilfall.SoundGen.Dsp;

/// <summary>Percussion: frame drum, tambourine, timpani, toms and a gong.</summary>
public static class Drums
{
    /// <summary>The deep open stroke of a frame drum.</summary>
    public static float[] FrameDum(double vel, Rng rng, double f = 78)
    {
        // The pitch starts at 1.45 f and settles towards f with a 30 ms time constant: by default
        // from 113 Hz down to 78.
        var body = Osc.Chirp(0.9, t => f * (1 + 0.45 * Math.Exp(-t / 0.03)), t => Env.Perc(t, 0.002, 0.24));
        var modes = new[] { new Mode(f * 1.59, 0.5, 0.12), new Mode(f * 2.14, 0.35, 0.08), new Mode(f * 2.65, 0.2, 0.05), new Mode(f * 3.16, 0.12, 0.04) };
        var skin = Sig.Normalize(Modal.Resonate(Modal.Pulse(0.002), modes, 0.5));
        var slap = Noise.White(0.06, rng);
        Filter.LowPass(slap, 1400);
        Sig.Shape(slap, t => Env.Perc(t, 0.0008, 0.012));
        var y = Sig.Layer((0, body, 1), (0, skin, 0.35), (0, slap, 0.45));
        return Sig.Scale(Sig.Normalize(y), vel);
    }

    /// <summary>The dry rim stroke of a frame drum.</summary>
    public static float[] FrameTek(double vel, Rng rng)
    {
        var n = Noise.White(0.12, rng);
        Filter.BandPass(n, 2600, 1.1);
        Sig.Shape(n, t => Env.Perc(t, 0.0006, 0.016));
        // These frequencies are fixed, so strokes differ in their noise and not in pitch.
        var modes = new[] { new Mode(410, 1, 0.04), new Mode(652, 0.6, 0.03), new Mode(876, 0.4, 0.02), new Mode(1240, 0.3, 0.015) };
        var ping = Sig.Normalize(Modal.Resonate(Modal.Pulse(0.0006), modes, 0.25));
        var y = Sig.Layer((0, n, 1), (0, ping, 0.5));
        return Sig.Scale(Sig.Normalize(y), vel);
    }

    /// <summary>A tambourine shake: a handful of small jingles struck almost together.</summary>
    public static float[] Tambourine(double vel, Rng rng, int jingles = 6)
    {
        var y = Sig.Zeros(0.35);
        for (int j = 0; j < jingles; j++)
        {
            var c = Modal.Coin(rng.Range(4200, 7200), rng.Range(0.4, 1), rng, 0.35);
            // Random starts within 18 ms keep the jingles from landing as one hit; the final
            // normalizing stops the level from growing with their number.
            Sig.Mix(y, c, rng.Range(0, 0.018), 1);
        }
        var hiss = Noise.White(0.12, rng);
        Filter.HighPass(hiss, 5000);
        Sig.Shape(hiss, t => Env.Perc(t, 0.001, 0.03));
        Sig.Mix(y, hiss, 0, 0.5);
        return Sig.Scale(Sig.Normalize(y), vel);
    }

    /// <summary>
    /// A ringing drum note at f, with a chirped thump and soft mallet noise for the strike. The
    /// three tables are read by one index, so they must keep equal lengths: at f = 100 the third
    /// mode is 174.2 Hz with gain 0.28 and a 0.4 s decay.
    /// </summary>
    public static float[] Timpani(double f, double vel, Rng rng, double seconds = 2.4)
    {
        double[] r = { 1, 1.504, 1.742, 2.0, 2.245, 2.494 };
        double[] a = { 1, 0.5, 0.28, 0.32, 0.2, 0.14 };
        double[] tau = { 0.9, 0.55, 0.4, 0.38, 0.3, 0.25 };
        var modes = r.Select((x, i) => new Mode(f * x, a[i], tau[i]));
        var ring = Sig.Normalize(Modal.Resonate(Modal.Pulse(0.003), modes, seconds));
        var thump = Osc.Chirp(0.4, t => f * 0.9 * (1 + 0.3 * Math.Exp(-t / 0.02)), t => Env.Perc(t, 0.002, 0.09));
        var mallet = Noise.White(0.05, rng);
        Filter.LowPass(mallet, 900);
        Sig.Shape(mallet, t => Env.Perc(t, 0.001, 0.012));
        var y = Sig.Layer((0, ring, 1), (0, thump, 0.6), (0, mallet, 0.3));
        return Sig.Scale(Sig.Normalize(y), vel);
    }

    /// <summary>A deep war drum.</summary>
    public static float[] Tom(double f, double vel, Rng rng)
    {
        var body = Osc.Chirp(0.7, t => f * (1 + 0.7 * Math.Exp(-t / 0.035)), t => Env.Perc(t, 0.0015, 0.2));
        var n = Noise.White(0.1, rng);
        Filter.BandPass(n, 900, 0.9);
        Sig.Shape(n, t => Env.Perc(t, 0.0008, 0.02));
        var y = Sig.Layer((0, body, 1), (0, n, 0.35));
        return Sig.Scale(Sig.Normalize(y), vel);
    }

    /// <summary>A gong: many low inharmonic modes, the upper ones blooming after the strike.</summary>
    public static float[] Gong(double f, double vel, Rng rng, double seconds = 3)
    {
        var y = Sig.Zeros(seconds);
        for (int k = 0; k < 26; k++)
        {
            double ratio = k == 0 ? 1 : rng.LogRange(1.2, 9);
            double fr = f * ratio;
            // Modes above 7 kHz are dropped before their remaining random draws, so a change of f
            // can shift the values later modes get.
            if (fr > 7000) continue;
            // Higher modes are weaker and die sooner: at ratio 4 the gain is scaled by about 0.44
            // and the decay by 0.62.
            double amp = 1 / Math.Pow(ratio, 0.6) * rng.Range(0.5, 1);
            double tau = rng.Range(0.6, 1.6) / Math.Pow(ratio, 0.35);
            double bloom = ratio > 2.5 ? rng.Range(0.05, 0.35) : 0.004;
            double ph = rng.Next() * 6.28, w = 2 * Math.PI * fr * Sig.Dt;
            for (int i = 0; i < y.Length; i++)
            {
                double t = i * Sig.Dt;
                y[i] += (float)(amp * (1 - Math.Exp(-t / bloom)) * Math.Exp(-t / tau) * Math.Sin(ph + w * i));
            }
        }
        var hit = Noise.White(0.05, rng);
        Filter.LowPass(hit, 700);
        Sig.Shape(hit, t => Env.Perc(t, 0.001, 0.015));
        Sig.Mix(y, Sig.Normalize(hit), 0, 0.25);
        // The slowest possible decay, 1.6 s, still leaves about 15% of a mode after the default 3
        // s, so the end needs a fade.
        return Sig.Scale(Sig.Normalize(Sig.Fade(y, 0.001, 0.3)), vel);
    }

    /// <summary>A soft cymbal swell or crash: bright noise with a metallic shimmer.</summary>
    public static float[] Cymbal(double seconds, double vel, Rng rng, double attack = 0.002, double tau = 0.7)
    {
        var n = Noise.White(seconds, rng);
        Filter.HighPass(n, 3500);
        Filter.Peak(n, 6500, 1.5, 5);
        var shimmer = Sig.Zeros(seconds);
        for (int k = 0; k < 12; k++)
        {
            var c = Voices.Partials(rng.LogRange(2500, 8500), seconds, new[] { (1.0, 1.0, tau * rng.Range(0.5, 1.2)) }, rng, 0.001);
            Sig.Mix(shimmer, c, 0, rng.Range(0.2, 0.6));
        }
        var y = Sig.Layer((0, n, 1), (0, Sig.Normalize(shimmer), 0.2));
        // An attack above 10 ms gives a swell whose release fills the rest of the buffer: with 2 s
        // and a 0.5 s attack it falls over 1.5 s. The Max keeps the release positive when the
        // attack takes up the whole length. Shorter attacks give a struck decay set by tau.
        Sig.Shape(y, t => attack > 0.01 ? Env.Hump(t, attack, 0, Math.Max(0.01, seconds - attack)) : Env.Perc(t, attack, tau));
        return Sig.Scale(Sig.Normalize(y), vel);
    }
}
