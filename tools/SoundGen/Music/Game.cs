/*
 * Writes a loop of 64 beats, about 53 seconds, into a Song. The chord loop lays harp, pad, bass,
 * anvil and drum bar by bar; Play then adds the lute from beat 16 and the flute from beat 32, and
 * AddBed runs a fire beneath it all. Notes may ring past the last bar because Song wraps them to
 * the start. Song.Mix throws for a track without an entry in levels.
 */
using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Music;

public static partial class Pieces
{
    // The board: 72 beats to the minute, 16 bars of four. Calm enough to think over, with the smith at work.
    private static float[] Game(Rng rng)
    {
        const int bar = 4;
        string[] chords = { "Dm", "C", "Bb", "C", "Dm", "F", "G", "A", "Dm", "C", "Bb", "F", "Gm", "Bb", "C", "A" };
        var s = new Song(72, chords.Length * bar);

        for (int k = 0; k < chords.Length; k++)
        {
            string c = chords[k];
            double at = k * bar;
            var (_, iv) = Note.Chord(c);
            int b = Note.RootAbove(c, 45);
            // The fifth is fixed at 7 semitones while the third comes from the chord: Dm gives b =
            // 50 and 50, 57, 62, 65, 69, 65, 62, 57. A diminished chord would clash with that
            // fifth.
            int[] arp = { b, b + 7, b + 12, b + 12 + iv[1], b + 19, b + 12 + iv[1], b + 12, b + 7 };
            for (int i = 0; i < 8; i++)
            {
                double v = (i == 0 ? 0.75 : i == 4 ? 0.6 : 0.45) * (0.9 + 0.1 * rng.Next());
                s.Add("harp", at + i * 0.5 + rng.Bipolar() * 0.015, Voices.Harp(Sig.Hz(arp[i]), 2.6, v, rng, 2.6), 1);
            }

            var pad = Note.Voicing(c, 57).Select(m => Sig.Hz(m)).ToArray();
            s.Add("pad", at, Voices.Pad(pad, s.Sec(bar) + 1.2, rng, 0.9, 1.2, 950, 9), 1);

            int low = Note.RootAbove(c, 38);
            s.Add("bass", at, Voices.Harp(Sig.Hz(low), 3.4, 1, rng, 3.5), 1);
            s.Add("bass", at + 3, Voices.Harp(Sig.Hz(low + 12), 1.8, 0.45, rng, 2.5), 1);

            // The smith at the anvil: a stroke on one, a lighter one on three, each with its little bounce.
            bool rest = k % 4 == 3;
            s.Add("anvil", at + rng.Bipolar() * 0.02, Modal.Anvil(880, 0.55 + 0.1 * rng.Next(), rng, 0.5, 0.9), 1);
            s.Add("anvil", at + 0.22, Modal.Anvil(880, 0.16, rng, 0.35, 0.5), 1);
            // Bars 4, 8, 12 and 16 leave out the stroke on three, along with its rng draws.
            if (!rest)
            {
                s.Add("anvil", at + 2 + rng.Bipolar() * 0.02, Modal.Anvil(880, 0.38 + 0.1 * rng.Next(), rng, 0.45, 0.8), 1);
                s.Add("anvil", at + 2.2, Modal.Anvil(880, 0.12, rng, 0.35, 0.5), 1);
            }

            s.Add("drum", at, Drums.FrameDum(0.55, rng, 70), 1);
            s.Add("drum", at + 1.5, Drums.FrameTek(0.16, rng), 1);
            s.Add("drum", at + 2.5, Drums.FrameDum(0.32, rng, 70), 1);
            s.Add("drum", at + 3.5, Drums.FrameTek(0.12, rng), 1);
        }

        // len is already in seconds. One beat is 0.83 s and rings for 1.43 s; the 1.2 s floor
        // takes over only for notes under 0.6 s.
        Func<double, double, double, float[]> lute = (f, len, v) => Voices.Lute(f, Math.Max(1.2, len + 0.6), v, rng, 1.5);
        Func<double, double, double, float[]> flute = (f, len, v) => Voices.Flute(f, len * 0.96 + 0.15, v, rng, 0.2);
        Play(s, "lute", 16, "D5:2 F5:1 E5:1 | C5:2 A4:2 | B4:1 D5:1 G5:2 | A4:2 C#5:1 E5:1", lute, rng, 0.8);
        Play(s, "flute", 32, "A4:1.5 C5:.5 D5:2 | E5:1.5 D5:.5 C5:1 G4:1 | F4:1 Bb4:1 D5:2 | C5:1.5 A4:.5 F4:2 | G4:1 Bb4:1 D5:1 F5:1 | D5:1.5 C5:.5 Bb4:2 | C5:1 E5:1 G5:1.5 F5:.5 | E5:2 C#5:1 A4:1", flute, rng, 0.9);

        // AddBed asks for the loop's length plus one second and fades the extra second over the
        // start, so the maker must return all of len.
        s.AddBed("hearth", len => Textures.Fire(len, rng.Fork("hearth"), 0.8, 0.6), 1);

        var levels = new Dictionary<string, (double, double)>
        {
            ["harp"] = (0.2, 0.4), ["pad"] = (0.09, 0.3), ["bass"] = (0.26, 0.15), ["anvil"] = (0.17, 0.6),
            ["drum"] = (0.34, 0.15), ["lute"] = (0.45, 0.35), ["flute"] = (0.2, 0.4), ["hearth"] = (0.035, 0.1),
        };
        return s.Mix(levels, 0.6, 0.55, 1.1, 1.0);
    }
}
