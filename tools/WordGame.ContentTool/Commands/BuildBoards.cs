/*
 * Builds the board files of one language in steps whose order matters. It checks and reads the
 * inputs, lays out the catalogue's levels and then the daily board, writes and re-reads each file,
 * and only then clears out old ones. Missing inputs throw at once, while levels that cannot be
 * laid out or verified gather in one failure list, so a single run reports them together. A
 * non-empty list ends the run with exit code 1 before the clean-up.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Spectre.Console;
using WordGame.Content;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// build-boards --lang xx [--content DIR]: one board file per catalogue level, plus the shipped daily board from the
/// daily list's first line. Each level has its own seed from its board id, so a rebuild writes identical files. The
/// board folder is generated: files of levels no longer in the catalogue are removed when every level built.
/// </summary>
public static class BuildBoards
{
    static readonly UTF8Encoding Utf8 = new(false);

    public static int Run(string[] args)
    {
        var lang = Paths.Lang(args, "build-boards");
        var code = L.str(lang);
        var content = Paths.ContentRoot(args);

        var cataloguePath = Path.Combine(content, "CategoryWords", code + ".txt");
        if (!File.Exists(cataloguePath))
            throw new ToolException($"no catalogue {Relative(cataloguePath)}");
        var trailsPath = Path.Combine(content, WordPool.TrailsFileName + ".txt");
        if (!File.Exists(trailsPath))
            throw new ToolException($"no trails file {Relative(trailsPath)}; run build-trails first");

        // The log sinks are static and stay set after this method returns. Errors are held back
        // here so that they do not break into the progress bar, and are printed once the boards
        // are written.
        var logged = new List<string>();
        Log.InfoSink = _ => { };
        Log.ErrorSink = logged.Add;

        var trails = WordPool.ParseTrails(File.ReadAllText(trailsPath, Utf8), Relative(trailsPath));
        if (trails.Count == 0)
            throw new ToolException($"the trails file {Relative(trailsPath)} holds no trails: {string.Join("; ", logged)}");
        var catalogue = File.ReadAllText(cataloguePath, Utf8);
        // This parse only counts the levels, to size the progress bar.
        var levelCount = CategoryCatalogue.Parse(catalogue, Relative(cataloguePath)).Sum(c => c.info.levelInfos.Count);
        // The layout gets the same catalogue text, so messages from the counting parse are dropped
        // here, along with those of the trails; what is printed later starts with the layout.
        logged.Clear();

        var watch = Stopwatch.StartNew();
        List<LevelBoardLayout.LevelBoard> boards = new();
        List<LevelBoardLayout.Failure> failures = new();
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                // The maximum is at least 1, so an empty catalogue does not give the bar a range
                // of zero.
                var bar = ctx.AddTask($"{code} levels", maxValue: Math.Max(1, levelCount));
                (boards, failures) = LevelBoardLayout.LayoutCatalogue(catalogue, Relative(cataloguePath), trails, () => bar.Increment(1));
                // Fills the bar even when the callback ran fewer times than there were levels
                // counted.
                bar.Value = bar.MaxValue;
            });

        var dailyPath = Path.Combine(content, "Daily_NEW", code + "_daily.txt");
        if (File.Exists(dailyPath))
        {
            var dailyId = Utilities.FormatBoardId(LevelBoardLayout.DailyCategoryName, 0);
            try
            {
                // A daily line that cannot be laid out becomes a failure like that of a level, so
                // the catalogue's boards are still written.
                boards.Add(LevelBoardLayout.LayoutDaily(File.ReadAllText(dailyPath, Utf8), trails));
            }
            catch (LevelBoardLayout.LayoutException e)
            {
                failures.Add(new LevelBoardLayout.Failure(LevelBoardLayout.DailyCategoryName, 0, dailyId, $"first line of {Relative(dailyPath)}: {e.Message}"));
            }
        }
        else
        {
            // A missing daily list is a warning, not a failure: the run can still succeed, and a
            // daily board left from an earlier run then counts as stale below.
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[yellow]no daily list {Relative(dailyPath)}; no {Utilities.FormatBoardId(LevelBoardLayout.DailyCategoryName, 0)} board written[/]");
        }

        var outDir = Path.Combine(content, "WordGameBoardFiles", code);
        Directory.CreateDirectory(outDir);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in boards)
        {
            var path = Path.Combine(outDir, b.BoardId + ".txt");
            Paths.WriteFile(path, b.Text);
            // Check what is on disk, as the game will read it, not only the text in memory.
            var problem = LevelBoardLayout.Verify(File.ReadAllText(path, Utf8), b.BoardId, b.Words);
            // A file that does not check stays on disk and in the written set, but its failure
            // stops the clean-up and makes the exit code 1.
            if (problem != null)
                failures.Add(new LevelBoardLayout.Failure(b.Category, b.LevelIndex, b.BoardId, "written file does not check: " + problem));
            written.Add(Path.GetFileName(path));
        }
        watch.Stop();

        foreach (var line in logged)
            AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[grey]{line}[/]");

        if (failures.Count > 0)
        {
            foreach (var f in failures)
                AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"[red]cannot lay out {f}[/]");
            Console.Error.WriteLine($"error: {failures.Count} level(s) of {Relative(cataloguePath)} cannot be laid out; {boards.Count} board file(s) written, stale files kept");
            return 1;
        }

        var removed = 0;
        // Any .txt file in this folder whose name was not written in this run is deleted, so
        // nothing kept by hand belongs here. Names are compared with their case.
        foreach (var stale in Directory.GetFiles(outDir, "*.txt").Where(p => !written.Contains(Path.GetFileName(p))).Order(StringComparer.Ordinal))
        {
            File.Delete(stale);
            removed++;
        }

        var table = new Table().AddColumns("side", "boards", "letters (min-max)");
        // Letters are summed per board before the range is taken: boards with words of 4 and 5
        // letters and of 3, 4 and 9 letters give 9-16 if they share a side.
        foreach (var group in boards.GroupBy(b => b.Side).OrderBy(g => g.Key))
            table.AddRow(Num(group.Key), Num(group.Count()), $"{group.Min(b => b.Words.Sum(w => w.Length))}-{group.Max(b => b.Words.Sum(w => w.Length))}");
        AnsiConsole.Write(table);
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"{boards.Count} board files written to {Relative(outDir)} in {watch.Elapsed.TotalSeconds:0.00} s; {removed} stale file(s) removed.");
        return 0;
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Relative(string path) => Path.GetRelativePath(Directory.GetCurrentDirectory(), path);
}
