using System.Text;
using System.Text.Json;

namespace WordGame.ContentTool.Words;

/// <summary>Readers of the plain word lists the Finnish and Swedish builds use: dictd indexes, thesaurus indexes, ranked lists.</summary>
public static class HeadwordLists
{
    /// <summary>The headwords of a dictd index ("headword TAB offset TAB length"), without its 00database entries.</summary>
    public static List<string> Dictd(string indexPath) =>
        File.ReadLines(indexPath, Encoding.UTF8)
            .Select(l => l.Split('\t')[0])
            .Where(w => w.Length > 0 && !w.StartsWith("00database", StringComparison.Ordinal))
            .Distinct(StringComparer.Ordinal)
            .ToList();

    /// <summary>The headwords of a MyThes index ("word|offset"; its first line names the encoding).</summary>
    public static List<string> Mythes(string idxPath)
    {
        var bytes = File.ReadAllBytes(idxPath);
        var firstLine = Encoding.ASCII.GetString(bytes, 0, Math.Max(0, Array.IndexOf(bytes, (byte)'\n'))).Trim();
        var encoding = firstLine.ToUpperInvariant() switch
        {
            "UTF-8" => Encoding.UTF8,
            "ISO-8859-1" or "ISO8859-1" => Encoding.Latin1,
            _ => throw new ToolException($"{idxPath}: unknown encoding \"{firstLine}\""),
        };
        return encoding.GetString(bytes).Split('\n').Skip(2)
            .Select(l => l.Split('|')[0].TrimEnd('\r'))
            .Where(w => w.Length > 0)
            .Distinct(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The headwords of a dictd index with the length in bytes of their entries (summed over repeated headwords).</summary>
    public static Dictionary<string, int> DictdEntryLengths(string indexPath)
    {
        var lengths = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(indexPath, Encoding.UTF8))
        {
            var cells = line.Split('\t');
            if (cells.Length < 3 || cells[0].Length == 0 || cells[0].StartsWith("00database", StringComparison.Ordinal))
                continue;
            lengths[cells[0]] = lengths.GetValueOrDefault(cells[0]) + checked((int)FreeDict.Number(cells[2]));
        }
        return lengths;
    }

    /// <summary>A frequency list as a JSON array of words, most frequent first.</summary>
    public static List<string> JsonArray(string path) =>
        JsonSerializer.Deserialize<List<string>>(File.ReadAllText(path, Encoding.UTF8)) ?? throw new ToolException($"{path} is empty");

    /// <summary>A frequency list with one word a line, most frequent first.</summary>
    public static List<string> Lines(string path) =>
        File.ReadAllLines(path, Encoding.UTF8).Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
}
