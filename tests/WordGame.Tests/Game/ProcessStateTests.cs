/*
 * Checks that ProcessState.Reset returns the game's static state to its starting point. Reflection
 * turns the writable static fields into a name-to-text map, and the main test takes that map after
 * a reset, after a played session and after a second reset. The first and last must match, while
 * the middle one must differ in fields known to change. A second test checks the settings and
 * texts that the reset fills in for a given language.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// The game keeps its state in static fields, so tests in this collection must not run in parallel
/// with one another.
/// </summary>
[Collection("Scene")]
public sealed class ProcessStateTests
{
    static readonly DateTime Start = new(2026, 2, 3, 10, 0, 0, DateTimeKind.Local);

    /// <summary>Every class-wide field of the game (compiler-made caches aside), by name, as text.</summary>
    static SortedDictionary<string, string> ClassWideState()
    {
        // Static fields of an open generic type cannot be read, so such types are left out and the
        // two closed singleton types are added by hand.
        var types = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("WordGame.Scripts", StringComparison.Ordinal) == true && !t.Name.Contains('<', StringComparison.Ordinal) && !t.ContainsGenericParameters)
            .Concat(new[] { typeof(SingletonComponent<GameManager>), typeof(SingletonComponent<UIScreenController>) });
        var state = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants and readonly fields cannot be reassigned, so only the remaining fields
                // are compared.
                if (field.IsLiteral || field.IsInitOnly)
                    continue;
                state[type.FullName + "." + field.Name] = Describe(field.GetValue(null));
            }
        }
        return state;
    }

    /// <summary>
    /// The string case must come before IEnumerable, because a string is also a sequence. A list of
    /// 1, null and "a" becomes [1, null, "a"]. An object with no case of its own gives only its
    /// type name, so a new instance of the same class counts as equal.
    /// </summary>
    static string Describe(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Describe)) + "]",
        IFormattable or IConvertible => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => value.GetType().Name,
    };

    /// <summary>
    /// Each reset gets new services with the same start time and random seed, so differences
    /// between snapshots do not come from these inputs.
    /// </summary>
    SceneServices Services(GameFixture f) => new()
    {
        Clock = new ManualClock(Start),
        Preferences = new Preferences(),
        DataDirectory = f.DataDir,
        AppData = new AppData(DiskFileOperations.Instance),
        Resources = new Resources(f.Content),
        Random = new RandomSource(1),
    };

    [Fact]
    public void The_reset_puts_back_every_class_wide_field_a_played_session_changed()
    {
        // With a daily list, the fixture has the shipped trails and words, so the generator's pools fill.
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW", ("Animals", new[] { new FixtureLevel(2, "TREE"), new FixtureLevel(2, "BEAR") }));
        ProcessState.Reset(Services(f), Lang.en);
        var fresh = ClassWideState();

        f.Start();
        f.GM.DisplayNextHint();
        f.SolveBoard();
        f.Host!.StepSeconds(6);
        CFG.isDebugFireworksOnEveryBoardEnd = true;
        GameManager.Difficulty = Difficulty.EXPERT;
        var played = ClassWideState();
        var changed = fresh.Keys.Where(k => fresh[k] != played[k]).ToList();
        // These fields prove that the session really changed state; without them the final
        // comparison could pass on a session that touched nothing.
        foreach (var expected in new[]
        {
            "WordGame.Scripts.GameManager.isPlayingMusic",
            "WordGame.Scripts.AnalyticsHelper.CurrentCategory",
            "WordGame.Scripts.CFG.isDebugFireworksOnEveryBoardEnd",
            "WordGame.Scripts.KaduLevelGenerator.WordPool.wordPool",
            "WordGame.Scripts.AdMobAdsScript.rewardBasedVideo",
            "WordGame.Scripts.SingletonComponent`1[[WordGame.Scripts.GameManager, WordGame, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]].<Instance>k__BackingField",
        })
        {
            Assert.Contains(expected, changed);
        }

        ProcessState.Reset(Services(f), Lang.en);
        Assert.Equal(fresh, ClassWideState());
    }

    [Theory]
    [InlineData(Lang.en, "Word Hunter", "org.wordhunter.en")]
    [InlineData(Lang.hu, "Betűvadász", "org.wordhunter.hu")]
    public void The_reset_fills_the_settings_and_texts_of_the_language_it_is_given(Lang language, string product, string appId)
    {
        using var f = new GameFixture(("Animals", new[] { new FixtureLevel(2, "TREE") }));
        // Starts from the other language, so the checks below pass only if the reset switches it.
        CFG.lang = language == Lang.en ? Lang.hu : Lang.en;
        ProcessState.Reset(Services(f), language);
        Assert.Equal(language, CFG.lang);
        Assert.Equal((product, appId), (CFG.productName, CFG.applicationIdentifier));
        Assert.Equal("WordGameBoardFiles/" + L.str(language), Utilities.BoardFilesDirectory);
        Assert.NotEqual("", L.SEGITSEG_HintBtn_Normal_text);
    }
}
