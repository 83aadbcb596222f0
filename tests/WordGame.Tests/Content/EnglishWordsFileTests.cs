/*
 * Checks the English words file, split once into a static array that the tests share. Some tests
 * look at form: size, letters, order and no repeats. Others count words by length, to show that a
 * generator filling a letter budget has enough to pick from. The rest look for words that must or
 * must not be in the list.
 */
using Xunit;

namespace WordGame.Tests.Content;

public sealed class EnglishWordsFileTests
{
    static readonly string[] Entries = EnglishContent.Text("Words", "EN_original_27000_now_13000.txt").Split('\n');

    [Fact]
    public void It_holds_about_13000_distinct_upper_case_words_of_3_to_10_letters()
    {
        Assert.InRange(Entries.Length, 12_500, 13_500);
        Assert.All(Entries, w => Assert.True(EnglishContent.IsEnglishLetters(w) && w.Length is >= 3 and <= 10, $"\"{w}\""));
        Assert.Equal(Entries.Length, Entries.Distinct().Count());
        // The tool writes them sorted, so a rebuild shows as a small diff.
        Assert.Equal(Entries.Order(StringComparer.Ordinal), Entries);
    }

    [Fact]
    public void Every_length_has_many_words()
    {
        var byLength = Entries.GroupBy(w => w.Length).ToDictionary(g => g.Key, g => g.Count());
        // A length with no words has no key in the dictionary; GetValueOrDefault then gives 0, so
        // the test fails with its message instead of a missing-key exception.
        for (var length = 3; length <= 10; length++)
            Assert.True(byLength.GetValueOrDefault(length) >= 300, $"{byLength.GetValueOrDefault(length)} words of {length} letters");
    }

    [Fact]
    public void The_generator_finds_many_candidates_at_every_step_of_a_budget_up_to_36()
    {
        // A pick either ends the budget exactly or leaves at least 4 letters; every pick but the last has 3 or more.
        var byLength = Entries.GroupBy(w => w.Length).ToDictionary(g => g.Key, g => g.Count());
        for (var remaining = 3; remaining <= 36; remaining++)
        {
            // With 10 letters left, lengths 3 to 6 and 10 count; 7 would leave 3, which is too
            // few. With 6 left, 6 - 4 = 2 rules out the first case, so only six-letter words
            // count. From 14 on, every length from 3 to 10 fits.
            var candidates = byLength.Where(kv => (kv.Key >= 3 && kv.Key <= remaining - 4) || kv.Key == remaining).Sum(kv => kv.Value);
            Assert.True(candidates >= 100, $"{candidates} candidates when {remaining} letters remain");
        }
    }

    [Fact]
    public void It_contains_no_blocklisted_word_and_no_listed_irregular_form()
    {
        var words = Entries.Select(w => w.ToLowerInvariant()).ToHashSet();
        Assert.Empty(words.Intersect(EnglishContent.ToolList("Blocklists", "en.txt")).Order());
        var irregular = EnglishContent.ToolPairs("Inflections", "en.txt");
        // A pair is reported only when both its sides are in the list; either one alone is
        // accepted.
        Assert.Empty(irregular.Where(kv => words.Contains(kv.Key) && words.Contains(kv.Value)).Select(kv => kv.Key).Order());
    }

    [Theory]
    // Base forms, including those the dictionary only holds as affixed forms of other headwords.
    [InlineData("WATER", true)]
    [InlineData("HOUSE", true)]
    [InlineData("READ", true)]
    [InlineData("RETURN", true)]
    [InlineData("DELIGHT", true)]
    [InlineData("QUICKLY", true)]
    [InlineData("SEED", true)]
    [InlineData("LIVER", true)]
    [InlineData("MORNING", true)]
    [InlineData("WEDDING", true)]
    [InlineData("NEWS", true)]
    [InlineData("DINNER", true)]
    [InlineData("HONEST", true)]
    // Inflections whose stem is in the list.
    [InlineData("CATS", false)]
    [InlineData("STOPPED", false)]
    [InlineData("WALKED", false)]
    [InlineData("RUNNING", false)]
    [InlineData("BIGGER", false)]
    [InlineData("BIGGEST", false)]
    [InlineData("CHILDREN", false)]
    [InlineData("WENT", false)]
    [InlineData("KNIVES", false)]
    [InlineData("POTATOES", false)]
    [InlineData("WOMEN", false)]
    // Speech spellings and names.
    [InlineData("GONNA", false)]
    [InlineData("JOHN", false)]
    public void Base_forms_are_in_and_inflections_are_out(string word, bool expected)
    {
        // The search needs the ordinal order that the first test checks; in an unsorted file a
        // present word could be missed. A miss gives a negative number, hence the comparison with
        // 0.
        Assert.Equal(expected, Array.BinarySearch(Entries, word, StringComparer.Ordinal) >= 0);
    }
}
