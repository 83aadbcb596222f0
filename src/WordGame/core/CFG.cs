using System.Diagnostics.CodeAnalysis;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// Build settings: process-wide values, their defaults in one table (<see cref="ResetToDefaults"/>), which also
/// gives them their first values. The component part (frame rate, build identity) is in CFG.Component.cs.
/// </summary>
public partial class CFG
{
    public static Lang lang;
    public static string targetPlatform;
    public static bool isTargetIOS => targetPlatform == "ios";
    public static string optMin => isDebugMinLevels ? "_min" : "";
    public static int targetFrameRate;
    public static int plusHintsOnAds;
    public static int ShareAdSeconds;
    public static int secondsBetweenAds;
    public static int dailySolvedRewardHintCount;
    public static int secUntilNextGreenHintAnim;
    public static int tryLoadAdmobInterstitial;
    public static TimeSpan spinRateSpan;
    public static bool isAppodeal;
    public static bool randomizedAdNetworks;
    public static bool isVersionInName;
    public static bool isDebugMinLevels;
    public static bool isDebugLogForQuizzes;
    public static bool isDebugDeveloperHints;
    public static bool isDebugNoFortuneWheelAd;
    public static bool isDebugFireworksOnEveryBoardEnd;
    public static bool isDebugAdForcedOnEveryLevel;
    public static bool isDebugSkipInterAds;
    public static bool isDebugNotLessEarlyGameAds;
    public static bool isDebugTestAdsForced;
    public static bool isDebugOptionsMenu;
    public static bool isDebugEarlyAndOftenRateboxForced;
    public static bool isDebugMinuteNotiForced;
    public static bool isDebugSpinNShareRate;
    public static bool isDebugNoSpinAd;

    // Advertising: the test device every ad request names, the developer devices that never see an interstitial,
    // the connectivity probe, and the share of desktop ad requests that fill.
    public static string adTestDeviceHash;
    public static IReadOnlyList<string> magicDeviceIds;
    public static string connectivityProbeAddress;
    public static int connectivityProbeTimeoutSeconds;
    public static int desktopAdFillPercent;

    /// <summary>The placeholder word whose digest stands in the developer-device list until a build names real devices.</summary>
    public const string MagicDevicePlaceholderWord = "developer-device";

    /// <summary>The analytics service's keys: settings of the build's environment, empty when not given.</summary>
    public static string GA_GAME_KEY = "";
    public static string GA_SECRET_KEY = "";

    public const string GameKeySetting = "WORDGAME_GA_GAME_KEY";
    public const string SecretKeySetting = "WORDGAME_GA_SECRET_KEY";

    static CFG() => ResetToDefaults(BuildInfo.Language);

    /// <summary>
    /// The parameter hides the static field of the same name, so the answer follows the argument,
    /// not the current setting.
    /// </summary>
    public static string NetworkName(bool isAppodeal) => isAppodeal ? "APPODEAL" : "ADMOB";

    /// <summary>Every setting's default, for the given language: what a fresh process starts with.</summary>
    [MemberNotNull(nameof(targetPlatform), nameof(adTestDeviceHash), nameof(magicDeviceIds), nameof(connectivityProbeAddress), nameof(productName), nameof(companyName), nameof(applicationIdentifier), nameof(bundleVersion), nameof(iOS_buildNumber))]
    public static void ResetToDefaults(Lang language)
    {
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
        adTestDeviceHash = "0123456789abcdef0123456789abcdef";
        magicDeviceIds = new[] { Scripts.UI.KADUUtils.MD5Hash(MagicDevicePlaceholderWord.ToLowerInvariant()) };
        connectivityProbeAddress = "https://example.com/";
        connectivityProbeTimeoutSeconds = 5;
        desktopAdFillPercent = 100;
        GA_GAME_KEY = Environment.GetEnvironmentVariable(GameKeySetting) ?? "";
        GA_SECRET_KEY = Environment.GetEnvironmentVariable(SecretKeySetting) ?? "";
        // The build identity; setPlayerSettings fills the rest for the language.
        productName = "";
        companyName = "";
        applicationIdentifier = "";
        bundleVersion = BuildInfo.Version;
        Android_bundleVersionCode = 1;
        iOS_buildNumber = "1";
        splashLogo_BgColor = Color.Html("#EEF3FB");
    }
}
