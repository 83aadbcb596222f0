/*
 * Starts a driver process repeatedly on one data folder, kills it after a random time and checks
 * what the next start reads back. The driver reports on standard output: START with the progress
 * and preference it read and the board's state, then SAVED and PREF with each value written. Run
 * collects those lines and the error output on background threads, while the test keeps the last
 * reported values as lower bounds for the next START. One start more than the number of kills is
 * made, so the last kill is checked too.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace WordGame.Tests.Game;

/// <summary>
/// The game in its own process, saving in a loop, killed with SIGKILL at random moments: every restart must read
/// a save and preferences not behind the last ones it reported as written, and put a board on screen. The number
/// of kills is WORDGAME_KILLS (a few by default, so the suite stays quick), the seed WORDGAME_KILL_SEED.
/// </summary>
public sealed class RandomKillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Shared by all starts of one test, since each must read what the killed one left; the random
    /// name keeps test runs apart.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "wordgame-kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>
    /// An unset or unparsable variable gives the fallback.
    /// </summary>
    static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    sealed class Run : IDisposable
    {
        public readonly Process Process;
        /// <summary>
        /// Completed when standard output closes, which is what lets a reader drain it to the end
        /// without waiting forever.
        /// </summary>
        public readonly BlockingCollection<string> Lines = new();
        public readonly ConcurrentQueue<string> Errors = new();

        public Run(string data, int seed)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                // The driver ends when its input closes, so none outlives a test that died.
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // ArgumentList passes each argument separately, so paths with spaces need no quoting.
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WordGame.KillDriver.dll"), data, Path.Combine(AppContext.BaseDirectory, "content"), seed.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            Process = new Process { StartInfo = start };
            Process.OutputDataReceived += (_, e) =>
            {
                // The game's own log lines go by; the driver's reports start with a word in capitals.
                if (e.Data == null)
                    Lines.CompleteAdding();
                else if (e.Data.StartsWith("START ", StringComparison.Ordinal) || e.Data.StartsWith("SAVED ", StringComparison.Ordinal) || e.Data.StartsWith("PREF ", StringComparison.Ordinal))
                    Lines.Add(e.Data);
            };
            Process.ErrorDataReceived += (_, e) => { if (e.Data != null) Errors.Enqueue(e.Data); };
            Process.Start();
            // Both streams are read asynchronously; a full pipe that nobody empties would block
            // the driver.
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public void Dispose()
        {
            if (!Process.HasExited)
                Process.Kill();
            Process.Dispose();
        }
    }

    [Fact]
    public void A_kill_at_any_moment_never_loses_what_was_reported_written()
    {
        var kills = Setting("WORDGAME_KILLS", 5);
        var seed = Setting("WORDGAME_KILL_SEED", 20260115);
        // Supplies both the driver seeds and the lifetimes, so one seed repeats the same choices,
        // though the exact moment of a kill still depends on timing.
        var random = new Random(seed);
        int lastSaved = 0, lastPref = 0, saves = 0, prefs = 0;
        var previous = new List<string>();
        // With 5 kills there are 6 starts, and the last one only checks what the fifth kill left.
        for (var k = 0; k <= kills; k++)
        {
            using var run = new Run(data, random.Next());
            var context = $"seed {seed}, start {k}";
            Assert.True(run.Lines.TryTake(out var first, TimeSpan.FromSeconds(60)), $"{context}: no start ({string.Join(" | ", run.Errors)})");
            var start = first!.Split(' ');
            Assert.True(start[0] == "START", $"{context}: \"{first}\" ({string.Join(" | ", run.Errors)})");
            // Progress may be ahead of the last report, because a kill can fall between the write
            // and its report, but it may not be behind. The message is built even when the check
            // passes, so save.dat must exist once START is printed.
            Assert.True(int.Parse(start[1], CultureInfo.InvariantCulture) >= lastSaved, $"{context}: read progress {start[1]}, but {lastSaved} was reported written (save: {File.ReadAllText(Path.Combine(data, "save.dat"))}; log: {string.Join(" | ", run.Errors)}; reported before: {string.Join(", ", previous)})");
            Assert.True(int.Parse(start[2], CultureInfo.InvariantCulture) >= lastPref, $"{context}: read preference {start[2]}, but {lastPref} was reported written");
            Assert.True(start[3] == "board", $"{context}: Continue put no playable board on screen");
            if (k == kills)
                break;
            var until = Stopwatch.StartNew();
            var life = TimeSpan.FromMilliseconds(random.Next(30, 2500));
            var reported = new List<string>();
            // Waits at most 5 ms for a line, so the loop ends close to the chosen lifetime of 30
            // to 2499 ms.
            while (until.Elapsed < life)
            {
                if (run.Lines.TryTake(out var line, 5))
                    reported.Add(line);
            }
            run.Process.Kill();
            // Without a timeout this also waits for the redirected output to be handled, so the
            // lines drained next are complete.
            run.Process.WaitForExit();
            // What it printed before it died was reported, read by then or not.
            reported.AddRange(run.Lines.GetConsumingEnumerable());
            previous = reported.TakeLast(4).ToList();
            foreach (var line in reported)
            {
                // The last report of each kind wins; a run that reports none leaves the earlier
                // bound in force.
                var parts = line.Split(' ');
                if (parts[0] == "SAVED")
                {
                    lastSaved = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    saves++;
                }
                else if (parts[0] == "PREF")
                {
                    lastPref = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    prefs++;
                }
            }
            Assert.DoesNotContain(run.Errors, e => e.Contains("unreadable", StringComparison.Ordinal) || e.Contains("unsound", StringComparison.Ordinal) || e.Contains("Exception", StringComparison.Ordinal));
        }
        output.WriteLine($"{kills} kills, {saves} saves and {prefs} preference writes reported, nothing lost; progress reached {lastSaved}");
        // Guards against an empty pass: if nothing was reported written, the lower bound stayed at
        // 0 and proved nothing.
        Assert.True(saves > 0, "no save was reported in the whole run");
    }
}
