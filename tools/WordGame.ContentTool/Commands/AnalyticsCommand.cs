/*
 * Turns the given log files into one text summary on the output writer and, on request, the same
 * summary as an HTML page. Arguments are checked in full before a file is opened, then the lines
 * of the files are joined in argument order and read as a single log. Bad arguments and file
 * errors that a user can cause end as a ToolException with a short message.
 */
using WordGame.Content;

namespace WordGame.ContentTool.Commands;

/// <summary>
/// analytics FILE [FILE...] [--html OUT.html]: summarises the game's local analytics log (and its rotated part, when
/// given too) for people; with --html also writes one self-contained page with small charts.
/// </summary>
public static class AnalyticsCommand
{
    public static int Run(string[] args) => Run(args, Console.Out);

    public static int Run(string[] args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        var files = new List<string>();
        string? html = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--html")
            {
                if (i + 1 >= args.Length)
                    throw new ToolException("--html needs a file name");
                // The increment consumes the file name, so the loop does not take it for an input;
                // if the option is repeated, the last one wins.
                html = args[++i];
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                throw new ToolException("unknown option " + args[i]);
            }
            else
            {
                files.Add(args[i]);
            }
        }
        if (files.Count == 0)
            throw new ToolException("usage: analytics FILE [FILE...] [--html OUT.html]");
        var lines = new List<string>();
        foreach (var f in files)
        {
            try
            {
                // ReadLines is lazy, so AddRange must stay inside the try: a read error can come
                // up while the lines are being copied.
                lines.AddRange(File.ReadLines(f));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ToolException($"cannot read {f}: {e.Message}");
            }
        }
        var summary = AnalyticsSummary.Read(lines);
        output.Write(summary.ToText());
        if (html != null)
        {
            try
            {
                // GetFullPath gives a bare name such as "out.html" its directory; the result is
                // null only for a root path.
                var dir = Path.GetDirectoryName(Path.GetFullPath(html));
                if (dir != null)
                    Directory.CreateDirectory(dir);
                File.WriteAllText(html, summary.ToHtml());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ToolException($"cannot write {html}: {e.Message}");
            }
            output.WriteLine();
            output.WriteLine("Page written: " + html);
        }
        return 0;
    }
}
