/*
 * Synthesises the fanfares, coin sounds, chest rewards and spells from the same kit of voices,
 * drums, noise and grains. Coins, Pouch, Arpeggio and BrassChord build reusable parts; the public
 * methods place these by start time and gain, in one Sig.Layer call or by repeated Sig.Mix into a
 * silent buffer, and pass the sum through Reverb.Apply last. Many effects hang on one moment,
 * where a run or a rise ends and chord and drum enter together, so those offsets have to be
 * changed as a group. The rng goes through the calls in order, which makes that order part of the
 * result.
 */
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Effects;

/// <summary>Fanfares, coins, chests and magic.</summary>
public static partial class Fx
{
    /// <summary>
    /// Drops count coins over span seconds, with random pitch, strength and ring. The buffer has
    /// 0.7 s beyond span for the last ones to ring out; a count of zero gives silence of that
    /// length.
    /// </summary>
    private static float[] Coins(Rng rng, int count, double span, double ring = 1)
    {
        var y = Sig.Zeros(span + 0.7);
        for (int k = 0; k < count; k++)
        {
            // The power of 1.4 crowds the first coins and spreads the later ones, like a spill
            // that runs out. With 8 coins over 0.32 s the first gap is about 21 ms and the last
            // about 62 ms, before up to 15 ms of jitter. Max keeps a single coin from dividing
            // zero by zero, and the cast keeps the fraction from being cut to an integer.
            double at = span * Math.Pow(k / (double)Math.Max(1, count - 1), 1.4) + rng.Range(0, 0.015);
            var c = Modal.Coin(rng.Range(2300, 3900), rng.Range(0.45, 1), rng, ring * rng.Range(0.6, 1.2));
            Sig.Mix(y, c, at, 1);
            // When the draw falls below 0.5, a second, quieter coin follows 12 to 30 ms later, so
            // that some coins seem to bounce.
            if (rng.Next() < 0.5) Sig.Mix(y, Modal.Coin(rng.Range(2300, 3900), 0.4, rng, 0.4), at + rng.Range(0.012, 0.03), 1);
        }
        return y;
    }

    private static float[] Pouch(Rng rng)
    {
        var p = Noise.Pink(0.15, rng);
        Filter.LowPass(p, 700);
        Sig.Shape(p, t => Env.Perc(t, 0.004, 0.03));
        // Little is left of the noise after the low-pass and the short envelope, so it is
        // normalised here and the caller's gain alone decides how loud the pouch is.
        return Sig.Normalize(p);
    }

    /// <summary>
    /// Starts a note every step seconds and lets them overlap. The 1.6 s of extra room is counted
    /// from one step after the last start: six notes at 0.04 s give a 1.84 s buffer with the last
    /// note at 0.2 s. The voice is given rng as an argument, so its draws happen note by note.
    /// </summary>
    private static float[] Arpeggio(Rng rng, string[] notes, double step, Func<double, Rng, float[]> voice)
    {
        var y = Sig.Zeros(step * notes.Length + 1.6);
        for (int k = 0; k < notes.Length; k++) Sig.Mix(y, voice(H(notes[k]), rng), step * k, 1);
        return y;
    }

    private static float[] BrassChord(Rng rng, string[] notes, double seconds, double vel, double bright = 0.8, double attack = 0.05)
    {
        var y = Sig.Zeros(seconds);
        // Each note starts up to 12 ms late at random, so the chord sounds like several players
        // and not one block. Normalising the sum afterwards keeps the level from growing with the
        // number of notes.
        foreach (var n in notes) Sig.Mix(y, Voices.Brass(H(n), seconds, vel, rng, bright, attack, 0.25), rng.Range(0, 0.012), 1);
        return Sig.Normalize(y);
    }

    public static float[] SellSuccess(Rng rng)
    {
        var coins = Coins(rng, 8, 0.32);
        // The two high chimes, 40 ms apart, enter at 0.1 s while the coins are still falling, so
        // the ching stands out of the jingle instead of coming after it.
        var ching = Sig.Layer((0, Voices.Chime(H("A6"), 1, rng, 0.8), 1), (0.04, Voices.Chime(H("E7"), 0.8, rng, 0.7), 1));
        var y = Sig.Layer((0, Pouch(rng), 0.5), (0.02, coins, 0.8), (0.1, ching, 0.5));
        return Reverb.Apply(y, 0.2, 0.4, 0.5, 0.7, 0.4);
    }

    public static float[] BuySell(Rng rng)
    {
        // A smaller version of the sale: four coins in 0.14 s with a shorter ring, and no chime,
        // so an ordinary trade stays plainer than SellSuccess.
        var y = Sig.Layer((0, Pouch(rng), 0.45), (0.01, Coins(rng, 4, 0.14, 0.8), 1));
        return Reverb.Apply(y, 0.15, 0.35, 0.5, 0.6, 0.3);
    }

    public static float[] OverExpectation(Rng rng)
    {
        var y = Sig.Layer(
            (0, Voices.Chime(H("G5"), 0.8, rng, 0.6), 1),
            (0.09, Voices.Chime(H("D6"), 1, rng, 0.7), 1),
            (0.09, Voices.Glock(H("D7"), 0.35, rng, 0.5), 1));
        // This glide from 1200 to 3200 Hz is mixed at only 0.15, starting between the two dings,
        // so it leads the ear upward without being heard as a note of its own.
        var gliss = Voices.Fm(0.25, Env.Glide(0, 1200, 0.2, 3200), 1.5, t => 0.6, t => Env.Hump(t, 0.1, 0, 0.15));
        Sig.Mix(y, gliss, 0.05, 0.15);
        return Reverb.Apply(y, 0.25, 0.45, 0.5, 0.8, 0.3);
    }

    public static float[] SuperFast(Rng rng)
    {
        var zip = Textures.Whoosh(0.15, Env.Glide(0, 1400, 0.12, 5200), t => Env.Hump(t, 0.08, 0, 0.07), 1.8, rng);
        var blip1 = Voices.Brass(H("G5"), 0.09, 0.8, rng, 1.2, 0.005, 0.04);
        var blip2 = Voices.Brass(H("D6"), 0.16, 0.9, rng, 1.2, 0.005, 0.08);
        var ting = Voices.Glock(H("D7"), 0.5, rng, 0.5, 0.5);
        // The second blip and the ting start at 0.15 s, exactly when the zip's buffer ends, so the
        // rush of air gives way to the top note.
        var y = Sig.Layer((0, zip, 0.6), (0.07, blip1, 0.45), (0.15, blip2, 0.5), (0.15, ting, 0.35));
        return Reverb.Apply(y, 0.2, 0.4, 0.5, 0.7, 0.3);
    }

    public static float[] PopupReward(Rng rng)
    {
        var run = Arpeggio(rng, new[] { "C5", "D5", "E5", "G5", "A5", "C6" }, 0.04, (f, r) => Voices.Harp(f, 1.3, 0.8, r, 2));
        var top = Voices.Chime(H("C6"), 0.7, rng, 1);
        // The run's last note, C6, starts at 0.2 s, and the chime repeats the same pitch 20 ms
        // later to make it ring on.
        var y = Sig.Layer((0, run, 1), (0.22, top, 0.5));
        return Reverb.Apply(y, 0.3, 0.5, 0.5, 0.9, 0.5);
    }

    public static float[] ChestReward(Rng rng)
    {
        // The same 0.18 is the start of the chord below, so keep the two numbers equal when
        // retiming the lid.
        var open = OpenChestCore(rng, 0.18);
        var chord = Arpeggio(rng, new[] { "G5", "C6", "E6" }, 0.05, (f, r) => Voices.Chime(f, 0.9, r, 1));
        var sparkle = Textures.Grains(0.8, t => 60 * Math.Exp(-t / 0.3), 4000, 9500, 0.01, 0.05, _ => 0.2, rng, 0.002);
        var y = Sig.Layer((0, open, 0.7), (0.18, chord, 0.8), (0.22, sparkle, 1));
        return Reverb.Apply(y, 0.3, 0.5, 0.5, 0.9, 0.5);
    }

    public static float[] ChestRewardBoss(Rng rng)
    {
        var open = OpenChestCore(rng, 0.2);
        var coins = Coins(rng, 10, 0.45);
        var bells = Arpeggio(rng, new[] { "C6", "E6", "G6", "C7" }, 0.07, (f, r) => Voices.Glock(f, 0.8, r, 1));
        var pad = Voices.Pad(new[] { H("C4"), H("E4"), H("G4"), H("C5") }, 1.4, rng, 0.25, 0.8, 1800);
        // Coins and pad start at 0.2 s, the value also passed to OpenChestCore, and the bells 20
        // ms later. The pad stays at 0.22 so that it fills in under the coins without covering
        // them.
        var y = Sig.Layer((0, open, 0.7), (0.2, coins, 0.5), (0.22, bells, 0.6), (0.2, pad, 0.22));
        return Reverb.Apply(y, 0.32, 0.55, 0.5, 1.0, 0.6);
    }

    public static float[] ChestRewardAdventurer(Rng rng)
    {
        string[] notes = { "C5", "E5", "G5", "C6", "E6" };
        var y = Sig.Zeros(2.6);
        for (int k = 0; k < notes.Length; k++)
        {
            // The five chimes start at 0, 0.2, 0.4, 0.6 and 0.8 s, and their velocity grows from
            // 0.75 to 0.95, so the row builds towards the finish at 0.95 s.
            Sig.Mix(y, Voices.Chime(H(notes[k]), 0.75 + 0.05 * k, rng, 1), 0.2 * k, 0.8);
            Sig.Mix(y, Voices.Glock(H(notes[k]) * 2, 0.3, rng, 0.7), 0.2 * k, 0.5);
        }
        var gliss = Arpeggio(rng, new[] { "C6", "D6", "E6", "G6", "A6", "C7" }, 0.03, (f, r) => Voices.Harp(f, 1.2, 0.6, r, 1.5));
        var chord = Voices.Pad(new[] { H("C4"), H("G4"), H("C5"), H("E5") }, 1.4, rng, 0.15, 0.9, 2000);
        var timp = Drums.Timpani(H("C2"), 0.7, rng, 1.5);
        Sig.Mix(y, timp, 0, 0.5);
        Sig.Mix(y, gliss, 0.95, 0.5);
        Sig.Mix(y, chord, 0.95, 0.3);
        var sparkle = Textures.Grains(1.2, t => 70 * Math.Exp(-t / 0.5), 4000, 9500, 0.01, 0.05, _ => 0.2, rng, 0.002);
        Sig.Mix(y, sparkle, 1.0, 1);
        return Reverb.Apply(y, 0.32, 0.6, 0.5, 1.1, 0.7);
    }

    public static float[] GiveBonus(Rng rng)
    {
        // The pitch stays on A5; what moves is the modulation, which fades faster (0.15) than the
        // level (0.35), giving a bright strike and a plain ringing tail.
        var ding = Voices.Fm(1.0, _ => H("A5"), 3.5, t => 1.5 * Math.Exp(-t / 0.15), t => Env.Perc(t, 0.002, 0.35));
        var up = Arpeggio(rng, new[] { "E6", "A6", "C#7" }, 0.06, (f, r) => Voices.Glock(f, 0.6, r, 0.7));
        var sparkle = Textures.Grains(0.6, t => 80 * Math.Exp(-t / 0.2), 4500, 9500, 0.008, 0.04, _ => 0.22, rng, 0.002);
        var y = Sig.Layer((0, ding, 0.6), (0.08, up, 0.7), (0.1, sparkle, 1));
        return Reverb.Apply(y, 0.3, 0.5, 0.5, 0.9, 0.4);
    }

    public static float[] SpellCast(Rng rng)
    {
        // The modulation decays to a floor of 0.3 and not to zero, so the end of the sweep keeps
        // some colour. The sine in the envelope swings the level between 0.85 and 1.15 seven times
        // a second.
        var sweep = Voices.Fm(0.8, Env.Glide(0, 380, 0.6, 1500), 1.41, t => 2.5 * Math.Exp(-t / 0.4) + 0.3,
            t => Env.Hump(t, 0.25, 0.2, 0.35) * (1 + 0.15 * Math.Sin(2 * Math.PI * 7 * t)));
        var air = Textures.Whoosh(0.75, Env.Glide(0, 500, 0.6, 4000), t => Env.Hump(t, 0.5, 0, 0.25), 1.5, rng);
        var sparkle = Textures.Grains(1.0, t => 110 * Env.Hump(t, 0.3, 0.2, 0.5), 3500, 9500, 0.008, 0.05, _ => 0.25, rng, 0.002);
        var chord = Sig.Layer((0, Voices.Chime(H("A5"), 0.8, rng, 1), 1), (0.03, Voices.Chime(H("E6"), 0.8, rng, 1), 1), (0.06, Voices.Glock(H("A6"), 0.6, rng, 1), 1));
        // The chord enters at 0.58 s, just before the sweep reaches its top pitch at 0.6 s, so the
        // spell resolves into it without a gap.
        var y = Sig.Layer((0, sweep, 0.45), (0, air, 0.3), (0.1, sparkle, 1), (0.58, chord, 0.6));
        return Reverb.Apply(y, 0.35, 0.6, 0.5, 1.1, 0.6);
    }

    public static float[] WeaponLegendary(Rng rng)
    {
        var choir = Voices.Choir(new[] { H("D4"), H("A4"), H("D5"), H("F#5") }, 1.7, rng, attack: 0.35, release: 0.8);
        var bells = Arpeggio(rng, new[] { "A5", "D6", "F#6", "A6", "D7" }, 0.08, (f, r) => Voices.Glock(f, 0.7, r, 1));
        // The tremolo runs six times a second between 0.6 and 1, so it only ever dips the envelope
        // and never lifts it above its own peak.
        var shimmer = Voices.Fm(1.6, _ => H("D6"), 2.01, t => 1.2 * Math.Exp(-t / 0.5), t => Env.Hump(t, 0.2, 0.5, 0.9) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 6 * t)));
        var sparkle = Textures.Grains(1.5, t => 90 * Env.Hump(t, 0.3, 0.4, 0.8), 4000, 9500, 0.01, 0.05, _ => 0.2, rng, 0.002);
        var y = Sig.Layer((0, choir, 0.5), (0.05, bells, 0.5), (0, shimmer, 0.15), (0, sparkle, 1));
        return Reverb.Apply(y, 0.4, 0.7, 0.5, 1.2, 0.9);
    }

    public static float[] LevelUp(Rng rng)
    {
        var run = Arpeggio(rng, new[] { "C5", "E5", "G5", "C6", "E6" }, 0.06, (f, r) => Voices.Harp(f, 1.4, 0.85, r, 2));
        var chord = BrassChord(rng, new[] { "C4", "E4", "G4", "C5" }, 0.9, 0.85, 0.9, 0.03);
        var top = Voices.Glock(H("G6"), 0.6, rng, 1);
        var tamb = Drums.Tambourine(0.6, rng);
        // Five harp notes 0.06 s apart start between 0 and 0.24 s, so 0.3 s is where a sixth would
        // fall. Chord, bell and tambourine land there and keep the run's beat.
        var y = Sig.Layer((0, run, 0.75), (0.3, chord, 0.55), (0.3, top, 0.35), (0.3, tamb, 0.25));
        return Reverb.Apply(y, 0.3, 0.55, 0.5, 1.0, 0.6);
    }

    public static float[] LevelComplete(Rng rng)
    {
        var y = Sig.Zeros(2.4);
        (string n, double at, double len)[] line = { ("G4", 0, 0.11), ("G4", 0.13, 0.11), ("G4", 0.26, 0.11), ("C5", 0.4, 0.9) };
        // Notes are rendered 0.15 s longer than their written length: the three short ones last
        // 0.26 s but start 0.13 s apart, so their releases overlap and the line does not break up.
        foreach (var (n, at, len) in line) Sig.Mix(y, Voices.Brass(H(n), len + 0.15, 0.95, rng, 1.0, 0.02, 0.12), at, 0.6);
        Sig.Mix(y, BrassChord(rng, new[] { "C4", "E4", "G4" }, 1.1, 0.8, 0.8, 0.04), 0.4, 0.45);
        // A drum roll on G2: six strokes 60 ms apart grow from 0.25 to 0.55. It leads to the full
        // C2 stroke at 0.4 s, where the held C5, the chord and the cymbal also enter.
        for (int k = 0; k < 6; k++) Sig.Mix(y, Drums.Timpani(H("G2"), 0.25 + 0.06 * k, rng, 0.6), 0.06 * k, 0.4);
        Sig.Mix(y, Drums.Timpani(H("C2"), 1, rng, 1.8), 0.4, 0.7);
        Sig.Mix(y, Drums.Cymbal(1.4, 0.5, rng, 0.002, 0.5), 0.4, 0.18);
        return Reverb.Apply(y, 0.3, 0.6, 0.5, 1.1, 0.6);
    }

    public static float[] EpicQuest(Rng rng)
    {
        var y = Sig.Zeros(2.2);
        (string n, double at, double len)[] call = { ("G4", 0, 0.14), ("C5", 0.16, 0.14), ("E5", 0.32, 0.14), ("G5", 0.48, 0.85) };
        foreach (var (n, at, len) in call) Sig.Mix(y, Voices.Brass(H(n), len + 0.2, 0.95, rng, 0.9, 0.025, 0.18), at, 0.6);
        Sig.Mix(y, BrassChord(rng, new[] { "C4", "G4", "E4" }, 1.1, 0.75, 0.7, 0.08), 0.48, 0.4);
        // The two frame drum strokes fall on the first and third notes of the call, at 0 and 0.32
        // s; the timpani then takes over on the long G5 at 0.48 s, together with chord and cymbal.
        Sig.Mix(y, Drums.FrameDum(0.7, rng), 0, 0.5);
        Sig.Mix(y, Drums.FrameDum(0.6, rng), 0.32, 0.4);
        Sig.Mix(y, Drums.Timpani(H("C2"), 1, rng, 1.6), 0.48, 0.7);
        Sig.Mix(y, Drums.Cymbal(1.2, 0.4, rng, 0.002, 0.45), 0.48, 0.15);
        return Reverb.Apply(y, 0.35, 0.65, 0.5, 1.2, 0.6);
    }

    public static float[] LegendaryMessage(Rng rng)
    {
        var choir = Voices.Choir(new[] { H("D3"), H("D4"), H("F#4"), H("A4") }, 2.3, rng, attack: 0.3, release: 1.0);
        var bells = Arpeggio(rng, new[] { "D5", "F#5", "A5", "D6" }, 0.09, (f, r) => Voices.Chime(f, 0.9, r, 1.2, 1.6));
        var timp = Drums.Timpani(H("D2"), 1, rng, 2);
        var sparkle = Textures.Grains(2.0, t => 70 * Env.Hump(t, 0.4, 0.5, 1.0), 4000, 9500, 0.01, 0.06, _ => 0.2, rng, 0.002);
        // The choir and the timpani open together and the bells climb over them from 0.05 to 0.32
        // s. The choir is one of the longest parts at 2.3 s and carries the sound once the bells
        // fade.
        var y = Sig.Layer((0, choir, 0.55), (0.05, bells, 0.5), (0, timp, 0.6), (0.1, sparkle, 1));
        return Reverb.Apply(y, 0.4, 0.75, 0.5, 1.3, 1.0);
    }

    public static float[] LaunchTitle(Rng rng)
    {
        // Raising the hump to 1.5 holds the start back and steepens the rise: a level of 0.5
        // becomes about 0.35, while 0 and 1 stay as they are. The pitch tops out at 0.7 s, the
        // moment the boom, bells and brass enter.
        var rise = Textures.Whoosh(0.75, Env.Glide(0, 300, 0.7, 3200), t => Math.Pow(Env.Hump(t, 0.65, 0, 0.1), 1.5), 1.2, rng);
        var boom = Drums.Timpani(H("C2"), 1, rng, 1.5);
        var chord = Arpeggio(rng, new[] { "C5", "G5", "C6", "E6" }, 0.035, (f, r) => Voices.Glock(f, 0.8, r, 1.1));
        var pad = BrassChord(rng, new[] { "C4", "G4", "C5", "E5" }, 1.0, 0.8, 0.9, 0.03);
        var y = Sig.Layer((0, rise, 0.6), (0.7, boom, 0.7), (0.7, chord, 0.5), (0.7, pad, 0.4));
        return Reverb.Apply(y, 0.35, 0.6, 0.5, 1.1, 0.7);
    }

    public static float[] GameOver(Rng rng)
    {
        var y = Sig.Zeros(2.8);
        (string n, double at)[] fall = { ("E4", 0), ("C4", 0.28), ("A3", 0.56) };
        foreach (var (n, at) in fall) Sig.Mix(y, Voices.Lute(H(n), 1.6, 0.9, rng, 1.4), at, 0.7);
        Sig.Mix(y, Voices.Lute(H("A2"), 2.0, 0.8, rng, 2.0), 0.84, 0.6);
        // The low A2 and this E3 are plucked 20 ms apart, like a thumb strum, and the frame drum
        // falls with the first of them. The pad came in earlier, under the A3 at 0.56 s, with a
        // slow attack that covers the seam.
        Sig.Mix(y, Voices.Lute(H("E3"), 2.0, 0.6, rng, 2.0), 0.86, 0.45);
        Sig.Mix(y, Voices.Pad(new[] { H("A3"), H("C4"), H("E4") }, 1.9, rng, 0.4, 1.0, 900), 0.56, 0.3);
        Sig.Mix(y, Drums.FrameDum(0.6, rng, 62), 0.84, 0.5);
        return Reverb.Apply(y, 0.35, 0.65, 0.55, 1.1, 0.6);
    }

    public static float[] Boss(Rng rng)
    {
        var y = Sig.Zeros(2.8);
        Sig.Mix(y, Drums.Timpani(H("E2"), 0.6, rng, 1.2), 0, 0.55);
        Sig.Mix(y, Drums.Timpani(H("E2"), 1, rng, 2.2), 0.24, 0.75);
        var brass = BrassChord(rng, new[] { "E2", "B2", "E3", "G3" }, 1.9, 0.9, 0.7, 0.25);
        Sig.Mix(y, brass, 0.24, 0.5);
        // A quiet F3 sits a semitone above the chord's E3 and rubs against it, which gives the
        // swell its menace. It starts later and with a slower attack than the chord; its gain of
        // 0.08 keeps it a shade and not a wrong note.
        Sig.Mix(y, Voices.Brass(H("F3"), 1.9, 0.5, rng, 0.5, 0.4, 0.4), 0.3, 0.08);
        // The gong joins the second, stronger timpani stroke and the brass at 0.24 s, so the first
        // stroke stands alone as a warning.
        Sig.Mix(y, Drums.Gong(72, 1, rng, 2.4), 0.24, 0.3);
        return Reverb.Apply(y, 0.35, 0.7, 0.55, 1.2, 0.7);
    }
}
