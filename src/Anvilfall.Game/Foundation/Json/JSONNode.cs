using System.Globalization;
using System.Text;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A node of a saved JSON text: an object (members in insertion order), an array, or a scalar kept as text.
/// Reads never fail: a missing key or index gives an empty node that reads as "" and as 0.
/// <see cref="ToString"/> writes the saved form exactly: every scalar quoted, ", " between members and
/// elements, "[ " and " ]" around arrays, no blank after a colon.
/// </summary>
public sealed class JSONNode
{
    public enum Kind { Value, Object, Array, Missing }

    private readonly List<KeyValuePair<string, JSONNode>>? _members;
    // Positions of the members by key, made once an object is large: a hostile text of many members must not
    // cost a search of every member for each one read.
    private Dictionary<string, int>? _index;
    private const int INDEX_FROM = 16;
    private readonly List<JSONNode>? _elements;
    private string _value = "";

    private JSONNode(Kind kind)
    {
        NodeKind = kind;
        if (kind == Kind.Object) _members = new();
        if (kind == Kind.Array) _elements = new();
    }

    public Kind NodeKind { get; }

    public static JSONNode NewObject() => new(Kind.Object);
    public static JSONNode NewArray() => new(Kind.Array);
    public static JSONNode Value(string value) => new(Kind.Value) { _value = value ?? "" };
    /// <summary>A node that stands for "nothing here": reads as "" and 0, has no members.</summary>
    public static JSONNode Missing() => new(Kind.Missing);

    public bool IsObject => NodeKind == Kind.Object;
    public bool IsArray => NodeKind == Kind.Array;
    public bool IsMissing => NodeKind == Kind.Missing;
    /// <summary>Members of an object or elements of an array; 0 for a scalar.</summary>
    public int Count => _members?.Count ?? _elements?.Count ?? 0;

    public IEnumerable<string> Keys => _members?.Select(m => m.Key) ?? Enumerable.Empty<string>();
    public IEnumerable<JSONNode> Children =>
        _members?.Select(m => m.Value) ?? (IEnumerable<JSONNode>?)_elements ?? Enumerable.Empty<JSONNode>();

    public bool HasKey(string key) => _members != null && IndexOfKey(key) >= 0;

    private int IndexOfKey(string key)
    {
        if (_members!.Count >= INDEX_FROM)
        {
            if (_index == null)
            {
                _index = new Dictionary<string, int>(_members.Count, StringComparer.Ordinal);
                for (var i = 0; i < _members.Count; i++) _index[_members[i].Key] = i;
            }
            return _index.TryGetValue(key, out var at) ? at : -1;
        }
        for (var i = 0; i < _members.Count; i++)
            if (_members[i].Key == key) return i;
        return -1;
    }

    /// <summary>The member under a key; a missing key gives an empty node. Setting adds or replaces in place.</summary>
    public JSONNode this[string key]
    {
        get
        {
            if (_members == null) return Missing();
            var i = IndexOfKey(key);
            return i >= 0 ? _members[i].Value : Missing();
        }
        set
        {
            if (_members == null) throw new InvalidOperationException("Only an object has members.");
            var i = IndexOfKey(key);
            var node = value ?? Value("");
            if (i >= 0) _members[i] = new(key, node);
            else
            {
                _members.Add(new(key, node));
                _index?.Add(key, _members.Count - 1);
            }
        }
    }

    /// <summary>The element at an index, or an empty node outside the array.</summary>
    public JSONNode this[int index]
    {
        get
        {
            if (_elements != null) return index >= 0 && index < _elements.Count ? _elements[index] : Missing();
            if (_members != null) return index >= 0 && index < _members.Count ? _members[index].Value : Missing();
            return Missing();
        }
        set
        {
            if (_elements == null) throw new InvalidOperationException("Only an array has elements.");
            if (index < 0 || index >= _elements.Count) throw new ArgumentOutOfRangeException(nameof(index));
            _elements[index] = value ?? Value("");
        }
    }

    public void Add(JSONNode node)
    {
        if (_elements == null) throw new InvalidOperationException("Only an array takes elements.");
        _elements.Add(node ?? Value(""));
    }

    public void Add(string key, JSONNode node) => this[key] = node;

    public void Remove(string key)
    {
        if (_members == null) return;
        var i = IndexOfKey(key);
        if (i < 0) return;
        _members.RemoveAt(i);
        _index = null;
    }

    public static implicit operator JSONNode(string value) => Value(value);
    public static implicit operator JSONNode(int value) => Value(value.ToString(CultureInfo.InvariantCulture));
    public static implicit operator JSONNode(long value) => Value(value.ToString(CultureInfo.InvariantCulture));
    public static implicit operator JSONNode(float value) => Value(FormatFloat(value));
    public static implicit operator JSONNode(bool value) => Value(value ? "true" : "false");

    /// <summary>A number as the saved form writes one: an integer or a real, in the invariant culture, finite.</summary>
    public static bool isNumber(string pText) =>
        double.TryParse(pText, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d);

    public static string FormatFloat(float value) =>
        float.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : "0";

    /// <summary>The scalar text; "" for anything else.</summary>
    public string Text => NodeKind == Kind.Value ? _value : "";

    /// <summary>
    /// The text as an integer; 0 when empty or not a number. A real reads as its whole part, and a number past the
    /// integer's range is held at its end (logged): a hostile value is capped, not taken for nothing.
    /// </summary>
    public int AsInt => (int)ReadWhole(int.MinValue, int.MaxValue);

    public long AsLong => ReadWhole(long.MinValue, long.MaxValue);

    /// <summary>The text as a 16-bit integer, held within its range rather than wrapped (70000 is not 4464).</summary>
    public short AsShort => (short)Math.Clamp(AsInt, short.MinValue, short.MaxValue);

    private long ReadWhole(long pMin, long pMax)
    {
        var t = Text.Trim();
        if (t.Length == 0) return 0;
        if (long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l >= pMin && l <= pMax) return l;
        if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
        {
            // Saved reals ("3.0") still read as their whole part.
            if (d >= pMin && d <= pMax) return (long)d;
            Log.Warning($"Saved value {Shorten(t)} is out of range; held at {(d < 0 ? pMin : pMax).ToString(CultureInfo.InvariantCulture)}");
            return d < 0 ? pMin : pMax;
        }
        Log.Warning($"Saved value is not a usable integer: \"{Shorten(t)}\"");
        return 0;
    }

    public float AsFloat
    {
        get
        {
            var t = Text.Trim();
            if (t.Length == 0) return 0f;
            if (float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
            Log.Warning($"Saved value is not a usable number: \"{Shorten(t)}\"");
            return 0f;
        }
    }

    /// <summary>True for "true" (any case) or "1".</summary>
    public bool AsBool
    {
        get
        {
            var t = Text.Trim();
            return t == "1" || t.Equals("true", StringComparison.OrdinalIgnoreCase);
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        Write(sb);
        return sb.ToString();
    }

    private void Write(StringBuilder sb)
    {
        switch (NodeKind)
        {
            case Kind.Object:
                sb.Append('{');
                for (var i = 0; i < _members!.Count; i++)
                {
                    if (i > 0) sb.Append(", ");
                    WriteString(sb, _members[i].Key);
                    sb.Append(':');
                    _members[i].Value.Write(sb);
                }
                sb.Append('}');
                break;
            case Kind.Array:
                sb.Append("[ ");
                for (var i = 0; i < _elements!.Count; i++)
                {
                    if (i > 0) sb.Append(", ");
                    _elements[i].Write(sb);
                }
                sb.Append(" ]");
                break;
            default:
                WriteString(sb, Text);
                break;
        }
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    internal static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>Reads a saved text. Never throws: an empty, truncated or hostile text gives an empty object (logged).</summary>
    public static JSONNode Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return NewObject();
        try
        {
            var reader = new JSONReader(text);
            var node = reader.ReadDocument();
            return node;
        }
        catch (FormatException e)
        {
            Log.Warning($"Saved text unreadable ({e.Message}); starting from empty values.");
            return NewObject();
        }
    }

    /// <summary>Like <see cref="Parse"/> but tells whether the text was readable.</summary>
    public static bool TryParse(string? text, out JSONNode node)
    {
        node = NewObject();
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            node = new JSONReader(text).ReadDocument();
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
