using WordGame.Scripts;
using WordGame.Tests.Game;
using Xunit;

namespace WordGame.Tests.Rewards;

[Collection("Scene")]
public sealed class WheelTests
{
    [Fact]
    public void Debug_open()
    {
        using var f = new GameFixture(("Sea", new[] { new FixtureLevel(2, "FISH") }));
        f.Launch();
        f.ClickObject("UIScreenMain/WheelButton");
        f.Host!.StepSeconds(1);
        var fade = f.Host.Scene.Find("FortuneWheel Window")!.GetComponent<FadeFortuneWheel>()!;
        Assert.Equal(1f, fade.cg.alpha);
    }
}
