/*
 * Checks the chosen languages one after another and gathers what it finds in one Result each,
 * printing only when all are done. For each language Run performs the content check with its
 * blocklist and unfit words, then Spell judges the authored words from that same report, so the
 * content check has to come first. PrintSummary and PrintDetails read the finished results, and
 * Result.Failed decides the exit code. Bad options and missing folders stop the run with a
 * ToolException, whereas faults in the content are collected and reported together.
 */
using System.Globalization;
using Spectre.Console;
using WordGame.Content;
using WordGame.ContentTool.Spelling;
using WordGame.ContentTool.Words;
using WordGame.Scripts;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// validate [--lang xx] [--content DIR] [--dicts DIR] [--no-spelling]: checks every language whose catalogue is in
/// the content folder (or the one given) by the game's content rules, and every authored word by the language's
/// spelling dictionary. Prints a report; exits 1 on any failure.
/// </summary>
public static class Validate
{
    /// <summary>
    /// One authored word the dictionary did not plainly accept. AllowedBecause holds the
    /// allow-list's reason, or null when the list has no entry for the word.
    /// </summary>
    sealed record SpellFinding(string Word, string Where, Verdict Verdict, string? AllowedBecause);

    /// <summary>
    /// Run creates it after the content check, Spell fills in the rest. With spelling on, Spell
    /// sets either Dictionary or NoDictionary; with --no-spelling both stay null and the lists stay
    /// empty.
    /// </summary>
    sealed class Result(ContentChecks.Report report, Blocklist blocklist)
    {
        public ContentChecks.Report Report { get; } = report;
        public Blocklist Blocklist { get; } = blocklist;
        public string? Dictionary { get; set; }
        public string? NoDictionary { get; set; }
        public List<SpellFinding> Findings { get; } = new();
        public List<string> AllowListProblems { get; } = new();
        public List<string> UnusedAllowed { get; } = new();
        public int Spelled { get; set; }

        /// <summary>
        /// Rejected words without an allow-list reason; a single one fails the language. The query
        /// runs afresh at each use, so it follows Findings as they are added.
        /// </summary>
        public IEnumerable<SpellFinding> Unknown => Findings.Where(f => f.Verdict == Verdict.Rejected && f.AllowedBecause == null);
        /// <summary>
        /// The pattern "A or B" binds before &amp;&amp;, so the missing reason is required for both
        /// verdicts. Warnings are printed and counted but play no part in Failed.
        /// </summary>
        public IEnumerable<SpellFinding> Warnings => Findings.Where(f => f.Verdict is Verdict.OnlyTitleCase or Verdict.OnlyUpperCase && f.AllowedBecause == null);

        /// <summary>
        /// A missing dictionary fails the language when spelling was asked for, since otherwise
        /// unchecked words would look like a pass.
        /// </summary>
        public bool Failed(bool spelling) =>
            Report.Problems.Count > 0 || AllowListProblems.Count > 0 || Unknown.Any() || (spelling && NoDictionary != null);
    }

    /// <summary>Opens a language's spelling dictionary, or gives null and the reason.</summary>
    public delegate ISpeller? DictionaryOpener(Lang lang, string? dictsDir, out string whyNot);

    public static int Run(string[] args) => Run(args, Dictionaries.Open);

    /// <summary>
    /// The opener is a parameter, so a caller can supply another source of spellers. Returns 0 when
    /// all languages pass and 1 when any fails.
    /// </summary>
    public static int Run(string[] args, DictionaryOpener openDictionary)
    {
        // Piped output gets no terminal width; keep each finding on one line for grep.
        if (Console.IsOutputRedirected)
            AnsiConsole.Profile.Width = 400;
        var content = Paths.ContentRoot(args);
        if (!Directory.Exists(content))
            throw new ToolException($"no content folder {content}");
        var dicts = Paths.Option(args, "--dicts");
        // Checked up front, so a mistyped folder is an error and not a silent fall back to the
        // dictionaries installed on the machine.
        if (dicts != null && !Directory.Exists(dicts))
            throw new ToolException($"--dicts names no folder: {dicts}");
        var spelling = !args.Contains("--no-spelling");
        var langText = Paths.Option(args, "--lang");
        // A language named with --lang is checked whether or not its catalogue is found, so the
        // empty-list error below concerns the search of the content folder.
        var langs = langText != null ? [Paths.ParseLang(langText)] : ContentChecks.LanguagesPresent(content);
        if (langs.Count == 0)
            throw new ToolException($"no catalogue of any language under {content}/CategoryWords");

        var results = new List<Result>();
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                // The spelling bar is null under --no-spelling, and that null is what makes the
                // loop below skip Spell.
                var bars = langs.ToDictionary(l => l, l => (
                    content: ctx.AddTask($"{L.str(l)} content", maxValue: 1),
                    spelling: spelling ? ctx.AddTask($"{L.str(l)} spelling", maxValue: 1) : null));
                foreach (var lang in langs)
                {
                    var (contentBar, spellingBar) = bars[lang];
                    var blocklist = ReadBlocklist(lang, out var missing);
                    var result = new Result(ContentChecks.Check(content, lang, blocklist, SourceFiles.UnfitIfReviewed(lang), p => contentBar.Value = p), blocklist);
                    // Put first among the problems, so it heads the language's details and makes
                    // Failed true; the check itself ran with an empty blocklist.
                    if (missing != null)
                        result.Report.Problems.Insert(0, missing);
                    contentBar.Value = 1;
                    results.Add(result);
                    if (spellingBar != null)
                    {
                        // Arguments are evaluated from left to right, so whyNot is already set by
                        // the opener when it is passed on. Spell takes over the speller and
                        // disposes it.
                        Spell(result, lang, openDictionary(lang, dicts, out var whyNot), whyNot, p => spellingBar.Value = p);
                        // Spell reports no progress when there is no dictionary or no word, so the
                        // bar is completed here.
                        spellingBar.Value = 1;
                    }
                }
            });

        PrintSummary(results, spelling);
        foreach (var r in results)
            PrintDetails(r, spelling);

        var failed = results.Where(r => r.Failed(spelling)).Select(r => L.str(r.Report.Lang)).ToList();
        if (!spelling)
            AnsiConsole.MarkupLine("[yellow]spelling was not checked (--no-spelling)[/]");
        if (failed.Count > 0)
        {
            // Goes to standard error, so the verdict is still seen when the report on standard
            // output is piped away.
            Console.Error.WriteLine($"error: validation failed for {string.Join(", ", failed)}");
            return 1;
        }
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[green]all {results.Count} language(s) pass[/]");
        return 0;
    }

    // A missing list is reported with the other faults, so every language is still checked.
    static Blocklist ReadBlocklist(Lang lang, out string? missing)
    {
        var path = SourceFiles.Reviewed("Blocklists", L.str(lang).ToLowerInvariant() + ".txt");
        missing = File.Exists(path) ? null : $"no blocklist {path}";
        return missing == null ? Blocklist.Read(path, lang) : Blocklist.Empty(lang);
    }

    static void Spell(Result result, Lang lang, ISpeller? opened, string whyNot, Action<double> progress)
    {
        // Read before the dictionary is looked at, so faults in the allow-list count towards
        // failure even if no dictionary opens.
        var allowed = AllowList.Read(AllowList.PathOf(lang), result.AllowListProblems);
        // Disposes the speller on each way out, including an exception; using accepts null.
        using var speller = opened;
        if (speller == null)
        {
            result.NoDictionary = whyNot;
            return;
        }
        result.Dictionary = speller.Source;
        var words = result.Report.AuthoredWords;
        var used = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < words.Count; i++)
        {
            var (word, where) = (words[i].Word, words[i].Where);
            var verdict = SpellingRule.Judge(speller, lang, word);
            result.Spelled++;
            if (verdict != Verdict.Accepted)
            {
                // The word is judged as authored but looked up in normalised form. The list is
                // consulted for words not accepted outright, so an entry for a word the dictionary
                // accepts ends up among the unused ones.
                var reason = allowed.GetValueOrDefault(SpellingRule.Normalise(word, lang));
                if (reason != null)
                    used.Add(SpellingRule.Normalise(word, lang));
                // Recorded even when allowed, because the report shows the reason. A word authored
                // in two places gives two findings, each with its own place.
                result.Findings.Add(new SpellFinding(word, where, verdict, reason));
            }
            // The 1.0 forces a floating-point division: the first of 4 words reports 0.25, where
            // whole numbers would give 0 until the last.
            progress((i + 1.0) / words.Count);
        }
        result.UnusedAllowed.AddRange(allowed.Keys.Where(k => !used.Contains(k)).Order(StringComparer.Ordinal));
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // One column a language, so nine languages still fit a narrow terminal.
    static void PrintSummary(List<Result> results, bool spelling)
    {
        var table = new Table().Title("content by language").AddColumn("");
        foreach (var r in results)
            table.AddColumn(new TableColumn(L.str(r.Report.Lang)).RightAligned());
        // Label and cells are escaped, as Spectre would otherwise read square brackets in them as
        // markup. The cells are computed at once, in the order of results, which matches the order
        // of the columns added above.
        void Row(string label, Func<Result, string> cell) =>
            table.AddRow(new[] { label }.Concat(results.Select(cell)).Select(Markup.Escape).ToArray());
        Row("categories", r => Num(r.Report.Categories));
        Row("levels", r => Num(r.Report.Levels));
        Row("authored words", r => Num(r.Report.AuthoredWords.Count));
        for (var side = LevelBoardLayout.MinSide; side <= LevelBoardLayout.MaxSide; side++)
        {
            // A for loop has one variable shared by its closures; the copy ties each row's lambda
            // to its own side.
            var s = side;
            Row($"boards {s}x{s}", r => Num(r.Report.BoardsBySide[s]));
        }
        Row("daily lines", r => Num(r.Report.DailyLines));
        Row("words file entries", r => Num(r.Report.WordsFileEntries));
        Row("blocklist words", r => Num(r.Blocklist.Words.Count));
        foreach (var category in Blocklist.Categories)
            Row("  " + category, r => Num(r.Blocklist.ByCategory[category].Count));
        Row("content problems", r => Num(r.Report.Problems.Count));
        Row("open (not curated)", r => ContentChecks.Curated(r.Report.Lang) ? "-" : Num(r.Report.Open.Count));
        // Counts allowed words too, while the next row leaves them out: with 5 rejected words, 2
        // of them allowed, the rows show 5 and 3. A dash means not checked, which keeps it apart
        // from a true 0.
        Row("unknown words", r => !spelling ? "-" : r.NoDictionary != null ? "NO DICT" : Num(r.Findings.Count(f => f.Verdict == Verdict.Rejected)));
        Row("  not allowed", r => !spelling || r.NoDictionary != null ? "-" : Num(r.Unknown.Count()));
        Row("name-like warnings", r => !spelling || r.NoDictionary != null ? "-" : Num(r.Warnings.Count()));
        Row("result", r => r.Failed(spelling) ? "FAILED" : "passed");
        AnsiConsole.Write(table);
    }

    /// <summary>
    /// The interpolated methods escape the inserted values, so a word or message with square
    /// brackets prints literally and only the tags in the format text act as markup.
    /// </summary>
    static void PrintDetails(Result r, bool spelling)
    {
        var code = L.str(r.Report.Lang);
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[bold]== {code} ==[/]");
        foreach (var p in r.Report.Problems)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[red]{code}: {p}[/]");
        foreach (var p in r.Report.Open)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[yellow]{code}: open until curated: {p}[/]");
        if (!spelling)
            return;
        if (r.NoDictionary != null)
        {
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[bold red]{code}: NO SPELLING DICTIONARY: {r.NoDictionary}. Its words are not checked; pass --no-spelling to skip spelling on purpose.[/]");
            return;
        }
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"{code}: {r.Spelled} authored words checked against {r.Dictionary}");
        foreach (var p in r.AllowListProblems)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[red]{code}: allow-list {p}[/]");
        // OrderBy is stable, so findings of the same word keep the order in which they were
        // authored in the report.
        foreach (var f in r.Findings.Where(f => f.Verdict == Verdict.Rejected).OrderBy(f => f.Word, StringComparer.Ordinal))
        {
            if (f.AllowedBecause != null)
                AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"{code}: unknown to the dictionary, allowed: {f.Word} ({f.Where}): {f.AllowedBecause}");
            else
                AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[red]{code}: unknown to the dictionary: {f.Word} ({f.Where})[/]");
        }
        // Accepted words never become findings, so what remains here are the words accepted in
        // another letter case.
        foreach (var f in r.Findings.Where(f => f.Verdict != Verdict.Rejected).OrderBy(f => f.Word, StringComparer.Ordinal))
        {
            var how = f.Verdict == Verdict.OnlyTitleCase ? "only in title case (a name?)" : "only in upper case (an abbreviation?)";
            if (f.AllowedBecause != null)
                AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"{code}: passes {how}, allowed: {f.Word} ({f.Where}): {f.AllowedBecause}");
            else
                AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[yellow]{code}: warning: {f.Word} passes {how} ({f.Where})[/]");
        }
        // Printed as a hint for tidying the list; unused entries do not fail the language.
        if (r.UnusedAllowed.Count > 0)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[yellow]{code}: allow-list entries no word needs: {string.Join(" ", r.UnusedAllowed)}[/]");
    }
}
