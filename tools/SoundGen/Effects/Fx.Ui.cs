/*
 * Renders the short interface sounds into float buffers. Each public method makes a few parts from
 * noise, gliding tones or struck wood, then stacks them with Sig.Layer as (start in seconds,
 * sound, gain). Filter and Sig.Shape change a buffer in place, so they must run before the
 * layering. Random draws come from the caller's rng in call order, so moving one call changes the
 * later ones.
 */
using Anvilfall.SoundGen.Dsp;
using Anvilfall.SoundGen.Music;

namespace Anvilfall.SoundGen.Effects;

/// <summary>Buttons, panels, messages.</summary>
public static partial class Fx
{
    /// <summary>
    /// The octave digit is required, since Note.Midi parses whatever follows the letter and
    /// accidentals: G5 is 12 * 6 + 7 = 79, while a bare G throws a FormatException.
    /// </summary>
    private static double H(string note) => Note.Hz(note);

    public static float[] ButtonDown(Rng rng)
    {
        var tap = Modal.Wood(1180, 1, rng, tau: 0.028, contact: 0.0007);
        var body = Modal.Wood(540, 0.45, rng, tau: 0.02, contact: 0.0012);
        return Sig.Layer((0, tap, 1), (0, body, 1));
    }

    public static float[] ButtonStatTab(Rng rng)
    {
        var flick = Noise.White(0.12, rng);
        Filter.SweepBand(flick, Env.Glide(0, 1600, 0.07, 4800), 1.4);
        Sig.Shape(flick, t => Env.Perc(t, 0.01, 0.025));
        var tap = Modal.Wood(1650, 0.6, rng, tau: 0.02, contact: 0.0005);
        return Sig.Layer((0, flick, 0.9), (0.018, tap, 1));
    }

    public static float[] ButtonUndo(Rng rng)
    {
        // The swish swells as a square, a quarter at 0.06 s and full at 0.12 s, then drops in a
        // straight line from 0.13 s to reach zero just as the 0.16 s buffer ends, which avoids a
        // click.
        var swish = Textures.Whoosh(0.16, Env.Glide(0, 2600, 0.15, 900), t => Math.Pow(Math.Min(1, t / 0.12), 2) * (t < 0.13 ? 1 : Math.Max(0, 1 - (t - 0.13) / 0.03)), 1.3, rng);
        var blip = Voices.Fm(0.22, Env.Glide(0, 880, 0.16, 470), 2, t => 0.8 * Math.Exp(-t / 0.08), t => Env.Perc(t, 0.006, 0.07));
        return Sig.Layer((0, swish, 0.6), (0.1, blip, 0.9));
    }

    public static float[] PopupObjects(Rng rng)
    {
        var pop = Osc.Chirp(0.12, Env.Glide(0, 760, 0.035, 330), t => Env.Perc(t, 0.0015, 0.035));
        var air = Textures.Whoosh(0.09, Env.Glide(0, 900, 0.08, 3000), t => Env.Hump(t, 0.03, 0, 0.06), 1.2, rng);
        var tap = Modal.Wood(950, 0.35, rng, tau: 0.02);
        return Sig.Layer((0, air, 0.35), (0.02, pop, 1), (0.02, tap, 1));
    }

    public static float[] PopupTexts(Rng rng)
    {
        var rustle = Noise.White(0.2, rng);
        Filter.BandPass(rustle, 3200, 0.9);
        var grain = Noise.Wander(0.2, 70, rng);
        Sig.Shape(rustle, t => Env.Hump(t, 0.03, 0.06, 0.09) * (0.45 + 0.55 * Math.Abs(grain(t))));
        var pop = Osc.Chirp(0.1, Env.Glide(0, 1000, 0.03, 520), t => Env.Perc(t, 0.0015, 0.03));
        return Sig.Layer((0, rustle, 0.7), (0.06, pop, 0.9));
    }

    public static float[] Notification(Rng rng)
    {
        var a = Voices.Chime(H("G5"), 0.85, rng, ring: 0.9);
        var b = Voices.Chime(H("C6"), 1, rng, ring: 1);
        var dry = Sig.Layer((0, a, 1), (0.13, b, 1));
        return Reverb.Apply(dry, 0.35, 0.45, 0.6, 0.8, 0.3);
    }

    public static float[] XpGauge(Rng rng)
    {
        var glide = Env.Glide(0, 520, 0.42, 1040);
        var tone = Voices.Fm(0.5, glide, 1, _ => 0.6, t => Env.Hump(t, 0.12, 0.22, 0.14) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 22 * t)));
        var sparkle = Voices.Glock(H("C7"), 0.5, rng, ring: 0.4, seconds: 0.4);
        return Sig.Layer((0, tone, 0.8), (0.34, sparkle, 0.35));
    }

    public static float[] Spawn(Rng rng)
    {
        // The pitch climbs from 430 Hz towards 645 Hz under a 16 Hz wobble of up to 12 percent
        // that dies away; harm makes the same climb from 860 Hz without the wobble.
        var boing = Osc.Chirp(0.32, t => 430 * (1 + 0.5 * (1 - Math.Exp(-t / 0.03))) * (1 + 0.12 * Math.Exp(-t / 0.09) * Math.Sin(2 * Math.PI * 16 * t)),
            t => Env.Perc(t, 0.003, 0.09));
        var harm = Osc.Chirp(0.2, t => 860 * (1 + 0.5 * (1 - Math.Exp(-t / 0.03))), t => Env.Perc(t, 0.002, 0.04));
        var click = Noise.White(0.01, rng);
        Filter.BandPass(click, 2500, 1);
        Sig.Shape(click, t => Env.Perc(t, 0.0003, 0.002));
        return Sig.Layer((0, click, 0.5), (0, boing, 1), (0, harm, 0.25));
    }

    public static float[] LaunchTile(Rng rng)
    {
        // The hump takes 0.14 + 0.08 = 0.22 s, the whole buffer, so the landing at 0.2 s covers
        // the last of its fade.
        var swish = Textures.Whoosh(0.22, Env.Glide(0, 700, 0.2, 2100), t => Env.Hump(t, 0.14, 0, 0.08), 1.2, rng);
        var land = Modal.Wood(720, 0.8, rng, tau: 0.035, contact: 0.001);
        return Sig.Layer((0, swish, 0.8), (0.2, land, 1));
    }
}
