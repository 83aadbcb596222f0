/*
 * Holds the game's settings as mutable static fields shared by the whole process, plus properties
 * worked out from them at each read. ResetToDefaults repeats the field initializers' values,
 * except for the language, which its caller supplies. A new setting or a changed default therefore
 * has to be entered in both places.
 */
namespace WordGame.Scripts;

/// <summary>
/// Build settings: process-wide values, set once when the class is first used.
/// The component part (frame rate, build identity) is in CFG.Component.cs.
/// </summary>
public partial class CFG
{
    /// <summary>
    /// A language code that doesn't parse becomes English in BuildInfo. WordPool picks its words
    /// file from this value when LoadPools runs, so a later change leaves the loaded words as they
    /// were until the pools are loaded again.
    /// </summary>
    public static Lang lang = BuildInfo.Language;
    public static string targetPlatform = "android";
    /// <summary>
    /// The comparison is case-sensitive: "ios" matches, "iOS" does not.
    /// </summary>
    public static bool isTargetIOS => targetPlatform == "ios";
    /// <summary>
    /// Ends the board folder's name, which Utilities stores; after switching isDebugMinLevels, call
    /// RefreshBoardFilesDirectory or boards still come from the old folder.
    /// </summary>
    public static string optMin => isDebugMinLevels ? "_min" : "";
    public static int targetFrameRate = 60;
    public static int plusHintsOnAds = 10;
    public static int ShareAdSeconds = 25;
    public static int secondsBetweenAds = 60;
    public static int dailySolvedRewardHintCount = 1;
    public static int secUntilNextGreenHintAnim = 15;
    public static int tryLoadAdmobInterstitial = 5;
    public static TimeSpan spinRateSpan = TimeSpan.FromHours(3);
    public static bool isAppodeal = false;
    public static bool randomizedAdNetworks = false;
    public static bool isVersionInName = false;
    public static bool isDebugMinLevels = false;
    public static bool isDebugLogForQuizzes = false;
    public static bool isDebugDeveloperHints = false;
    public static bool isDebugNoFortuneWheelAd = false;
    public static bool isDebugFireworksOnEveryBoardEnd = false;
    public static bool isDebugAdForcedOnEveryLevel = false;
    public static bool isDebugSkipInterAds = false;
    public static bool isDebugNotLessEarlyGameAds = false;
    public static bool isDebugTestAdsForced = false;
    public static bool isDebugOptionsMenu = false;
    public static bool isDebugEarlyAndOftenRateboxForced = false;
    public static bool isDebugMinuteNotiForced = false;
    public static bool isDebugSpinNShareRate = false;
    public static bool isDebugNoSpinAd = false;

    /// <summary>
    /// The parameter hides the static field of the same name, so the answer follows the argument,
    /// not the current setting.
    /// </summary>
    public static string NetworkName(bool isAppodeal) => isAppodeal ? "APPODEAL" : "ADMOB";

    /// <summary>Puts every setting back to its default (tests and hosts start from a clean process state).</summary>
    public static void ResetToDefaults(Lang language)
    {
        // Only the field changes here. The stored board folder and the product identity keep their
        // values until RefreshBoardFilesDirectory and setPlayerSettings are called.
        lang = language;
        targetPlatform = "android";
        targetFrameRate = 60;
        plusHintsOnAds = 10;
        ShareAdSeconds = 25;
        secondsBetweenAds = 60;
        dailySolvedRewardHintCount = 1;
        secUntilNextGreenHintAnim = 15;
        tryLoadAdmobInterstitial = 5;
        spinRateSpan = TimeSpan.FromHours(3);
        isAppodeal = false;
        randomizedAdNetworks = false;
        isVersionInName = false;
        isDebugMinLevels = false;
        isDebugLogForQuizzes = false;
        isDebugDeveloperHints = false;
        isDebugNoFortuneWheelAd = false;
        isDebugFireworksOnEveryBoardEnd = false;
        isDebugAdForcedOnEveryLevel = false;
        isDebugSkipInterAds = false;
        isDebugNotLessEarlyGameAds = false;
        isDebugTestAdsForced = false;
        isDebugOptionsMenu = false;
        isDebugEarlyAndOftenRateboxForced = false;
        isDebugMinuteNotiForced = false;
        isDebugSpinNShareRate = false;
        isDebugNoSpinAd = false;
    }
}
