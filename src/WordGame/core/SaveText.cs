using System.Globalization;
using System.Text;

namespace WordGame.Scripts;

/// <summary>
/// Builds a save file's text in buffers kept from one save to the next and hands it out as UTF-8 bytes: the same
/// text <see cref="Utilities.ConvertToJsonString"/> writes for the same values, without a map, a boxed number, a
/// string of the whole text or an array of its bytes made for each save (with many boards those are large objects).
/// The caller writes the punctuation between values; every value is written as the generic writer would.
/// </summary>
public sealed class SaveText
{
    static readonly Encoding Utf8 = new UTF8Encoding(false);

    readonly StringBuilder text = new();
    readonly Encoder encoder = Utf8.GetEncoder();
    byte[] bytes = new byte[4096];

    public void Clear() => text.Clear();

    public SaveText Raw(char c)
    {
        text.Append(c);
        return this;
    }

    /// <summary>Text already in the file's form (a part written earlier), as it stands.</summary>
    public SaveText Written(string part)
    {
        text.Append(part);
        return this;
    }

    /// <summary>A key and its colon.</summary>
    public SaveText Key(string key)
    {
        Text(key);
        text.Append(':');
        return this;
    }

    /// <summary>A quoted, escaped text; null as the generic writer writes it.</summary>
    public SaveText Text(string? s)
    {
        if (s == null)
        {
            text.Append("null");
            return this;
        }
        text.Append('"');
        var start = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c is not ('"' or '\\') && c >= 0x20 && c != 0x7F)
                continue;
            text.Append(s, start, i - start);
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default: Hex(c); break;
            }
            start = i + 1;
        }
        text.Append(s, start, s.Length - start).Append('"');
        return this;
    }

    void Hex(char c)
    {
        Span<char> digits = stackalloc char[4];
        ((int)c).TryFormat(digits, out _, "x4", CultureInfo.InvariantCulture);
        text.Append("\\u").Append(digits);
    }

    public SaveText Text(char c)
    {
        if (c is '"' or '\\' || c < 0x20 || c == 0x7F)
            return Text(c.ToString());
        text.Append('"').Append(c).Append('"');
        return this;
    }

    public SaveText Number(int n)
    {
        Span<char> digits = stackalloc char[11];
        n.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        text.Append(digits[..written]);
        return this;
    }

    public SaveText Flag(bool b)
    {
        text.Append(b ? "True" : "False");
        return this;
    }

    /// <summary>A quoted date in the given format (digits only, so nothing to escape).</summary>
    public SaveText Date(DateTime d, string format)
    {
        Span<char> chars = stackalloc char[32];
        d.TryFormat(chars, out var written, format, CultureInfo.InvariantCulture);
        text.Append('"').Append(chars[..written]).Append('"');
        return this;
    }

    public SaveText Texts(IReadOnlyList<string>? items) => Items(items, static (t, v) => t.Text(v));

    public SaveText Flags(IReadOnlyList<bool>? items) => Items(items, static (t, v) => t.Flag(v));

    /// <summary>A list, or null, each item by the writer (a static lambda, so a list costs no allocation).</summary>
    public SaveText Items<T>(IReadOnlyList<T>? items, Func<SaveText, T, SaveText> write)
    {
        if (items == null)
            return Written("null");
        text.Append('[');
        for (var i = 0; i < items.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            write(this, items[i]);
        }
        text.Append(']');
        return this;
    }

    /// <summary>The text so far, as a string (for tests and for a write to keep for a retry).</summary>
    public override string ToString() => text.ToString();

    /// <summary>The text so far as UTF-8, in a buffer that the next call overwrites.</summary>
    public ReadOnlySpan<byte> Utf8Bytes()
    {
        encoder.Reset();
        var total = 0;
        foreach (var chunk in text.GetChunks())
        {
            Reserve(total + Utf8.GetMaxByteCount(chunk.Length));
            total += encoder.GetBytes(chunk.Span, bytes.AsSpan(total), false);
        }
        Reserve(total + Utf8.GetMaxByteCount(0));
        total += encoder.GetBytes(ReadOnlySpan<char>.Empty, bytes.AsSpan(total), true);
        return bytes.AsSpan(0, total);
    }

    void Reserve(int size)
    {
        if (size > bytes.Length)
            Array.Resize(ref bytes, Math.Max(size, bytes.Length * 2));
    }
}
