using WordGame.Content;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Content;

/// <summary>Every language shipped beside the tests keeps the content rules (spelling is the content tool's validate).</summary>
[Collection("Scene")]
public sealed class ShippedContentRulesTests
{
    static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<Lang> Languages() => new(ContentChecks.LanguagesPresent(ContentDir));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_present_keeps_the_content_rules(Lang lang)
    {
        var report = ContentChecks.Check(ContentDir, lang);
        Assert.True(report.levels > 0, "no levels");
        Assert.Empty(report.problems);
    }
}
