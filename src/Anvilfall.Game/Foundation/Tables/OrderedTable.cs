using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Anvilfall.Game;

/// <summary>
/// A loaded data table: a map from each line's first cell to all of the line's cells (cell 0 included).
/// Walking it visits the keys in the order in which each first occurs in the file; a later line with the same
/// key replaces the row but keeps the first line's place. The rules walk several tables in file order
/// (recipes under their kind header, chest thresholds), so that order is part of the contract.
/// Nothing changes a table once it is loaded; treat the row arrays as read-only.
/// </summary>
public sealed class OrderedTable : IReadOnlyCollection<KeyValuePair<string, string[]>>
{
    private readonly OrderedDictionary<string, string[]> _rows = new(StringComparer.Ordinal);

    /// <summary>A new table with no rows, for a resource that is missing.</summary>
    public static OrderedTable Empty() => new();

    public int Count => _rows.Count;

    /// <summary>The row under a key; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public string[] this[string key] => _rows[key];

    public bool ContainsKey(string key) => _rows.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string[] row) => _rows.TryGetValue(key, out row);

    /// <summary>The row under a key, or null.</summary>
    public string[]? GetRow(string key) => _rows.TryGetValue(key, out var row) ? row : null;

    /// <summary>The keys in table order.</summary>
    public IEnumerable<string> Keys => _rows.Keys;

    /// <summary>The rows in table order.</summary>
    public IEnumerable<string[]> Rows => _rows.Values;

    /// <summary>The row at a position in table order (0 is the first key's row).</summary>
    public string[] RowAt(int index) => _rows.GetAt(index).Value;

    public IEnumerator<KeyValuePair<string, string[]>> GetEnumerator() => _rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Stores a row; an existing key keeps its place and takes the new row.</summary>
    private void Set(string key, string[] row) => _rows[key] = row;

    /// <summary>
    /// Reads a tab-separated text: lines split on "\n", cells on "\t", empty cells kept, no header.
    /// Files edited on other systems are read the same way: a "\r" before the line break and a byte order mark
    /// at the start are dropped, and blank lines (a final line break, a stray empty line) are skipped instead
    /// of becoming a row under the empty key. A key with blanks around it is stored without them, so that a
    /// lookup by the decimal id finds it; a line with nothing before its first tab has no key and is skipped.
    /// </summary>
    public static OrderedTable Parse(string text, string? tableName = null)
    {
        var table = new OrderedTable();
        if (string.IsNullOrEmpty(text)) return table;
        if (text[0] == '\uFEFF') text = text.Substring(1);

        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.EndsWith('\r')) line = line.Substring(0, line.Length - 1);
            if (string.IsNullOrWhiteSpace(line)) continue;

            var cells = line.Split('\t');
            var key = cells[0].Trim();
            if (key.Length == 0)
            {
                Anvilfall.Engine.Log.Warning($"Table {tableName ?? "?"}: line {n + 1} has no key and is skipped");
                continue;
            }
            cells[0] = key;
            table.Set(key, cells);
        }
        return table;
    }
}
