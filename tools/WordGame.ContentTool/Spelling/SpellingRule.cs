using System.Globalization;
using System.Text;
using WordGame.Scripts;

namespace WordGame.ContentTool.Spelling;

public enum Verdict
{
    /// <summary>The dictionary accepts the word as a common word.</summary>
    Accepted,

    /// <summary>Accepted only in title case: probably a name.</summary>
    OnlyTitleCase,

    /// <summary>Accepted only in upper case: probably an abbreviation.</summary>
    OnlyUpperCase,

    Rejected,
}

/// <summary>
/// How an authored word (upper case, as the game shows it) is put to a dictionary: NFC, Romanian cedilla letters as
/// comma-below ones, French OE and AE also as Œ and Æ, then the lower-case form must pass. German nouns pass in title
/// case, and German words written with SS for ß pass in upper case (hunspell then tries ß).
/// </summary>
public static class SpellingRule
{
    public static CultureInfo CultureOf(Lang lang) => CultureInfo.GetCultureInfo(lang switch
    {
        Lang.hu => "hu-HU",
        Lang.en => "en-US",
        Lang.de => "de-DE",
        Lang.fr => "fr-FR",
        Lang.fi => "fi-FI",
        Lang.no => "nb-NO",
        Lang.sv => "sv-SE",
        Lang.ro => "ro-RO",
        Lang.pl => "pl-PL",
        _ => throw new ArgumentOutOfRangeException(nameof(lang)),
    });

    public static string Normalise(string word, Lang lang)
    {
        var w = word.Normalize(NormalizationForm.FormC);
        if (lang == Lang.ro)
        {
            // The Romanian dictionary knows only the comma-below letters.
            w = w.Replace('Ş', 'Ș').Replace('ş', 'ș').Replace('Ţ', 'Ț').Replace('ţ', 'ț');
        }
        return w;
    }

    public static Verdict Judge(ISpeller speller, Lang lang, string word)
    {
        var best = Verdict.Rejected;
        foreach (var spelling in Spellings(lang, Normalise(word, lang)))
        {
            var verdict = JudgeOne(speller, lang, spelling);
            if (verdict < best)
                best = verdict;
        }
        return best;
    }

    /// <summary>
    /// The spellings a dictionary may hold a word under: French tiles write Œ and Æ as two letters (COEUR), the
    /// dictionary writes them as one (cœur), so each OE and AE is tried both ways.
    /// </summary>
    public static IEnumerable<string> Spellings(Lang lang, string word)
    {
        IEnumerable<string> forms = [word];
        if (lang != Lang.fr)
            return forms;
        for (var i = word.Length - 2; i >= 0; i--)
        {
            var pair = word.Substring(i, 2).ToUpperInvariant();
            if (pair is not ("OE" or "AE"))
                continue;
            var at = i;
            var ligature = pair == "OE" ? (char.IsUpper(word[i]) ? "Œ" : "œ") : (char.IsUpper(word[i]) ? "Æ" : "æ");
            forms = forms.SelectMany(f => new[] { f, f[..at] + ligature + f[(at + 2)..] }).ToList();
        }
        return forms;
    }

    static Verdict JudgeOne(ISpeller speller, Lang lang, string w)
    {
        var culture = CultureOf(lang);
        var lower = w.ToLower(culture);
        var title = lower.Length == 0 ? lower : char.ToUpper(lower[0], culture) + lower[1..];
        var upper = w.ToUpper(culture);
        if (speller.Accepts(lower))
            return Verdict.Accepted;
        if (lang == Lang.de && speller.Accepts(title))
            return Verdict.Accepted;
        if (lang == Lang.de && upper.Contains("SS", StringComparison.Ordinal) && speller.Accepts(upper))
            return Verdict.Accepted;
        if (speller.Accepts(title))
            return Verdict.OnlyTitleCase;
        if (speller.Accepts(upper))
            return Verdict.OnlyUpperCase;
        return Verdict.Rejected;
    }
}

/// <summary>
/// The reviewed words a language's dictionary does not know but the game may use: one "WORD&lt;TAB&gt;reason" a line;
/// blank lines and lines starting with "#" are skipped.
/// </summary>
public static class AllowList
{
    public static string PathOf(Lang lang) => Path.Combine(AppContext.BaseDirectory, "Spelling", L.str(lang).ToLowerInvariant() + "-allow.txt");

    /// <summary>Word → reason; an empty list when the file does not exist. Malformed lines are listed in problems.</summary>
    public static Dictionary<string, string> Read(string path, List<string> problems)
    {
        var allowed = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return allowed;
        var lines = File.ReadAllLines(path, Encoding.UTF8);
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Trim().Length == 0 || line.StartsWith('#'))
                continue;
            var where = $"{Path.GetFileName(path)} line {n + 1}";
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab <= 0 || line[(tab + 1)..].Trim().Length == 0)
            {
                problems.Add($"{where}: not \"WORD<TAB>reason\": \"{line}\"");
                continue;
            }
            var word = line[..tab].Normalize(NormalizationForm.FormC);
            if (word.Any(char.IsLower) || word.Any(char.IsWhiteSpace))
            {
                problems.Add($"{where}: \"{word}\" is not one upper-case word");
                continue;
            }
            if (!allowed.TryAdd(word, line[(tab + 1)..].Trim()))
                problems.Add($"{where}: {word} is listed twice");
        }
        return allowed;
    }
}
