namespace WordGame.ContentTool.Words;

/// <summary>What voikko says one Finnish word can be: its analyses reduced to what the word list needs.</summary>
public sealed record FinnishReading(string BaseForm, string Class, int Parts, bool Base);

/// <summary>
/// Decides Finnish base forms from voikko's analyses. A word is a base form when one of its readings with the fewest
/// compound parts is a nominative singular noun, adjective (positive) or numeral, an A-infinitive verb, or an adverb,
/// each without possessive suffix or clitic and not a participle, with itself as base form. Fewest parts first, so an inflected form that
/// also parses as an odd compound (VAIMOSI "your wife" as VAI+MOSI) counts as the inflection it is.
/// </summary>
public static class FinnishMorphology
{
    static readonly HashSet<string> Nominals = new(StringComparer.Ordinal) { "nimisana", "laatusana", "nimisana_laatusana", "lukusana" };

    public static FinnishReading Read(string word, IReadOnlyDictionary<string, string> a)
    {
        var baseForm = a.GetValueOrDefault("BASEFORM", "");
        var cls = a.GetValueOrDefault("CLASS", "");
        var parts = Math.Max(1, a.GetValueOrDefault("STRUCTURE", "").Count(c => c == '='));
        // Participles (OLLUT, TULLUT, OLEVA) carry their own form as base form but are verb forms.
        var plain = baseForm == word && !a.ContainsKey("POSSESSIVE") && !a.ContainsKey("FOCUS") && !a.ContainsKey("KYSYMYSLIITE")
            && !a.ContainsKey("PARTICIPLE");
        var isBase = plain && (cls switch
        {
            _ when Nominals.Contains(cls) => a.GetValueOrDefault("SIJAMUOTO") == "nimento" && a.GetValueOrDefault("NUMBER") == "singular"
                && a.GetValueOrDefault("COMPARISON", "positive") == "positive",
            "teonsana" => a.GetValueOrDefault("MOOD") == "A-infinitive",
            "seikkasana" => !a.ContainsKey("SIJAMUOTO"),
            _ => false,
        });
        return new FinnishReading(baseForm, cls, parts, isBase);
    }

    /// <summary>True when the word is a base form by its readings (see the class summary).</summary>
    public static bool IsBaseForm(IReadOnlyList<FinnishReading> readings)
    {
        if (readings.Count == 0)
            return false;
        var fewest = readings.Min(r => r.Parts);
        return readings.Any(r => r.Parts == fewest && r.Base);
    }

    /// <summary>True when voikko builds the word from two or more parts rather than finding it whole.</summary>
    public static bool IsCompound(IReadOnlyList<FinnishReading> readings) =>
        readings.Count > 0 && readings.Where(r => r.Base).DefaultIfEmpty(readings[0]).Min(r => r.Parts) > 1;

    /// <summary>
    /// The common-word base forms a listed form counts for: the form itself when it is one, and the base form of an
    /// inflected form only when that is the form's only base form. Otherwise the common word's forms would lift rare
    /// homographs: NOIN ("about") would count for NOKI ("soot"), SIITÄ ("of it") for SIITTÄÄ, VUODEN for VUODE.
    /// </summary>
    public static IEnumerable<string> CreditedBaseForms(string form, IReadOnlyList<FinnishReading> readings)
    {
        var content = readings.Where(r => r.BaseForm.Length > 0 && !char.IsUpper(r.BaseForm[0])
                && (Nominals.Contains(r.Class) || r.Class is "teonsana" or "seikkasana"))
            .Select(r => r.BaseForm)
            .Distinct(StringComparer.Ordinal)
            .ToList();
        if (content.Contains(form))
            return [form];
        var all = readings.Select(r => r.BaseForm.ToLowerInvariant()).Distinct(StringComparer.Ordinal).Count();
        return all == 1 ? content : [];
    }
}
