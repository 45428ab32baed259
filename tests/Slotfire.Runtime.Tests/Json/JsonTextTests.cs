/*
 * Parses JSON text and checks the tree of values, or the error, that comes back. Parsing is strict
 * unless lenient is asked for, which allows comments and one comma after the last item. Broken
 * text throws a JsonFormatException with a line counted from 1, whereas the Try readers on a
 * parsed value answer false and leave zero when the value does not suit the type.
 */
using Slotfire.Runtime.Json;

namespace Slotfire.Runtime.Tests.Json;

public sealed class JsonTextTests
{
    [Fact]
    public void Every_kind_of_value_reads_back_as_written_with_fields_in_file_order()
    {
        // In a raw string literal C# leaves backslashes alone, so the parser itself has to decode
        // each escape.
        var root = JsonText.Parse("""
            { "name": "Arc \"Blade\"\\\/\u00e9\n", "hits": [7, -3, 0.25, 1.5e2, true, false, null],
              "empty": {}, "none": [], "name": "Arc Blade" }
            """);

        Assert.Equal(JsonKind.Object, root.Kind);
        // A name written twice stays in the list twice, at both its places.
        Assert.Equal(["name", "hits", "empty", "none", "name"], root.Fields.Select(f => f.Key));
        Assert.Equal("Arc \"Blade\"\\/é\n", root.Fields[0].Value.GetString());
        // Of a name written twice, the later one is the field's value.
        Assert.True(root.TryGetField("name", out var name));
        Assert.Equal("Arc Blade", name.GetString());
        // Field names are matched by exact case.
        Assert.False(root.TryGetField("Name", out _));

        var hits = root.Fields[1].Value.Items;
        Assert.Equal([JsonKind.Number, JsonKind.Number, JsonKind.Number, JsonKind.Number, JsonKind.True, JsonKind.False, JsonKind.Null], hits.Select(h => h.Kind));
        // RawText keeps the spelling of the file, so 1.5e2 is not rewritten as 150.
        Assert.Equal(["7", "-3", "0.25", "1.5e2", "true", "false", "null"], hits.Select(h => h.RawText));
        Assert.Equal(7, hits[0].GetInt32());
        Assert.True(hits[3].TryGetSingle(out var scaled));
        Assert.Equal(150f, scaled);
        Assert.Empty(root.Fields[2].Value.Fields);
        Assert.Empty(root.Fields[3].Value.Items);
    }

    /// <summary>
    /// Spelling decides, not value: 7.0 and 1e2 are refused although they equal whole numbers.
    /// 2147483648 is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("7", true, 7)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData("7.0", false, 0)]
    [InlineData("1e2", false, 0)]
    [InlineData("\"7\"", false, 0)]
    public void Whole_numbers_are_numbers_written_whole_that_fit(string text, bool whole, int expected)
    {
        Assert.Equal(whole, JsonText.Parse(text).TryGetInt32(out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The largest float is about 3.4e38, so 1e40 is refused and does not become infinity.
    /// </summary>
    [Theory]
    [InlineData("0.1", true, 0.1f)]
    [InlineData("-1.2E-3", true, -0.0012f)]
    [InlineData("3", true, 3f)]
    [InlineData("1e40", false, 0f)]
    [InlineData("null", false, 0f)]
    public void Decimals_are_the_nearest_single_and_none_past_its_range(string text, bool read, float expected)
    {
        Assert.Equal(read, JsonText.Parse(text).TryGetSingle(out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("{ \"a\": 1 } x", 1)]
    [InlineData("{\n  \"a\": 1,,\n}", 2)]
    [InlineData("{\n  \"a\" 1\n}", 2)]
    [InlineData("{\n  a: 1\n}", 2)]
    [InlineData("[1\n 2]", 2)]
    [InlineData("[1, 2,]", 1)]
    [InlineData("{\"a\": 1,}", 1)]
    [InlineData("// note\n{}", 1)]
    [InlineData("\"open", 1)]
    [InlineData("\"tab\there\"", 1)]
    [InlineData("\"\\x\"", 1)]
    [InlineData("\"\\u12\"", 1)]
    [InlineData("01", 1)]
    [InlineData("-", 1)]
    [InlineData("1.", 1)]
    [InlineData("1e+", 1)]
    [InlineData("tru", 1)]
    [InlineData("[\n\n nul]", 3)]
    public void A_broken_text_fails_naming_the_line_of_the_fault(string text, int line)
    {
        var e = Assert.Throws<JsonFormatException>(() => JsonText.Parse(text));
        Assert.Equal(line, e.Line);
    }

    /// <summary>
    /// Lenient reading has limits: a comment must be closed, a single slash starts none, and two
    /// commas in a row still fail.
    /// </summary>
    [Theory]
    [InlineData("// the modules\n{ \"list\": [1, 2, ], /* the last */ \"more\": true, }", true)]
    [InlineData("{ \"list\": [1, 2] } // done", true)]
    [InlineData("{ /* never closed\n\n \"list\": [] }", false)]
    [InlineData("{ \"list\": [1, 2] } / done", false)]
    [InlineData("[1, 2,, ]", false)]
    public void Hand_written_texts_may_have_comments_and_a_comma_after_the_last_item(string text, bool reads)
    {
        if (reads)
            Assert.Equal(JsonKind.Object, JsonText.Parse(text, lenient: true).Kind);
        else
            Assert.Throws<JsonFormatException>(() => JsonText.Parse(text, lenient: true));
    }

    [Fact]
    public void Nesting_past_the_limit_and_bytes_that_are_not_utf8_are_refused()
    {
        // These arrays are nested exactly to the limit and must pass; one more pair of brackets
        // around them goes over it.
        var deep = new string('[', JsonText.MaxDepth) + new string(']', JsonText.MaxDepth);
        Assert.Equal(JsonKind.Array, JsonText.Parse(deep).Kind);
        Assert.Throws<JsonFormatException>(() => JsonText.Parse("[" + deep + "]"));
        // In UTF-8 the byte 0xC3 must be followed by a continuation byte, and 0x28 is not one.
        Assert.Throws<JsonFormatException>(() => JsonText.Parse([(byte)'"', 0xC3, 0x28, (byte)'"']));
        Assert.Equal("é", JsonText.Parse("\"é\""u8).GetString());
    }
}
