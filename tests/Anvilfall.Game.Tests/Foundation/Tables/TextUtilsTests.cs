/*
 * Pins down the text helpers of TextUtilsBL: wrapping by word and by letter, counting lines, the
 * minute timer, and conversions between integers, binary digit texts and bool arrays. Each test
 * passes literal input to one or two static calls and compares the result, so the tests share no
 * state. The wrapping cases sit on or just beside the width limit, and the conversion cases fix
 * the bit order and the answer to bad input.
 */
namespace Anvilfall.Game.Tests;

public class TextUtilsTests
{
    /// <summary>
    /// A line may reach the width but not pass it, and text of several words keeps a blank after
    /// each one. With weight 3, the letters of "one two" already take 18 of 30 and "three" needs 15
    /// more, so it moves to a new line.
    /// </summary>
    [Theory]
    [InlineData("aa bb", 5, 1, "aa bb ")]               // 3 + 2 reaches the width exactly: one line
    [InlineData("aa bb", 4, 1, "aa \nbb ")]             // 3 + 2 passes it: the second word starts a new line
    [InlineData("abcdef", 5, 1, "ab\ncd\nef")]          // one word: letters at twice the weight
    [InlineData("abcdef ghi", 5, 1, "\nabcdef \nghi ")] // a first word too long alone starts with a break
    [InlineData("a  b", 10, 1, "a  b ")]                // the empty word between two blanks is kept
    [InlineData("", 10, 3, "")]
    [InlineData("one two three", 30, 3, "one two \nthree ")]
    public void WordWrap(string text, int width, int weight, string expected)
        => Assert.Equal(expected, TextUtilsBL.formatString(text, width, weight));

    /// <summary>
    /// With width 4 and weight 2, "ab" fills the line exactly and "c" would make 6, so it breaks.
    /// With width 1 no letter fits, so a break precedes each one, the first included.
    /// </summary>
    [Theory]
    [InlineData("abcde", 4, 2, "ab\ncd\ne")]
    [InlineData("abc", 6, 2, "abc")]
    [InlineData("abc", 1, 2, "\na\nb\nc")]
    public void CharacterWrap(string text, int width, int weight, string expected)
        => Assert.Equal(expected, TextUtilsBL.formatChar(text, width, weight));

    /// <summary>
    /// The result is the number of breaks plus one: a final break opens another line, and null
    /// counts as one line just as the empty text does.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("one", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("one\n", 2)]
    [InlineData("\n\n", 3)]
    [InlineData(null, 1)]
    public void LineCount(string? text, int expected) => Assert.Equal(expected, TextUtilsBL.countLines(text));

    /// <summary>
    /// Minutes are not carried into hours: 3725 is 62 * 60 + 5 and gives "62:05". A negative time
    /// shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    [InlineData(-5, "00:00")]
    public void MinutesAndSeconds(int seconds, string expected)
    {
        using var _ = new CultureScope("ar-SA"); // digits stay Latin whatever the machine's culture
        Assert.Equal(expected, TextUtilsBL.getStringTimer(seconds));
    }

    /// <summary>
    /// The digits are the two's complement bits without leading zeros, so -1 fills all 32, and
    /// reading 32 digits back must restore the sign instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "101")]
    [InlineData(127, "1111111")]
    [InlineData(-1, "11111111111111111111111111111111")]
    public void IntToBinaryAndBack(int value, string digits)
    {
        Assert.Equal(digits, TextUtilsBL.convertIntToBinary(value));
        Assert.Equal(value, TextUtilsBL.convertBinaryToDec(digits));
    }

    /// <summary>
    /// Digits that are missing, not binary or more than 32 give 0 rather than an exception, so a
    /// caller can't tell them from a real "0".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("102")]
    [InlineData("abc")]
    [InlineData("111111111111111111111111111111111")] // 33 digits
    [InlineData(null)]
    public void BadDigitTextsReadAsZero(string? digits) => Assert.Equal(0, TextUtilsBL.convertBinaryToDec(digits));

    /// <summary>
    /// The result has exactly the asked number of elements, and a negative size counts as 0. Short
    /// or null digits are filled up with false on the left.
    /// </summary>
    public static TheoryData<string?, int, bool[]> DigitsToBools => new()
    {
        { "101", 7, new[] { false, false, false, false, true, false, true } }, // right-aligned
        { "0", 3, new[] { false, false, false } },
        { "1111111", 7, new[] { true, true, true, true, true, true, true } },
        { "1000001", 3, new[] { true, false, false } },                       // too long: the first digits stay
        { "11", 2, new[] { true, true } },
        { "1", 0, System.Array.Empty<bool>() },
        { "1", -2, System.Array.Empty<bool>() },
        { null, 2, new[] { false, false } },
    };

    [Theory]
    [MemberData(nameof(DigitsToBools))]
    public void DigitTextToBoolArray(string? digits, int size, bool[] expected)
        => Assert.Equal(expected, TextUtilsBL.convertBinaryToBoolArray(digits, size));

    /// <summary>
    /// The highest bit comes first: 5 is 101, so a size of 7 puts four false values in front of it.
    /// </summary>
    [Theory]
    [InlineData(5, 7, new[] { false, false, false, false, true, false, true })]
    [InlineData(0, 3, new[] { false, false, false })]
    [InlineData(127, 7, new[] { true, true, true, true, true, true, true })]
    [InlineData(1, 7, new[] { false, false, false, false, false, false, true })]
    public void IntToBoolArray(int value, int size, bool[] expected)
        => Assert.Equal(expected, TextUtilsBL.getBoolArrayFromInt(value, size));

    [Fact]
    public void BoolArrayToDigitsRunsFromTheLastElement()
    {
        // Element 0 becomes the last digit, the reverse of convertBinaryToBoolArray: reading
        // "0011" back with size 4 gives false, false, true, true.
        Assert.Equal("0011", TextUtilsBL.convertBoolArrayToBinary(new[] { true, true, false, false }));
        Assert.Equal("", TextUtilsBL.convertBoolArrayToBinary(System.Array.Empty<bool>()));
    }
}
