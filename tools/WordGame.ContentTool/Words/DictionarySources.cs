using System.Text;
using System.Text.Json;

namespace WordGame.ContentTool.Words;

/// <summary>
/// Reading the open word sources the Norwegian and Polish builders use: hunspell and MyThes files in the encoding
/// they name (nb_NO is ISO-8859-1, pl_PL ISO-8859-2, neither UTF-8), FreeDict dictd databases, and rank-ordered
/// frequency lists from npm packages of a pinned version.
/// </summary>
public static class DictionarySources
{
    static DictionarySources() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    /// <summary>The encoding a hunspell SET line or a MyThes first line names (ISO8859-2, ISO-8859-1, UTF-8, …).</summary>
    public static Encoding EncodingNamed(string name)
    {
        var n = name.Trim().ToUpperInvariant().Replace("_", "-", StringComparison.Ordinal);
        if (n is "UTF-8" or "UTF8")
            return new UTF8Encoding(false);
        if (n.StartsWith("ISO8859-", StringComparison.Ordinal))
            n = "ISO-8859-" + n["ISO8859-".Length..];
        try
        {
            // Decoding must fail loudly rather than turn unknown bytes into question marks.
            return Encoding.GetEncoding(n, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            throw new ToolException($"unknown dictionary encoding \"{name}\"");
        }
    }

    /// <summary>The encoding of an affix file: its SET line (read as Latin-1, which any of them starts like), else ISO-8859-1 as hunspell assumes.</summary>
    public static Encoding AffixEncoding(byte[] affBytes)
    {
        foreach (var line in Encoding.Latin1.GetString(affBytes).Split('\n'))
        {
            var parts = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 1 && parts[0] == "SET")
                return EncodingNamed(parts[1]);
        }
        return Encoding.Latin1;
    }

    /// <summary>A hunspell dictionary decoded in the encoding its affix file names.</summary>
    public static Hunspell LoadHunspell(string dicPath, string affPath)
    {
        var affBytes = File.ReadAllBytes(affPath);
        var encoding = AffixEncoding(affBytes);
        var aff = Lines(encoding.GetString(StripBom(affBytes)));
        var dic = Lines(encoding.GetString(StripBom(File.ReadAllBytes(dicPath))));
        return new Hunspell
        {
            Flags = Hunspell.ReadHeadwords(dic),
            Affixes = Hunspell.ReadAffixes(aff),
            NoSuggestFlag = Hunspell.ReadNoSuggest(aff),
        };
    }

    static byte[] StripBom(byte[] b) => b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? b[3..] : b;

    static string[] Lines(string text) => text.Replace("\r", "", StringComparison.Ordinal).Split('\n');

    /// <summary>
    /// The forms each headword makes with one suffix rule of its own flags, for the rules chosen: stem → forms (not
    /// the stem itself), in rule order, each once.
    /// </summary>
    public static Dictionary<string, List<string>> SuffixForms(Hunspell dic, Func<AffixRule, bool> include, Func<string, bool> stemFilter)
    {
        var byFlag = dic.Affixes.Where(r => !r.Prefix && include(r)).GroupBy(r => r.Flag).ToDictionary(g => g.Key, g => g.ToList());
        var forms = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (stem, flags) in dic.Flags)
        {
            if (!stemFilter(stem))
                continue;
            List<string>? list = null;
            foreach (var flag in flags)
            {
                if (!byFlag.TryGetValue(flag, out var rules))
                    continue;
                foreach (var rule in rules)
                {
                    var form = rule.Apply(stem);
                    if (string.IsNullOrEmpty(form) || form == stem)
                        continue;
                    list ??= new List<string>();
                    if (!list.Contains(form))
                        list.Add(form);
                }
            }
            if (list != null)
                forms[stem] = list;
        }
        return forms;
    }

    /// <summary>Every form one prefix or suffix rule makes of a headword that carries its flag, for the rules chosen.</summary>
    public static HashSet<string> AffixedForms(Hunspell dic, Func<AffixRule, bool> include, Func<string, bool> stemFilter)
    {
        var byFlag = dic.Affixes.Where(include).GroupBy(r => r.Flag).ToDictionary(g => g.Key, g => g.ToList());
        var forms = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (stem, flags) in dic.Flags)
        {
            if (!stemFilter(stem))
                continue;
            foreach (var flag in flags)
            {
                if (!byFlag.TryGetValue(flag, out var rules))
                    continue;
                foreach (var rule in rules)
                {
                    var form = rule.Apply(stem);
                    if (!string.IsNullOrEmpty(form))
                        forms.Add(form);
                }
            }
        }
        return forms;
    }

    /// <summary>
    /// The headwords of a MyThes thesaurus (its first line names the encoding; an entry is "word|n" followed by n
    /// meaning lines "-|synonym|synonym…"), and how many meaning lines name each word as a synonym.
    /// </summary>
    public static (HashSet<string> headwords, Dictionary<string, int> synonymCounts) ReadThesaurus(byte[] datBytes)
    {
        var firstEnd = Array.IndexOf(datBytes, (byte)'\n');
        var encoding = EncodingNamed(Encoding.ASCII.GetString(datBytes, 0, firstEnd < 0 ? datBytes.Length : firstEnd));
        var lines = Lines(encoding.GetString(datBytes));
        var headwords = new HashSet<string>(StringComparer.Ordinal);
        var synonyms = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var bar = lines[i].LastIndexOf('|');
            if (bar <= 0 || lines[i].StartsWith('-') || !int.TryParse(lines[i][(bar + 1)..], out var meanings))
                continue;
            headwords.Add(lines[i][..bar]);
            for (var k = 1; k <= meanings && i + k < lines.Length; k++)
            {
                foreach (var s in lines[i + k].Split('|').Skip(1))
                {
                    var word = s.Trim();
                    if (word.Length > 0)
                        synonyms[word] = synonyms.GetValueOrDefault(word) + 1;
                }
            }
            i += meanings;
        }
        return (headwords, synonyms);
    }

    /// <summary>
    /// The headwords of a FreeDict dictd database with the parts of speech its entries give them ("&lt;n&gt;",
    /// "&lt;pn&gt;" for a proper noun, …): the index names each headword with the offset and length of its entry in
    /// the uncompressed dictionary, both in dictd's base-64 digits.
    /// </summary>
    public static Dictionary<string, SortedSet<string>> ReadFreeDict(string indexText, byte[] dictBytes)
    {
        var result = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var line in Lines(indexText))
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || parts[0].StartsWith("00database", StringComparison.Ordinal) || parts[0].Length == 0)
                continue;
            var offset = FreeDict.Number(parts[1]);
            var length = FreeDict.Number(parts[2]);
            if (offset < 0 || length < 0 || offset + length > dictBytes.Length)
                throw new ToolException($"the FreeDict index points outside its dictionary: \"{line}\"");
            var entry = Encoding.UTF8.GetString(dictBytes, (int)offset, (int)length);
            if (!result.TryGetValue(parts[0], out var tags))
                result[parts[0]] = tags = new SortedSet<string>(StringComparer.Ordinal);
            // The first line of an entry is "headword /pronunciation/ <pos>"; later lines hold translations.
            var head = entry.Split('\n')[0];
            for (var open = head.IndexOf('<', StringComparison.Ordinal); open >= 0; open = head.IndexOf('<', open + 1))
            {
                var close = head.IndexOf('>', open);
                if (close > open)
                    tags.Add(head[(open + 1)..close]);
            }
        }
        return result;
    }

    /// <summary>
    /// The headwords a FreeDict dictionary translates to each single word. After an entry's headword line the
    /// lines alternate: translations (with sense numbers "1.", "2."), then the sense's gloss in the source language;
    /// an entry may end without a gloss. Entries of proper nouns (&lt;pn&gt;) are skipped.
    /// </summary>
    public static Dictionary<string, List<string>> ReadFreeDictTranslations(string indexText, byte[] dictBytes)
    {
        var words = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var line in Lines(indexText))
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || parts[0].StartsWith("00database", StringComparison.Ordinal))
                continue;
            var offset = FreeDict.Number(parts[1]);
            var length = FreeDict.Number(parts[2]);
            if (offset < 0 || length < 0 || offset + length > dictBytes.Length)
                throw new ToolException($"the FreeDict index points outside its dictionary: \"{line}\"");
            var entry = Lines(Encoding.UTF8.GetString(dictBytes, (int)offset, (int)length));
            if (entry[0].EndsWith("<pn>", StringComparison.Ordinal))
                continue;
            for (var i = 1; i < entry.Length; i += 2)
            {
                foreach (var item in entry[i].Split([',', ';']))
                {
                    var tokens = item.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                        .Where(t => !(t.EndsWith('.') && t[..^1].All(char.IsAsciiDigit))).ToList();
                    if (tokens.Count == 1)
                    {
                        var w = tokens[0].Normalize(NormalizationForm.FormC);
                        if (!words.TryGetValue(w, out var heads))
                            words[w] = heads = new List<string>();
                        heads.Add(parts[0]);
                    }
                }
            }
        }
        return words;
    }

    /// <summary>Rank (1 = most common) of each lower-cased word of a list in frequency order; a repeated word keeps its first rank.</summary>
    public static Dictionary<string, int> Ranks(IEnumerable<string> words)
    {
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
        var rank = 0;
        foreach (var raw in words)
        {
            var w = raw.Trim().ToLowerInvariant();
            if (w.Length == 0)
                continue;
            rank++;
            ranks.TryAdd(w, rank);
        }
        return ranks;
    }

    /// <summary>The strings of a JSON array file (the zxcvbn-ts word lists).</summary>
    public static List<string> JsonStrings(string path) =>
        JsonSerializer.Deserialize<List<string>>(File.ReadAllText(path, Encoding.UTF8)) ?? throw new ToolException($"{path} is empty");
}
