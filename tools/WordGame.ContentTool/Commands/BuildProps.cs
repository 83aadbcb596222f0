using System.Text;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// build-props [--content DIR]: writes build/WordsFiles.props, the words file of every language for the build's
/// content selection, from the game's own <see cref="WordPool.wordsFile(Lang)"/>, so the names are written in one
/// place only. A test fails when the file is stale.
/// </summary>
public static class BuildProps
{
    public const string RelativePath = "build/WordsFiles.props";

    /// <summary>The file's text: one item per language, in the order of <see cref="Lang"/>.</summary>
    public static string Text()
    {
        var sb = new StringBuilder();
        sb.Append("<Project>\n");
        sb.Append("  <!-- Written by the content tool's build-props from WordPool.wordsFile(); do not edit. -->\n");
        sb.Append("  <ItemGroup>\n");
        foreach (var lang in Enum.GetValues<Lang>())
            sb.Append("    <GameWordsFile Include=\"").Append(L.str(lang)).Append("\" File=\"").Append(WordPool.wordsFile(lang)).Append(".txt\" />\n");
        sb.Append("  </ItemGroup>\n");
        sb.Append("</Project>\n");
        return sb.ToString();
    }

    public static int Run(string[] args)
    {
        var path = Path.Combine(Path.GetDirectoryName(Paths.ContentRoot(args))!, RelativePath);
        Paths.WriteFile(path, Text());
        Console.WriteLine($"wrote {path}");
        return 0;
    }
}
