/*
 * Compares the committed build props file with the text BuildProps.Text() generates, character for
 * character, so a change to the generator needs the file regenerated.
 */
using WordGame.ContentTool.Commands;
using Xunit;

namespace WordGame.Tests.Content;

public sealed class WordsFilesPropsTests
{
    [Fact]
    public void The_build_lists_the_words_file_the_game_loads_for_every_language()
    {
        var committed = File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot(), BuildProps.RelativePath));
        Assert.True(committed == BuildProps.Text(), $"{BuildProps.RelativePath} is stale: run the content tool's build-props");
    }
}
