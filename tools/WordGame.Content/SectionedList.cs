namespace WordGame.Content;

/// <summary>
/// A reviewed word list in headed sections: a line "## name" starts a section of one of the given names, words follow
/// separated by spaces or line breaks, "#" starts a comment. Each word is kept once, in the form the key gives it;
/// words outside a section, unknown headings and a word listed twice are problems.
/// </summary>
public sealed class SectionedList
{
    const string Heading = "##";

    public required IReadOnlyDictionary<string, List<string>> Sections { get; init; }
    public required IReadOnlyList<string> Problems { get; init; }

    public static SectionedList Parse(string text, IReadOnlyList<string> names, Func<string, string> key, string sourceName)
    {
        var sections = names.ToDictionary(c => c, _ => new List<string>(), StringComparer.Ordinal);
        var firstPlace = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        string? current = null;
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var raw = lines[n].TrimEnd('\r');
            if (raw.StartsWith(Heading, StringComparison.Ordinal))
            {
                var name = raw[Heading.Length..].Trim();
                current = names.Contains(name, StringComparer.Ordinal) ? name : null;
                if (current == null)
                    problems.Add($"{sourceName} line {n + 1}: \"{name}\" is no section of this list (one of: {string.Join("; ", names)})");
                continue;
            }
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var words = (hash >= 0 ? raw[..hash] : raw).Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            if (current == null)
            {
                problems.Add($"{sourceName} line {n + 1}: words outside a section: {string.Join(" ", words)}");
                continue;
            }
            foreach (var w in words)
            {
                var k = key(w);
                if (firstPlace.TryGetValue(k, out var where))
                {
                    problems.Add($"{sourceName} line {n + 1}: \"{k}\" is listed twice (first under {where})");
                    continue;
                }
                firstPlace[k] = current;
                sections[current].Add(k);
            }
        }
        return new SectionedList { Sections = sections, Problems = problems };
    }
}
