/*
 * Turns the plan and a seed into the trails file in four steps: read the options, build with a
 * progress bar for each plan entry, check each trail, write. TrailMaker makes the trails and their
 * text, while Board.CheckTrail judges them separately before the file is touched. A failure at any
 * step before the write ends the run as a ToolException and leaves the existing file as it was.
 * The closing table and timing line are for the reader of the console.
 */
using System.Globalization;
using System.Diagnostics;
using Spectre.Console;
using WordGame.Content;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// build-trails [--content DIR] [--seed N]: writes the trails file the game's generator and build-boards draw from.
/// The fixed seed makes a rebuild byte-identical.
/// </summary>
public static class BuildTrails
{
    public static int Run(string[] args)
    {
        var content = Paths.ContentRoot(args);
        var seedText = Paths.Option(args, "--seed");
        var seed = TrailMaker.ShippedSeed;
        // Without the option the && stops early and seed keeps ShippedSeed. NumberStyles.None
        // takes digits alone, so "12" passes, while "-12" and " 12" are refused.
        if (seedText != null && !int.TryParse(seedText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out seed))
            throw new ToolException($"--seed wants a number, not \"{seedText}\"");
        var path = Path.Combine(content, WordPool.TrailsFileName + ".txt");

        var watch = Stopwatch.StartNew();
        List<(int boardSize, List<(int x, int y)> trail)> trails = new();
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                // The build callback finds its bar by plan entry, so two equal entries would make
                // ToDictionary throw.
                var bars = TrailMaker.ShippedPlan.ToDictionary(p => p, p => ctx.AddTask($"side {p.BoardSize}, {p.MinLength}-{p.MaxLength} cells", maxValue: p.Count));
                try
                {
                    trails = TrailMaker.Build(TrailMaker.ShippedPlan, seed, p => bars[p].Increment(1));
                }
                catch (InvalidOperationException e)
                {
                    // Main catches ToolException alone, so the rethrow gives a one-line error and
                    // exit code 2.
                    throw new ToolException(e.Message);
                }
            });
        watch.Stop();

        foreach (var (size, trail) in trails)
        {
            // CheckTrail returns null for a sound trail, otherwise the problem in words.
            var problem = Board.CheckTrail(trail, size);
            if (problem != null)
                throw new ToolException($"made an unsound trail of side {size}: {problem}");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Paths.WriteFile(path, TrailMaker.ToFileText(trails));

        var table = new Table().AddColumns("side", "trails", "cells (min-max)");
        foreach (var group in trails.GroupBy(t => t.boardSize))
            table.AddRow(group.Key.ToString(System.Globalization.CultureInfo.InvariantCulture),
                group.Count().ToString(System.Globalization.CultureInfo.InvariantCulture),
                $"{group.Min(t => t.trail.Count)}-{group.Max(t => t.trail.Count)}");
        AnsiConsole.Write(table);
        AnsiConsole.MarkupLineInterpolated(CultureInfo.InvariantCulture, $"{trails.Count} trails written to {Path.GetRelativePath(Directory.GetCurrentDirectory(), path)} in {watch.Elapsed.TotalSeconds:0.00} s (seed {seed}).");
        return 0;
    }
}
