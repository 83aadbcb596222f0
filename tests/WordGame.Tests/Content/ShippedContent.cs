/*
 * Starts from the test output directory and goes down into its content folder for a text, or up
 * through the parents to the folder that holds WordGame.slnx.
 */
using System.Text;

namespace WordGame.Tests.Content;

/// <summary>Reads the content shipped beside the tests, and finds the repository they run in.</summary>
static class ShippedContent
{
    public static string Text(params string[] relative) =>
        File.ReadAllText(Path.Combine([AppContext.BaseDirectory, "content", .. relative]), Encoding.UTF8);

    public static string RepositoryRoot()
    {
        // Parent is null above the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WordGame.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository: no WordGame.slnx above " + AppContext.BaseDirectory);
    }
}
