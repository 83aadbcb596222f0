/*
 * Checks the language tables as data, mostly straight from TextTables.Of without filling the
 * game's fields. The English table is the reference: the others must have its placeholders, line
 * breaks, leading space and symbols, while the set of keys is given by L. Only the test of the
 * difficulty dialogs fills L, because it compares finished fields with the names shown on the
 * button. The last two tests hand small JSON texts to TextTables.Parse to fix what it accepts and
 * refuses.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using WordGame.Scripts;
using Xunit;
using static WordGame.Tests.Text.ExpectedTexts;

namespace WordGame.Tests.Text;

[Collection(TextTestCollection.Name)]
public sealed partial class TextTableTests : TextTestBase
{
    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Each_table_holds_every_known_key_and_no_other(Lang lang)
    {
        // The difference is taken in both directions, so a surplus key and a missing key each fail
        // and are shown by name.
        var keys = TextTables.Of(lang).Keys.ToHashSet();

        Assert.Empty(keys.Except(L.TableKeys));
        Assert.Empty(L.TableKeys.Except(keys));
        // The table feeds every text field except the three computed ones.
        Assert.Equal(
            L.TextFieldNames.Except(["InGame_Level_text", "ShareURL", "NotiLargeIconPath"]).Order(StringComparer.Ordinal),
            keys.Intersect(L.TextFieldNames).Order(StringComparer.Ordinal));
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Each_value_has_the_placeholders_of_the_English_value(Lang lang)
    {
        var english = TextTables.Of(Lang.en);
        var table = TextTables.Of(lang);
        // Sorted, so a translation may move a placeholder within the sentence but may not drop,
        // add or repeat one.
        static string[] Placeholders(string s) => Placeholder().Matches(s).Select(m => m.Value).Order().ToArray();

        // Proves that the pattern finds something; otherwise comparing empty lists would pass for
        // every key.
        Assert.Equal(["{0}"], Placeholders(english[nameof(L.HintBtn_WatchAds_text)]));
        foreach (var (key, value) in english)
            Assert.True(Placeholders(value).SequenceEqual(Placeholders(table[key])), $"{lang} {key}: \"{table[key]}\"");
    }

    // Keys whose values are written per language after the English one (not the short labels).
    static IEnumerable<string> WrittenKeys() =>
        FilledEverywhere.Concat(FilledInBuildLanguagesOnly)
            .Where(k => !ShortLabels.ContainsKey(k))
            .Except(["InGame_Level_text", "ShareURL", "NotiLargeIconPath", "HatraVan_Text"]);

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Written_values_keep_the_line_breaks_spacing_and_symbols_of_the_English_value(Lang lang)
    {
        var english = TextTables.Of(Lang.en);
        var table = TextTables.Of(lang);
        // Works on runes because many emoji take two chars, which would not be recognised as
        // symbols one by one. Order and number count, since the symbols are joined into a string.
        static string Symbols(string s) =>
            string.Concat(s.EnumerateRunes().Where(r => Rune.GetUnicodeCategory(r) == UnicodeCategory.OtherSymbol));

        var wrong = new List<string>();
        foreach (var key in WrittenKeys())
        {
            string en = english[key], value = table[key];
            if (value.Length == 0)
                wrong.Add($"{key} is empty");
            if (en.Count(c => c == '\n') != value.Count(c => c == '\n'))
                wrong.Add($"{key} has a different number of line breaks");
            if (char.IsWhiteSpace(en[0]) != char.IsWhiteSpace(value[0]))
                wrong.Add($"{key} differs in its leading space");
            // Needed besides the count: "a\nb" and "ab\n" have one line break each but end
            // differently.
            if (en.EndsWith('\n') != value.EndsWith('\n'))
                wrong.Add($"{key} differs in its final line break");
            if (Symbols(en) != Symbols(value))
                wrong.Add($"{key} has other symbols than \"{Symbols(en)}\"");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The names are written out inside the dialog texts as well as in the code behind the button.
    /// Renaming a level in one place only, such as "HALADÓ" in Hungarian, fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void The_difficulty_dialogs_name_the_levels_as_the_difficulty_button_shows_them(Lang lang)
    {
        Fill(lang);
        var names = Enum.GetValues<Difficulty>().Select(L.Difficulty2LangString).ToList();

        foreach (var name in names)
        {
            Assert.Contains(name, L.aJátékbanNehézségiSzintÉrhetőElKönnyűNormálHaladóProfi);
            Assert.Contains(name, L.kulonbozoMennyiseguSegitseg);
        }
        Assert.Contains(L.Difficulty2LangString(Difficulty.NORMAL), L.normalAzAjanlott);
    }

    [Theory]
    [MemberData(nameof(BuildLanguages))]
    public void Each_build_has_its_own_product_title(Lang lang)
    {
        var title = TextTables.Of(lang)[L.ProductTitleKey];
        Assert.False(string.IsNullOrWhiteSpace(title));
        // Exactly one language may have this title, namely the tested one; a title copied from
        // another table gives two matches.
        Assert.Single(Enum.GetValues<Lang>(), other => TextTables.Of(other)[L.ProductTitleKey] == title);
    }

    [Fact]
    public void A_table_may_carry_comments_trailing_commas_and_decomposed_keys()
    {
        // The JSON receives "e" followed by the combining accent U+0301, yet the value is found
        // under the key with the single character "é", so Parse has to normalise keys. The doubled
        // backslash leaves a JSON escape that becomes a line break.
        var table = TextTables.Parse("{\n  // a group\n  \"Szia\": \"Hi\\nthere\",\n  \"nehe\u0301zségiSzintek\": \"x\",\n}", "test");

        Assert.Equal("Hi\nthere", table["Szia"]);
        Assert.Equal("x", table["nehézségiSzintek"]);
    }

    /// <summary>
    /// Each row pairs a bad table with a fragment of the expected message. A repeated key is
    /// refused even though a JSON reader could let the last value win, and null counts as a
    /// non-string.
    /// </summary>
    [Theory]
    [InlineData("{\"Szia\": \"a\", \"Szia\": \"b\"}", "twice")]
    [InlineData("{\"Szia\": 1}", "must be a string")]
    [InlineData("{\"Szia\": null}", "must be a string")]
    [InlineData("[\"Szia\"]", "one object")]
    [InlineData("{\"Szia\": ", "not valid JSON")]
    public void A_malformed_table_is_refused_with_its_reason(string json, string reason)
    {
        // Assert.Throws accepts this exact type only, so a syntax error must also surface as
        // InvalidDataException and not as the JSON reader's own exception.
        var e = Assert.Throws<InvalidDataException>(() => TextTables.Parse(json, "test"));
        Assert.Contains(reason, e.Message);
    }
}
