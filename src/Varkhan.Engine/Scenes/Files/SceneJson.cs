/*
 * Turns scene text into a tree of SceneJson nodes in a single pass from left to right.
 * SceneJsonReader.Parse makes a new Parser per call, and its methods share one cursor: the
 * position, the current line and the nesting depth. Value picks a method by the first character,
 * and Obj and Arr call back into Value for what they hold. These methods expect the cursor on the
 * first character of their value and leave it just past the last, so white space must be skipped
 * before Value is called. The first mistake ends the read with a SceneJsonException, so no partial
 * tree is returned.
 */
using System.Globalization;
using System.Text;

namespace Varkhan.Engine;

/// <summary>
/// A value read from a scene file, with the line it starts on so every mistake can be pointed at.
/// Objects keep their keys in the order written.
/// </summary>
public abstract class SceneJson
{
    protected SceneJson(int line) => Line = line;

    /// <summary>
    /// Counted from 1, as the parser starts its line counter there.
    /// </summary>
    public int Line { get; }

    /// <summary>How a designer would call this kind of value in a message ("a number", "a list").</summary>
    public abstract string Kind { get; }
}

public sealed class SceneJsonObject(int line) : SceneJson(line)
{
    /// <summary>
    /// A list rather than a dictionary, to keep the written order; lookups scan it from the start,
    /// and Add keeps its keys unique.
    /// </summary>
    private readonly List<KeyValuePair<string, SceneJson>> entries = new();

    public override string Kind => "an object";
    public IReadOnlyList<KeyValuePair<string, SceneJson>> Entries => entries;

    /// <summary>
    /// Null means the key is absent. A key written with the value null gives a SceneJsonNull
    /// instead, so Has is true for it.
    /// </summary>
    public SceneJson? this[string key]
    {
        get
        {
            foreach (var e in entries) if (string.Equals(e.Key, key, StringComparison.Ordinal)) return e.Value;
            return null;
        }
    }

    public bool Has(string key) => this[key] != null;

    /// <summary>
    /// Returns false and keeps the first value when the key is already there; Obj turns that into
    /// an error.
    /// </summary>
    internal bool Add(string key, SceneJson value)
    {
        if (Has(key)) return false;
        entries.Add(new(key, value));
        return true;
    }
}

public sealed class SceneJsonArray(int line, List<SceneJson> items) : SceneJson(line)
{
    public override string Kind => "a list";
    /// <summary>
    /// Holds the very list passed in, not a copy, so whoever builds the node must not change that
    /// list afterwards.
    /// </summary>
    public IReadOnlyList<SceneJson> Items { get; } = items;
}

public sealed class SceneJsonString(int line, string value) : SceneJson(line)
{
    public override string Kind => "a text";
    public string Value { get; } = value;
}

/// <summary>A number kept as written, so whole-number fields can refuse 2.5 and huge values exactly.</summary>
public sealed class SceneJsonNumber(int line, string text) : SceneJson(line)
{
    public override string Kind => "a number";
    public string Text { get; } = text;
    /// <summary>
    /// Parsed anew on each read. Num has already tried the same text with the same style and
    /// culture, so nodes made by the parser do not throw here.
    /// </summary>
    public double Value => double.Parse(Text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Judges the value, not the spelling: 2.0 and 1e3 are whole, 2.5 is not. A number beyond the
    /// range of decimal, such as 1e30, also gives false, with whole left at 0.
    /// </summary>
    public bool TryWhole(out decimal whole)
    {
        whole = 0;
        if (!decimal.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return false;
        if (d != decimal.Truncate(d)) return false;
        whole = d;
        return true;
    }
}

public sealed class SceneJsonBool(int line, bool value) : SceneJson(line)
{
    public override string Kind => Value ? "true" : "false";
    public bool Value { get; } = value;
}

public sealed class SceneJsonNull(int line) : SceneJson(line)
{
    public override string Kind => "null";
}

/// <summary>A file that is not JSON: where it went wrong and why.</summary>
public sealed class SceneJsonException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}

/// <summary>
/// Reads JSON as designers write it by hand: <c>//</c> and <c>/* */</c> comments and trailing commas are
/// allowed; a key written twice in one object is a mistake, not a silent override.
/// </summary>
public static class SceneJsonReader
{
    public static SceneJson Parse(string text)
    {
        var p = new Parser(text);
        p.SkipSpace();
        var value = p.Value();
        p.SkipSpace();
        // Only one value may stand at the top: in "{} {}" the second brace is refused here.
        if (!p.AtEnd) throw new SceneJsonException(p.line, $"unexpected '{p.Peek}' after the end of the document");
        return value;
    }

    private sealed class Parser(string s)
    {
        private int pos;
        public int line = 1;
        private int depth;

        public bool AtEnd => pos >= s.Length;
        /// <summary>
        /// Gives '\0' at the end instead of throwing, so callers can test for a comma or bracket
        /// first and ask AtEnd afterwards.
        /// </summary>
        public char Peek => pos < s.Length ? s[pos] : '\0';

        /// <summary>
        /// Blames the line the cursor is on. Mistakes better shown where something began build the
        /// exception themselves with a saved line.
        /// </summary>
        private SceneJsonException Fail(string message) => new(line, message);

        public void SkipSpace()
        {
            while (pos < s.Length)
            {
                char c = s[pos];
                if (c == '\n') { line++; pos++; }
                else if (c is ' ' or '\t' or '\r' or '\uFEFF') pos++;
                else if (c == '/' && pos + 1 < s.Length && s[pos + 1] == '/')
                {
                    while (pos < s.Length && s[pos] != '\n') pos++;
                }
                else if (c == '/' && pos + 1 < s.Length && s[pos + 1] == '*')
                {
                    // Saved because the search for the closing mark moves the line on, and an
                    // unclosed comment would otherwise be blamed on the last line of the file.
                    int start = line;
                    pos += 2;
                    while (pos < s.Length && !(s[pos] == '*' && pos + 1 < s.Length && s[pos + 1] == '/'))
                    {
                        if (s[pos] == '\n') line++;
                        pos++;
                    }
                    if (pos >= s.Length) throw new SceneJsonException(start, "a /* comment is never closed");
                    pos += 2;
                }
                else break;
            }
        }

        public SceneJson Value()
        {
            if (AtEnd) throw Fail("the file ends where a value was expected");
            // A file nested absurdly deep is broken, not a scene; stop before the stack does.
            if (depth > 200) throw Fail("values are nested too deeply");
            char c = s[pos];
            switch (c)
            {
                case '{': return Obj();
                case '[': return Arr();
                case '"': { int l = line; return new SceneJsonString(l, Str()); }
                case 't': Word("true"); return new SceneJsonBool(line, true);
                case 'f': Word("false"); return new SceneJsonBool(line, false);
                case 'n': Word("null"); return new SceneJsonNull(line);
                default:
                    if (c == '-' || char.IsAsciiDigit(c)) return Num();
                    throw Fail($"unexpected '{c}' where a value was expected");
            }
        }

        private void Word(string w)
        {
            // CompareOrdinal also reports a difference when the text ends too soon. The second
            // test refuses longer words, so "trueish" is not read as true with letters left over.
            if (string.CompareOrdinal(s, pos, w, 0, w.Length) != 0 || (pos + w.Length < s.Length && char.IsAsciiLetterOrDigit(s[pos + w.Length])))
                throw Fail("unexpected word; texts need double quotes");
            pos += w.Length;
        }

        private SceneJsonNumber Num()
        {
            int start = pos;
            if (s[pos] == '-') pos++;
            while (pos < s.Length && (char.IsAsciiDigit(s[pos]) || s[pos] is '.' or 'e' or 'E' or '+' or '-')) pos++;
            var text = s[start..pos];
            // The scan above takes signs, dots and exponents in any order, so "1-2" arrives here
            // whole and is refused as one piece. The infinity test catches numbers too large for a
            // double, such as 1e999.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || double.IsInfinity(d))
                throw Fail($"'{text}' is not a number");
            return new SceneJsonNumber(line, text);
        }

        private string Str()
        {
            pos++;
            var sb = new StringBuilder();
            while (true)
            {
                if (pos >= s.Length) throw Fail("a text is never closed (missing \")");
                char c = s[pos++];
                if (c == '"') return sb.ToString();
                // Refusing a raw line break stops a forgotten quote from swallowing the following
                // lines, and means the line counter needs no update inside a text.
                if (c == '\n') throw Fail("a text runs past the end of its line (missing \")");
                if (c != '\\') { sb.Append(c); continue; }
                if (pos >= s.Length) throw Fail("a text is never closed (missing \")");
                char e = s[pos++];
                switch (e)
                {
                    case '"': sb.Append('"'); break;
                    case '\\': sb.Append('\\'); break;
                    case '/': sb.Append('/'); break;
                    case 'b': sb.Append('\b'); break;
                    case 'f': sb.Append('\f'); break;
                    case 'n': sb.Append('\n'); break;
                    case 'r': sb.Append('\r'); break;
                    case 't': sb.Append('\t'); break;
                    case 'u':
                        if (pos + 4 > s.Length || !int.TryParse(s.AsSpan(pos, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int u))
                            throw Fail("\\u needs four hexadecimal digits");
                        sb.Append((char)u);
                        pos += 4;
                        break;
                    default: throw Fail($"unknown escape \\{e} in a text");
                }
            }
        }

        private SceneJsonObject Obj()
        {
            var o = new SceneJsonObject(line);
            pos++;
            depth++;
            while (true)
            {
                SkipSpace();
                if (AtEnd) throw new SceneJsonException(o.Line, "an object opened here is never closed (missing })");
                if (s[pos] == '}') { pos++; depth--; return o; }
                if (s[pos] != '"') throw Fail($"unexpected '{s[pos]}' where a key in double quotes was expected");
                // The value may span many lines before a repeated key is noticed, so the key's own
                // line is kept for that message.
                int keyLine = line;
                var key = Str();
                SkipSpace();
                if (Peek != ':') throw Fail($"missing ':' after the key \"{key}\"");
                pos++;
                SkipSpace();
                var v = Value();
                if (!o.Add(key, v)) throw new SceneJsonException(keyLine, $"the key \"{key}\" is written twice in one object");
                SkipSpace();
                // Going round again after a comma is what permits a trailing one: the top of the
                // loop accepts a closing brace there. "{,}" still fails, since a comma cannot
                // stand where a key is expected.
                if (Peek == ',') { pos++; continue; }
                // Leaves the brace unread, so the top of the loop is the one place that closes the
                // object and lowers the depth.
                if (Peek == '}') continue;
                if (AtEnd) throw new SceneJsonException(o.Line, "an object opened here is never closed (missing })");
                throw Fail($"missing ',' between entries (found '{Peek}')");
            }
        }

        private SceneJsonArray Arr()
        {
            // The node is only made at the closing bracket, by which time the line may have moved
            // on, so the opening line is kept for it and for the unclosed-list errors.
            int l = line;
            var items = new List<SceneJson>();
            pos++;
            depth++;
            while (true)
            {
                SkipSpace();
                if (AtEnd) throw new SceneJsonException(l, "a list opened here is never closed (missing ])");
                if (s[pos] == ']') { pos++; depth--; return new SceneJsonArray(l, items); }
                items.Add(Value());
                SkipSpace();
                if (Peek == ',') { pos++; continue; }
                if (Peek == ']') continue;
                if (AtEnd) throw new SceneJsonException(l, "a list opened here is never closed (missing ])");
                throw Fail($"missing ',' between list items (found '{Peek}')");
            }
        }
    }
}
