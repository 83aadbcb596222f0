using System.Reflection;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Text;

// The text table and the settings it reads are process-wide, so these tests run alone and one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextTestCollection
{
    public const string Name = "Process-wide texts";
}

/// <summary>Puts back the settings a test changes, collects its errors, and fills the table the way the scene does.</summary>
public abstract class TextTestBase : IDisposable
{
    protected const string AppId = "com.example.wordgame.test";

    readonly Lang lang = CFG.lang;
    readonly string platform = CFG.targetPlatform;
    readonly int plusHints = CFG.plusHintsOnAds;
    readonly bool rateboxForced = CFG.isDebugEarlyAndOftenRateboxForced;
    readonly IDisposable errorCapture;

    protected readonly List<string> Errors = [];

    protected TextTestBase()
    {
        errorCapture = Log.Capture(error: Errors.Add);
    }

    public void Dispose()
    {
        CFG.lang = lang;
        CFG.targetPlatform = platform;
        CFG.plusHintsOnAds = plusHints;
        CFG.isDebugEarlyAndOftenRateboxForced = rateboxForced;
        errorCapture.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Fill(Lang lang, bool ios = false, int plusHints = 10)
    {
        CFG.lang = lang;
        CFG.targetPlatform = ios ? "ios" : "android";
        CFG.plusHintsOnAds = plusHints;
        L.Fill(AppId);
    }

    protected static string Field(string key) =>
        (string)(typeof(L).GetField(key, BindingFlags.Public | BindingFlags.Static)
            ?? throw new InvalidOperationException($"L has no text field \"{key}\"")).GetValue(null)!;

    protected static string Label(string objectName) => L.SceneLabels().Single(l => l.ObjectName == objectName).Text;

    /// <summary>The nine build languages, and two values outside them.</summary>
    public static TheoryData<Lang> BuildLanguages() => new(Enum.GetValues<Lang>());

    public static TheoryData<Lang> AllLanguagesAndOutside() => new([.. Enum.GetValues<Lang>(), (Lang)42, (Lang)(-1)]);

    public static TheoryData<Lang> Outside() => new([(Lang)42, (Lang)(-1)]);
}
