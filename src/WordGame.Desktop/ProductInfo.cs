using WordGame.Scripts;

namespace WordGame.Desktop;

/// <summary>Where a product keeps its data and finds its content.</summary>
public static class ProductInfo
{
    /// <summary>
    /// The data folder's name for a language's product. Each product has its own, since a save is only
    /// meaningful with its own catalogue; English keeps the folder every product shared before.
    /// </summary>
    public static string DataFolderName(Lang lang) => lang == Lang.en ? "WordGame" : "WordGame-" + lang.ToString().ToLowerInvariant();

    /// <summary>
    /// The content folder: beside the executable (every package but macOS's, and a development build), else
    /// in the Resources folder of a macOS bundle, where the executable sits in Contents/MacOS. Null if neither exists.
    /// </summary>
    public static string? FindContentRoot(string executableDirectory)
    {
        string[] candidates =
        [
            Path.Combine(executableDirectory, "content"),
            Path.Combine(executableDirectory, "..", "Resources", "content"),
        ];
        return candidates.Select(Path.GetFullPath).FirstOrDefault(Directory.Exists);
    }
}
