/*
 * Fixes the text format that `JSONNode` writes and its forgiving way of reading. Values are stored
 * as text whatever type they are set from, and the `AsInt`, `AsFloat` and `AsBool` reads convert
 * on demand. Missing entries and damaged input give neutral results instead of exceptions, and
 * `TryParse` is the way to learn that a text was refused. Tests that feed bad values open an
 * `ExpectedLogLines.SaveDamage` scope around the calls that may log.
 */
using System.Globalization;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class JSONNodeTests
{
    /// <summary>
    /// The comparison is exact down to the spacing: numbers and booleans are quoted, objects have
    /// no inner padding, and arrays have one space inside each bracket, so an empty array shows
    /// two. Keys come out in the order they were set.
    /// </summary>
    [Fact]
    public void Writes_the_saved_form_exactly()
    {
        var root = JSONNode.NewObject();
        root["gold"] = 120;
        root["name"] = "Brann \"the\" Bold";
        root["ratio"] = 1.5f;
        root["on"] = true;
        root["empty"] = "";
        var list = JSONNode.NewArray();
        list.Add(1); list.Add(2); list.Add("x");
        root["list"] = list;
        root["none"] = JSONNode.NewArray();
        var inner = JSONNode.NewObject();
        inner["a"] = -3;
        root["inner"] = inner;
        root["blank"] = JSONNode.NewObject();

        Assert.Equal(
            "{\"gold\":\"120\", \"name\":\"Brann \\\"the\\\" Bold\", \"ratio\":\"1.5\", \"on\":\"true\", \"empty\":\"\", " +
            "\"list\":[ \"1\", \"2\", \"x\" ], \"none\":[  ], \"inner\":{\"a\":\"-3\"}, \"blank\":{}}",
            root.ToString());
    }

    [Fact]
    public void Round_trips_text_with_escapes_and_other_scripts()
    {
        var root = JSONNode.NewObject();
        root["text"] = "line1\nline2\t\\ «Кузница» ¡Hola! \u0001";
        var again = JSONNode.Parse(root.ToString());
        Assert.Equal(root["text"].Text, again["text"].Text);
        Assert.Equal(root.ToString(), again.ToString());
    }

    /// <summary>
    /// A missing node can itself be indexed, so a chain such as `["nothing"]["deeper"][3]` needs no
    /// checks in between. Indexes past the end and negative ones behave the same way.
    /// </summary>
    [Fact]
    public void Missing_keys_and_indexes_read_as_empty_and_zero()
    {
        var root = JSONNode.Parse("{\"a\":\"5\", \"list\":[ \"7\" ]}");
        Assert.Equal("", root["nothing"].Text);
        Assert.Equal(0, root["nothing"].AsInt);
        Assert.Equal(0, root["nothing"]["deeper"][3].AsInt);
        Assert.Equal(7, root["list"][0].AsInt);
        Assert.Equal(0, root["list"][1].AsInt);
        Assert.Equal(0, root["list"][-1].AsInt);
        Assert.Equal(5, root["a"].AsInt);
        Assert.False(root.HasKey("nothing")); // reading does not add
    }

    /// <summary>
    /// Integers drop the fraction, so 2.75 reads as 2. Only "true" and "1" count as true here; 12
    /// does not. 1e308 exceeds the range of a float and reads as 0 there, although the integer read
    /// caps it.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", 12, 12f, false)]
    [InlineData("\"-4\"", -4, -4f, false)]
    [InlineData("\"2.75\"", 2, 2.75f, false)]
    [InlineData("\"true\"", 0, 0f, true)]
    [InlineData("\"1\"", 1, 1f, true)]
    // A number past the integer's range is a hostile value, capped rather than read as nothing.
    [InlineData("\"99999999999\"", int.MaxValue, 99999999999f, false)]
    [InlineData("\"1e308\"", int.MaxValue, 0f, false)]
    [InlineData("\"-1e40\"", int.MinValue, 0f, false)]
    [InlineData("\"abc\"", 0, 0f, false)]
    [InlineData("42", 42, 42f, false)]
    [InlineData("true", 0, 0f, true)]
    [InlineData("null", 0, 0f, false)]
    public void Typed_reads_are_neutral_on_bad_values(string raw, int asInt, float asFloat, bool asBool)
    {
        var node = JSONNode.Parse("{\"v\":" + raw + "}")["v"];
        using var damage = ExpectedLogLines.SaveDamage();
        Assert.Equal(asInt, node.AsInt);
        Assert.Equal(asFloat, node.AsFloat);
        Assert.Equal(asBool, node.AsBool);
    }

    /// <summary>
    /// `Parse` gives an empty object for each of these, even when a valid part comes first, as in
    /// the text with trailing words. A half-read save is thus never returned as if it were whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":\"1\", \"b\":")]
    [InlineData("{\"a\" \"1\"}")]
    [InlineData("not json at all")]
    [InlineData("{\"a\":\"1\"} trailing")]
    [InlineData("{\"a\":\"unterminated}")]
    [InlineData("{a:1}")]
    public void Broken_texts_read_as_an_empty_object(string text)
    {
        using var damage = ExpectedLogLines.SaveDamage();
        var node = JSONNode.Parse(text);
        Assert.True(node.IsObject);
        Assert.Equal(0, node.Count);
        Assert.False(JSONNode.TryParse(text, out _));
    }

    /// <summary>
    /// A recursive reader without a depth limit would exhaust the stack on 100,000 levels, and .NET
    /// cannot catch that, so the whole test run would die. The refusal is logged once, not once per
    /// level, while 30 levels must still be accepted.
    /// </summary>
    [Fact]
    public void Deep_nesting_is_refused_without_a_crash()
    {
        var deep = new string('[', 100_000) + new string(']', 100_000);
        using (var damage = ExpectedLogLines.SaveDamage())
        {
            Assert.Equal(0, JSONNode.Parse(deep).Count);
            Assert.Equal(1, damage.Count);
        }
        var ok = new string('[', 30) + new string(']', 30);
        Assert.True(JSONNode.TryParse(ok, out var node));
        Assert.True(node.IsArray);
    }

    /// <summary>
    /// French and Russian cultures write a decimal comma, so culture-dependent formatting would
    /// give "1,25" and a save would not survive a move to another machine. Writing under one
    /// culture and reading under the other covers both directions.
    /// </summary>
    [Fact]
    public void Numbers_are_written_and_read_the_same_on_any_machine_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            var root = JSONNode.NewObject();
            root["f"] = 1.25f;
            root["n"] = -1234567;
            Assert.Equal("{\"f\":\"1.25\", \"n\":\"-1234567\"}", root.ToString());
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            var back = JSONNode.Parse(root.ToString());
            Assert.Equal(1.25f, back["f"].AsFloat);
            Assert.Equal(-1234567, back["n"].AsInt);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Replacing a value must not move its key to the end, or the written text would change order
    /// with each update.
    /// </summary>
    [Fact]
    public void Setting_an_existing_key_keeps_its_place()
    {
        var root = JSONNode.NewObject();
        root["a"] = 1; root["b"] = 2; root["a"] = 3;
        Assert.Equal("{\"a\":\"3\", \"b\":\"2\"}", root.ToString());
    }
}
