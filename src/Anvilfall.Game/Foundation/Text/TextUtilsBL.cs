using System.Globalization;
using System.Text;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The table loader and the text utilities the screens use beside the localised texts: word wrap, line count,
/// a minutes-and-seconds text, and conversions between numbers, base-2 digit texts and bool arrays.
/// Every number in a table is read here the same way on every machine: invariant culture, so a French or
/// Russian system reads "1.5" and "-3" like an English one.
/// </summary>
public static class TextUtilsBL
{
    public const string MISSING_TABLE_MESSAGE = "Pas de fichier :( ";

    /// <summary>
    /// Loads the table "Data/" + name into a map from each line's first cell to its cells, in file order
    /// (<see cref="OrderedTable.Parse"/>). Answers null, after logging, when the resource is missing.
    /// </summary>
    public static OrderedTable? getDataFromTable(string pDataFile) => getDataFromTable(pDataFile, Resources.LoadText);

    /// <summary>The same with the text source given; tests hand in their own texts.</summary>
    public static OrderedTable? getDataFromTable(string pDataFile, Func<string, string?> loadText)
    {
        var text = loadText("Data/" + pDataFile);
        if (text == null)
        {
            Log.Error(MISSING_TABLE_MESSAGE + pDataFile);
            return null;
        }
        return OrderedTable.Parse(text, pDataFile);
    }

    // ---- numbers read from tables and texts

    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    private const NumberStyles DecimalStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowDecimalPoint;

    /// <summary>A decimal integer with an optional sign and blanks around it; false for anything else.</summary>
    public static bool TryParseInt(string? text, out int value)
    {
        value = 0;
        return text != null && int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The integer in a cell, or the fallback when the cell is missing or not a number.</summary>
    public static int ParseIntOrDefault(string? text, int fallback = 0) => TryParseInt(text, out var v) ? v : fallback;

    /// <summary>Cell <paramref name="index"/> of a row as an integer, or the fallback when it is missing or not a number.</summary>
    public static int CellInt(string[]? row, int index, int fallback = 0)
        => row != null && index >= 0 && index < row.Length ? ParseIntOrDefault(row[index], fallback) : fallback;

    /// <summary>An unsigned decimal number with at most one point ("1", "1.5", ".5"); false for anything else.</summary>
    public static bool TryParseFloat(string? text, out float value)
    {
        value = 0f;
        // "NaN" and "Infinity" pass the parser whatever the style; a multiplier must be a real number.
        if (text == null || !float.TryParse(text, DecimalStyle, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
        {
            value = 0f;
            return false;
        }
        return true;
    }

    // ---- text layout

    /// <summary>Number of pieces of the text split on "\n": an empty text is one line, a final "\n" adds an empty one.</summary>
    public static int countLines(string? pText) => (pText ?? "").Split('\n').Length;

    /// <summary>
    /// Wraps a text to a width: each word of n letters weighs <paramref name="pCharacLength"/> x n plus one for
    /// its blank; a word that would pass the width starts a new line. Every word is followed by a blank. A text of
    /// a single word is wrapped letter by letter at twice the weight instead.
    /// </summary>
    public static string formatString(string? pText, int pLength, int pCharacLength)
    {
        var text = pText ?? "";
        var words = text.Split(' ');
        if (words.Length == 1) return formatChar(text, pLength, pCharacLength * 2);

        var result = new StringBuilder(text.Length + 8);
        var running = 0;
        foreach (var word in words)
        {
            var weight = pCharacLength * word.Length;
            if (running + weight > pLength)
            {
                result.Append('\n').Append(word).Append(' ');
                running = weight + 1;
            }
            else
            {
                result.Append(word).Append(' ');
                running += weight + 1;
            }
        }
        return result.ToString();
    }

    /// <summary>Wraps characters one by one: a character that takes the running weight past the width starts a new line.</summary>
    public static string formatChar(string? pText, int pLength, int pCharacLength) => formatChar((pText ?? "").ToCharArray(), pLength, pCharacLength);

    public static string formatChar(char[] pChars, int pLength, int pCharacLength)
    {
        var result = new StringBuilder(pChars.Length + 4);
        var running = 0;
        foreach (var c in pChars)
        {
            running += pCharacLength;
            if (running > pLength)
            {
                result.Append('\n').Append(c);
                running = pCharacLength;
            }
            else
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }

    /// <summary>
    /// Minutes, ":" and two-digit seconds, the minutes padded to two digits below ten minutes: 65 gives "01:05",
    /// 3725 gives "62:05". A negative time reads as 0 rather than as "0-1:0-5".
    /// </summary>
    public static string getStringTimer(int pSeconds)
    {
        var t = Math.Max(0, pSeconds);
        var sb = new StringBuilder(6);
        if (t < 600) sb.Append('0');
        sb.Append((t / 60).ToString(CultureInfo.InvariantCulture)).Append(':');
        if (t % 60 <= 9) sb.Append('0');
        sb.Append((t % 60).ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    // ---- base 2 and bool arrays (the profile keeps each legendary recipe's known parts as a bit mask)

    /// <summary>Base-2 digits, most significant first, no leading zeros ("0" for 0; a negative number gives its 32-digit two's complement).</summary>
    public static string convertIntToBinary(int pValue) => Convert.ToString(pValue, 2);

    /// <summary>The value of a base-2 digit text; 0 for an empty text, a stray character or more than 32 digits.</summary>
    public static int convertBinaryToDec(string? pBinary)
    {
        if (string.IsNullOrEmpty(pBinary) || pBinary.Length > 32) return 0;
        foreach (var c in pBinary)
            if (c != '0' && c != '1') return 0;
        return Convert.ToInt32(pBinary, 2);
    }

    /// <summary>
    /// A bool array of the given size from a digit text, right-aligned: the last element is the lowest digit.
    /// A text longer than the size keeps its first (most significant) digits. A negative size gives an empty array.
    /// </summary>
    public static bool[] convertBinaryToBoolArray(string? pBinary, int pSize)
    {
        var result = new bool[Math.Max(0, pSize)];
        var digits = pBinary ?? "";
        var n = digits.Length;
        var offset = result.Length - n >= 1 ? result.Length - n : 0;
        for (var i = 0; i < n && offset + i < result.Length; i++)
            result[offset + i] = digits[i] == '1';
        return result;
    }

    public static bool[] getBoolArrayFromInt(int pValue, int pSize) => convertBinaryToBoolArray(convertIntToBinary(pValue), pSize);

    /// <summary>One "1" or "0" per element, from the last element to the first.</summary>
    public static string convertBoolArrayToBinary(bool[] pArray)
    {
        var sb = new StringBuilder(pArray.Length);
        for (var i = pArray.Length - 1; i >= 0; i--) sb.Append(pArray[i] ? '1' : '0');
        return sb.ToString();
    }

    /// <summary>A debugging leftover kept for its callers: it has no effect.</summary>
    public static void displayBool(string pTitle, bool[] pArray)
    {
    }
}
