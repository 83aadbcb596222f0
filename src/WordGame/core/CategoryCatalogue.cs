using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>Reads a category catalogue: category headers, level headers and word lines of three cells.</summary>
public static class CategoryCatalogue
{
    static bool IsBlank(string cell) => cell.Length == 0 || cell == "_" || cell == "#";

    /// <summary>
    /// The categories of a catalogue text, each with its icon name. Lines with fewer than three cells, and word
    /// lines before any level, are format errors: they are logged and skipped, the rest of the file still loads.
    /// </summary>
    public static List<(CategoryInfo info, string iconName)> Parse(string text, string sourceName)
    {
        var finished = new List<(CategoryInfo, string)>();
        string name = "INIT", iconName = "INIT";
        List<LevelInfo>? levels = null;
        LevelInfo? level = null;
        var firstCategoryPending = true;
        var newLevelListPending = true;

        void Finish()
        {
            levels ??= new List<LevelInfo>();
            if (level != null)
                levels.Add(level);
            finished.Add((new CategoryInfo { name = name, levelInfos = levels }, iconName));
        }

        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var cells = lines[n].Split(',');
            if (cells.Length < 3)
            {
                // A trailing line break leaves one empty last line; that is not worth an error.
                if (!(n == lines.Length - 1 && lines[n].Length == 0))
                    Log.Error($"[GameManager] Catalogue \"{sourceName}\" line {n + 1} has fewer than three cells and is skipped: \"{lines[n]}\"");
                continue;
            }
            if (!IsBlank(cells[0]))
            {
                if (!firstCategoryPending)
                    Finish();
                var hash = cells[0].IndexOf('#', StringComparison.Ordinal);
                if (hash >= 0)
                {
                    name = KADUUtils.FirstLetterToUpper(cells[0][..hash]);
                    var rest = cells[0][(hash + 1)..];
                    var next = rest.IndexOf('#', StringComparison.Ordinal);
                    iconName = next >= 0 ? rest[..next] : rest;
                }
                else
                {
                    name = cells[0];
                    iconName = cells[0];
                }
                levels = null;
                level = null;
                firstCategoryPending = false;
                newLevelListPending = true;
            }
            else if (!IsBlank(cells[1]))
            {
                if (firstCategoryPending)
                {
                    Log.Error($"[GameManager] Catalogue \"{sourceName}\" line {n + 1}: a level header before any category is skipped.");
                    continue;
                }
                if (newLevelListPending)
                {
                    levels = new List<LevelInfo>();
                    newLevelListPending = false;
                }
                else if (level != null)
                {
                    levels!.Add(level);
                }
                level = new LevelInfo();
            }
            else
            {
                if (level == null)
                {
                    Log.Error($"[GameManager] Catalogue \"{sourceName}\" line {n + 1}: a word line before any level header is skipped.");
                    continue;
                }
                var words = cells[2].Split(' ');
                level.words = level.words == null ? words : level.words.Concat(words).ToArray();
            }
        }
        if (!firstCategoryPending)
            Finish();
        return finished;
    }
}
