namespace WordGame.ContentTool.Words;

/// <summary>
/// The inputs of one words-file build, each found by <see cref="SourceFiles"/> (or named by its option) and printed
/// with its package, version and hash as it is found, so the log of a build says what it was built from.
/// </summary>
public sealed class BuildInputs(string[] args)
{
    /// <summary>An option naming a folder that holds the npm packages themselves (node_modules-like).</summary>
    public const string NpmFolderOption = "--npm";

    public string Content { get; } = Paths.ContentRoot(args);

    /// <summary>A file of a Debian package, or the file the option names.</summary>
    public string Debian(string what, string package, string fileName, string option)
    {
        var path = SourceFiles.DebianFile(package, fileName, Paths.Option(args, option));
        SourceFiles.Show(what, path, package);
        return path;
    }

    /// <summary>A hunspell dictionary of a Debian package (or named by --dic) and its affix file beside it.</summary>
    public (string dic, string aff) Dictionary(string package, string dicName)
    {
        var dic = Debian("dictionary", package, dicName, "--dic");
        return (dic, Beside("affixes", dic, ".aff"));
    }

    /// <summary>A FreeDict dictionary of a Debian package (or its index named by --freedict): its index and its entries.</summary>
    public (string index, string dict) FreeDict(string package, string indexName)
    {
        var index = Debian("freedict", package, indexName, "--freedict");
        return (index, Beside("entries", index, ".dict.dz"));
    }

    /// <summary>The file beside an input with another extension (a FreeDict index's .dict.dz, a thesaurus index's .dat).</summary>
    public static string Beside(string what, string path, string extension)
    {
        var beside = SourceFiles.Beside(path, extension);
        SourceFiles.Show(what, beside);
        return beside;
    }

    /// <summary>A file of a pinned npm package; the option names the package's folder (or, for --npm, a folder of packages).</summary>
    public string Npm(string what, string package, string relativeFile, string option)
    {
        var path = Path.Combine(NpmFolder(package, option), relativeFile);
        if (!File.Exists(path))
            throw new ToolException($"{package} {NpmPackages.Pinned(package)} has no {relativeFile}");
        SourceFiles.ShowNpm(what, path, package);
        return path;
    }

    /// <summary>The folder of a pinned npm package.</summary>
    public string NpmFolder(string package, string option)
    {
        var named = Paths.Option(args, option);
        if (named != null && option == NpmFolderOption)
            named = Path.Combine(named, package);
        return SourceFiles.NpmPackage(package, Content, named);
    }
}
