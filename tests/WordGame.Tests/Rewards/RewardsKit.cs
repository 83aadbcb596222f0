using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;

namespace WordGame.Tests.Rewards;

/// <summary>
/// The game on a one-level fixture with a wall clock the test moves (it survives restarts, as the real one does),
/// and the wheel and share windows as a player sees and presses them.
/// </summary>
public sealed class RewardsKit : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    public RewardsKit(bool welcomeConfirmed = false)
    {
        // No video loads until a test lets one fill.
        Ads.Video.Fill = false;
        F = new GameFixture(("Sea", new[] { new FixtureLevel(2, "FISH") })) { Clock = Clock, ShareSheet = Sheet, Ads = Ads, CloseWelcomeUnconfirmed = !welcomeConfirmed };
        foreach (var clip in new[] { "wheel_enter", "wheel_exit", "wheel_spin_click", "wheel_spinning", "wheel_win", "camera_shutter" })
            F.Write("Audio/" + clip + ".wav", "");
        var prefs = new Preferences(Path.Combine(F.DataDir, GameHost.PreferencesFileName), DateTime.MinValue);
        prefs.SetInt("TutorialDialogShown", 1);
        prefs.SetInt("ToShow_DifficultiesAreAvailable", 1);
        if (welcomeConfirmed)
            prefs.SetInt("RegisterDialogShown", 1);
        prefs.Save();
    }

    public GameFixture F { get; }
    public ManualClock Clock { get; } = new(Start);
    public RecordingShareSheet Sheet { get; } = new();
    public ScriptedAdProvider Ads { get; } = new();
    public Scene Scene => F.Host!.Scene;
    public GameHost Host => F.Host!;
    public Preferences Prefs => Scene.Services.Preferences;

    public FortuneWheelManager Wheel => Scene.Find(FortuneWheelManager.ObjectName)!.GetComponent<FortuneWheelManager>()!;
    public FadeFortuneWheel WheelFade => Scene.Find(FortuneWheelManager.ObjectName)!.GetComponent<FadeFortuneWheel>()!;
    public ShareManager Share => Scene.Find(ShareManager.ObjectName)!.GetComponent<ShareManager>()!;
    public FadeFortuneWheel ShareFade => Scene.Find(ShareManager.ObjectName)!.GetComponent<FadeFortuneWheel>()!;

    public string TextOf(string path) => Scene.Find(path)!.GetComponent<WordGame.Engine.Text>()!.text;

    public string SpinCaption => TextOf("FortuneWheel Window/Free Turn Button/Button Text");
    public string WheelTimer => TextOf("FortuneWheel Window/NextTurnTimerWrapper/NextFreeTurnTimerText");
    public string WheelCoins => TextOf("FortuneWheel Window/CurrentCoinsText");
    public string ShareCoins => TextOf("Share Window/CurrentCoinsText");

    /// <summary>The winnings each sector's label shows, in wheel order.</summary>
    public IEnumerable<string> SectorLabels => Wheel.Sectors.Select(s => s.ValueTextObject!.GetComponent<WordGame.Engine.Text>()!.text);

    public int Hints => GameManager.Instance!.CurrentHints;

    /// <summary>The window is fully shown and takes the pointer.</summary>
    public static bool IsOpen(FadeFortuneWheel fade) => fade.cg.alpha >= 1 && fade.cg.blocksRaycasts;

    public static bool IsClosed(FadeFortuneWheel fade) => fade.cg.alpha <= 0 && !fade.cg.blocksRaycasts;

    public void Press(string path) => F.ClickObject(path);

    /// <summary>Opens the wheel with the button of the screen on show and waits until it is in.</summary>
    public void OpenWheel(string screen = "UIScreenGame")
    {
        Press(screen + "/WheelButton");
        Host.StepSeconds(0.5);
    }

    public void PressSpin() => Press("FortuneWheel Window/Free Turn Button");

    /// <summary>Presses spin and steps until the reward is paid (7 seconds of spin and a frame).</summary>
    public void Spin()
    {
        PressSpin();
        if (!Host.StepUntil(() => !Wheel.IsSpinning, 8))
            throw new InvalidOperationException("the wheel did not stop");
    }

    /// <summary>The ad manager's call once a wheel video was watched to its reward.</summary>
    public void VideoWatched()
    {
        Wheel.TurnWheelForFree();
        if (!Host.StepUntil(() => !Wheel.IsSpinning, 8))
            throw new InvalidOperationException("the wheel did not stop");
    }

    /// <summary>Closes the running game and starts it again on the same data, at the clock's time.</summary>
    public void Restart(bool pressContinue = true) => F.Start(pressContinue);

    public void Dispose() => F.Dispose();
}
