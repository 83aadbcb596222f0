using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace WordGame.Scripts;

/// <summary>
/// The per-language text tables embedded in the game library: one JSON object of key → text per language,
/// "//" comments allowed so translators can see the groups.
/// </summary>
internal static class TextTables
{
    const string ResourcePrefix = "WordGame.Texts.";

    static readonly ConcurrentDictionary<Lang, IReadOnlyDictionary<string, string>> cache = new();

    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The table of one of the nine build languages.</summary>
    public static IReadOnlyDictionary<string, string> Of(Lang lang)
    {
        if (!Enum.IsDefined(lang))
            throw new ArgumentOutOfRangeException(nameof(lang), lang, "There is no text table for this language.");
        return cache.GetOrAdd(lang, Load);
    }

    /// <summary>The resource name of a language's table.</summary>
    public static string ResourceName(Lang lang) => ResourcePrefix + lang + ".json";

    static IReadOnlyDictionary<string, string> Load(Lang lang)
    {
        var name = ResourceName(lang);
        using var stream = typeof(TextTables).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidDataException($"The text table \"{name}\" is not embedded in the game library.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(reader.ReadToEnd(), name);
    }

    /// <summary>Reads a table; a root that is not an object, a value that is not a string or a repeated key is refused.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string json, string name)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Text table \"{name}\" is not valid JSON: {e.Message}", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"Text table \"{name}\" must be one object of key → text.");
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // Keys carry accented letters; an editor that saves decomposed letters must not break the match with the field names.
                var key = entry.Name.Normalize(NormalizationForm.FormC);
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"Text table \"{name}\": the value of \"{key}\" must be a string.");
                if (!table.TryAdd(key, entry.Value.GetString()!))
                    throw new InvalidDataException($"Text table \"{name}\": the key \"{key}\" appears twice.");
            }
            return table;
        }
    }
}
