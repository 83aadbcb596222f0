namespace WordGame.ContentTool.Words;

/// <summary>Why a dictionary headword is not in the word list.</summary>
public enum SkipReason
{
    Inflection,
    NoVowel,
    Blocklisted,
    Name,
    NotInFrequencyList,
    BelowCut,

    /// <summary>Within the cut, but judged unfit by the word-by-word review (the detail says why).</summary>
    Unfit,
}

/// <summary>A kept word with the score it was ranked by (quarters of corpus counts).</summary>
public sealed record RankedWord(string Word, long Score);

public sealed class EnglishSelection
{
    /// <summary>The words kept: the cut's words that are neither blocklisted nor judged unfit, most common first.</summary>
    public required List<RankedWord> Ranked { get; init; }

    /// <summary>How many ranked words the cut held before the blocklist and the review took theirs out.</summary>
    public int Cut { get; init; }

    public required Dictionary<string, (SkipReason reason, string? stem)> Skipped { get; init; }
    public required IReadOnlyDictionary<string, string> Accepted { get; init; }
    public int Candidates { get; init; }
}

/// <summary>
/// Picks the common base forms of the English dictionary: lower-case words of 3 to 10 letters a–z that it accepts
/// (headwords, and the forms one affix makes of them, since the dictionary is affix-compressed), without
/// plurals, past tenses, participles and comparatives whose stem is a headword, ranked by how often the word occurs
/// in the subtitle corpus and cut by rank; then the blocklist and the word-by-word review take their words out of the
/// cut. They never pull a word in: an entry added to either list only removes its word.
/// </summary>
public static class EnglishWords
{
    public const int MinLength = 3;
    public const int MaxLength = 10;

    // A corpus count that is mostly capitalised, for a word that is also a proper noun of the dictionary, is mostly
    // the name (Bob, Jack, Rose): it counts one quarter.
    const long Full = 4;
    const long NameShare = 1;

    // Suffix flags of the English affix file that make new words rather than inflections: -ive, -ion/-en, -th,
    // -ly, -er, -ness, -able, -ment.
    const string DerivationalFlags = "VNHYRPBL";

    public static bool IsLetters(string w, int min = 1, int max = int.MaxValue) =>
        w.Length >= min && w.Length <= max && w.All(c => c is >= 'a' and <= 'z');

    static Dictionary<string, string> Letters(Dictionary<string, string> forms) =>
        forms.Where(kv => IsLetters(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);

    public static EnglishSelection Select(
        Hunspell dic,
        IReadOnlyDictionary<string, WordCount> counts,
        IReadOnlySet<string> blocklist,
        IReadOnlyDictionary<string, string> unfit,
        IReadOnlyDictionary<string, string> irregular,
        IReadOnlySet<string> ownWords,
        int cut,
        Action<double>? progress = null)
    {
        // Every accepted form, to look stems and comparatives up in; candidates are the headwords and the forms of
        // derivational affixes only, since the dictionary is affix-compressed and plain words hide among the made
        // forms (READ is RE+AD, DELIGHT is DE+LIGHT, AFTER is AFT+ER, QUICKLY is QUICK+LY). Forms of inflectional
        // flags are inflections by definition, and -en forms are past participles (FALLEN, STRICKEN).
        var lower = Letters(dic.AcceptedForms(_ => true));
        var made = Letters(dic.AcceptedForms(r => r.Prefix || (DerivationalFlags.Contains(r.Flag, StringComparison.Ordinal) && !(r.Flag == 'N' && r.Add == "en")), 2, out var origins));
        var properNouns = new HashSet<string>(
            dic.Flags.Keys.Where(w => w.Length > 1 && char.IsUpper(w[0]) && w.Skip(1).All(char.IsLower)).Select(w => w.ToLowerInvariant()),
            StringComparer.Ordinal);

        var candidates = made.Keys.Where(w => w.Length >= MinLength && w.Length <= MaxLength).OrderBy(w => w, StringComparer.Ordinal).ToList();
        var skipped = new Dictionary<string, (SkipReason, string?)>(StringComparer.Ordinal);
        var ranked = new List<RankedWord>();
        for (var i = 0; i < candidates.Count; i++)
        {
            var w = candidates[i];
            if (i % 1000 == 0)
                progress?.Invoke((double)i / candidates.Count);
            var stem = InflectionStem(w, lower, irregular, ownWords, dic.Flags.ContainsKey(w));
            // A prefix on an inflected headword makes an inflection too (REDID, REWRITTEN, DISCHARGED), except the
            // negations UN- and IN-, which make adjectives (UNFINISHED, INBRED).
            if (stem == null && origins.TryGetValue(w, out var origin) && origin.rule.Prefix && origin.rule.Add is not ("un" or "in")
                && InflectionStem(origin.stem, lower, irregular, ownWords) is string baseStem)
                stem = origin.rule.Apply(baseStem) ?? baseStem;
            if (stem != null)
                skipped[w] = (SkipReason.Inflection, stem);
            else if (!w.Any(c => "aeiouy".Contains(c, StringComparison.Ordinal)))
                skipped[w] = (SkipReason.NoVowel, null);
            else if (dic.NoSuggestFlag is char ns && lower[w].Contains(ns, StringComparison.Ordinal))
                skipped[w] = (SkipReason.Blocklisted, null);
            else if (!counts.TryGetValue(w, out var c) || c.Count == 0)
                skipped[w] = (SkipReason.NotInFrequencyList, null);
            else if (c.Capitalised && properNouns.Contains(w) && !dic.Flags.ContainsKey(w))
                // A made form that is mostly a name (HARPER from HARP, PALMER from PALM) is not a word of its own.
                skipped[w] = (SkipReason.Name, null);
            else
                ranked.Add(new RankedWord(w, c.Count * (c.Capitalised && properNouns.Contains(w) ? NameShare : Full)));
        }
        // The dictionary's affix flags are a compression, not a grammar (FIRED is listed under FIR, PASSED under
        // PASSE), so inflected forms are not credited to a stem: each word ranks by its own count.
        ranked.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Word, b.Word));
        foreach (var r in ranked.Skip(cut))
            skipped[r.Word] = (SkipReason.BelowCut, null);
        var kept = new List<RankedWord>();
        foreach (var r in ranked.Take(cut))
        {
            if (blocklist.Contains(r.Word))
                skipped[r.Word] = (SkipReason.Blocklisted, null);
            else if (unfit.TryGetValue(r.Word, out var why))
                skipped[r.Word] = (SkipReason.Unfit, why);
            else
                kept.Add(r);
        }
        progress?.Invoke(1);
        return new EnglishSelection { Ranked = kept, Cut = Math.Min(cut, ranked.Count), Skipped = skipped, Accepted = lower, Candidates = candidates.Count };
    }

    /// <summary>
    /// The stem of which a headword is an inflected form, or null when it is a word of its own. The reviewed lists
    /// decide first: irregular and listed forms (WENT, CHILDREN, WORKS) are inflections, listed own words (MORNING,
    /// CEILING, STRING) are not. Otherwise forms are found by English spelling rules and need a stem of at least
    /// three letters among the headwords. A plural or -ed form that the dictionary marks as a noun (flag M) is a word
    /// of its own (NEWS, GOODS, SEED, SHED), and so is an -ed form it marks as comparable (TIRED, WICKED); the
    /// dictionary marks most -ing forms as nouns, so for them only the own-words list counts. An -er or -est form is
    /// a comparative only when its stem is comparable or its sibling is a headword too (BIGGER and BIGGEST; DINNER,
    /// SUMMER and HONEST stay).
    /// </summary>
    public static string? InflectionStem(
        string w,
        IReadOnlyDictionary<string, string> lower,
        IReadOnlyDictionary<string, string> irregular,
        IReadOnlySet<string> ownWords,
        bool headword = true)
    {
        if (irregular.TryGetValue(w, out var irr) && lower.ContainsKey(irr))
            return irr;
        if (ownWords.Contains(w))
            return null;

        var own = lower.TryGetValue(w, out var f) ? f : "";
        var noun = own.Contains('M', StringComparison.Ordinal);
        var comparable = own.Contains('R', StringComparison.Ordinal) || own.Contains('T', StringComparison.Ordinal);
        string? Stem(IEnumerable<string> stems, Func<string, bool>? also = null) =>
            stems.FirstOrDefault(s => s.Length >= MinLength && s != w && lower.ContainsKey(s) && (also == null || also(s)));
        bool Has(string stem, char flag) => lower.TryGetValue(stem, out var fl) && fl.Contains(flag, StringComparison.Ordinal);

        string? found = null;
        if (w.EndsWith('s') && !w.EndsWith("ss", StringComparison.Ordinal) && !noun)
            found = Stem(new[] { w[..^1], End(w, "es", ""), End(w, "ies", "y") });
        // The headwords SEED, NEED, FEED and WEED are not past tenses of SEE, NEE, FEE and WEE.
        var ownEed = headword && w.Length == 4 && w.EndsWith("eed", StringComparison.Ordinal);
        if (found == null && w.EndsWith("ed", StringComparison.Ordinal) && !noun && !comparable)
            found = Stem(new[] { ownEed ? "" : w[..^1], w[..^2], End(w, "ied", "y"), Undouble(w, 2) });
        if (found == null && w.EndsWith("ing", StringComparison.Ordinal))
            found = Stem(new[] { w[..^3], w[..^3] + "e", End(w, "ying", "ie"), Undouble(w, 3) });
        // A form that is comparable itself (HONEST, with its own -est flag) is no comparative.
        if (found == null && w.EndsWith("er", StringComparison.Ordinal) && !noun && !comparable)
        {
            var sibling = w[..^2] + "est";
            found = Stem(new[] { w[..^2], w[..^1], End(w, "ier", "y"), Undouble(w, 2) }, s => Has(s, 'T') || lower.ContainsKey(sibling));
        }
        if (found == null && w.EndsWith("est", StringComparison.Ordinal) && !noun && !comparable)
        {
            var sibling = w[..^3] + "er";
            found = Stem(new[] { w[..^3], w[..^2], End(w, "iest", "y"), Undouble(w, 3) }, s => Has(s, 'T') || lower.ContainsKey(sibling));
        }
        if (found != null)
            return found;

        // Irregular plurals that follow a pattern: POTATOES, KNIVES, WOLVES, FIREMEN, CRISES, CACTI, LARVAE, INDICES.
        foreach (var (suffix, replacements) in PluralPatterns)
        {
            if (!w.EndsWith(suffix, StringComparison.Ordinal) || w.Length <= suffix.Length)
                continue;
            foreach (var r in replacements)
            {
                var stem = w[..^suffix.Length] + r;
                if (stem != w && lower.ContainsKey(stem))
                    return stem;
            }
        }
        return null;
    }

    // The word with a suffix replaced, or "" when it does not end so.
    static string End(string w, string suffix, string replacement) =>
        w.EndsWith(suffix, StringComparison.Ordinal) ? w[..^suffix.Length] + replacement : "";

    // The stem of a doubled-consonant form (STOPPED → STOP), or "" when the letter before the suffix is not doubled.
    static string Undouble(string w, int suffixLength)
    {
        var body = w[..^suffixLength];
        return body.Length >= 4 && body[^1] == body[^2] && !"aeiouy".Contains(body[^1], StringComparison.Ordinal) ? body[..^1] : "";
    }

    static readonly (string suffix, string[] replacements)[] PluralPatterns =
    {
        ("oes", new[] { "o" }),
        ("ves", new[] { "f", "fe" }),
        ("men", new[] { "man" }),
        ("ses", new[] { "sis" }),
        ("ices", new[] { "ex", "ix" }),
        ("ae", new[] { "a" }),
        ("i", new[] { "us" }),
    };
}
