/*
 * Checks the parts of L that are worked out when called instead of read from filled fields:
 * language code, alphabet, difficulty names, product name, rating prompt and advertising ids. Most
 * of these take the language from CFG.lang, so each test sets it before the call; L.str and
 * L.ProductName are handed it as an argument. Values outside the enum are tested too, and their
 * fallback differs by lookup: an empty code, Hungarian difficulty names, an English product name
 * or a marker text.
 */
using System.Text.RegularExpressions;
using WordGame.Scripts;
using Xunit;
using static WordGame.Tests.Text.ExpectedTexts;

namespace WordGame.Tests.Text;

[Collection(TextTestCollection.Name)]
public sealed partial class LookupTests : TextTestBase
{
    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Language_code_and_alphabet_follow_the_tables(Lang lang)
    {
        CFG.lang = lang;
        Assert.Equal(Row(Codes, lang), L.str(lang));
        Assert.Equal(Row(Alphabets, lang), L.Alphabet());
    }

    [Theory]
    [MemberData(nameof(Outside))]
    public void Outside_the_nine_the_code_is_empty_the_alphabet_plain_and_difficulties_Hungarian(Lang lang)
    {
        CFG.lang = lang;
        Assert.Equal("", L.str(lang));
        Assert.Equal(PlainAlphabet, L.Alphabet());
        Assert.Equal(Row(DifficultyNames, Lang.hu), Enum.GetValues<Difficulty>().Select(L.Difficulty2LangString));
    }

    [Theory]
    [MemberData(nameof(AllLanguagesAndOutside))]
    public void The_window_title_is_the_product_name_of_the_build_language(Lang lang)
    {
        CFG.lang = lang;
        // The title label gets its text from this fill, and CFG.productName is compared after
        // setPlayerSettings, so both calls must come before the checks.
        L.Fill("");
        CFG.setPlayerSettings(lang);
        var title = L.ProductName(lang);
        // The same name as the build's identity (its about line) and the title on its main screen.
        Assert.Equal(CFG.productName, title);
        Assert.Equal(L.SceneLabels().Single(l => l.IsProductTitle).Text, title);
        Assert.Equal(Enum.IsDefined(lang) ? TextTables.Of(lang)[L.ProductTitleKey] : TextTables.Of(Lang.en)[L.ProductTitleKey], title);
    }

    [Fact]
    public void The_English_alphabet_keeps_its_two_accented_letters()
    {
        CFG.lang = Lang.en;
        // The 26 plain letters and two accented ones; the hyphen and full stop also in the string
        // are taken off the count.
        Assert.Equal(28, L.Alphabet().Length - "-.".Length);
    }

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Difficulty_names_follow_the_table(Lang lang)
    {
        CFG.lang = lang;
        Assert.Equal(Row(DifficultyNames, lang), Enum.GetValues<Difficulty>().Select(L.Difficulty2LangString));
        // A value without a name returns this text instead of throwing, and the spelling must
        // match the game's letter for letter.
        Assert.Equal("Diffictulty str not handled", L.Difficulty2LangString((Difficulty)4));
    }

    [Theory]
    [MemberData(nameof(AllLanguagesAndOutside))]
    public void The_rating_prompt_gets_the_texts_of_its_language(Lang lang)
    {
        CFG.lang = lang;
        // With the debug flag off, the counts set on the prompt must come through untouched. 5 and
        // 30 are used because they differ from the 1 and 0 that the flag forces.
        CFG.isDebugEarlyAndOftenRateboxForced = false;
        var prompt = new RateBoxTexts { customEventCount = 5, postponeCooldownInMinutes = 30 };

        L.kaduSetRateboxByLang(prompt, "Word Game QA");

        // Entries 0 to 3 are the title, message and two buttons, 4 starts the subject and 5 starts
        // the mail text. Outside the enum all six are the same marker.
        var row = Enum.IsDefined(lang) ? Row(RatePrompt, lang) : Enumerable.Repeat("DEFAULT_VALUE", 6).ToArray();
        Assert.Equal(row[..4], new[] { prompt.title, prompt.message, prompt.rateButton, prompt.postponeButton });
        Assert.Equal(row[4] + " (Word Game QA)", prompt.subject);
        Assert.Equal(row[5] + "\n \n", prompt.text);
        Assert.Matches(@"^[^@\s]+@[^@\s]+\.[a-z]+$", prompt.toEmail);
        Assert.Matches(@"^\d+$", prompt.appStoreAppId);
        Assert.Equal(5, prompt.customEventCount);
        Assert.Equal(30, prompt.postponeCooldownInMinutes);
    }

    [Fact]
    public void A_debug_build_asks_for_a_rating_early_and_often()
    {
        CFG.lang = Lang.en;
        CFG.isDebugEarlyAndOftenRateboxForced = true;
        var prompt = new RateBoxTexts { customEventCount = 5, postponeCooldownInMinutes = 30 };

        L.kaduSetRateboxByLang(prompt, "p");

        Assert.Equal(1, prompt.customEventCount);
        Assert.Equal(0, prompt.postponeCooldownInMinutes);
    }

    /// <summary>
    /// Holds the methods, not their results, so each call reads the CFG.lang of that moment. The
    /// order matters: the outside-language test lists its expected texts by position.
    /// </summary>
    static readonly (Func<string> Get, bool IsApp, string Platform)[] AdGetters =
    [
        (L.getLocalized_NormalAdmobAppId_Android, true, "android"),
        (L.getLocalized_Rewarded_Android, false, "android"),
        (L.getLocalized_Interstitial_Android, false, "android"),
        (L.getLocalized_NormalAdmobAppId_iOS, true, "ios"),
        (L.getLocalized_Rewarded_iOS, false, "ios"),
        (L.getLocalized_Interstitial_iOS, false, "ios"),
    ];

    /// <summary>
    /// An app id has a tilde between its two numbers, while an ad unit id has a slash, so swapping
    /// the two kinds fails the match.
    /// </summary>
    [GeneratedRegex(@"^ca-app-pub-\d{16}~\d{10}$")]
    private static partial Regex AppIdForm();

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitIdForm();

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Advertising_ids_have_the_published_form(Lang lang)
    {
        CFG.lang = lang;
        foreach (var (get, isApp, _) in AdGetters)
        {
            var id = get();
            // 11 characters of prefix, 16 digits, one separator and 10 digits make 38. The length
            // also catches a trailing line break, which $ would let through.
            Assert.Equal(38, id.Length);
            Assert.Matches(isApp ? AppIdForm() : UnitIdForm(), id);
        }
    }

    [Fact]
    public void Advertising_ids_differ_by_language_platform_and_kind()
    {
        // The inner Select is lazy, but SelectMany runs through it before going on to the next
        // language, so the getters see the language just set. ToList keeps the 54 ids, nine
        // languages by six getters, from being fetched again.
        var ids = Enum.GetValues<Lang>().SelectMany(lang => { CFG.lang = lang; return AdGetters.Select(g => g.Get()); }).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Outside))]
    public void Outside_the_nine_the_advertising_ids_say_so(Lang lang)
    {
        CFG.lang = lang;
        // The iOS app id, fourth in the getter list, has its own marker.
        Assert.Equal(
            ["NOT_HANDLED_LANGUAGE", "NOT_HANDLED_LANGUAGE", "NOT_HANDLED_LANGUAGE",
             "KADU_NOT_HANDLED_LANGUAGE", "NOT_HANDLED_LANGUAGE", "NOT_HANDLED_LANGUAGE"],
            AdGetters.Select(g => g.Get()));
    }
}
