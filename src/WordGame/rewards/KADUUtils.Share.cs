using WordGame.Engine;

namespace WordGame.Scripts.UI;

public static partial class KADUUtils
{
    /// <summary>
    /// Opens the platform's share sheet with the text and a screenshot of the current screen, anchored at the last
    /// press; the completion runs once with the sheet's result. A failing sheet is logged and completes as unavailable.
    /// </summary>
    public static void ShareScreenShotUsingShareSheet(Scene scene, string shareSheetText, Action<ShareResult> completion)
    {
        var done = false;
        void Complete(ShareResult result)
        {
            if (done)
                return;
            done = true;
            completion(result);
        }
        try
        {
            scene.Services.ShareSheet.Share(shareSheetText, scene.Events.LastPressPosition, Complete);
        }
        catch (Exception e)
        {
            Log.Error($"[KADUUtils] The share sheet failed: {e.Message}");
            Complete(ShareResult.Unavailable);
        }
    }
}
