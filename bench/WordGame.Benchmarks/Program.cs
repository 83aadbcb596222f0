using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace WordGame.Benchmarks;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's own command line, plus --quick: every benchmark (or those filtered) once, in the Dry job and
    /// nothing else, to prove they run (CI). The exit code is 1 when a benchmark failed.
    /// </summary>
    public static int Main(string[] args)
    {
        IConfig config = DefaultConfig.Instance;
        if (args.Contains("--quick"))
        {
            args = args.Where(a => a != "--quick").ToArray();
            if (!args.Contains("--filter"))
                args = args.Concat(new[] { "--filter", "*" }).ToArray();
            // The global config wins over the classes' own jobs (the fifteen cold launches of the first level start).
            config = DefaultConfig.Instance.AddJob(Job.Dry).WithUnionRule(ConfigUnionRule.AlwaysUseGlobal);
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
