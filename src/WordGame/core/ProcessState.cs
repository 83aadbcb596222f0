using WordGame.Engine;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Scripts;

/// <summary>
/// The game's class-wide state, one set per process as the design keeps it (the settings, the text table, the game
/// manager's class-level fields, the analytics context, the rating prompt, the screen navigator's and the audio's
/// flags, the ad manager's flags, the generator's pools, the singletons), and the one reset that puts all of it back to what a fresh process
/// has. The host calls it before it builds a scene (see <see cref="SceneDefinition"/>), so two runs in one process
/// (the tests) start alike.
/// </summary>
public static class ProcessState
{
    /// <summary>The canvas's height over its width: the letterboxed canvas is always this portrait shape.</summary>
    public const float CanvasRate = 1920f / 1080f;

    public const string ApplicationIdPrefix = "org.wordhunter.";

    public static void Reset(SceneServices services, Lang language)
    {
        StartWarmup.Start(language);
        CFG.ResetToDefaults(language);
        L.Fill(ApplicationIdPrefix + L.str(language).ToLowerInvariant());
        CFG.setPlayerSettings(language);
        Utilities.RefreshBoardFilesDirectory();
        GameManager.ResetClassState(services.DataDirectory, CanvasRate, services.Clock.LocalNow);
        AnalyticsHelper.Reset();
        RateBox.ResetClassState();
        UIScreenController.BackToCategory_So_FireworkNeeded = false;
        AudioManager.SecondsToWaitBetweenLevelAnimations = AudioManager.DefaultSecondsBetweenLevelAnimations;
        BackgroundMusicScript.initVolume = 1f;
        AdMobAdsScript.ResetClassState();
        WordPool.ForgetPendingLoad();
        WordPool.wordPool = new();
        WordPool.trailPool = new();
        TrailPool.trailPool = new();
        SingletonComponent<GameManager>.ForgetInstance();
        SingletonComponent<UIScreenController>.ForgetInstance();
    }
}
