/*
 * Renders the sounds of the shop and its world: chest, door, potion, voices, blows, water, ice and
 * fire. Latch, LidThump and OpenChestCore build dry parts for the public methods, and each public
 * method ends by sending its finished mix through Reverb.Apply once. Simple stacks use Sig.Layer,
 * while longer sequences are written into a zeroed buffer with Sig.Mix at times in seconds.
 * Filters and Sig.Shape change their buffer in place, and the one rng is consumed in call order.
 */
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Effects;

/// <summary>Customers, the shop, the chest, ice, water, fire.</summary>
public static partial class Fx
{
    /// <summary>
    /// f tunes only the metal click; the wooden tick 12 ms later stays at 1300 whatever the caller
    /// passes.
    /// </summary>
    private static float[] Latch(Rng rng, double f = 2300)
    {
        var click = Modal.Coin(f, 1, rng, 0.18);
        var tick = Modal.Wood(1300, 0.5, rng, tau: 0.012, contact: 0.0004);
        return Sig.Layer((0, click, 0.7), (0.012, tick, 0.6));
    }

    private static float[] LidThump(Rng rng, double f = 240)
    {
        var low = Noise.Pink(0.25, rng);
        Filter.LowPass(low, 380);
        Sig.Shape(low, t => Env.Perc(t, 0.002, 0.035));
        var wood = Modal.Wood(f, 1, rng, tau: 0.06, contact: 0.002);
        var boom = Osc.Chirp(0.25, Env.Glide(0, 110, 0.05, 75), t => Env.Perc(t, 0.002, 0.05));
        // The low-pass and the short envelope take away much of the noise's level, so it is
        // normalised here; only then does 0.7 set a steady balance against the wood and the boom.
        return Sig.Layer((0, Sig.Normalize(low), 0.7), (0, wood, 0.8), (0, boom, 0.6));
    }

    /// <summary>The latch and a short creak of a lid swinging open.</summary>
    private static float[] OpenChestCore(Rng rng, double creak)
    {
        // The three hump times add up to creak + 0.05, the buffer's whole length: for 0.34 that is
        // 0.102 + 0.102 + 0.186 = 0.39 s. Change them together, or the creak is cut short or
        // leaves silence. It also draws from rng before the latch, which is made inside the Layer
        // call.
        var c = Textures.Creak(creak + 0.05, Env.Lines(0, 150, creak, 70), t => Env.Hump(t, creak * 0.3, creak * 0.3, creak * 0.4 + 0.05), rng, 1.2);
        return Sig.Layer((0, Latch(rng), 0.8), (0.03, c, 0.55));
    }

    public static float[] CloseChest(Rng rng)
    {
        var y = Sig.Layer((0, LidThump(rng), 1), (0.03, Latch(rng, 2100), 0.4), (0.075, Modal.Coin(2800, 0.3, rng, 0.2), 1));
        return Reverb.Apply(y, 0.15, 0.3, 0.5, 0.6, 0.3);
    }

    public static float[] OpenChest(Rng rng)
    {
        var open = OpenChestCore(rng, 0.34);
        var lid = LidThump(rng, 300);
        var hint = Voices.Glock(H("E6"), 0.5, rng, 0.8);
        // The creak runs from 0.03 to 0.42 s, so the hint at 0.36 s and the lid at 0.4 s start
        // over its tail and no gap opens between the parts.
        var y = Sig.Layer((0, open, 1), (0.4, lid, 0.45), (0.36, hint, 0.25));
        return Reverb.Apply(y, 0.18, 0.35, 0.5, 0.7, 0.4);
    }

    public static float[] OpenDoor(Rng rng)
    {
        var latch = Latch(rng, 1900);
        var creak = Textures.Creak(0.65, Env.Lines(0, 70, 0.25, 160, 0.65, 95), t => Env.Hump(t, 0.15, 0.25, 0.25), rng, 1.0);
        // Three strokes on two pitches, each weaker and shorter than the one before. Their starts
        // count from the bell's own entry at 0.12 s, so they sound at 0.12, 0.19 and 0.27 s.
        var bell = Sig.Layer((0, Voices.Glock(3150, 0.7, rng, 0.6), 1), (0.07, Voices.Glock(3720, 0.5, rng, 0.5), 1), (0.15, Voices.Glock(3150, 0.35, rng, 0.4), 1));
        var y = Sig.Layer((0, latch, 0.8), (0.06, creak, 0.6), (0.12, bell, 0.18));
        return Reverb.Apply(y, 0.2, 0.4, 0.5, 0.8, 0.4);
    }

    public static float[] DrinkPotion(Rng rng)
    {
        // The length has to cover the last part: the glint starts at 0.55 s and lasts 0.6 s,
        // ending at 1.15 s.
        var y = Sig.Zeros(1.2);
        for (int k = 0; k < 3; k++)
        {
            var gulp = Noise.Pink(0.12, rng);
            // BandPass overwrites the array it is given, so the first band works on a clone;
            // without it the second band would filter noise already narrowed to around 330 Hz.
            var g1 = Filter.BandPass((float[])gulp.Clone(), 330 + 40 * k, 3);
            var g2 = Filter.BandPass(gulp, 880 + 60 * k, 4);
            var g = Sig.Layer((0, g1, 1), (0, g2, 0.5));
            Sig.Shape(g, t => Env.Hump(t, 0.02, 0.02, 0.05));
            Sig.Mix(y, Sig.Normalize(g), 0.17 * k, 0.6);
            Sig.Mix(y, Textures.Bubble(240 + 30 * k, 520, 0.03, 0.035, 0.15), 0.17 * k + 0.03, 0.5);
        }
        for (int k = 0; k < 6; k++)
        {
            double f = rng.Range(600, 1500);
            Sig.Mix(y, Textures.Bubble(f, f * 2, 0.02, 0.02, 0.1), 0.5 + rng.Range(0, 0.25), rng.Range(0.15, 0.35));
        }
        var glint = Voices.Fm(0.6, Env.Glide(0, H("E6"), 0.3, H("B6")), 2, t => 0.8 * Math.Exp(-t / 0.2), t => Env.Perc(t, 0.02, 0.18));
        Sig.Mix(y, glint, 0.55, 0.2);
        return Reverb.Apply(y, 0.15, 0.35, 0.5, 0.6, 0.3);
    }

    public static float[] SellFail(Rng rng)
    {
        var first = Voices.Voice(0.2, t => 200 - 15 * t / 0.2, t => Env.Hump(t, 0.03, 0.09, 0.08), Voices.VowelMm, rng, 0.06);
        var second = Voices.Voice(0.34, t => 168 - 25 * t / 0.34, t => Env.Hump(t, 0.03, 0.14, 0.17), Voices.VowelMm, rng, 0.06);
        var tone = Sig.Layer((0, first, 0.9), (0.24, second, 1));
        // Uses the same starts and envelopes as the two voices, so it swells and stops with them
        // about an octave lower: 100 Hz under 200, then 84 Hz under 168.
        var under = Sig.Layer(
            (0, Osc.Chirp(0.2, _ => 100, t => Env.Hump(t, 0.03, 0.09, 0.08)), 1),
            (0.24, Osc.Chirp(0.34, t => 84 - 10 * t / 0.34, t => Env.Hump(t, 0.03, 0.14, 0.17)), 1));
        var y = Sig.Layer((0, tone, 1), (0, under, 0.35));
        return Reverb.Apply(y, 0.12, 0.3, 0.6, 0.6, 0.3);
    }

    public static float[] NpcLeaveBad(Rng rng)
    {
        var y = Sig.Zeros(1.2);
        (string n, double at, double len)[] droop = { ("E4", 0, 0.2), ("D#4", 0.22, 0.2), ("D4", 0.44, 0.55) };
        foreach (var (n, at, len) in droop)
        {
            double f = H(n);
            // Only the third start, 0.44, passes this test. If the list is retimed, the threshold
            // must still single out the final note.
            bool last = at > 0.4;
            // The last note holds for 0.2 s, then sinks 6 percent by its end at 0.55 s, D4 going
            // from about 294 to 276 Hz beneath a 5 Hz vibrato. The hump's times add up to len, so
            // len must not be under 0.1.
            var note = Voices.Voice(len, t => f * (last ? 1 - 0.06 * Math.Max(0, t - 0.2) / 0.35 : 1) * (1 + (last ? 0.012 * Math.Sin(2 * Math.PI * 5 * t) : 0)),
                t => Env.Hump(t, 0.025, len - 0.1, 0.075), Voices.VowelUh, rng, 0.04);
            Sig.Mix(y, note, at, 1);
        }
        Filter.LowPass(y, 2200);
        return Reverb.Apply(y, 0.15, 0.35, 0.6, 0.6, 0.3);
    }

    public static float[] AdventurerHit(Rng rng)
    {
        var whack = Noise.White(0.1, rng);
        Filter.LowPass(whack, 2400);
        Sig.Shape(whack, t => Env.Perc(t, 0.001, 0.02));
        var body = Osc.Chirp(0.3, Env.Glide(0, 130, 0.08, 55), t => Env.Perc(t, 0.002, 0.06));
        var clank = Modal.Anvil(1850, 0.5, rng, hardness: 0.9, ring: 0.14, seconds: 0.35);
        var y = Sig.Layer((0, Sig.Normalize(whack), 0.7), (0, body, 1), (0.004, clank, 0.45));
        return Reverb.Apply(y, 0.12, 0.3, 0.5, 0.6, 0.3);
    }

    public static float[] WaterDrop(Rng rng)
    {
        var tick = Noise.White(0.01, rng);
        Filter.HighPass(tick, 3000);
        Sig.Shape(tick, t => Env.Perc(t, 0.0002, 0.0015));
        var plop = Textures.Bubble(520, 1500, 0.018, 0.032, 0.25);
        var drip = Textures.Bubble(900, 1900, 0.012, 0.018, 0.12);
        var splash = Noise.White(0.08, rng);
        Filter.HighPass(splash, 3500);
        Sig.Shape(splash, t => Env.Perc(t, 0.001, 0.012));
        var y = Sig.Layer((0, tick, 0.3), (0.002, plop, 1), (0.01, splash, 0.12), (0.09, drip, 0.35));
        return Reverb.Apply(y, 0.2, 0.35, 0.4, 0.6, 0.3);
    }

    public static float[] Freeze(Rng rng)
    {
        // The density curve falls from 275 to about 24 over the buffer; the constant 15 keeps some
        // grains coming after the exponential has nearly died.
        var crackle = Textures.Grains(1.0, t => 260 * Math.Exp(-t / 0.3) + 15, 2500, 9500, 0.0015, 0.01, t => Math.Exp(-t / 0.5), rng);
        var cracks = Textures.Clicks(1.0, t => 140 * Math.Exp(-t / 0.25), t => Math.Exp(-t / 0.4), 5000, 1.2, rng);
        var frost = Noise.White(1.0, rng);
        Filter.HighPass(frost, 4200);
        Sig.Shape(frost, t => Env.Hump(t, 0.08, 0.15, 0.6));
        var glass = Sig.Layer(
            (0, Voices.Partials(H("E6"), 1.0, new[] { (1.0, 1.0, 0.5), (2.01, 0.3, 0.3), (3.03, 0.12, 0.2) }, rng, 0.08), 1),
            (0.05, Voices.Partials(H("B6"), 1.0, new[] { (1.0, 1.0, 0.45), (2.01, 0.25, 0.25) }, rng, 0.08), 0.7));
        Sig.Shape(glass, t => 1 + 0.25 * Math.Sin(2 * Math.PI * 11 * t));
        // The tremolo swings the glass between 0.75 and 1.25, and the grains vary with the rng, so
        // each layer is normalised last and the gains alone decide the balance.
        var y = Sig.Layer((0, Sig.Normalize(crackle), 0.7), (0, Sig.Normalize(cracks), 0.45), (0, Sig.Normalize(frost), 0.12), (0.02, Sig.Normalize(glass), 0.28));
        return Reverb.Apply(y, 0.25, 0.45, 0.3, 0.8, 0.4);
    }

    public static float[] Unfreeze(Rng rng)
    {
        var crack = Noise.White(0.06, rng);
        Filter.HighPass(crack, 900);
        Sig.Shape(crack, t => Env.Perc(t, 0.0005, 0.008));
        var thud = Osc.Chirp(0.2, Env.Glide(0, 180, 0.05, 90), t => Env.Perc(t, 0.001, 0.03));
        // These grains last 0.03 to 0.12 s against 0.0015 to 0.01 s in Freeze, so they ring as
        // splinters where those only crackle.
        var tinkle = Textures.Grains(0.8, t => 120 * Math.Exp(-t / 0.2), 2200, 7500, 0.03, 0.12, t => Math.Exp(-t / 0.35), rng, 0.0005);
        var drip = Textures.Bubble(800, 1800, 0.015, 0.02, 0.12);
        var y = Sig.Layer((0, Sig.Normalize(crack), 0.9), (0, thud, 0.5), (0.008, Sig.Normalize(tinkle), 0.6), (0.45, drip, 0.2));
        return Reverb.Apply(y, 0.25, 0.45, 0.35, 0.8, 0.4);
    }

    public static float[] EatSausage(Rng rng)
    {
        var y = Sig.Zeros(1.2);
        for (int k = 0; k < 3; k++)
        {
            double at = 0.21 * k + rng.Range(0, 0.02);
            var crunch = Textures.Clicks(0.1, _ => 1800, t => Env.Hump(t, 0.01, 0.02, 0.05), 2200 + 300 * k, 0.8, rng);
            var squish = Noise.Pink(0.12, rng);
            Filter.BandPass(squish, 650 + 50 * k, 2.5);
            Sig.Shape(squish, t => Env.Hump(t, 0.015, 0.03, 0.06));
            var jaw = Noise.Pink(0.1, rng);
            Filter.LowPass(jaw, 260);
            Sig.Shape(jaw, t => Env.Perc(t, 0.004, 0.03));
            Sig.Mix(y, Sig.Normalize(crunch), at, 0.35);
            Sig.Mix(y, Sig.Normalize(squish), at + 0.005, 0.5);
            Sig.Mix(y, Sig.Normalize(jaw), at, 0.6);
        }
        // Clamping at 0.3 s keeps the sine to a single arch: 210 Hz up to about 248 at 0.15 s and
        // back to 210, where it stays. Without the clamp the pitch would dip below 210 for the
        // last 0.08 s.
        var hum = Voices.Voice(0.38, t => 210 * (1 + 0.18 * Math.Sin(Math.PI * Math.Min(1, t / 0.3))), t => Env.Hump(t, 0.05, 0.18, 0.15), Voices.VowelMm, rng, 0.03);
        Sig.Mix(y, hum, 0.68, 0.45);
        return Reverb.Apply(y, 0.1, 0.3, 0.5, 0.6, 0.3);
    }

    public static float[] DragonFire(Rng rng)
    {
        double len = 2.0;
        var fire = Textures.Fire(len, rng, 1.2, 1.6);
        Filter.SweepLow(fire, Env.Glide(0, 400, 0.35, 3200, 1.2, 1800, 2.0, 700), 0.8);
        // The stages add up to 1.97 s of the 2 s buffer, so the fire has faded out before its end;
        // the roar is done at 1.9 s.
        Sig.Shape(fire, t => Env.Hump(t, 0.22, 0.9, 0.85));
        var whoomph = Osc.Chirp(0.6, Env.Glide(0, 90, 0.3, 45), t => Env.Perc(t, 0.02, 0.14));
        var growl = Voices.Voice(1.3, t => 78 * (1 - 0.15 * t) * (1 + 0.03 * Math.Sin(2 * Math.PI * 13 * t)), t => Env.Hump(t, 0.15, 0.55, 0.55), Voices.VowelAh, rng, 0.35);
        Filter.LowPass(growl, 900);
        var roar = Textures.Whoosh(len, Env.Glide(0, 300, 0.4, 1400, 2.0, 500), t => Env.Hump(t, 0.3, 0.7, 0.9), 0.9, rng);
        var y = Sig.Layer((0, fire, 1), (0, whoomph, 0.6), (0.05, Sig.Normalize(growl), 0.35), (0, roar, 0.45));
        return Reverb.Apply(y, 0.2, 0.6, 0.6, 1.0, 0.5);
    }
}
