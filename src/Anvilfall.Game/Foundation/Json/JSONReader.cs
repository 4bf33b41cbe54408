/*
 * Turns a text into a JSONNode tree in one forward pass by recursive descent, with the position in
 * _i shared by all the reading methods. ReadDocument starts at depth 0, and ReadNode picks a
 * reader by the first character; objects and arrays call back into it one level deeper. Each
 * reader begins on the first character of its value and leaves _i just past the last. Malformed
 * input surfaces as a FormatException, the only type JSONNode.Parse and TryParse catch. A reader
 * serves one text once, since _i is not rewound.
 */
using System.Globalization;
using System.Text;

namespace Anvilfall.Game;

/// <summary>
/// A strict reader of JSON text for saved data. It takes our own quoted form and plain JSON (bare numbers,
/// true, false, null); it refuses anything else, and nesting deeper than <see cref="MaxDepth"/>.
/// </summary>
internal sealed class JSONReader
{
    /// <summary>
    /// Bounds the recursion, as a stack overflow can't be caught. The root is depth 0, so a scalar
    /// inside 64 nested arrays sits at depth 64 and is read; inside 65 it is refused.
    /// </summary>
    public const int MaxDepth = 64;

    private readonly string _s;
    private int _i;

    public JSONReader(string text) => _s = text;

    public JSONNode ReadDocument()
    {
        SkipBlanks();
        var node = ReadNode(0);
        SkipBlanks();
        if (_i != _s.Length) throw Fail("text after the end of the document");
        return node;
    }

    private JSONNode ReadNode(int depth)
    {
        if (depth > MaxDepth) throw Fail("nested too deeply");
        SkipBlanks();
        if (_i >= _s.Length) throw Fail("unexpected end");
        var c = _s[_i];
        switch (c)
        {
            case '{': return ReadObject(depth);
            case '[': return ReadArray(depth);
            case '"': return JSONNode.Value(ReadString());
            // Bare and quoted scalars end up as the same kind of node, so true and "true" can't be
            // told apart afterwards.
            default: return JSONNode.Value(ReadBare());
        }
    }

    private JSONNode ReadObject(int depth)
    {
        var node = JSONNode.NewObject();
        _i++; // {
        SkipBlanks();
        // Only an empty object may close here; after a comma the loop demands a key, so {"a":1,}
        // is refused.
        if (Peek() == '}') { _i++; return node; }
        while (true)
        {
            SkipBlanks();
            if (Peek() != '"') throw Fail("a key must be a quoted text");
            var key = ReadString();
            SkipBlanks();
            if (Peek() != ':') throw Fail("':' expected after a key");
            _i++;
            // The indexer replaces, so a repeated key keeps its first position and takes the last
            // value.
            node[key] = ReadNode(depth + 1);
            SkipBlanks();
            var next = Peek();
            _i++;
            if (next == ',') continue;
            if (next == '}') return node;
            throw Fail("',' or '}' expected");
        }
    }

    private JSONNode ReadArray(int depth)
    {
        var node = JSONNode.NewArray();
        _i++; // [
        SkipBlanks();
        if (Peek() == ']') { _i++; return node; }
        while (true)
        {
            node.Add(ReadNode(depth + 1));
            SkipBlanks();
            var next = Peek();
            _i++;
            if (next == ',') continue;
            if (next == ']') return node;
            throw Fail("',' or ']' expected");
        }
    }

    private string ReadString()
    {
        _i++; // opening quote
        var sb = new StringBuilder();
        while (true)
        {
            if (_i >= _s.Length) throw Fail("unterminated text");
            var c = _s[_i++];
            if (c == '"') return sb.ToString();
            if (c != '\\') { sb.Append(c); continue; }
            if (_i >= _s.Length) throw Fail("unterminated escape");
            var e = _s[_i++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'u':
                    // The length test must come first: AsSpan past the end would throw an
                    // exception that Parse does not catch.
                    if (_i + 4 > _s.Length || !int.TryParse(_s.AsSpan(_i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
                        throw Fail("bad \\u escape");
                    sb.Append((char)code);
                    _i += 4;
                    break;
                default: throw Fail("unknown escape");
            }
        }
    }

    /// <summary>A bare number, true, false or null, kept as its text (null reads as empty).</summary>
    private string ReadBare()
    {
        var start = _i;
        while (_i < _s.Length && (char.IsLetterOrDigit(_s[_i]) || _s[_i] is '-' or '+' or '.')) _i++;
        var word = _s[start.._i];
        if (word == "null") return "";
        if (word is "true" or "false") return word;
        if (word.Length > 0 && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) return word;
        // Also reached with an empty word, as for the ] in [1,].
        throw Fail("unexpected character");
    }

    /// <summary>
    /// At the end it gives '\0', which matches no expected mark, so callers fall through to their
    /// Fail.
    /// </summary>
    private char Peek() => _i < _s.Length ? _s[_i] : '\0';

    private void SkipBlanks()
    {
        while (_i < _s.Length && char.IsWhiteSpace(_s[_i])) _i++;
    }

    private FormatException Fail(string what) => new($"{what} at character {_i}");
}
