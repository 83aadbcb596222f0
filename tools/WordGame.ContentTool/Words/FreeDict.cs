using System.IO.Compression;
using System.Text;

namespace WordGame.ContentTool.Words;

/// <summary>One entry of a FreeDict dictionary: its headword as written, its grammar tags and its first translation.</summary>
public sealed record FreeDictEntry(string Headword, IReadOnlyList<string> Tags, string FirstGloss);

/// <summary>
/// Reads a FreeDict dictionary in dictd form (a .index of lower-cased headwords with base64 offsets into a .dict.dz,
/// which is gzip). The entry text, not the index, keeps the headword's case and its tags ("&lt;masc, n, sg&gt;").
/// </summary>
public static class FreeDict
{
    const string Base64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    public static List<FreeDictEntry> Read(string indexPath, string dictPath)
    {
        var data = Unzip(dictPath);
        var entries = new List<FreeDictEntry>();
        foreach (var line in File.ReadLines(indexPath, Encoding.UTF8))
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || parts[0].StartsWith("00-database", StringComparison.Ordinal) || parts[0].StartsWith("00database", StringComparison.Ordinal))
                continue;
            long offset = Number(parts[1]), length = Number(parts[2]);
            if (length <= 0 || offset + length > data.Length)
                continue;
            var entry = ParseEntry(Encoding.UTF8.GetString(data, (int)offset, (int)length));
            if (entry != null)
                entries.Add(entry);
        }
        return entries;
    }

    /// <summary>A number of a dictd index: base-64 digits (A–Z, a–z, 0–9, +, /), most significant first.</summary>
    public static long Number(string digits)
    {
        long n = 0;
        foreach (var c in digits)
        {
            var d = Base64.IndexOf(c, StringComparison.Ordinal);
            if (d < 0)
                throw new ToolException($"\"{digits}\" is not a dictd number");
            n = checked(n * 64 + d);
        }
        return n;
    }

    /// <summary>A gzip (or dictzip) file, uncompressed: the .dict.dz beside an index.</summary>
    public static byte[] Unzip(string path)
    {
        using var file = File.OpenRead(path);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        using var mem = new MemoryStream();
        gz.CopyTo(mem);
        return mem.ToArray();
    }

    /// <summary>
    /// An entry's text: "Headword /ipa/ (variants) &lt;tags&gt;" on its first line, the translations on the next. Null
    /// when the first line holds no headword.
    /// </summary>
    public static FreeDictEntry? ParseEntry(string text)
    {
        var lines = text.Split('\n');
        var first = lines[0].TrimEnd();
        var slash = first.IndexOf(" /", StringComparison.Ordinal);
        var headword = (slash >= 0 ? first[..slash] : first).Trim();
        if (headword.Length == 0)
            return null;
        var tags = new List<string>();
        if (first.EndsWith('>'))
        {
            var open = first.LastIndexOf('<');
            if (open >= 0)
                tags.AddRange(first[(open + 1)..^1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
        }
        var gloss = lines.Skip(1).Select(StripAnnotations).FirstOrDefault(l => l.Length > 0) ?? "";
        return new FreeDictEntry(headword, tags, gloss);
    }

    // Leading subject labels such as "[geogr.]" or "[ugs.]" say nothing about the translation itself.
    static string StripAnnotations(string line)
    {
        var s = line.Trim();
        while (s.StartsWith('['))
        {
            var close = s.IndexOf(']', StringComparison.Ordinal);
            if (close < 0)
                break;
            s = s[(close + 1)..].TrimStart();
        }
        return s;
    }
}
