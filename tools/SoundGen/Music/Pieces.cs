using Anvilfall.SoundGen.Dsp;

namespace Anvilfall.SoundGen.Music;

/// <summary>A music loop: its file name, what it is, and how it is made (exactly one loop).</summary>
public sealed record Piece(string Name, string Description, Func<Rng, float[]> Render);

public static partial class Pieces
{
    public static readonly IReadOnlyList<Piece> All = new Piece[]
    {
        new("menu", "the village and menus: a bright jig in D for flute, lute, harp and frame drum (6/8)", Menu),
        new("game", "the forge board: a calm loop in D dorian, harp arpeggios, a soft pad, distant anvil strokes and a hearth", Game),
        new("title", "the title: a slow, majestic theme in C for horns, strings, harp and timpani", Title),
        new("boss", "a boss day: a tense E minor march of low strings, war drums, brass stabs and a horn", Boss),
    };

    /// <summary>Plays a line of notes on an instrument, with a little human looseness in time and force.</summary>
    private static void Play(Song s, string track, double startBeat, string line, Func<double, double, double, float[]> voice, Rng rng, double vel = 1, double loose = 0.008)
    {
        foreach (var (beat, notes, len) in Note.Line(line))
            foreach (var m in notes)
            {
                double v = vel * (0.88 + 0.12 * rng.Next());
                s.Add(track, startBeat + beat + rng.Bipolar() * loose / s.SecondsPerBeat, voice(Sig.Hz(m), s.Sec(len), v), 1);
            }
    }
}
