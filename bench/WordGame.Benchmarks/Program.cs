using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace WordGame.Benchmarks;

public static class Program
{
    /// <summary>Set by --quick; classes with jobs of their own leave them out then.</summary>
    public static bool Quick { get; private set; }

    /// <summary>
    /// BenchmarkDotNet's own command line, plus --quick: every benchmark (or those filtered) once, in the Dry job and
    /// nothing else, to prove they run (CI). The exit code is 1 when a benchmark failed.
    /// </summary>
    public static int Main(string[] args)
    {
        IConfig config = DefaultConfig.Instance;
        if (args.Contains("--quick"))
        {
            Quick = true;
            args = args.Where(a => a != "--quick").ToArray();
            if (!args.Contains("--filter"))
                args = args.Concat(new[] { "--filter", "*" }).ToArray();
            config = DefaultConfig.Instance.AddJob(Job.Dry);
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
