using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

public partial class GameManager
{
    /// <summary>
    /// Opens the wheel by itself once a free spin is waiting, at most once between two spins; the very first
    /// availability after installation is only recorded.
    /// </summary>
    public void PromptFortuneWheel_if_firstTimeSinceAvailableFreeTurn()
    {
        var window = Scene.FindIncludingInactive(FortuneWheelManager.ObjectName);
        var wheel = window?.GetComponent<FortuneWheelManager>();
        if (wheel == null)
            return;
        wheel.UpdateFreeTurnTimer();
        if (!wheel.NEW_isFreeTurnAvailable())
            return;
        if (Prefs.GetInt(FortuneWheelManager.FreeTurnAvailabilityShownKey) == 1)
            return;
        Prefs.SetInt(FortuneWheelManager.FreeTurnAvailabilityShownKey, 1);
        if (!KADUUtils.isFirstTime("CanShowFortuneWheel"))
            window!.GetComponent<FadeFortuneWheel>()?.FadeIn(true);
    }
}
