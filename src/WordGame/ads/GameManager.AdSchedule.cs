using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>The rules that decide whether an interstitial follows a completed board.</summary>
public partial class GameManager
{
    /// <summary>Key of the integer preference holding the ad frequency level (seconds between two interstitials).</summary>
    public const string AdFreqVersion = "AdFreqLevel_v2_[45,60]";

    static readonly int[] AdFreqLevels = { 45, 60 };

    /// <summary>The developer devices that never see an interstitial (filled from the settings with the class state).</summary>
    public static List<string> MD5HashedMagicDeviceIDs = new();

    /// <summary>The stored ad frequency level, or −1 before the first one was drawn.</summary>
    public static int getAdFreqLevel() => Scene.Current == null ? -1 : PlayerPrefs.GetInt(AdFreqVersion, -1);

    /// <summary>The ad frequency level, drawn once per installation (45 or 60) and kept in the preferences.</summary>
    public int GetFirstTimeRandomAdFreqLevel()
    {
        var level = Prefs.GetInt(AdFreqVersion, -1);
        if (level != -1)
            return level;
        var pick = KADUUtils.Randomize(AdFreqLevels, Services.Random).First();
        Prefs.SetInt(AdFreqVersion, pick);
        Services.Analytics.Design(GA_KADU_Events.AdFreqInited);
        Services.Analytics.Design(GA_KADU_Events.AdFreqInited + "_" + pick.ToString(CultureInfo.InvariantCulture));
        return pick;
    }

    /// <summary>Enough time has passed since the last interstitial.</summary>
    public bool AdSchedulePolicy()
    {
        CFG.secondsBetweenAds = GetFirstTimeRandomAdFreqLevel();
        return Clock.LocalNow > LastDateTimeInterstitialAdShowed.AddSeconds(CFG.secondsBetweenAds);
    }

    /// <summary>
    /// The early-game rule: every sixth board up to 35 completed levels (at 5, 11, 17, ...), every board from 40 on and
    /// every daily puzzle. Keeps the completed-level count the level start reads.
    /// </summary>
    public bool EarlyGameAdPolicy()
    {
        var completed = TotalNumberOfCompletedLevels(out _);
        totalNumberOfCompletedLevels_ESTIMATE = completed;
        if (CFG.isDebugNotLessEarlyGameAds)
            return true;
        if (completed >= 40)
            return true;
        if (!IsNotPlayingDailyCategory())
            return true;
        return completed % 6 == 5;
    }

    /// <summary>This device is a developer device: its identifier, as the platform reports it, is in the list.</summary>
    public bool isMagicDeviceID() => MD5HashedMagicDeviceIDs.Contains(Services.DeviceId.Id, StringComparer.Ordinal);
}
