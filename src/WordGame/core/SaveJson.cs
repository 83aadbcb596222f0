/*
 * Turns nested maps, lists and simple values into compact text, and reads such text back into a
 * tree of nodes. The writing half is one recursive method that picks the form by runtime type and
 * appends to a shared StringBuilder. The reading half is a recursive-descent parser whose single
 * cursor moves forward through the string. Malformed text fails with a FormatException while
 * parsing, whereas a finished tree is lenient: absent keys and mismatched kinds give empty
 * defaults. Numbers and booleans stay as raw text in the tree until an accessor interprets them.
 */
using System.Globalization;
using System.Text;

namespace WordGame.Scripts;

/// <summary>An insertion-ordered map written by the save writer: entries come out in the order they were added.</summary>
public sealed class JsonMap : List<KeyValuePair<string, object?>>
{
    /// <summary>
    /// Duplicate keys are not checked here, yet the parser rejects a map that repeats one, so
    /// callers must add each key once.
    /// </summary>
    public void Add(string key, object? value) => Add(KeyValuePair.Create(key, value));
}

public static partial class Utilities
{
    /// <summary>
    /// The save files' text form: maps, lists, quoted texts, unquoted True/False and integers, no spaces.
    /// A text holding a double quote, a backslash or a control character is escaped, so it reads back the same;
    /// texts without them are written exactly as they stand.
    /// </summary>
    public static string ConvertToJsonString(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value);
        return sb.ToString();
    }

    static void Write(StringBuilder sb, object? value)
    {
        // Case order matters: JsonMap and string are both enumerable, so they must be matched
        // before the general list case, or a map would lose its braces and a string would be split
        // into characters.
        switch (value)
        {
            case JsonMap map:
                sb.Append('{');
                for (var i = 0; i < map.Count; i++)
                {
                    if (i > 0)
                        sb.Append(',');
                    WriteText(sb, map[i].Key);
                    sb.Append(':');
                    Write(sb, map[i].Value);
                }
                sb.Append('}');
                break;
            case string s:
                WriteText(sb, s);
                break;
            case char c:
                WriteText(sb, c.ToString());
                break;
            case bool b:
                sb.Append(b ? "True" : "False");
                break;
            case int n:
                sb.Append(n.ToString(CultureInfo.InvariantCulture));
                break;
            case System.Collections.IEnumerable list:
                sb.Append('[');
                var first = true;
                foreach (var item in list)
                {
                    if (!first)
                        sb.Append(',');
                    first = false;
                    Write(sb, item);
                }
                sb.Append(']');
                break;
            // Type patterns never match null, so a null value passes the cases above and lands
            // here.
            case null:
                sb.Append("null");
                break;
            // Takes the other number types, and enums by name, independent of the machine's
            // culture. The result is unquoted, so it reads back only if it consists of letters,
            // digits, '-', '+' and '.'.
            case IFormattable f:
                sb.Append(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append(value);
                break;
        }
    }

    static void WriteText(StringBuilder sb, string s)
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
                default:
                    if (c < 0x20 || c == 0x7F)
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}

/// <summary>A parsed value of a save file: a map, a list, or a token read as text, integer or boolean.</summary>
public sealed class SaveNode
{
    /// <summary>
    /// At most one of these three is non-null, and that one tells the node's kind. All three are
    /// null for a written null and for a missing key.
    /// </summary>
    readonly Dictionary<string, SaveNode>? map;
    readonly List<SaveNode>? list;
    readonly string? token;

    SaveNode(Dictionary<string, SaveNode>? map, List<SaveNode>? list, string? token)
    {
        this.map = map;
        this.list = list;
        this.token = token;
    }

    /// <summary>
    /// One shared node stands for every absent key, so a chain such as root["a"]["b"] needs no null
    /// checks, even when "a" is missing.
    /// </summary>
    static readonly SaveNode Missing = new(null, null, null);

    public bool IsMap => map != null;

    public bool IsList => list != null;

    /// <summary>A text, number or boolean token (not a map, a list, a null or a missing key).</summary>
    public bool IsToken => token != null;

    /// <summary>
    /// The token as an integer clamped to min … max: false for a token that is no integer at all. An integer beyond
    /// the range (however many digits) saturates at its end and sets <paramref name="outside"/>.
    /// </summary>
    public bool TryInt(int min, int max, out int value, out bool outside)
    {
        outside = false;
        value = 0;
        if (token == null || token.Length == 0)
            return false;
        // Skips one leading sign so that the loop below checks digits only; a lone "-" leaves
        // nothing and is refused, as is "12.5" at its point.
        var digits = token.AsSpan(token[0] is '-' or '+' ? 1 : 0);
        if (digits.Length == 0)
            return false;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9')
                return false;
        }
        var negative = token[0] == '-';
        // The text is known to be an optional sign and digits, so parsing can only fail by
        // overflowing a long; the sign then decides which end to saturate to.
        if (!long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            n = negative ? long.MinValue : long.MaxValue;
        // With a range of 0 to 99, "300" gives 99 with outside set, and "42" gives 42 with it
        // clear. The caller must pass min no greater than max, since Clamp throws otherwise.
        value = (int)Math.Clamp(n, min, max);
        outside = value != n;
        return true;
    }

    public SaveNode this[string key] => map != null && map.TryGetValue(key, out var v) ? v : Missing;

    /// <summary>
    /// True also for a key whose value is null, which the indexer alone can't tell from a missing
    /// key.
    /// </summary>
    public bool Has(string key) => map != null && map.ContainsKey(key);

    /// <summary>The items of a list; none for anything else.</summary>
    public IReadOnlyList<SaveNode> Items => list ?? (IReadOnlyList<SaveNode>)Array.Empty<SaveNode>();

    public string AsText => token ?? "";

    /// <summary>
    /// Unlike TryInt, a number too large for an int gives 0 here, the same as a missing or
    /// non-numeric token.
    /// </summary>
    public int AsInt => int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public bool AsBool
    {
        get
        {
            if (token == null)
                return false;
            if (token.Equals("true", StringComparison.OrdinalIgnoreCase))
                return true;
            if (token.Equals("false", StringComparison.OrdinalIgnoreCase))
                return false;
            // Other non-empty tokens count as true, including "0"; an empty text is false.
            return token.Length > 0;
        }
    }

    /// <summary>Parses the writer's form (and standard JSON); throws <see cref="FormatException"/> on anything else.</summary>
    public static SaveNode Parse(string text)
    {
        var p = new Parser(text);
        p.SkipSpace();
        var v = p.Value(0);
        p.SkipSpace();
        // Without this check, text such as "{} x" would be accepted and its tail silently dropped.
        if (!p.AtEnd)
            throw new FormatException($"Unexpected text after the value at {p.Position}.");
        return v;
    }

    sealed class Parser(string s)
    {
        /// <summary>
        /// Index of the next unread character; each reading method leaves it just past what it
        /// consumed.
        /// </summary>
        int i;

        public bool AtEnd => i >= s.Length;
        public int Position => i;

        public void SkipSpace()
        {
            while (i < s.Length && char.IsWhiteSpace(s[i]))
                i++;
        }

        /// <summary>
        /// Looks without moving, and turns a premature end of text into a FormatException rather
        /// than an index error.
        /// </summary>
        char Peek() => i < s.Length ? s[i] : throw new FormatException("The text ends inside a value.");

        void Expect(char c)
        {
            SkipSpace();
            if (Peek() != c)
                throw new FormatException($"Expected '{c}' at {i}.");
            i++;
        }

        public SaveNode Value(int depth)
        {
            // The outermost value has depth 0, so 65 nested levels pass and the next throws. The
            // limit keeps hostile or damaged text from exhausting the stack, which could not be
            // caught.
            if (depth > 64)
                throw new FormatException("Nesting is too deep.");
            SkipSpace();
            var c = Peek();
            if (c == '{')
            {
                i++;
                var m = new Dictionary<string, SaveNode>(StringComparer.Ordinal);
                SkipSpace();
                // The empty map is handled before the loop, because the loop demands a key after
                // the brace and after each comma; "{"a":1,}" therefore fails.
                if (Peek() == '}')
                {
                    i++;
                    return new SaveNode(m, null, null);
                }
                while (true)
                {
                    SkipSpace();
                    var key = QuotedText();
                    Expect(':');
                    // The writer never repeats a key: a repeated one means the text is not what was written.
                    if (!m.TryAdd(key, Value(depth + 1)))
                        throw new FormatException($"The key \"{key}\" is there twice (at {i}).");
                    SkipSpace();
                    if (Peek() == ',')
                    {
                        i++;
                        continue;
                    }
                    Expect('}');
                    return new SaveNode(m, null, null);
                }
            }
            if (c == '[')
            {
                i++;
                var l = new List<SaveNode>();
                SkipSpace();
                // As with maps, a trailing comma fails: in "[1,]" the nested Value call meets ']'
                // and can't start a token there.
                if (Peek() == ']')
                {
                    i++;
                    return new SaveNode(null, l, null);
                }
                while (true)
                {
                    l.Add(Value(depth + 1));
                    SkipSpace();
                    if (Peek() == ',')
                    {
                        i++;
                        continue;
                    }
                    Expect(']');
                    return new SaveNode(null, l, null);
                }
            }
            // A quoted "null" stays a text, while the bare word below becomes a null node.
            if (c == '"')
                return new SaveNode(null, null, QuotedText());
            // Bare words are gathered without checking their meaning, so True, -12 and 1.5 all
            // pass and are interpreted later by the accessors.
            var start = i;
            while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] is '-' or '+' or '.'))
                i++;
            if (i == start)
                throw new FormatException($"Unexpected character '{c}' at {i}.");
            var tok = s[start..i];
            return new SaveNode(null, null, tok == "null" ? null : tok);
        }

        string QuotedText()
        {
            // Doesn't skip white space itself, so the caller must already stand on the opening
            // quote.
            if (Peek() != '"')
                throw new FormatException($"Expected a text at {i}.");
            i++;
            var sb = new StringBuilder();
            while (true)
            {
                var c = Peek();
                i++;
                if (c == '"')
                    return sb.ToString();
                if (c != '\\')
                {
                    sb.Append(c);
                    continue;
                }
                var e = Peek();
                i++;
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
                        if (i + 4 > s.Length || !int.TryParse(s.AsSpan(i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
                            throw new FormatException($"Bad \\u escape at {i}.");
                        sb.Append((char)code);
                        i += 4;
                        break;
                    default:
                        throw new FormatException($"Bad escape '\\{e}' at {i}.");
                }
            }
        }
    }
}
