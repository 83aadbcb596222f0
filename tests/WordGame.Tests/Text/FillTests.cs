/*
 * Checks what L.Fill writes into the static text fields of L and into the scene labels. Each test
 * calls Fill, which sets the language, platform and hint count in CFG and then fills the table,
 * and afterwards reads the result through Field, Label or L.SceneLabels. The expected values come
 * from ExpectedTexts and from the raw TextTables, with the values outside the enum held against
 * the English texts. Since the fields are process-wide, a later fill overwrites an earlier one, so
 * anything needed from the earlier one is copied out first.
 */
using System.Reflection;
using WordGame.Scripts;
using Xunit;
using static WordGame.Tests.Text.ExpectedTexts;

namespace WordGame.Tests.Text;

/// <summary>
/// Shares one collection with the other text tests because they write the same CFG and L statics;
/// the base class puts the changed settings back after each test.
/// </summary>
[Collection(TextTestCollection.Name)]
public sealed class FillTests : TextTestBase
{
    [Fact]
    public void The_text_fields_are_exactly_the_keys_of_the_game()
    {
        // Constants are left out, as no fill can write them. Both sides are sorted ordinally
        // because reflection promises no field order, so a key missing from either side shows up
        // as a difference.
        var fields = typeof(L).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string) && !f.IsLiteral)
            .Select(f => f.Name)
            .Order(StringComparer.Ordinal);
        Assert.Equal(AllKeys.Order(StringComparer.Ordinal), fields);
    }

    [Theory]
    [MemberData(nameof(AllLanguagesAndOutside))]
    public void Each_key_is_filled_exactly_where_expected_even_after_another_language(Lang lang)
    {
        // Hungarian fills the most keys, so anything it leaves behind would show up as a wrong non-empty value.
        Fill(Lang.hu);
        Fill(lang);

        // False for the two cast values, 42 and -1, which should therefore leave the
        // build-language-only keys empty.
        var known = Enum.IsDefined(lang);
        var wrong = new List<string>();
        // Gathers every mismatch rather than stopping at the first, so one failure lists all wrong
        // keys of a language. A key is wrong when "is empty" equals "should be filled": an empty
        // field with filled true gives true == true and is reported.
        void Expect(IEnumerable<string> keys, bool filled)
        {
            foreach (var key in keys)
            {
                if (string.IsNullOrEmpty(Field(key)) == filled)
                    wrong.Add($"{key} should be {(filled ? "filled" : "empty")}");
            }
        }
        Expect(FilledEverywhere, true);
        Expect(FilledInBuildLanguagesOnly, known);
        Expect(HungarianOnly, lang == Lang.hu);

        Assert.Empty(wrong);
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Short_labels_are_the_given_values_as_they_stand(Lang lang)
    {
        // The 10 must match the number put in place of {0} in the expected row below.
        Fill(lang, plusHints: 10);

        foreach (var (key, row) in ShortLabels)
        {
            var expected = key == nameof(L.HintBtn_WatchAds_text) ? Row(row, lang).Replace("{0}", "10") : Row(row, lang);
            Assert.True(expected == Field(key), $"{lang} {key}: expected \"{expected}\", got \"{Field(key)}\"");
        }
        Assert.Equal(Row(CompletionLabel, lang), Label("CompleteText"));
        Assert.Equal(Row(CategoriesLabel, lang), Label("CategoriesButton/Text"));
        Assert.Equal(Row(DailyPuzzleButtonLabel, lang), Label("DailyPuzzleButton/Text"));
    }

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Our_own_level_labels_outside_English_carry_no_English_level_or_theme_word(Lang lang)
    {
        // Only the challenge and statistics texts are ours; the game's given text table (the German "THEME" among
        // them) stays as it is written.
        // The English words for a level and a theme, singular and plural, taken from the English labels themselves.
        Fill(Lang.en);
        // Taken while the English texts are in place; ToHashSet runs the query now, before the
        // next fill overwrites the fields. Each word is added as it stands, without its trailing
        // S, and with one S, so "LEVELS" also yields "LEVEL" and "THEME" also yields "THEMES".
        var english = new[] { L.LevelListItem_Leveltext, L.CategoryLevelInfo_text, Label("CategoriesButton/Text") }
            .SelectMany(Words)
            .SelectMany(w => new[] { w, w.TrimEnd('S'), w.TrimEnd('S') + "S" })
            .ToHashSet();
        // Guards the test itself: if the English labels stopped yielding these words, the search
        // below would find nothing and pass for no reason.
        Assert.Superset(new HashSet<string> { "LEVEL", "LEVELS", "THEME", "THEMES" }, english);

        Fill(lang);
        var daily = DailyTexts.Of(lang);
        var labels = new Dictionary<string, string>
        {
            ["daily " + nameof(daily.LevelsPerDay)] = daily.LevelsPerDay,
            ["daily " + nameof(daily.Categories)] = daily.Categories,
        };
        // English is exempt, as its labels rightly hold these words. Only whole words count, so a
        // longer foreign word that merely contains "LEVEL" is not reported.
        var untranslated = labels.Where(l => lang != Lang.en && Words(l.Value).Any(english.Contains)).Select(l => $"{l.Key} \"{l.Value}\"").ToList();
        Assert.True(untranslated.Count == 0, $"{lang}: {string.Join(", ", untranslated)}");
    }

    /// <summary>
    /// Cuts at spaces, line breaks, colons and plus signs and upper-cases without regard to
    /// culture, so "Level: +1" gives "LEVEL" and "1".
    /// </summary>
    static IEnumerable<string> Words(string text) =>
        text.Split([' ', '\n', ':', '+'], StringSplitOptions.RemoveEmptyEntries).Select(w => w.ToUpperInvariant());

    [Theory]
    [MemberData(nameof(AllLanguagesAndOutside))]
    public void Composed_values_are_built_from_the_values_written_before_them(Lang lang)
    {
        Fill(lang, plusHints: 7);
        // The raw table, with {0} still in it; values outside the enum are expected to use the
        // English one.
        var table = TextTables.Of(Enum.IsDefined(lang) ? lang : Lang.en);

        Assert.Equal(L.LevelListItem_Leveltext, L.InGame_Level_text);
        Assert.Equal(table[nameof(L.HintBtn_WatchAds_text)].Replace("{0}", "7"), L.HintBtn_WatchAds_text);
        Assert.Contains("+7", L.HintBtn_WatchAds_text);
        Assert.Equal("+1 " + L.SEGITSEG_HintBtn_Normal_text, Label("UIScreenCompleteOverlay/Container/Plus1HintText"));
        Assert.EndsWith("_" + L.str(lang) + ".png", L.NotiLargeIconPath);

        // Formatted once, at fill time.
        CFG.plusHintsOnAds = 12;
        Assert.Contains("+7", L.HintBtn_WatchAds_text);
    }

    [Theory]
    [InlineData(Lang.hu, "A jutalmad egy Pörgetés")]
    [InlineData(Lang.no, "Belønningen din er en Snur")]
    [InlineData(Lang.en, "Your reward is 10 Hints")]
    [InlineData((Lang)42, "Your reward is 10 Hints")]
    public void The_reward_sentence_ends_in_the_spin_word_only_where_it_is_composed(Lang lang, string expected)
    {
        // The hint count stays at the default of 10 here, which is the number in the expected
        // English sentence.
        Fill(lang);
        Assert.Equal(expected, L.A_jutalmad);
    }

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Fixed_reward_sentences_are_taken_as_written(Lang lang)
    {
        Fill(lang);
        // The table holds only the start of the sentence for Hungarian and Norwegian, and the spin
        // word is appended to it; for the other languages the table entry is already the whole
        // sentence.
        var raw = TextTables.Of(lang)[nameof(L.A_jutalmad)];
        if (lang is Lang.hu or Lang.no)
            Assert.Equal(raw + L.Porgetes_Term, L.A_jutalmad);
        else
            Assert.Equal(raw, L.A_jutalmad);
    }

    /// <summary>
    /// Pairs each build language, and one value outside them, with both platforms, so each language
    /// appears once for Android and once for iOS.
    /// </summary>
    public static TheoryData<Lang, bool> LanguagesAndPlatforms()
    {
        var data = new TheoryData<Lang, bool>();
        foreach (var lang in Enum.GetValues<Lang>().Append((Lang)42))
        {
            data.Add(lang, false);
            data.Add(lang, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndPlatforms))]
    public void The_share_link_points_to_the_store_of_the_platform(Lang lang, bool ios)
    {
        // Must come before the fill: the helper sets CFG.lang itself, to English for an outside
        // value, and the fill then sets the language under test.
        var storeId = IosStoreIdOf(Enum.IsDefined(lang) ? lang : Lang.en);
        Fill(lang, ios);

        // The Play link is expected only on Android, for a defined language other than German or
        // French. So Hungarian on Android gets the Play link, German on Android gets the App Store
        // link with its own id, and 42 on Android gets the App Store link with the English id.
        var android = !ios && lang is not (Lang.de or Lang.fr) && Enum.IsDefined(lang);
        if (android)
            Assert.Equal("https://play.google.com/store/apps/details?id=" + AppId, L.ShareURL);
        else
            Assert.Equal("https://apps.apple.com/app/id" + storeId, L.ShareURL);
    }

    [Fact]
    public void Each_language_links_its_own_product_page()
    {
        // Asks for iOS because the Play link is built from the same AppId for each language that
        // uses it. The lambda fills the table as it goes, and ToList makes that happen once
        // instead of again for Count and Distinct.
        var links = Enum.GetValues<Lang>().Select(lang => { Fill(lang, ios: true); return L.ShareURL; }).ToList();
        Assert.Equal(links.Count, links.Distinct().Count());
    }

    /// <summary>
    /// The order is part of the check: the expected texts in the next test line up with these
    /// entries by position, so a label added here needs its text at the same place there.
    /// </summary>
    static readonly (string? Parent, string Name)[] LabelObjects =
    [
        (null, "WordGameTitle - txt"),
        (null, "CompleteText"),
        (null, "CategoriesButton/Text"),
        (null, "DailyPuzzleButton/Text"),
        ("MainCanvas", "UIScreenCategories/TopBar/CategoriesText"),
        ("MainCanvas", "UIScreenCategoryLevels/TopBar/LevelsText"),
        ("MainCanvas", "UIScreenCompleteOverlay/Container/CompletedText"),
        ("MainCanvas", "UIScreenCompleteOverlay/Container/Plus1HintText"),
        (null, "FortuneWheel Window/Header"),
        (null, "Free Turn Button/Button Text"),
        (null, "Next Turn Text"),
        (null, "FortuneWheel Window/FormTable/FormTableHeader"),
        (null, "Share Window/Header"),
        (null, "Share Window/SubHeader"),
        (null, "Share Window/SubHeader2"),
        (null, "Share Window/Share Button/Button Text"),
        (null, "MainCanvas/UIScreenMain/DifficultyButton/DifficultyText"),
    ];

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Scene_labels_come_in_order_with_their_texts(Lang lang)
    {
        Fill(lang);
        var labels = L.SceneLabels();

        Assert.Equal(LabelObjects, labels.Select(l => (l.Parent, l.ObjectName)));
        // Only the first label carries the product title; the rest must have the flag off.
        Assert.Equal([true, .. Enumerable.Repeat(false, LabelObjects.Length - 1)], labels.Select(l => l.IsProductTitle));
        // Several texts serve two objects: the completion and categories labels each appear once
        // for an object without a parent and once under MainCanvas.
        string[] expected =
        [
            TextTables.Of(lang)[L.ProductTitleKey],
            Row(CompletionLabel, lang), Row(CategoriesLabel, lang), Row(DailyPuzzleButtonLabel, lang),
            Row(CategoriesLabel, lang), L.CategoryLevelInfo_text, Row(CompletionLabel, lang),
            "+1 " + L.SEGITSEG_HintBtn_Normal_text,
            L.Szerencsekerek_Title, L.Porgess_Button, "1X:", L.Multiplier_Bonus_FormTableHeader_text,
            L.ShareHeader_text, L.ShareSubHeader_text, L.ShareSubHeader2_text, L.ShareButton_text,
            Row(ShortLabels["DifficultyText"], lang),
        ];
        Assert.Equal(expected, labels.Select(l => l.Text));
        Assert.DoesNotContain(labels, l => l.Text.Length == 0);
    }

    [Theory]
    [MemberData(nameof(Outside))]
    public void Outside_the_nine_the_English_texts_fill_the_fallback_keys(Lang lang)
    {
        // Two English fills are needed, because the outside value is filled as Android yet is
        // expected to carry the iOS link. The first supplies the plain texts, the second the link
        // and labels. ShareURL and the icon path are left out of the comparison since they differ
        // from English and are checked separately below.
        Fill(Lang.en, ios: false);
        var english = FilledEverywhere.Where(k => k is not ("ShareURL" or "NotiLargeIconPath")).ToDictionary(k => k, Field);
        Fill(Lang.en, ios: true);
        var englishIosLink = L.ShareURL;
        var englishLabels = L.SceneLabels().Select(l => l.Text).ToList();

        Fill(lang, ios: false);

        foreach (var (key, value) in english)
            Assert.True(value == Field(key), $"{key}: expected the English \"{value}\", got \"{Field(key)}\"");
        Assert.Equal(englishIosLink, L.ShareURL);
        // No language code: the icon name goes straight from its prefix to the extension.
        Assert.EndsWith("_.png", L.NotiLargeIconPath);
        // The difficulty caption is one of the keys left empty.
        Assert.Equal([.. englishLabels.SkipLast(1), ""], L.SceneLabels().Select(l => l.Text));
        // An outside value raises no logged error; falling back to English is an accepted case.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Scene_labels_follow_the_latest_fill()
    {
        Fill(Lang.de);
        // The last label is the difficulty caption. SceneLabels is called again after each fill,
        // so the test covers fresh lists, not one fetched earlier.
        Assert.Equal(" GRAD ", L.SceneLabels()[^1].Text);
        Fill(Lang.pl);
        Assert.Equal("TRUDN", L.SceneLabels()[^1].Text);
    }

    /// <summary>
    /// Gets the store id from the rating prompt, where the game also writes it, so the share link
    /// and the prompt are held to the same id. The "x" only stands in the product name's place and
    /// does not affect the id. CFG.lang is left at the given language, so callers must fill
    /// afterwards.
    /// </summary>
    static string IosStoreIdOf(Lang lang)
    {
        CFG.lang = lang;
        var prompt = new RateBoxTexts();
        L.kaduSetRateboxByLang(prompt, "x");
        return prompt.appStoreAppId;
    }
}
