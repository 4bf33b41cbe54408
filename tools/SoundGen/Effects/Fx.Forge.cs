/*
 * Synthesises the sounds of the forge board as sample buffers, from filtered noise, modal strikes,
 * chirps and tuned voices. A method renders its parts, filters or shapes them in place, then
 * places them by start time in seconds and gain with Sig.Layer or Sig.Mix; many end with
 * Reverb.Apply over the whole mix, so that the parts share one room. Sizzle, Combo and Launch are
 * recipes shared by several effects. The state passed through it all is rng: a draw moves it on,
 * so reordering the calls that use it changes the sound.
 */
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Effects;

/// <summary>The forge board: anvil, molds, minerals, the launcher.</summary>
public static partial class Fx
{
    /// <summary>
    /// Hot metal hissing: band-limited white noise with a wandering level, plus small pops. The
    /// brightness factor moves the high-pass and the peak together, so 0.9 gives 2340 and 4680 Hz,
    /// but the 9000 Hz ceiling stays put. The result has no overall fade, so callers shape it with
    /// their own envelope.
    /// </summary>
    private static float[] Sizzle(double seconds, Rng rng, double brightness = 1)
    {
        var hiss = Noise.White(seconds, rng);
        Filter.HighPass(hiss, 2600 * brightness);
        Filter.Peak(hiss, 5200 * brightness, 0.8, 5);
        Filter.LowPass(hiss, 9000);
        var flutter = Noise.Wander(seconds, 25, rng);
        Sig.Shape(hiss, t => 0.75 + 0.3 * flutter(t));
        // The decay is tied to the length, so the pops thin out alike in a short or a long sizzle:
        // the rate starts at 60 and ends at 60·e^-2, about 8.
        var pops = Textures.Grains(seconds, t => 60 * Math.Exp(-t / (seconds * 0.5)), 2500, 7000, 0.001, 0.004, _ => 1, rng);
        // Filtering takes an unknown share of the noise's level away, so the hiss is normalised
        // first; only then does 0.35 set a steady balance between pops and hiss.
        return Sig.Layer((0, Sig.Normalize(hiss), 1), (0, pops, 0.35));
    }

    public static float[] CoolDown(Rng rng)
    {
        // The steam is one second long but its envelope decays far sooner, with 0.28 against the
        // 0.12 of the pink body below, so the low part dies first and leaves a thin hiss. No
        // reverb is added, which keeps it dry.
        var steam = Sizzle(1.0, rng);
        Sig.Shape(steam, t => Env.Perc(t, 0.025, 0.28));
        var body = Noise.Pink(0.6, rng);
        Filter.BandPass(body, 900, 0.8);
        Sig.Shape(body, t => Env.Perc(t, 0.02, 0.12));
        return Sig.Layer((0, steam, 1), (0, Sig.Normalize(body), 0.35));
    }

    public static float[] CreateGem(Rng rng)
    {
        // The three Glock notes start 60 ms apart and climb E6, B6, E7, while the Chime an octave
        // under the first sounds with it and gives the run a base.
        var y = Sig.Layer(
            (0.00, Voices.Glock(H("E6"), 0.8, rng, 0.9), 1),
            (0.06, Voices.Glock(H("B6"), 0.7, rng, 0.8), 1),
            (0.12, Voices.Glock(H("E7"), 0.6, rng, 0.7), 1),
            (0.00, Voices.Chime(H("E5"), 0.5, rng, 0.8), 1));
        var sparkle = Textures.Grains(0.7, t => 70 * Math.Exp(-t / 0.25), 4500, 9500, 0.01, 0.04, _ => 0.25, rng, 0.002);
        Sig.Mix(y, sparkle, 0.05, 1);
        return Reverb.Apply(y, 0.3, 0.5, 0.4, 0.8, 0.4);
    }

    public static float[] CreatePiece(Rng rng)
    {
        var clink = Modal.Anvil(1420, 1, rng, hardness: 0.5, ring: 0.55, seconds: 0.9);
        var sizzle = Sizzle(0.45, rng, 0.9);
        // A tight envelope turns the 0.45 s sizzle into a brief spit; it enters 30 ms after the
        // clink, so that the strike is heard first.
        Sig.Shape(sizzle, t => Env.Perc(t, 0.02, 0.11));
        var thunk = Modal.Wood(240, 0.6, rng, tau: 0.04, contact: 0.002);
        var y = Sig.Layer((0, clink, 1), (0.0, thunk, 0.6), (0.03, sizzle, 0.22));
        return Reverb.Apply(y, 0.18, 0.4, 0.5, 0.7, 0.3);
    }

    public static float[] CreateWeapon(Rng rng)
    {
        // Both strikes use 960, so they sound like the same anvil. The second is harder, louder
        // and rings longer, which makes it the accent; the first is still ringing when it lands at
        // 0.2 s.
        var first = Modal.Anvil(960, 0.65, rng, hardness: 0.55, ring: 0.7, seconds: 1.0);
        var second = Modal.Anvil(960, 1, rng, hardness: 0.75, ring: 1.1, seconds: 1.5);
        var y = Sig.Layer((0, first, 1), (0.2, second, 1));
        return Reverb.Apply(y, 0.22, 0.5, 0.5, 0.9, 0.5);
    }

    public static float[] CreateWeaponLegendary(Rng rng)
    {
        var strike = Modal.Anvil(880, 1, rng, hardness: 0.8, ring: 1.4, seconds: 1.8);
        var choir = Voices.Choir(new[] { H("D4"), H("F#4"), H("A4"), H("D5") }, 1.8, rng, attack: 0.45, release: 0.7);
        // The bells climb a D major chord in steps of 90 ms, the same chord the choir sings below.
        // They run while the choir is still swelling through its 0.45 s attack, and so bridge the
        // gap between the strike and the full chord.
        var bells = Sig.Layer(
            (0.15, Voices.Glock(H("D6"), 0.6, rng), 1), (0.24, Voices.Glock(H("F#6"), 0.6, rng), 1),
            (0.33, Voices.Glock(H("A6"), 0.6, rng), 1), (0.42, Voices.Glock(H("D7"), 0.6, rng), 1));
        var y = Sig.Layer((0, strike, 1), (0.1, choir, 0.45), (0, bells, 0.45));
        return Reverb.Apply(y, 0.35, 0.7, 0.5, 1.2, 0.9);
    }

    /// <summary>The fusion chime of a tier: the same clink, then notes that sit higher with each tier.</summary>
    private static float[] Combo(Rng rng, int tier)
    {
        // A tier reads a window of this scale that starts at index tier - 1: tier 1 plays C5 E5,
        // tier 2 E5 G5, tier 3 G5 C6 and tier 4 C6 E6 G6. A tier below 1 would index before the
        // start and throw, so callers pass 1 to 4.
        string[] arp = { "C5", "E5", "G5", "C6", "E6", "G6", "C7" };
        var clink = Modal.Anvil(1900 + 180 * tier, 0.45, rng, hardness: 0.35, ring: 0.35, seconds: 0.6);
        var y = Sig.Zeros(1.3);
        Sig.Mix(y, clink, 0, 1);
        int count = tier == 4 ? 3 : 2;
        for (int k = 0; k < count; k++)
        {
            var f = H(arp[tier - 1 + k]);
            // The last note gets full velocity and the ones before it 0.7, so the ear lands on the
            // top of the figure whether it has two notes or three.
            double vel = k == count - 1 ? 1 : 0.7;
            Sig.Mix(y, Voices.Chime(f, vel, rng, ring: 0.75 + 0.1 * tier, seconds: 1.2), 0.02 + 0.07 * k, 0.9);
            // Doubling the frequency puts a faint Glock an octave above the chime. It shares the
            // chime's start time, 0.02 s plus 0.07 s a note, so the two fuse into one brighter
            // tone.
            Sig.Mix(y, Voices.Glock(f * 2, vel * 0.25, rng, ring: 0.6, seconds: 0.8), 0.02 + 0.07 * k, 0.5);
        }
        if (tier >= 3)
        {
            // The top tier starts its sparkle at a rate of 90 against 50 for tier 3, and both fade
            // with the same time constant of 0.3 s.
            var sparkle = Textures.Grains(0.8, t => (tier == 4 ? 90 : 50) * Math.Exp(-t / 0.3), 4000, 9500, 0.01, 0.05, _ => 0.22, rng, 0.002);
            Sig.Mix(y, sparkle, 0.12, 1);
        }
        return Reverb.Apply(y, 0.25, 0.5, 0.45, 0.8, 0.4);
    }

    public static float[] MineralCombo1(Rng rng) => Combo(rng, 1);
    public static float[] MineralCombo2(Rng rng) => Combo(rng, 2);
    public static float[] MineralCombo3(Rng rng) => Combo(rng, 3);
    public static float[] MineralCombo4(Rng rng) => Combo(rng, 4);

    public static float[] MoldGoBack(Rng rng)
    {
        // The pitch falls from 540 to 250 Hz in 0.2 s, and the wooden tap is placed at 0.21 s, so
        // the mold is heard to land just as the fall ends. Move one time and the other must
        // follow.
        var whoop = Voices.Fm(0.26, Env.Glide(0, 540, 0.2, 250), 1, t => 0.5 * Math.Exp(-t / 0.1), t => Env.Perc(t, 0.01, 0.09));
        var slide = Noise.Pink(0.22, rng);
        Filter.LowPass(slide, 1200);
        Sig.Shape(slide, t => Env.Hump(t, 0.05, 0.08, 0.08));
        var tap = Modal.Wood(520, 0.5, rng, tau: 0.035, contact: 0.0015);
        return Sig.Layer((0, whoop, 1), (0, Sig.Normalize(slide), 0.18), (0.21, tap, 0.8));
    }

    /// <summary>
    /// One launch scaled by weight, which must be above zero as it divides the pitches. A larger
    /// weight lowers the frequencies and stretches the envelopes: at 1 the thump falls from 210 to
    /// 75 Hz in 60 ms, at 1.45 from about 145 to 52 Hz in 87 ms.
    /// </summary>
    private static float[] Launch(Rng rng, double weight)
    {
        double f = 150 / weight;
        var thump = Osc.Chirp(0.3, Env.Glide(0, f * 1.4, 0.06 * weight, f * 0.5), t => Env.Perc(t, 0.002, 0.045 * weight));
        var burst = Noise.White(0.06, rng);
        Filter.LowPass(burst, 900 / weight);
        Sig.Shape(burst, t => Env.Perc(t, 0.001, 0.012 * weight));
        double len = 0.32 * weight;
        // The whoosh rises to its brightest point at 30% of its length and then sinks. The peak is
        // divided by the square root of the weight, so it drops less than the two ends: at 1.45 it
        // goes from 2300 to about 1910 Hz, while the start goes from 600 to about 414.
        var whoosh = Textures.Whoosh(len, Env.Glide(0, 600 / weight, len * 0.3, 2300 / Math.Sqrt(weight), len, 1100 / weight),
            t => Env.Hump(t, len * 0.25, 0, len * 0.75), 1.3, rng);
        var twang = Voices.Pluck(95 / weight, 0.25, rng, t60: 0.18, damping: 0.3, noise: 0.3);
        return Sig.Layer((0, thump, 1), (0, Sig.Normalize(burst), 0.5), (0.01, whoosh, 0.75), (0, twang, 0.2));
    }

    public static float[] LaunchMineral(Rng rng) => Launch(rng, 1.0);

    public static float[] LaunchHeavyMineral(Rng rng) => Launch(rng, 1.45);

    public static float[] LoadHeavyMineral(Rng rng)
    {
        var clunk = Modal.Anvil(330, 1, rng, hardness: 0.3, ring: 0.4, seconds: 0.7);
        var thud = Osc.Chirp(0.3, Env.Glide(0, 120, 0.1, 60), t => Env.Perc(t, 0.002, 0.07));
        var rattle = Sig.Zeros(0.5);
        // Six small hits start 45 ms apart, each delayed by up to 20 ms. The delay is shorter than
        // the step, so the hits keep their order but lose the machine-like beat; the last starts
        // between 0.285 and 0.305 s.
        for (int k = 0; k < 6; k++)
            Sig.Mix(rattle, Modal.Coin(rng.Range(1500, 2600), rng.Range(0.3, 0.8), rng, 0.25), 0.06 + 0.045 * k + rng.Range(0, 0.02), 1);
        return Sig.Layer((0, clunk, 0.8), (0, thud, 0.9), (0, rattle, 0.35));
    }

    public static float[] MergePieces(Rng rng)
    {
        var slide = Noise.White(0.16, rng);
        Filter.SweepBand(slide, Env.Glide(0, 2200, 0.14, 3800), 2.5);
        Sig.Shape(slide, t => Env.Hump(t, 0.11, 0, 0.04));
        var a = Modal.Anvil(2150, 0.7, rng, hardness: 0.6, ring: 0.28, seconds: 0.5);
        var b = Modal.Anvil(1620, 1, rng, hardness: 0.55, ring: 0.32, seconds: 0.5);
        var chunk = Modal.Wood(300, 0.5, rng, tau: 0.03, contact: 0.002);
        // The slide leads into the click at 0.12 s, and the clack follows 55 ms later. The wooden
        // chunk shares the clack's start to give that final contact some body.
        var y = Sig.Layer((0, slide, 0.3), (0.12, a, 0.8), (0.175, b, 1), (0.175, chunk, 0.5));
        return Reverb.Apply(y, 0.15, 0.4, 0.5, 0.7, 0.3);
    }

    public static float[] UseStone(Rng rng)
    {
        var knock = Modal.Stone(310, 1, rng);
        // The bell glides up from A5 to E6 during the first 0.5 s while its modulation dies away,
        // so it grows purer as it rises.
        var bell = Voices.Fm(0.9, Env.Glide(0, H("A5"), 0.5, H("E6")), 3.5, t => 1.2 * Math.Exp(-t / 0.25), t => Env.Perc(t, 0.03, 0.3));
        var sparkle = Textures.Grains(0.7, t => 60 * Env.Hump(t, 0.1, 0.1, 0.4), 3500, 9000, 0.01, 0.04, _ => 0.25, rng, 0.002);
        var y = Sig.Layer((0, knock, 1), (0.05, bell, 0.35), (0.05, sparkle, 1));
        return Reverb.Apply(y, 0.3, 0.5, 0.5, 0.9, 0.4);
    }
}
