using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

public sealed class StartWarmupTests
{
    public static TheoryData<Lang> Languages()
    {
        var data = new TheoryData<Lang>();
        foreach (var lang in Enum.GetValues<Lang>())
            data.Add(lang);
        // A language no build has: the warm-up skips what it cannot have, as the start does.
        data.Add((Lang)99);
        return data;
    }

    // The worker swallows what goes wrong (only time would be lost), so the work itself must hold for every language.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_warm_up_runs_to_its_end_for_every_language(Lang lang)
    {
        Assert.Null(Record.Exception(() => StartWarmup.Run(lang)));
    }
}
