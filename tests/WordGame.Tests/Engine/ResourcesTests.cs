/*
 * Checks how `Resources` turns a name into a file under its content root. xUnit builds a new
 * instance for each test case, so the constructor lays out its own small tree, with one file
 * placed beside the root, and `Dispose` deletes it all. Refused names and missing resources both
 * give null. The tests tell them apart by the captured error log, which gains a line for a refusal
 * and stays empty for a miss.
 */
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>Resources under a temporary content root, with a secret file beside the root that no name may reach.</summary>
public sealed class ResourcesTests : IDisposable
{
    readonly string top = Path.Combine(Path.GetTempPath(), "wordgame-resources-" + Guid.NewGuid().ToString("N"));
    readonly string root;
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture already covers the
    /// building of `resources`.
    /// </summary>
    readonly ErrorLog log = new();
    readonly Resources resources;

    public ResourcesTests()
    {
        root = Path.Combine(top, "content");
        Write("Words/EN.txt", "apple\npear");
        Write("Plain", "no extension");
        Write("Pics/Star.png", "png");
        Write("Sounds/Ding.ogg", "ogg");
        // Shares its base name with the ogg file, so a lookup for "Sounds/Ding" must pick by the
        // kind asked for.
        Write("Sounds/Ding.txt", "not a sound");
        // Makes a directory called "Dir.txt", which is what a text lookup for "Dir" meets.
        Write("Dir.txt/inside", "a folder named like a file");
        // Goes last because `top` only exists once the `Write` calls have created folders below
        // it.
        File.WriteAllText(Path.Combine(top, "secret.txt"), "outside the root");
        resources = new Resources(root);
    }

    void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(top, true);
    }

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
        Assert.Null(resources.LoadText(name));
        Assert.Null(resources.LoadSprite(name));
        Assert.Null(resources.LoadAudioClip(name));

        // One line for each of the three loads, which also shows that `IsSafeName` itself logs
        // nothing.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Contains("Refused resource name", l));
    }

    [Fact]
    public void A_rooted_path_to_a_real_file_inside_the_root_is_refused_too()
    {
        // The file exists under this exact path, so the null below comes from the refusal and not
        // from a failed lookup.
        var rooted = Path.Combine(root, "Plain");
        Assert.True(File.Exists(rooted));

        Assert.Null(resources.LoadText(rooted));
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("Words/EN", "apple\npear")]
    [InlineData("Plain", "no extension")]
    [InlineData("Sounds/Ding", "not a sound")]
    public void A_normal_name_finds_its_text(string name, string text)
    {
        Assert.True(Resources.IsSafeName(name));
        Assert.Equal(text, resources.LoadText(name));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Sprites_and_sounds_are_found_by_their_own_extensions()
    {
        Assert.Equal(Path.Combine(root, "Pics", "Star.png"), resources.LoadSprite("Pics/Star")?.Path);
        Assert.Equal(Path.Combine(root, "Sounds", "Ding.ogg"), resources.LoadAudioClip("Sounds/Ding")?.Path);
        Assert.Equal("Sounds/Ding", resources.LoadAudioClip("Sounds/Ding")?.Name);
        // Ding exists as ogg and txt only, so as a sprite it is missing; the empty log shows the
        // name itself was accepted.
        Assert.Null(resources.LoadSprite("Sounds/Ding"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("Words/DE")]
    [InlineData("Words")] // a folder is not a text
    [InlineData("Dir")] // nor is a folder named like a text file
    [InlineData("secret")]
    public void A_missing_resource_is_null_without_a_refusal(string name)
    {
        // "secret" is an acceptable name whose file lies one level above the root, so it is simply
        // not found.
        Assert.Null(resources.LoadText(name));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_content_root_given_with_a_trailing_separator_still_finds_resources()
    {
        var trailing = new Resources(root + Path.DirectorySeparatorChar);

        Assert.Equal("apple\npear", trailing.LoadText("Words/EN"));
        Assert.Equal("no extension", trailing.LoadText("Plain"));
        Assert.Null(trailing.LoadText("../secret"));
    }

    [Fact]
    public void A_relative_content_root_is_made_absolute()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, root);
        // Guards the setup: `GetRelativePath` returns a full path when the two lie on different
        // drives, and the test would then prove nothing.
        Assert.False(Path.IsPathRooted(relative));
        var fromRelative = new Resources(relative);

        Assert.Equal(root, fromRelative.ContentRoot);
        Assert.Equal("no extension", fromRelative.LoadText("Plain"));
    }
}
