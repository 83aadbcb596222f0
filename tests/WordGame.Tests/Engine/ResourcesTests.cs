/*
 * Checks how resource names are turned into files below the static Resources.ContentRoot. The
 * constructor builds a small tree and points the root at it, and Dispose puts the earlier root
 * back before deleting the tree. Loaders return null both for a refused name and for a missing
 * file, so the tests tell the two apart by the error log: a refusal adds a line, a missing file
 * does not.
 */
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>Resources under a temporary content root, with a secret file beside the root that no name may reach.</summary>
[Collection("Scene")]
public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test replaced it.
    /// </summary>
    readonly string previousRoot = Resources.ContentRoot;
    readonly string top = Path.Combine(Path.GetTempPath(), "wordgame-resources-" + Guid.NewGuid().ToString("N"));
    readonly string root;
    readonly ErrorLog log = new();

    public ResourcesTests()
    {
        root = Path.Combine(top, "content");
        Write("Words/EN.txt", "apple\npear");
        Write("Plain", "no extension");
        Write("Pics/Star.png", "png");
        Write("Sounds/Ding.ogg", "ogg");
        // Shares its base name with the sound above, so the loader called decides which of the two
        // files is found.
        Write("Sounds/Ding.txt", "not a sound");
        Write("Dir.txt/inside", "a folder named like a file");
        // It really exists at "../secret" plus .txt, so a name that escaped would return this text
        // instead of null.
        File.WriteAllText(Path.Combine(top, "secret.txt"), "outside the root");
        Resources.ContentRoot = root;
    }

    void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Resources.ContentRoot = previousRoot;
        log.Dispose();
        Directory.Delete(top, true);
    }

    /// <summary>
    /// The form of the name counts, not where it leads: "Words/./EN" and "Words//EN" would stay
    /// inside the root and are refused all the same. Backslashes and drive letters are refused on
    /// every platform.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../secret")]
    [InlineData("Words/../../secret")]
    [InlineData("Words/..")]
    [InlineData("./Plain")]
    [InlineData("Words/./EN")]
    [InlineData("/etc/hostname")]
    [InlineData("/Plain")]
    [InlineData("Words\\EN")]
    [InlineData("..\\secret")]
    [InlineData("Words//EN")]
    [InlineData("Words/")]
    [InlineData("")]
    [InlineData("C:/Words/EN")]
    [InlineData("Words/EN\0")]
    public void A_name_that_could_leave_the_root_is_refused_and_logged(string name)
    {
        Assert.False(Resources.IsSafeName(name));
        Assert.Null(Resources.LoadText(name));
        Assert.Null(Resources.LoadSprite(name));
        Assert.Null(Resources.LoadAudioClip(name));

        // One line for each of the three loads; IsSafeName adds none.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Contains("Refused resource name", l));
    }

    [Fact]
    public void A_rooted_path_to_a_real_file_inside_the_root_is_refused_too()
    {
        // Path.Combine drops its first part when the second is rooted, and this file lies inside
        // the root, so a check of the final location alone would let the name through.
        var rooted = Path.Combine(root, "Plain");
        Assert.True(File.Exists(rooted));

        Assert.Null(Resources.LoadText(rooted));
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("Words/EN", "apple\npear")]
    [InlineData("Plain", "no extension")]
    [InlineData("Sounds/Ding", "not a sound")]
    public void A_normal_name_finds_its_text(string name, string text)
    {
        Assert.True(Resources.IsSafeName(name));
        Assert.Equal(text, Resources.LoadText(name));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Sprites_and_sounds_are_found_by_their_own_extensions()
    {
        Assert.Equal(Path.Combine(root, "Pics", "Star.png"), Resources.LoadSprite("Pics/Star")?.Path);
        Assert.Equal(Path.Combine(root, "Sounds", "Ding.ogg"), Resources.LoadAudioClip("Sounds/Ding")?.Path);
        Assert.Equal("Sounds/Ding", Resources.LoadAudioClip("Sounds/Ding")?.Name);
        // Files with this base name exist, but none with a sprite's extension, which counts as
        // missing and not as refused.
        Assert.Null(Resources.LoadSprite("Sounds/Ding"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("Words/DE")]
    [InlineData("Words")] // a folder is not a text
    [InlineData("Dir")] // nor is a folder named like a text file
    [InlineData("secret")]
    public void A_missing_resource_is_null_without_a_refusal(string name)
    {
        Assert.Null(Resources.LoadText(name));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_content_root_given_with_a_trailing_separator_still_finds_resources()
    {
        Resources.ContentRoot = root + Path.DirectorySeparatorChar;

        Assert.Equal("apple\npear", Resources.LoadText("Words/EN"));
        Assert.Equal("no extension", Resources.LoadText("Plain"));
        Assert.Null(Resources.LoadText("../secret"));
    }

    [Fact]
    public void A_relative_content_root_is_made_absolute()
    {
        var cwd = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = top;
            Resources.ContentRoot = "content";
        }
        finally
        {
            // The working directory is back before anything is loaded, so the root must become
            // absolute when it is assigned, not when it is used.
            Environment.CurrentDirectory = cwd;
        }

        Assert.Equal(root, Resources.ContentRoot);
        Assert.Equal("no extension", Resources.LoadText("Plain"));
    }
}
