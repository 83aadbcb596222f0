/*
 * Chooses a word source by language and, for English, builds the words file from a hunspell
 * dictionary and a frequency list. RunEnglish locates both sources, loads the blocklist and
 * inflection lists that ship beside the tool, and leaves filtering and ranking to
 * EnglishWords.Select. It writes the kept words only if enough of them pass, then prints the
 * counts and, on request, a ranking report. The Find methods throw a ToolException with advice
 * when a source is missing, so no output is touched in that case.
 */
using System.Security.Cryptography;
using System.Text;
using Spectre.Console;
using WordGame.ContentTool.Words;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// build-words --lang en: the English words file from the Debian hunspell dictionary ranked by the SUBTLEX list.
/// Options: --dic FILE (the .dic; its .aff beside it), --subtlex DIR (the npm package or its index.json),
/// --count N (words kept, default 13000), --report FILE (the ranking and the skipped words, for review),
/// --content DIR.
/// </summary>
public static class BuildWords
{
    /// <summary>
    /// Relative to the content root. The name is fixed: --count changes how many words are written,
    /// not where they go.
    /// </summary>
    public const string EnglishFile = "Words/EN_original_27000_now_13000.txt";
    public const string EnglishDebianPackage = "hunspell-en-us";
    const string EnglishDicName = "en_US.dic";

    public static int Run(string[] args)
    {
        var lang = Paths.Option(args, "--lang") ?? throw new ToolException("build-words needs --lang xx");
        if (lang == "en")
            return RunEnglish(args);
        // Other languages bring their own builder, which gets the full argument list and reads its
        // own options. The lookup uses the text as typed.
        return WordBuilders.ByLanguage.TryGetValue(lang, out var build)
            ? build(args)
            : throw new ToolException($"build-words has no word source for \"{lang}\" yet");
    }

    static int RunEnglish(string[] args)
    {
        var content = Paths.ContentRoot(args);
        // An absent option goes through the same parse as a given one; zero, negative and
        // non-numeric values are refused.
        var take = int.TryParse(Paths.Option(args, "--count") ?? "13000", out var n) && n > 0
            ? n
            : throw new ToolException("--count needs a positive number");
        var dicPath = FindEnglishDictionary(Paths.Option(args, "--dic"));
        // Swaps only the extension, so /x/en_US.dic needs /x/en_US.aff in the same folder.
        var affPath = Path.ChangeExtension(dicPath, ".aff");
        if (!File.Exists(affPath))
            throw new ToolException($"the affix file beside the dictionary is missing: {affPath}");
        var subtlexPath = FindSubtlex(Paths.Option(args, "--subtlex"), content);

        // The hashes pin down the exact inputs. If two runs print the same three and yet write
        // different words, the cause lies in the count, the tool's own lists or the code.
        AnsiConsole.MarkupLineInterpolated($"dictionary [bold]{dicPath}[/] (sha256 {Sha256(dicPath)})");
        AnsiConsole.MarkupLineInterpolated($"affixes    [bold]{affPath}[/] (sha256 {Sha256(affPath)})");
        AnsiConsole.MarkupLineInterpolated($"frequency  [bold]{subtlexPath}[/] (sha256 {Sha256(subtlexPath)})");

        // These lists are read from the folder the tool runs from, not from the content folder, so
        // an edit takes effect only once the list has been copied there. A missing list throws.
        var blocklist = ReadWordSet(Path.Combine(AppContext.BaseDirectory, "Blocklists", "en.txt"));
        var irregular = ReadPairs(Path.Combine(AppContext.BaseDirectory, "Inflections", "en.txt"));
        var ownWords = ReadWordSet(Path.Combine(AppContext.BaseDirectory, "Inflections", "en-own-words.txt"));

        // Start runs its callback to the end before returning and lets exceptions through, so all
        // three are set by the time they are used below.
        Hunspell dic = null!;
        Dictionary<string, WordCount> counts = null!;
        EnglishSelection selection = null!;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                var read = ctx.AddTask("read the dictionary", maxValue: 1);
                dic = Hunspell.Load(dicPath, affPath);
                read.Value = 1;
                var freq = ctx.AddTask("read the frequency list", maxValue: 1);
                counts = Subtlex.Read(File.ReadAllText(subtlexPath, Encoding.UTF8));
                freq.Value = 1;
                var select = ctx.AddTask("filter and rank", maxValue: 1);
                // Select reports a fraction, which fits the bar's maximum of 1.
                selection = EnglishWords.Select(dic, counts, blocklist, irregular, ownWords, take, p => select.Value = p);
                select.Value = 1;
            });

        // Checked before the write, so a shortfall leaves the existing words file alone.
        if (selection.Ranked.Count < take)
            throw new ToolException($"only {selection.Ranked.Count} words pass the filters, {take} were asked for");

        // Alphabetical, so a changed input shows as a small diff; no line break after the last word, so the game's
        // pool gets no empty entry.
        var words = selection.Ranked.Select(r => r.Word.ToUpperInvariant()).OrderBy(w => w, StringComparer.Ordinal).ToList();
        var outPath = Path.Combine(content, EnglishFile);
        Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
        File.WriteAllText(outPath, string.Join("\n", words), new UTF8Encoding(false));

        // A reviewed entry that no longer applies is worth a look after a dictionary update.
        var unused = irregular.Where(kv => !selection.Accepted.ContainsKey(kv.Key) || !selection.Accepted.ContainsKey(kv.Value)).Select(kv => kv.Key)
            .Concat(ownWords.Where(w => !selection.Accepted.ContainsKey(w)))
            .OrderBy(w => w, StringComparer.Ordinal).ToList();
        // An irregular pair is listed by its form when either the form or its stem is missing from
        // the accepted words, and an own word when it is missing itself. This is a notice and does
        // not change the exit code.
        if (unused.Count > 0)
            AnsiConsole.MarkupLineInterpolated($"[yellow]reviewed entries whose word or stem is not a headword:[/] {string.Join(" ", unused)}");

        var report = Paths.Option(args, "--report");
        if (report != null)
            WriteReport(report, selection);

        var table = new Table().AddColumn("length").AddColumn("words");
        foreach (var g in words.GroupBy(w => w.Length).OrderBy(g => g.Key))
            table.AddRow(g.Key.ToString(), g.Count().ToString());
        AnsiConsole.Write(table);
        // Skipped words are tallied by reason, so a filter change shows up as a shift between
        // these counts.
        var reasons = selection.Skipped.GroupBy(kv => kv.Value.reason).OrderBy(g => g.Key)
            .Select(g => $"{g.Key} {g.Count()}");
        AnsiConsole.MarkupLineInterpolated($"{selection.Candidates} accepted words of {EnglishWords.MinLength}–{EnglishWords.MaxLength} letters a–z; skipped: {string.Join(", ", reasons)}");
        AnsiConsole.MarkupLineInterpolated($"wrote {words.Count} words to [bold]{outPath}[/] (sha256 {Sha256(outPath)})");
        return 0;
    }

    /// <summary>
    /// Writes tab-separated lines: first the kept words as rank, word and score, with ranks from 1
    /// in selection order, then the skipped ones in ordinal order, each starting with "skip".
    /// </summary>
    static void WriteReport(string path, EnglishSelection selection)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < selection.Ranked.Count; i++)
            sb.Append(i + 1).Append('\t').Append(selection.Ranked[i].Word).Append('\t').Append(selection.Ranked[i].Score).Append('\n');
        // The stem is a fourth field written only when there is one, so skip lines have three or
        // four fields.
        foreach (var (word, (reason, stem)) in selection.Skipped.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            sb.Append("skip\t").Append(word).Append('\t').Append(reason).Append(stem == null ? "" : "\t" + stem).Append('\n');
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>The dictionary named by the option, else en_US.dic in hunspell's DICPATH, else where the Debian package put it.</summary>
    static string FindEnglishDictionary(string? option)
    {
        // A given path is final: if it does not exist the search stops here and does not fall back
        // to the installed dictionary.
        if (option != null)
            return File.Exists(option) ? Path.GetFullPath(option) : throw new ToolException($"no dictionary at {option}");
        // An unset variable becomes an empty string and yields no folders. The first folder
        // holding the file wins.
        foreach (var dir in (Environment.GetEnvironmentVariable("DICPATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, EnglishDicName);
            if (File.Exists(p))
                return p;
        }
        // dpkg-query prints one installed path a line. The file must also exist, since the package
        // database can list a file that has been deleted. A null result leads to the install
        // advice below.
        var listed = RunQuiet("dpkg-query", "-L", EnglishDebianPackage);
        var found = listed?.Split('\n').FirstOrDefault(l => l.EndsWith("/" + EnglishDicName, StringComparison.Ordinal) && File.Exists(l));
        return found ?? throw new ToolException(
            $"cannot find {EnglishDicName}: install the Debian package {EnglishDebianPackage} (apt-get install {EnglishDebianPackage}) or pass --dic FILE");
    }

    /// <summary>The frequency list named by the option, else the package installed beside this tool, else the global npm one.</summary>
    static string FindSubtlex(string? option, string contentRoot)
    {
        // Candidate places in order of preference; the option, when given, is the only one.
        var places = new List<string>();
        if (option != null)
        {
            places.Add(option);
        }
        else
        {
            // Takes the content folder to sit directly under the repository root, so a --content
            // folder elsewhere moves this lookup with it.
            var repo = Path.GetDirectoryName(contentRoot)!;
            places.Add(Path.Combine(repo, "tools", "WordGame.ContentTool", "node_modules", Subtlex.PackageName));
            var globalRoot = RunQuiet("npm", "root", "-g")?.Trim();
            if (!string.IsNullOrEmpty(globalRoot))
                places.Add(Path.Combine(globalRoot, Subtlex.PackageName));
        }
        foreach (var place in places)
        {
            // A place may be a folder or the file itself: both /x/pkg and /x/pkg/index.json give
            // the folder /x/pkg and the file /x/pkg/index.json. The folder is needed for the
            // version check.
            var dir = File.Exists(place) ? Path.GetDirectoryName(Path.GetFullPath(place))! : Path.GetFullPath(place);
            var json = File.Exists(place) ? Path.GetFullPath(place) : Path.Combine(dir, "index.json");
            if (!File.Exists(json))
                continue;
            // The first place that has the file decides. A wrong version there stops the build and
            // does not try the next place, because another version could rank words differently.
            var version = Subtlex.InstalledVersion(dir);
            if (version != Subtlex.PackageVersion)
                throw new ToolException($"{dir} holds {Subtlex.PackageName} {version ?? "of unknown version"}; the words file is built from {Subtlex.PackageVersion}");
            return json;
        }
        if (option != null)
            throw new ToolException($"no frequency list at {option}");
        throw new ToolException(
            $"cannot find the npm package {Subtlex.PackageName}@{Subtlex.PackageVersion}: run npm install in tools/WordGame.ContentTool or pass --subtlex DIR");
    }

    /// <summary>Lower-case words of a list file: separated by spaces or line breaks, "#" starts a comment.</summary>
    public static HashSet<string> ReadWordSet(string path) =>
        new(DataLines(path).SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(w => w.ToLowerInvariant()), StringComparer.Ordinal);

    /// <summary>
    /// Maps each form to its stem, so the line "went go" gives went -&gt; go. Case is kept as
    /// written, unlike in ReadWordSet, and a repeated form is an error even with the same stem.
    /// </summary>
    static Dictionary<string, string> ReadPairs(string path)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in DataLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !pairs.TryAdd(parts[0], parts[1]))
                throw new ToolException($"{path}: expected one \"form stem\" pair a line, each form once: \"{line}\"");
        }
        return pairs;
    }

    /// <summary>
    /// Yields trimmed, non-empty lines with everything from the first "#" cut off: "ran run # past"
    /// gives "ran run". Being an iterator, it throws for a missing file only once enumerated, which
    /// both readers here do at once.
    /// </summary>
    static IEnumerable<string> DataLines(string path)
    {
        if (!File.Exists(path))
            throw new ToolException($"missing list {path}");
        foreach (var raw in File.ReadAllLines(path, Encoding.UTF8))
        {
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length > 0)
                yield return line;
        }
    }

    static string Sha256(string path) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));

    static string? RunQuiet(string file, params string[] arguments) => Words.Tools.Run(file, arguments);
}
