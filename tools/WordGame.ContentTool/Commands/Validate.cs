using System.Globalization;
using Spectre.Console;
using WordGame.Content;
using WordGame.ContentTool.Spelling;
using WordGame.Scripts;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// validate [--lang xx] [--content DIR] [--dicts DIR] [--no-spelling]: checks every language whose catalogue is in
/// the content folder (or the one given) by the game's content rules, and every authored word by the language's
/// spelling dictionary. Prints a report; exits 1 on any failure.
/// </summary>
public static class Validate
{
    sealed record SpellFinding(string word, string where, Verdict verdict, string? allowedBecause);

    sealed class Result(ContentChecks.Report report)
    {
        public ContentChecks.Report report { get; } = report;
        public string? dictionary { get; set; }
        public string? noDictionary { get; set; }
        public List<SpellFinding> findings { get; } = new();
        public List<string> allowListProblems { get; } = new();
        public List<string> unusedAllowed { get; } = new();
        public int spelled { get; set; }

        public IEnumerable<SpellFinding> Unknown => findings.Where(f => f.verdict == Verdict.Rejected && f.allowedBecause == null);
        public IEnumerable<SpellFinding> Warnings => findings.Where(f => f.verdict is Verdict.OnlyTitleCase or Verdict.OnlyUpperCase && f.allowedBecause == null);

        public bool Failed(bool spelling) =>
            report.problems.Count > 0 || allowListProblems.Count > 0 || Unknown.Any() || (spelling && noDictionary != null);
    }

    /// <summary>Opens a language's spelling dictionary, or gives null and the reason.</summary>
    public delegate ISpeller? DictionaryOpener(Lang lang, string? dictsDir, out string whyNot);

    public static int Run(string[] args) => Run(args, Dictionaries.Open);

    public static int Run(string[] args, DictionaryOpener openDictionary)
    {
        // Piped output gets no terminal width; keep each finding on one line for grep.
        if (Console.IsOutputRedirected)
            AnsiConsole.Profile.Width = 400;
        var content = Paths.ContentRoot(args);
        if (!Directory.Exists(content))
            throw new ToolException($"no content folder {content}");
        var dicts = Paths.Option(args, "--dicts");
        if (dicts != null && !Directory.Exists(dicts))
            throw new ToolException($"--dicts names no folder: {dicts}");
        var spelling = !args.Contains("--no-spelling");
        var langText = Paths.Option(args, "--lang");
        var langs = langText != null ? [ParseLang(langText)] : ContentChecks.LanguagesPresent(content);
        if (langs.Count == 0)
            throw new ToolException($"no catalogue of any language under {content}/CategoryWords");

        var results = new List<Result>();
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                var bars = langs.ToDictionary(l => l, l => (
                    content: ctx.AddTask($"{L.str(l)} content", maxValue: 1),
                    spelling: spelling ? ctx.AddTask($"{L.str(l)} spelling", maxValue: 1) : null));
                foreach (var lang in langs)
                {
                    var (contentBar, spellingBar) = bars[lang];
                    var result = new Result(ContentChecks.Check(content, lang, p => contentBar.Value = p));
                    contentBar.Value = 1;
                    results.Add(result);
                    if (spellingBar != null)
                    {
                        Spell(result, lang, openDictionary(lang, dicts, out var whyNot), whyNot, p => spellingBar.Value = p);
                        spellingBar.Value = 1;
                    }
                }
            });

        PrintSummary(results, spelling);
        foreach (var r in results)
            PrintDetails(r, spelling);

        var failed = results.Where(r => r.Failed(spelling)).Select(r => L.str(r.report.lang)).ToList();
        if (!spelling)
            AnsiConsole.MarkupLine("[yellow]spelling was not checked (--no-spelling)[/]");
        if (failed.Count > 0)
        {
            Console.Error.WriteLine($"error: validation failed for {string.Join(", ", failed)}");
            return 1;
        }
        AnsiConsole.MarkupLineInterpolated($"[green]all {results.Count} language(s) pass[/]");
        return 0;
    }

    static Lang ParseLang(string text)
    {
        if (!Enum.TryParse<Lang>(text.ToLowerInvariant(), out var lang) || !Enum.IsDefined(lang) || int.TryParse(text, out _))
            throw new ToolException($"unknown language \"{text}\"; one of {string.Join(", ", Enum.GetNames<Lang>())}");
        return lang;
    }

    static void Spell(Result result, Lang lang, ISpeller? opened, string whyNot, Action<double> progress)
    {
        var allowed = AllowList.Read(AllowList.PathOf(lang), result.allowListProblems);
        using var speller = opened;
        if (speller == null)
        {
            result.noDictionary = whyNot;
            return;
        }
        result.dictionary = speller.Source;
        var words = result.report.authoredWords;
        var used = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < words.Count; i++)
        {
            var (word, where) = (words[i].word, words[i].where);
            var verdict = SpellingRule.Judge(speller, lang, word);
            result.spelled++;
            if (verdict != Verdict.Accepted)
            {
                var reason = allowed.GetValueOrDefault(SpellingRule.Normalise(word, lang));
                if (reason != null)
                    used.Add(SpellingRule.Normalise(word, lang));
                result.findings.Add(new SpellFinding(word, where, verdict, reason));
            }
            progress((i + 1.0) / words.Count);
        }
        result.unusedAllowed.AddRange(allowed.Keys.Where(k => !used.Contains(k)).Order(StringComparer.Ordinal));
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // One column a language, so nine languages still fit a narrow terminal.
    static void PrintSummary(List<Result> results, bool spelling)
    {
        var table = new Table().Title("content by language").AddColumn("");
        foreach (var r in results)
            table.AddColumn(new TableColumn(L.str(r.report.lang)).RightAligned());
        void Row(string label, Func<Result, string> cell) =>
            table.AddRow(new[] { label }.Concat(results.Select(cell)).Select(Markup.Escape).ToArray());
        Row("categories", r => Num(r.report.categories));
        Row("levels", r => Num(r.report.levels));
        Row("authored words", r => Num(r.report.authoredWords.Count));
        for (var side = LevelBoardLayout.MinSide; side <= LevelBoardLayout.MaxSide; side++)
        {
            var s = side;
            Row($"boards {s}x{s}", r => Num(r.report.boardsBySide[s]));
        }
        Row("daily lines", r => Num(r.report.dailyLines));
        Row("words file entries", r => Num(r.report.wordsFileEntries));
        Row("content problems", r => Num(r.report.problems.Count));
        Row("unknown words", r => !spelling ? "-" : r.noDictionary != null ? "NO DICT" : Num(r.findings.Count(f => f.verdict == Verdict.Rejected)));
        Row("  not allowed", r => !spelling || r.noDictionary != null ? "-" : Num(r.Unknown.Count()));
        Row("name-like warnings", r => !spelling || r.noDictionary != null ? "-" : Num(r.Warnings.Count()));
        Row("result", r => r.Failed(spelling) ? "FAILED" : "passed");
        AnsiConsole.Write(table);
    }

    static void PrintDetails(Result r, bool spelling)
    {
        var code = L.str(r.report.lang);
        AnsiConsole.MarkupLineInterpolated($"[bold]== {code} ==[/]");
        foreach (var p in r.report.problems)
            AnsiConsole.MarkupLineInterpolated($"[red]{code}: {p}[/]");
        if (!spelling)
            return;
        if (r.noDictionary != null)
        {
            AnsiConsole.MarkupLineInterpolated($"[bold red]{code}: NO SPELLING DICTIONARY: {r.noDictionary}. Its words are not checked; pass --no-spelling to skip spelling on purpose.[/]");
            return;
        }
        AnsiConsole.MarkupLineInterpolated($"{code}: {r.spelled} authored words checked against {r.dictionary}");
        foreach (var p in r.allowListProblems)
            AnsiConsole.MarkupLineInterpolated($"[red]{code}: allow-list {p}[/]");
        foreach (var f in r.findings.Where(f => f.verdict == Verdict.Rejected).OrderBy(f => f.word, StringComparer.Ordinal))
        {
            if (f.allowedBecause != null)
                AnsiConsole.MarkupLineInterpolated($"{code}: unknown to the dictionary, allowed: {f.word} ({f.where}): {f.allowedBecause}");
            else
                AnsiConsole.MarkupLineInterpolated($"[red]{code}: unknown to the dictionary: {f.word} ({f.where})[/]");
        }
        foreach (var f in r.findings.Where(f => f.verdict != Verdict.Rejected).OrderBy(f => f.word, StringComparer.Ordinal))
        {
            var how = f.verdict == Verdict.OnlyTitleCase ? "only in title case (a name?)" : "only in upper case (an abbreviation?)";
            if (f.allowedBecause != null)
                AnsiConsole.MarkupLineInterpolated($"{code}: passes {how}, allowed: {f.word} ({f.where}): {f.allowedBecause}");
            else
                AnsiConsole.MarkupLineInterpolated($"[yellow]{code}: warning: {f.word} passes {how} ({f.where})[/]");
        }
        if (r.unusedAllowed.Count > 0)
            AnsiConsole.MarkupLineInterpolated($"[yellow]{code}: allow-list entries no word needs: {string.Join(" ", r.unusedAllowed)}[/]");
    }
}
