using System.Diagnostics;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// The inputs the fuzzer started from and every one it found (fuzz/seeds, fuzz/findings), read again by the same
/// readers: none may throw or take longer than the fuzzer's bound.
/// </summary>
public sealed class FuzzFindingsTests
{
    static string Repo([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    public static TheoryData<string> Targets() => new(WordGame.Fuzz.Program.Targets);

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_kept_fuzz_input_is_read_without_an_exception_within_two_seconds(string target)
    {
        var files = new[] { "seeds", "findings" }
            .Select(kind => Path.Combine(Repo(), "fuzz", kind, target))
            .Where(Directory.Exists)
            .SelectMany(Directory.GetFiles)
            .ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var clock = Stopwatch.StartNew();
            WordGame.Fuzz.Program.Read(target, File.ReadAllBytes(file));
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{Path.GetFileName(file)} took {clock.Elapsed}");
        }
    }
}
