/*
 * Checks that the shipped catalogue of a language still matches the themes its author listed in
 * the reviewed themes file. A data method picks the languages that have such themes, and the one
 * test lays each theme's words out afresh and expects the same levels in the parsed catalogue. The
 * log's error sink is static and is swapped during the parse, so the class sits in the "Scene"
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using WordGame.Content;
using WordGame.ContentTool.Catalogue;
using WordGame.ContentTool.Words;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>
/// The themes a language's author listed are what its shipped catalogue holds: a theme edited without rebuilding the
/// catalogue, or a category renamed or re-iconed by hand, shows here.
/// </summary>
[Collection("Scene")]
public sealed class AuthoredThemesTests
{
    public static TheoryData<Lang> LanguagesWithAuthoredThemes()
    {
        var data = new TheoryData<Lang>();
        foreach (var lang in Enum.GetValues<Lang>())
        {
            var path = SourceFiles.Reviewed("Themes", L.str(lang).ToLowerInvariant() + ".txt");
            // A missing file, or one whose themes list no words of their own, gives no row, so
            // such a language is not tested here.
            if (File.Exists(path) && Themes.Read(path).Any(t => t.Words.Count > 0))
                data.Add(lang);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesWithAuthoredThemes))]
    public void Every_authored_theme_is_a_category_laid_out_from_its_listed_words(Lang lang)
    {
        var themes = Themes.Read(SourceFiles.Reviewed("Themes", L.str(lang).ToLowerInvariant() + ".txt")).Where(t => t.Words.Count > 0).ToList();
        var errors = new List<string>();
        var before = Log.ErrorSink;
        // Collects what Parse logs as errors, so a catalogue with a bad line fails the test; the
        // finally puts the old sink back even if Parse throws.
        Log.ErrorSink = errors.Add;
        List<(CategoryInfo info, string iconName)> categories;
        try
        {
            categories = CategoryCatalogue.Parse(ShippedContent.Text(ContentChecks.CatalogueName(lang)), ContentChecks.CatalogueName(lang));
        }
        finally
        {
            Log.ErrorSink = before;
        }
        Assert.Empty(errors);
        var blocklist = SourceFiles.Blocklist(lang);
        Assert.All(themes, theme =>
        {
            // The category and level lists cut a longer name short.
            Assert.Equal(theme.Name, WordGame.Scripts.UI.KADUUtils.getShortCategoryNameText(theme.Name, 9));
            var (category, iconName) = Assert.Single(categories, c => c.info.name == theme.Name);
            Assert.Equal(theme.Icon, iconName);
            var problems = new List<string>();
            var members = ThemeLevels.Authored(theme, lang, w => blocklist.Contains(w.ToLowerInvariant()), problems);
            Assert.Empty(problems);
            var laid = ThemeLevels.Layout(members.Words);
            Assert.NotNull(laid);
            // Levels are compared in order, so a moved word or a swapped level fails; a level
            // without words counts as an empty string.
            Assert.Equal(laid.Select(l => string.Join(" ", l)), category.levelInfos.Select(l => string.Join(" ", l.words ?? [])));
        });
    }
}
