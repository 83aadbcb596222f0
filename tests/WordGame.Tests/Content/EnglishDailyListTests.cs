/*
 * Checks the English daily list, read once into a static string. Each test splits it again at line
 * breaks, where one line is one level and commas part its words. The word rules come from
 * EnglishLevelRules.Broken; size, line format and repeats are judged here.
 */
using Xunit;

namespace WordGame.Tests.Content;

public sealed class EnglishDailyListTests
{
    static readonly string Text = EnglishContent.Text("Daily_NEW", "EN_daily.txt");

    [Fact]
    public void It_has_at_least_100_lines_and_no_empty_one()
    {
        // Every piece between line breaks is a daily level, so a trailing line break would add an empty level.
        var lines = Text.Split('\n');
        Assert.True(lines.Length >= 100, $"{lines.Length} daily levels");
        Assert.DoesNotContain(lines, l => l.Length == 0);
        Assert.DoesNotContain('\r', Text);
    }

    [Fact]
    public void Every_line_keeps_the_word_rules()
    {
        var blocklist = EnglishContent.ToolList("Blocklists", "en.txt");
        var broken = Text.Split('\n')
            .Select((line, i) => (line, rules: EnglishLevelRules.Broken(line.Split(','), blocklist)))
            .Where(x => x.rules.Count > 0)
            .Select(x => $"\"{x.line}\": {string.Join("; ", x.rules)}")
            .ToList();
        Assert.Empty(broken);
    }

    [Fact]
    public void No_two_daily_levels_are_the_same()
    {
        var lines = Text.Split('\n');
        // Sorting a line's words first makes the key blind to their order, so "CAT,DOG" and
        // "DOG,CAT" count as the same level.
        var keys = lines.Select(l => string.Join(",", l.Split(',').Order(StringComparer.Ordinal))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
