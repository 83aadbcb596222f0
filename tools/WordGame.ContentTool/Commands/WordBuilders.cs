namespace WordGame.ContentTool.Commands;

/// <summary>The words-file builders of the languages other than English, by language code (one line each).</summary>
public static class WordBuilders
{
    public static readonly Dictionary<string, Func<string[], int>> ByLanguage = new(StringComparer.Ordinal)
    {
        ["hu"] = Words.HungarianWords.Run,
        ["de"] = Words.GermanWords.Run,
        ["fr"] = Words.FrenchWords.Run,
        ["fi"] = Words.FinnishWords.Run,
        ["sv"] = Words.SwedishWords.Run,
        ["ro"] = Words.RomanianWords.Run,
        ["no"] = Words.NorwegianWords.Run,
        ["pl"] = Words.PolishWords.Run,
    };
}
