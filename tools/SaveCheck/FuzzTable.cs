/*
 * Carries the result of each fuzzed variant between processes as one tab-separated line, and adds
 * the rows up into a table by kind of damage. A worker turns an outcome into a Row and writes it
 * with ToLine; the parent reads it back with Parse and gives the collected rows to Print, whose
 * return value becomes the exit code. ToLine and Parse must agree on the six cells and their
 * order.
 */
using System.Globalization;
using Anvilfall.Game;

namespace Anvilfall.SaveCheck;

/// <summary>The fuzzer's outcomes, one line per variant between processes, and the table they add up to.</summary>
public static class FuzzTable
{
    public sealed record Row(int Index, string Kind, PlayerInfo.SaveDamage Damage, string[] Faults, long Milliseconds, bool Played)
    {
        public static Row Of(SaveFuzz.Outcome o) =>
            new(o.Variant.Index, o.Variant.Kind, o.Damage, o.Faults.ToArray(), (long)o.Time.TotalMilliseconds, o.ReachedTheBoard);

        public string ToLine() => string.Join('\t', Index.ToString(CultureInfo.InvariantCulture), Kind, Damage.ToString(),
            Milliseconds.ToString(CultureInfo.InvariantCulture), Played ? "played" : "", string.Join(" | ", Faults));

        public static Row? Parse(string? pLine)
        {
            // A null line, which marks the end of a process's output, gives null cells and fails
            // the pattern below, as does a line without six cells.
            var cells = pLine?.Split('\t');
            if (cells is not { Length: 6 } || !Enum.TryParse<PlayerInfo.SaveDamage>(cells[2], out var damage)) return null;
            // Splitting an empty text would give one empty string, which Print would count as a
            // fault.
            var faults = cells[5].Length == 0 ? Array.Empty<string>() : cells[5].Split(" | ");
            return new Row(int.Parse(cells[0], CultureInfo.InvariantCulture), cells[1], damage, faults,
                long.Parse(cells[3], CultureInfo.InvariantCulture), cells[4].Length > 0);
        }
    }

    /// <summary>
    /// The order must follow the headings in Print. Line pads the first count to 15: two spaces and
    /// the 13 letters of "nothing wrong".
    /// </summary>
    private static readonly PlayerInfo.SaveDamage[] Columns =
        { PlayerInfo.SaveDamage.None, PlayerInfo.SaveDamage.Restored, PlayerInfo.SaveDamage.Partial, PlayerInfo.SaveDamage.NewGame };

    /// <summary>Prints the table, then the first faults in full; 0 when there was none.</summary>
    public static int Print(TextWriter pOut, IReadOnlyCollection<Row> pRows, int pSeed)
    {
        // DefaultIfEmpty keeps Max from throwing when there are no rows.
        var kindWidth = Math.Max(12, pRows.Select(r => r.Kind.Length).DefaultIfEmpty(0).Max());
        pOut.WriteLine("damage".PadRight(kindWidth) + "  variants  nothing wrong  restored  part lost  new game  on the board  faults  slowest ms");
        foreach (var group in pRows.GroupBy(r => r.Kind).OrderBy(g => g.Key, StringComparer.Ordinal))
            pOut.WriteLine(Line(group.Key, group.ToList(), kindWidth));
        pOut.WriteLine(Line("all", pRows.ToList(), kindWidth));
        var faulty = pRows.Where(r => r.Faults.Length > 0).ToList();
        // Lists 20 faulty variants at the most; the closing count and the return value cover them
        // all.
        foreach (var row in faulty.Take(20)) pOut.WriteLine($"variant {row.Index} ({row.Kind}): {string.Join("; ", row.Faults)}");
        pOut.WriteLine($"{pRows.Count} variants, seed {pSeed}: {faulty.Count} with a fault");
        return faulty.Count == 0 ? 0 : 1;
    }

    private static string Line(string pKind, List<Row> pRows, int pWidth)
    {
        string Count(Func<Row, bool> pWhich) => pRows.Count(pWhich).ToString(CultureInfo.InvariantCulture);
        return pKind.PadRight(pWidth)
               + Count(_ => true).PadLeft(10)
               + string.Concat(Columns.Select((c, i) => Count(r => r.Damage == c).PadLeft(i == 0 ? 15 : 10)))
               + Count(r => r.Played).PadLeft(14)
               + Count(r => r.Faults.Length > 0).PadLeft(8)
               + pRows.Select(r => r.Milliseconds).DefaultIfEmpty(0).Max().ToString(CultureInfo.InvariantCulture).PadLeft(12);
    }
}
