using System.Text;
using WordGame.Scripts;

namespace WordGame.Content;

/// <summary>
/// The words of one language a player must never meet in a words file, a catalogue or a daily list, by category, as
/// the reviewed list <c>Blocklists/xx.txt</c> of the content tool holds them: "## category" heads a section, words
/// follow separated by spaces or line breaks, "#" starts a comment, case does not matter. Words are kept in the form
/// the tiles spell them (<see cref="ContentChecks.TileForm"/>), lower case.
/// </summary>
public sealed class Blocklist
{
    /// <summary>The kinds of offensive word every language's list covers, in the order the files and the report use.</summary>
    public static readonly IReadOnlyList<string> OffensiveCategories =
    [
        "slurs and ethnic terms",
        "insults",
        "sexual and bodily words",
        "drugs",
        "violence and atrocities",
        "extremist symbols and figures",
        "profanity",
    ];

    /// <summary>Words that are not offensive but no word of their own for a puzzle: names, fragments, speech spellings, foreign words.</summary>
    public const string NotWords = "not words";

    public static IReadOnlyList<string> Categories { get; } = [.. OffensiveCategories, NotWords];

    readonly Dictionary<string, string> categoryOf;

    public Lang Lang { get; }

    /// <summary>Every category of <see cref="Categories"/> with its words (empty when the file has no such section).</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> ByCategory { get; }

    /// <summary>What is wrong with the file: words outside a section, unknown headings, a word listed twice.</summary>
    public IReadOnlyList<string> Problems { get; }

    Blocklist(Lang lang, IReadOnlyDictionary<string, List<string>> byCategory, IReadOnlyList<string> problems)
    {
        Lang = lang;
        ByCategory = Categories.ToDictionary(c => c, c => (IReadOnlyList<string>)byCategory[c], StringComparer.Ordinal);
        Problems = problems;
        categoryOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var c in Categories)
        {
            foreach (var w in byCategory[c])
                categoryOf.TryAdd(w, c);
        }
    }

    /// <summary>Every blocked word once, lower case, in its tile form.</summary>
    public IReadOnlyCollection<string> Words => categoryOf.Keys;

    /// <summary>The category a word (any case, any spelling the language folds) is blocked under, or null.</summary>
    public string? CategoryOf(string word) => categoryOf.GetValueOrDefault(Key(Lang, word));

    public bool Contains(string word) => CategoryOf(word) != null;

    /// <summary>The form a word is looked up in: its tile form, lower case.</summary>
    public static string Key(Lang lang, string word) => ContentChecks.TileForm(lang, word).ToLowerInvariant();

    public static Blocklist Empty(Lang lang) => Parse("", lang);

    public static Blocklist Read(string path, Lang lang) => Parse(File.ReadAllText(path, Encoding.UTF8), lang, Path.GetFileName(path));

    public static Blocklist Parse(string text, Lang lang, string sourceName = "blocklist")
    {
        var list = SectionedList.Parse(text, Categories, w => Key(lang, w), sourceName);
        return new Blocklist(lang, list.Sections, list.Problems);
    }
}
