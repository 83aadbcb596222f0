using System.Globalization;
using System.Text;
using Spectre.Console;
using WordGame.ContentTool.Words;
using WordGame.Scripts;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// build-words --lang en: the English words file from the Debian hunspell dictionary ranked by the SUBTLEX list, cut
/// by rank, without the words of the blocklist and of the word-by-word review (Unfit/en.txt).
/// Options: --dic FILE (the .dic; its .aff beside it), --subtlex DIR (the npm package),
/// --count N (the cut: ranked words reviewed, default <see cref="EnglishCut"/>), --report FILE (the ranking and the
/// skipped words, for review), --content DIR.
/// </summary>
public static class BuildWords
{
    const string EnglishDebianPackage = "hunspell-en-us";

    /// <summary>The ranked words the review read: beyond them the corpus counts words a native adult may not know.</summary>
    public const int EnglishCut = 8000;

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
        var inputs = new BuildInputs(args);
        var cut = Paths.Count(args, EnglishCut);
        var (dicPath, affPath) = inputs.Dictionary(EnglishDebianPackage, "en_US.dic");
        var subtlexPath = inputs.Npm("frequency", NpmPackages.Subtlex, "index.json", "--subtlex");

        var blocklist = SourceFiles.Blocklist(Lang.en);
        var unfit = SourceFiles.Unfit(Lang.en);
        var irregular = SourceFiles.Pairs(SourceFiles.Reviewed("Inflections", "en.txt"));
        var ownWords = SourceFiles.WordSet(SourceFiles.Reviewed("Inflections", "en-own-words.txt"));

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
                selection = EnglishWords.Select(dic, counts, blocklist, unfit, irregular, ownWords, cut, p => select.Value = p);
                select.Value = 1;
            });

        if (selection.Cut < cut)
            throw new ToolException($"only {selection.Cut} words pass the filters, a cut of {cut} was asked for");

        // A reviewed entry that no longer applies is worth a look after a dictionary update.
        var unused = irregular.Where(kv => !selection.Accepted.ContainsKey(kv.Key) || !selection.Accepted.ContainsKey(kv.Value)).Select(kv => kv.Key)
            .Concat(ownWords.Where(w => !selection.Accepted.ContainsKey(w)))
            .OrderBy(w => w, StringComparer.Ordinal).ToList();
        if (unused.Count > 0)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[yellow]reviewed entries whose word or stem is not a headword:[/] {string.Join(" ", unused)}");
        var outsideCut = unfit.Keys.Where(w => !selection.Skipped.TryGetValue(w, out var s) || s.reason != SkipReason.Unfit).Order(StringComparer.Ordinal).ToList();
        if (outsideCut.Count > 0)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[yellow]reviewed-unfit words outside the cut (or blocklisted):[/] {string.Join(" ", outsideCut)}");
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"cut {selection.Cut}: {selection.Cut - selection.Ranked.Count - unfit.Count + outsideCut.Count} blocklisted, {unfit.Count - outsideCut.Count} judged unfit, {selection.Ranked.Count} kept");

        var report = Paths.Option(args, "--report");
        if (report != null)
            WriteReport(report, selection);

        var reasons = selection.Skipped.GroupBy(kv => kv.Value.reason).OrderBy(g => g.Key)
            .Select(g => $"{g.Key} {g.Count()}");
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"{selection.Candidates} accepted words of {EnglishWords.MinLength}–{EnglishWords.MaxLength} letters a–z; skipped: {string.Join(", ", reasons)}");
        // Alphabetical, so a changed input shows as a small diff.
        SourceFiles.WriteWordsFile(inputs.Content, Lang.en, selection.Ranked.Select(r => r.Word));
        return 0;
    }

    static void WriteReport(string path, EnglishSelection selection) =>
        SourceFiles.WriteReport(path,
            selection.Ranked.Select(r => (r.Word, r.Score.ToString(CultureInfo.InvariantCulture))),
            selection.Skipped.OrderBy(kv => kv.Key, StringComparer.Ordinal)
                .Select(kv => (kv.Key, kv.Value.reason + (kv.Value.stem == null ? "" : "\t" + kv.Value.stem))));
}
