using System.Text;

namespace WordGame.ContentTool.Catalogue;

/// <summary>
/// The nouns of WordNet 3.0 as its database files hold them (data.noun, index.noun): each synset with its lemmas
/// and the synsets that are kinds of it (hyponyms; instances, which are names, are not), and each lemma with its
/// senses, most common first.
/// </summary>
public sealed class WordNet
{
    readonly Dictionary<string, (List<string> lemmas, List<string> kinds)> synsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<string>> senses = new(StringComparer.Ordinal);

    public static WordNet Read(string dataNoun, string indexNoun)
    {
        var wn = new WordNet();
        // The files are ASCII with Latin-1 in a few glosses; every field the tool reads is ASCII.
        var latin1 = Encoding.Latin1;
        foreach (var line in File.ReadLines(dataNoun, latin1))
        {
            if (line.StartsWith(' '))
                continue;
            var fields = line.Split(" | ", 2)[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var offset = fields[0];
            var lemmaCount = Convert.ToInt32(fields[3], 16);
            var lemmas = new List<string>();
            for (var i = 0; i < lemmaCount; i++)
                lemmas.Add(StripMarker(fields[4 + 2 * i]));
            var at = 4 + 2 * lemmaCount;
            var pointerCount = int.Parse(fields[at], System.Globalization.CultureInfo.InvariantCulture);
            at++;
            var kinds = new List<string>();
            for (var p = 0; p < pointerCount; p++, at += 4)
            {
                // "~" is a hyponym; "~i" an instance (a proper name) and is left out.
                if (fields[at] == "~" && fields[at + 2] == "n")
                    kinds.Add(fields[at + 1]);
            }
            wn.synsets[offset] = (lemmas, kinds);
        }
        foreach (var line in File.ReadLines(indexNoun, latin1))
        {
            if (line.StartsWith(' '))
                continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var senseCount = int.Parse(fields[2], System.Globalization.CultureInfo.InvariantCulture);
            var pointerTypes = int.Parse(fields[3], System.Globalization.CultureInfo.InvariantCulture);
            wn.senses[fields[0]] = fields.Skip(4 + pointerTypes + 2).Take(senseCount).ToList();
        }
        return wn;
    }

    // Adjective markers such as "(a)" only occur on adjectives, but are stripped wherever they appear.
    static string StripMarker(string lemma)
    {
        var paren = lemma.IndexOf('(', StringComparison.Ordinal);
        return (paren >= 0 ? lemma[..paren] : lemma).ToLowerInvariant();
    }

    /// <summary>The synset of "lemma.N", the lemma's N-th noun sense.</summary>
    public string Synset(string sense)
    {
        var dot = sense.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(sense[(dot + 1)..], System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ToolException($"\"{sense}\" is not lemma.N");
        var lemma = sense[..dot];
        if (!senses.TryGetValue(lemma, out var list) || n > list.Count)
            throw new ToolException($"WordNet has no noun sense {sense}");
        return list[n - 1];
    }

    public IReadOnlyList<string> Lemmas(string synset) => synsets[synset].lemmas;

    /// <summary>The noun senses of a lemma, most common first (empty when it is no noun).</summary>
    public IReadOnlyList<string> Senses(string lemma) => senses.TryGetValue(lemma, out var s) ? s : [];

    public bool IsNoun(string lemma) => senses.ContainsKey(lemma);

    /// <summary>Every synset that is a kind of the given one, at any depth, not the synset itself.</summary>
    public HashSet<string> KindsOf(string synset)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        stack.Push(synset);
        while (stack.Count > 0)
        {
            foreach (var k in synsets[stack.Pop()].kinds)
            {
                if (found.Add(k))
                    stack.Push(k);
            }
        }
        return found;
    }
}
