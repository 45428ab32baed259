/*
 * Turns JSON text into a tree of JsonValue objects by recursive descent over one string. The byte
 * overload of Parse decodes and passes on to the string overload, which builds a private reader,
 * reads one value and refuses anything but space, or comments when lenient, after it. Value picks
 * a reading method by the first character, and Record and List call back into Value for what they
 * hold. These methods share the cursor, so each value reader starts on its value's first character
 * and leaves the cursor just past the last. A failure throws and abandons the reader.
 */
using System.Globalization;
using System.Text;

namespace Slotfire.Runtime.Json;

/// <summary>
/// Reads a JSON text into <see cref="JsonValue"/>s: the game's data files and its settings file.
/// The game's own reader, small and strict: a broken text is a <see cref="JsonFormatException"/>
/// naming its line. Hand-written files may carry comments (// and /* */) and a comma after the
/// last item when <c>lenient</c> is asked for; the settings file the game writes itself may not.
/// </summary>
public sealed class JsonText
{
    /// <summary>Lists and objects nested deeper than this are refused, so no text can exhaust the stack.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// Throws on bad bytes, where Encoding.UTF8 would quietly put U+FFFD in their place; the catch
    /// in Parse depends on it.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _text;
    private readonly bool _lenient;
    /// <summary>
    /// Shared by the strings that contain escapes; String clears it first, and strings never nest,
    /// so one builder is enough.
    /// </summary>
    private readonly StringBuilder _escaped = new();
    private int _at;
    /// <summary>
    /// Counted only in SkipSpace and Comment, which suffices because String refuses a raw newline
    /// and no other token can hold one.
    /// </summary>
    private int _line = 1;
    private int _depth;

    private JsonText(string text, bool lenient)
    {
        _text = text;
        _lenient = lenient;
    }

    /// <summary>The one value the text holds.</summary>
    public static JsonValue Parse(string text, bool lenient = false)
    {
        var reader = new JsonText(text, lenient);
        // Decoding keeps a byte order mark as a character, and SkipSpace would not pass over it.
        if (text.Length > 0 && text[0] == '\uFEFF')
            reader._at = 1;
        reader.SkipSpace();
        var value = reader.Value();
        reader.SkipSpace();
        // Also catches tokens that run on: of 01, Number takes only the 0, and the 1 is refused
        // here.
        if (reader._at < text.Length)
            throw reader.Fail($"'{text[reader._at]}' after the end of the value");
        return value;
    }

    /// <summary>The one value UTF-8 bytes hold; bytes that are not UTF-8 are an error too.</summary>
    public static JsonValue Parse(ReadOnlySpan<byte> utf8, bool lenient = false)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(utf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new JsonFormatException(1, "the text is not UTF-8", e);
        }
        return Parse(text, lenient);
    }

    private JsonValue Value()
    {
        if (_at >= _text.Length)
            throw Fail("the text ends where a value should be");
        var c = _text[_at];
        return c switch
        {
            '{' => Nested(Record),
            '[' => Nested(List),
            '"' => JsonValue.Scalar(JsonKind.String, String()),
            '-' or (>= '0' and <= '9') => JsonValue.Scalar(JsonKind.Number, Number()),
            't' => Word("true", JsonKind.True),
            'f' => Word("false", JsonKind.False),
            'n' => Word("null", JsonKind.Null),
            _ => throw Fail($"'{c}' cannot start a value"),
        };
    }

    /// <summary>
    /// Counts the level before reading it, so the 64th level passes and the 65th throws before its
    /// own content is read. The count goes back down only on success, since a failure ends the
    /// whole read.
    /// </summary>
    private JsonValue Nested(Func<JsonValue> read)
    {
        if (++_depth > MaxDepth)
            throw Fail($"lists and objects are nested deeper than {MaxDepth}");
        var value = read();
        _depth--;
        return value;
    }

    private JsonValue Record()
    {
        // A list rather than a dictionary keeps file order and repeated names;
        // JsonValue.TryGetField settles which one wins.
        var fields = new List<KeyValuePair<string, JsonValue>>();
        _at++;
        SkipSpace();
        if (Take('}'))
            return JsonValue.Record(fields);
        while (true)
        {
            if (Peek() != '"')
                throw Fail("a field name in quotes was expected");
            var name = String();
            SkipSpace();
            if (!Take(':'))
                throw Fail($"':' was expected after the field name \"{name}\"");
            SkipSpace();
            fields.Add(new(name, Value()));
            SkipSpace();
            if (Take('}'))
                return JsonValue.Record(fields);
            if (!Take(','))
                throw Fail("',' or '}' was expected after a field");
            SkipSpace();
            // Reached only after a comma, so lenient reading accepts {"a":1,} but still refuses
            // {,}.
            if (_lenient && Take('}'))
                return JsonValue.Record(fields);
        }
    }

    private JsonValue List()
    {
        var items = new List<JsonValue>();
        _at++;
        SkipSpace();
        if (Take(']'))
            return JsonValue.List(items);
        while (true)
        {
            // In strict reading the bracket in [1,] arrives here, and Value refuses it.
            items.Add(Value());
            SkipSpace();
            if (Take(']'))
                return JsonValue.List(items);
            if (!Take(','))
                throw Fail("',' or ']' was expected after an item");
            SkipSpace();
            if (_lenient && Take(']'))
                return JsonValue.List(items);
        }
    }

    private string String()
    {
        // Fast path: a string without escapes is cut straight from the text. The scan stops at a
        // quote, a backslash, a control character or the end.
        var start = ++_at;
        while (_at < _text.Length && _text[_at] != '"' && _text[_at] != '\\' && _text[_at] >= ' ')
            _at++;
        // The length uses the old cursor, then the cursor steps past the closing quote: for "ab"
        // at index 0, start is 1, the quote is at 3, and the length is 2.
        if (_at < _text.Length && _text[_at] == '"')
            return _text.Substring(start, _at++ - start);
        // Keeps what was already scanned and goes on from the character that stopped the scan, so
        // the loop below handles or refuses it.
        _escaped.Clear().Append(_text, start, _at - start);
        while (true)
        {
            if (_at >= _text.Length)
                throw Fail("the text ends inside a string");
            var c = _text[_at++];
            if (c == '"')
                return _escaped.ToString();
            if (c < ' ')
                throw Fail("a string holds a control character; write it escaped");
            _escaped.Append(c == '\\' ? Escape() : c);
        }
    }

    private char Escape()
    {
        if (_at >= _text.Length)
            throw Fail("the text ends inside a string");
        var c = _text[_at++];
        switch (c)
        {
            case '"' or '\\' or '/':
                return c;
            case 'b':
                return '\b';
            case 'f':
                return '\f';
            case 'n':
                return '\n';
            case 'r':
                return '\r';
            case 't':
                return '\t';
            case 'u' when _at + 4 <= _text.Length && ushort.TryParse(_text.AsSpan(_at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                _at += 4;
                return (char)code;
            default:
                throw Fail($"'\\{c}' is not an escape");
        }
    }

    /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?, as written.</summary>
    private string Number()
    {
        var start = _at;
        Take('-');
        // A leading 0 ends the whole part at once; Digits runs only when there is none.
        if (!Take('0') && Digits() == 0)
            throw Fail("a number needs a digit");
        if (Take('.') && Digits() == 0)
            throw Fail("a number needs a digit after its point");
        if (Take('e') || Take('E'))
        {
            if (!Take('+'))
                Take('-');
            if (Digits() == 0)
                throw Fail("a number needs a digit in its exponent");
        }
        // The spelling is kept, so range is judged later by JsonValue's getters: 1e400 reads here,
        // but TryGetSingle returns false.
        return _text[start.._at];
    }

    private int Digits()
    {
        var start = _at;
        while (_at < _text.Length && char.IsAsciiDigit(_text[_at]))
            _at++;
        return _at - start;
    }

    private JsonValue Word(string word, JsonKind kind)
    {
        // A text that ends early compares as unequal instead of throwing. What follows the word is
        // left to the caller, which refuses the x in nullx.
        if (string.CompareOrdinal(_text, _at, word, 0, word.Length) != 0)
            throw Fail($"'{_text[_at]}' cannot start a value");
        _at += word.Length;
        return JsonValue.Scalar(kind, "");
    }

    private void SkipSpace()
    {
        while (_at < _text.Length)
        {
            var c = _text[_at];
            if (c == '\n')
                _line++;
            else if (c == '/' && _lenient)
            {
                // Comment moves the cursor itself. After a // comment it rests on the newline,
                // which the next turn must count, so the increment below is skipped.
                Comment();
                continue;
            }
            else if (c is not (' ' or '\t' or '\r'))
                return;
            _at++;
        }
    }

    private void Comment()
    {
        var next = _at + 1 < _text.Length ? _text[_at + 1] : '\0';
        if (next == '/')
        {
            while (_at < _text.Length && _text[_at] != '\n')
                _at++;
            return;
        }
        if (next != '*')
            throw Fail("'/' starts neither a // nor a /* comment");
        // Remembered so that an unclosed comment is reported where it opens, not at the end of the
        // text.
        var line = _line;
        for (_at += 2; _at + 1 < _text.Length && !(_text[_at] == '*' && _text[_at + 1] == '/'); _at++)
            if (_text[_at] == '\n')
                _line++;
        if (_at + 1 >= _text.Length)
        {
            _line = line;
            throw Fail("a /* comment is never closed");
        }
        _at += 2;
    }

    private char Peek() => _at < _text.Length ? _text[_at] : '\0';

    /// <summary>
    /// Moves the cursor only on a match, so callers can try one character after another.
    /// </summary>
    private bool Take(char c)
    {
        if (_at >= _text.Length || _text[_at] != c)
            return false;
        _at++;
        return true;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in switch arms and ends
    /// the path for the compiler.
    /// </summary>
    private JsonFormatException Fail(string problem) => new(_line, problem);
}

/// <summary>A JSON text that does not read: what is wrong, and the line (from 1) where it was found.</summary>
public sealed class JsonFormatException(int line, string problem, Exception? inner = null)
    : FormatException($"{problem} (line {line})", inner)
{
    public int Line { get; } = line;

    /// <summary>
    /// The message without the line suffix that the exception's Message carries.
    /// </summary>
    public string Problem { get; } = problem;
}
