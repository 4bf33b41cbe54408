/*
 * Makes damaged copies of one good save, each fixed by a seed and an index. Make starts a random
 * generator from the two, draws a kind of damage by weight and hands the same generator down to
 * the helper for that kind, so the order of the draws is part of what fixes a variant. Disk damage
 * works on the raw bytes; damage to a save string or an entry works on a clone of the parsed
 * store, written out again as JSON. The loaded bytes and the parsed store serve every variant and
 * must not be changed in place.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.SaveCheck;

/// <summary>A damaged copy of the save folder: the main file and the backup as they are found at the next start.</summary>
public sealed record Variant(int Index, string Kind, byte[]? Main, byte[]? Backup);

/// <summary>
/// Damaged copies of a late-game save, drawn from a seed: what disks, sync tools and hand edits do to a file
/// (truncation, flipped bytes and bits, a file replaced by another document), damage inside each save string, and
/// entries of the wrong type. The same seed always gives the same copies.
/// </summary>
public sealed class SaveVariants
{
    public const string FOLDER = "LateGame";

    private readonly byte[] _main;
    private readonly byte[] _backup;
    /// <summary>
    /// The main file parsed once. The helpers clone it before they edit, or the damage of one
    /// variant would leak into the next.
    /// </summary>
    private readonly JsonObject _store;
    private readonly int _seed;

    public SaveVariants(byte[] pMain, byte[] pBackup, int pSeed)
    {
        _main = pMain;
        _backup = pBackup;
        // Throws when the main file is not a JSON object, so the source save itself must be good.
        _store = JsonNode.Parse(pMain)!.AsObject();
        _seed = pSeed;
    }

    /// <summary>The late-game save that travels beside the command.</summary>
    public static SaveVariants LateGame(int pSeed)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, FOLDER);
        return new SaveVariants(File.ReadAllBytes(Path.Combine(folder, SavedGame.FILE_NAME)),
            File.ReadAllBytes(Path.Combine(folder, SavedGame.FILE_NAME + ".bak")), pSeed);
    }

    /// <summary>
    /// Hands out the array itself, not a copy; so do the variants that leave a file undamaged. A
    /// caller that wrote to it would change later variants.
    /// </summary>
    public byte[] Main => _main;
    public byte[] Backup => _backup;

    /// <summary>The kinds of damage and how often each is drawn, out of their sum.</summary>
    private static readonly (string kind, int weight)[] Kinds =
    {
        ("truncated", 14), ("bytes replaced", 12), ("a bit flipped", 14), ("another document", 8),
        ("damage inside a save string", 26), ("an entry of another type", 10), ("main and backup damaged", 8),
        ("only the backup damaged", 4), ("main file gone", 2), ("nothing wrong", 2),
    };

    /// <summary>The variant of this index: the same one for the same seed and index, whatever was drawn before.</summary>
    public Variant Make(int pIndex)
    {
        // Seed 1 with index 5 starts the generator from 1,000,008. Seeds share no start while the
        // indices stay below 1,000,003 and the product does not overflow; a large seed wraps round
        // instead of throwing.
        var rng = new Random(unchecked(_seed * 1_000_003 + pIndex));
        // The weights add up to 100, so pick is 0 to 99.
        var pick = rng.Next(Kinds.Sum(k => k.weight));
        // Each weight is taken off pick until it falls below zero. A pick of 30 goes to 16, then
        // 4, then -10, which lands on "a bit flipped". Some kind always matches, because pick is
        // less than the sum.
        var kind = Kinds.First(k => (pick -= k.weight) < 0).kind;
        return kind switch
        {
            "main and backup damaged" => Both(pIndex, rng),
            "only the backup damaged" => new Variant(pIndex, kind, _main, Damaged(_backup, rng, out _)),
            "main file gone" => new Variant(pIndex, kind, null, _backup),
            "nothing wrong" => new Variant(pIndex, kind, _main, _backup),
            _ => new Variant(pIndex, Detail(kind, rng, out var main), main, _backup),
        };
    }

    /// <summary>
    /// The main file is damaged first and the backup after it, from the same generator, each in a
    /// way of its own. The label names the main file's damage.
    /// </summary>
    private Variant Both(int pIndex, Random rng)
    {
        var main = Damaged(_main, rng, out var how);
        return new Variant(pIndex, "main and backup damaged (" + how + ")", main, Damaged(_backup, rng, out _));
    }

    private byte[] Damaged(byte[] pFile, Random rng, out string pHow)
    {
        // Truncation keeps from 0 to Length - 1 bytes, so at least one is lost and the file may
        // end up empty.
        pHow = rng.Next(3) switch { 0 => "truncated", 1 => "bytes replaced", _ => "a bit flipped" };
        return Damage(pFile, pHow, rng);
    }

    /// <summary>The file with one of the disk's kinds of damage: "truncated", "bytes replaced" or "a bit flipped".</summary>
    private static byte[] Damage(byte[] pFile, string pHow, Random rng) => pHow switch
    {
        "truncated" => pFile[..rng.Next(pFile.Length)],
        "bytes replaced" => ReplaceBytes(pFile, rng),
        _ => FlipBit(pFile, rng),
    };

    /// <summary>
    /// Builds the damaged main file and returns the label that becomes the variant's Kind.
    /// FuzzTable groups by that text, so each document, and each save string with its kind of
    /// damage, gets a row of its own.
    /// </summary>
    private string Detail(string pKind, Random rng, out byte[] pMain)
    {
        switch (pKind)
        {
            case "truncated" or "bytes replaced" or "a bit flipped":
                pMain = Damage(_main, pKind, rng);
                return pKind;
            case "another document":
                var (name, document) = HostileDocuments[rng.Next(HostileDocuments.Length)];
                pMain = document();
                return pKind + ": " + name;
            case "damage inside a save string":
                return InsideASaveString(rng, out pMain);
            default:
                return EntryOfAnotherType(rng, out pMain);
        }
    }

    private static byte[] ReplaceBytes(byte[] pFile, Random rng)
    {
        var copy = (byte[])pFile.Clone();
        // Between 1 and 4 writes, as the upper bound of Next is left out. A place can be hit twice
        // and a new byte can equal the old one; SaveFuzz judges by the bytes, not by the name of
        // the kind.
        for (var n = rng.Next(1, 5); n > 0; n--) copy[rng.Next(copy.Length)] = (byte)rng.Next(256);
        return copy;
    }

    private static byte[] FlipBit(byte[] pFile, Random rng)
    {
        var copy = (byte[])pFile.Clone();
        // XOR with a single set bit always changes the byte: a draw of 5 gives the mask 32 and
        // turns "A" (65) into "a" (97).
        copy[rng.Next(copy.Length)] ^= (byte)(1 << rng.Next(8));
        return copy;
    }

    // ---------------------------------------------------------------- documents that are not the store

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Held as functions so that the large documents are built when drawn, not when the class
    /// loads. A draw picks by position, so adding or moving an entry changes what a given seed and
    /// index produce.
    /// </summary>
    private static readonly (string name, Func<byte[]> make)[] HostileDocuments =
    {
        ("empty file", () => Array.Empty<byte>()),
        ("zeros", () => new byte[4096]),
        ("an empty object", () => Utf8("{}")),
        ("empty sections", () => Utf8("{\"strings\":{},\"ints\":{}}")),
        ("an array", () => Utf8("[1,2,3]")),
        ("null", () => Utf8("null")),
        ("a bare string", () => Utf8("\"preferences\"")),
        ("sections of other kinds", () => Utf8("{\"strings\":[],\"ints\":\"x\"}")),
        ("nested too deep", () => Utf8(new string('[', 10000) + new string(']', 10000))),
        ("a byte order mark and junk", () => new byte[] { 0xEF, 0xBB, 0xBF, 0x7B, 0xFF, 0xFE }),
        ("UTF-16 text", () => Encoding.Unicode.GetBytes("{\"strings\":{},\"ints\":{}}")),
        ("a 10 MB string", () => Utf8("{\"strings\":{\"board\":\"" + new string('x', 10 * 1024 * 1024) + "\"},\"ints\":{}}")),
        ("100,000 keys", () => Utf8("{\"strings\":{" + string.Join(",", Enumerable.Range(0, 100_000).Select(i => $"\"k{i}\":\"v\"")) + "},\"ints\":{}}")),
        ("a file past the size limit", () => new byte[JsonFilePreferenceStore.MaxFileBytes + 1]),
        ("numbers past every range", () => Utf8("{\"strings\":{},\"ints\":{\"highScore\":1e308,\"music_on\":-1e308,\"achievementsValue_0\":12.5}}")),
    };

    // ---------------------------------------------------------------- damage inside the save strings

    private static readonly string[] HostileValues =
    {
        "1e308", "-1e308", "70000", "-70000", "9", "-1", "99999999999", "0.5", "NaN", "", "true", "abc", new string('7', 100_000),
    };

    private string InsideASaveString(Random rng, out byte[] pMain)
    {
        var strings = _store["strings"]!.AsObject();
        // Takes just the game's keys with a text that is not empty, since the cases below need at
        // least one character to cut or change.
        var present = SavedGame.KEYS.Where(k => strings[k] is JsonValue v && v.GetValue<string>().Length > 0).ToList();
        var key = present[rng.Next(present.Count)];
        var text = strings[key]!.GetValue<string>();
        string how;
        string damaged;
        switch (rng.Next(5))
        {
            case 0:
                how = "truncated";
                damaged = text[..rng.Next(text.Length)];
                break;
            case 1:
                how = "a letter changed";
                var chars = text.ToCharArray();
                var at = rng.Next(chars.Length);
                // Flips one of the low seven bits, so a plain ASCII letter stays ASCII: "a" (97)
                // with bit 0 flipped becomes a backquote (96).
                chars[at] = (char)(chars[at] ^ (1 << rng.Next(7)));
                damaged = new string(chars);
                break;
            case 2:
                how = "a hostile value";
                // Puts one odd value in place of a node while the rest of the text keeps its
                // structure.
                damaged = WithNode(text, rng, _ => JSONNode.Value(HostileValues[rng.Next(HostileValues.Length)]));
                break;
            case 3:
                how = "a hostile structure";
                // Replaces a node with an empty object, an empty array, an array of 10,000 numbers
                // or a value 60 arrays deep.
                damaged = WithNode(text, rng, _ => rng.Next(4) switch
                {
                    0 => JSONNode.NewObject(),
                    1 => JSONNode.NewArray(),
                    2 => LongArray(10_000),
                    _ => Deep(60),
                });
                break;
            default:
                how = "replaced by another text";
                // All four are valid JSON, so parsing succeeds and the content is what differs.
                damaged = rng.Next(4) switch { 0 => "{}", 1 => "[]", 2 => "42", _ => "{\"a\":\"1\"}" };
                break;
        }
        // The damaged text is escaped again as a JSON string, so the file around it stays well
        // formed and the damage is met when the string itself is read.
        var copy = (JsonObject)_store.DeepClone();
        copy["strings"]![key] = damaged;
        pMain = Utf8(copy.ToJsonString());
        return $"damage inside \"{key}\": {how}";
    }

    /// <summary>The text with one node, picked at random in its tree, replaced.</summary>
    private static string WithNode(string pText, Random rng, Func<JSONNode, JSONNode> pReplace)
    {
        var root = JSONNode.Parse(pText);
        // An object's child is noted by its key with index -1, an array's by its index with a null
        // key. The root has no parent and so is never picked.
        var places = new List<(JSONNode parent, string? key, int index)>();
        void Walk(JSONNode n)
        {
            if (n.IsObject)
                foreach (var k in n.Keys.ToList()) { places.Add((n, k, -1)); Walk(n[k]); }
            else if (n.IsArray)
                for (var i = 0; i < n.Count; i++) { places.Add((n, null, i)); Walk(n[i]); }
        }
        Walk(root);
        // A single value or an empty container has no child to replace, so the text goes back as
        // it came.
        if (places.Count == 0) return pText;
        var (parent, key, index) = places[rng.Next(places.Count)];
        // Written through the parent, so that the tree under root, printed below, holds the new
        // node.
        if (key != null) parent[key] = pReplace(parent[key]);
        else parent[index] = pReplace(parent[index]);
        return root.ToString();
    }

    private static JSONNode LongArray(int pCount)
    {
        var list = JSONNode.NewArray();
        for (var i = 0; i < pCount; i++) list.Add(i);
        return list;
    }

    /// <summary>
    /// Wraps the value in one more array on each pass: a depth of 2 gives an array holding an array
    /// holding the value.
    /// </summary>
    private static JSONNode Deep(int pDepth)
    {
        var node = JSONNode.Value("1");
        for (var i = 0; i < pDepth; i++)
        {
            var outer = JSONNode.NewArray();
            outer.Add(node);
            node = outer;
        }
        return node;
    }

    // ---------------------------------------------------------------- entries of the wrong type

    private string EntryOfAnotherType(Random rng, out byte[] pMain)
    {
        var copy = (JsonObject)_store.DeepClone();
        // One draw in three goes to the "ints" section, the other two to "strings".
        var section = rng.Next(3) == 0 ? "ints" : "strings";
        var entries = copy[section]!.AsObject();
        var key = entries.Select(e => e.Key).ElementAt(rng.Next(entries.Count));
        // The last two cases depend on the section, so that the value never fits it: "ints" gets a
        // string or a number far past the int range, "strings" gets a number. The null case keeps
        // the key and gives it a JSON null.
        JsonNode? value = rng.Next(6) switch
        {
            0 => null,
            1 => new JsonObject { ["a"] = 1 },
            2 => new JsonArray(1, 2),
            3 => JsonValue.Create(true),
            4 => section == "ints" ? JsonValue.Create("5") : JsonValue.Create(12),
            _ => section == "ints" ? JsonValue.Create(1e308) : JsonValue.Create(-3.5),
        };
        entries[key] = value;
        pMain = Utf8(copy.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        // The label names the section but not the key, so this kind takes up at most two rows of
        // the table.
        return $"an entry of another type in \"{section}\"";
    }
}
