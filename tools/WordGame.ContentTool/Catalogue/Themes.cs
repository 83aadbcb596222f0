using System.Globalization;
using System.Text;

namespace WordGame.ContentTool.Catalogue;

/// <summary>
/// One theme of a generated catalogue: its category name and icon, the WordNet senses whose kinds are its members,
/// the senses whose kinds are not (a part of the tree that is something else), how many of a word's most common
/// senses the member sense must be among, and the words a review left out, each with why. A theme of a language
/// without WordNet names its members itself instead, most common first (<see cref="Words"/>).
/// </summary>
public sealed record Theme(string Name, string Icon, IReadOnlyList<string> Kinds, IReadOnlyList<string> NotKinds, int Senses,
    IReadOnlyDictionary<string, string> LeftOut)
{
    /// <summary>The members an author listed, most common first; empty for a theme of WordNet kinds.</summary>
    public IReadOnlyList<string> Words { get; init; } = [];
}

/// <summary>
/// The reviewed themes file (Themes/xx.txt): "## Name" starts a theme; then lines "icon NAME", "kinds lemma.N ...",
/// "not lemma.N ...", "senses N", and "leave word ... # why" (the comment is the reason for the words of its line);
/// or, for a theme whose members are authored, "words W ..." (as many lines as needed, most common first) in place
/// of the kinds.
/// </summary>
public static class Themes
{
    public const int DefaultSenses = 2;

    public static List<Theme> Parse(string text, string sourceName)
    {
        var themes = new List<Theme>();
        string? name = null;
        string? icon = null;
        List<string> kinds = [], notKinds = [], words = [];
        var senses = DefaultSenses;
        Dictionary<string, string> leftOut = new(StringComparer.Ordinal);
        var lines = text.Split('\n');

        void Close(int lineNo)
        {
            if (name == null)
                return;
            if (icon == null || (kinds.Count == 0) == (words.Count == 0))
                throw new ToolException($"{sourceName} line {lineNo}: theme \"{name}\" needs an icon and either kinds or words");
            if (words.Count > 0 && (notKinds.Count > 0 || leftOut.Count > 0))
                throw new ToolException($"{sourceName} line {lineNo}: theme \"{name}\" lists its words, so it has no \"not\" or \"leave\" lines");
            themes.Add(new Theme(name, icon, kinds, notKinds, senses, leftOut) { Words = words });
        }

        for (var n = 0; n < lines.Length; n++)
        {
            var raw = lines[n].TrimEnd('\r');
            if (raw.StartsWith("##", StringComparison.Ordinal))
            {
                Close(n + 1);
                name = raw[2..].Trim();
                if (themes.Any(t => t.Name == name))
                    throw new ToolException($"{sourceName} line {n + 1}: theme \"{name}\" twice");
                icon = null;
                kinds = [];
                notKinds = [];
                words = [];
                senses = DefaultSenses;
                leftOut = new Dictionary<string, string>(StringComparer.Ordinal);
                continue;
            }
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var comment = hash >= 0 ? raw[(hash + 1)..].Trim() : "";
            var fields = (hash >= 0 ? raw[..hash] : raw).Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 0)
                continue;
            if (name == null)
                throw new ToolException($"{sourceName} line {n + 1}: \"{fields[0]}\" before the first theme");
            var values = fields[1..];
            switch (fields[0])
            {
                case "icon" when values.Length == 1:
                    icon = values[0];
                    break;
                case "kinds":
                    kinds.AddRange(values);
                    break;
                case "words":
                    words.AddRange(values);
                    break;
                case "not":
                    notKinds.AddRange(values);
                    break;
                case "senses" when values.Length == 1 && int.TryParse(values[0], NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s > 0:
                    senses = s;
                    break;
                case "leave":
                    foreach (var w in values)
                    {
                        if (!leftOut.TryAdd(w.ToLowerInvariant(), comment.Length > 0 ? comment : "left out by the review"))
                            throw new ToolException($"{sourceName} line {n + 1}: \"{w}\" is left out twice in \"{name}\"");
                    }
                    break;
                default:
                    throw new ToolException($"{sourceName} line {n + 1}: cannot read \"{raw.Trim()}\"");
            }
        }
        Close(lines.Length);
        return themes;
    }

    public static List<Theme> Read(string path) => Parse(File.ReadAllText(path, Encoding.UTF8), Path.GetFileName(path));
}
