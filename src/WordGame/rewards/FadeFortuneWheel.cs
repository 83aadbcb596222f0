using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>
/// Fades a window (the fortune wheel, the share window) in and out through its canvas group. While it is not
/// <see cref="closable"/> (a spin runs) the window refuses to close.
/// </summary>
public sealed class FadeFortuneWheel : Component
{
    const float FadeRate = 2.5f;

    public CanvasGroup cg = null!;
    public bool closable = true;

    int direction;
    bool shareWhenOut;
    Action<ShareResult>? shareCompletion;

    public override void Awake()
    {
        closable = true;
        cg.blocksRaycasts = false;
        cg.interactable = false;
        cg.alpha = 0;
    }

    public void FadeIn(bool withSound)
    {
        cg.blocksRaycasts = true;
        cg.interactable = true;
        direction = 1;
        shareWhenOut = false;
        shareCompletion = null;
        var hints = GameManager.Instance?.CurrentHints ?? 0;
        Scene.FindIncludingInactive(FortuneWheelManager.ObjectName)?.GetComponent<FortuneWheelManager>()?.ForceUpdateCurrentCoinsAmount(hints);
        Scene.FindIncludingInactive(ShareManager.ObjectName)?.GetComponent<ShareManager>()?.ForceUpdateCurrentCoinsAmount(hints);
        if (withSound)
            GameManager.PlayOneShotSound(a => a.wheelEnterSound, 1);
    }

    public void FadeOut() => FadeOut3(true, false, null);

    /// <summary>Closes the window unless it is not closable; with <paramref name="withShare"/> the screenshot share starts once it is out.</summary>
    public void FadeOut3(bool withSound, bool withShare, Action<ShareResult>? completion)
    {
        if (!closable)
            return;
        cg.blocksRaycasts = false;
        cg.interactable = false;
        direction = -1;
        shareWhenOut = withShare;
        shareCompletion = completion;
        if (withSound)
            GameManager.PlayOneShotSound(a => a.wheelExitSound, 1);
    }

    public override void Update()
    {
        if (direction > 0)
        {
            cg.alpha = Math.Min(1, cg.alpha + Scene.DeltaTime * FadeRate);
            if (cg.alpha >= 1)
                direction = 0;
        }
        else if (direction < 0)
        {
            cg.alpha -= Scene.DeltaTime * FadeRate;
            if (cg.alpha > 0)
                return;
            cg.alpha = 0;
            direction = 0;
            if (!shareWhenOut)
                return;
            shareWhenOut = false;
            var completion = shareCompletion;
            shareCompletion = null;
            // The window is out of the picture now, so the screenshot shows the board.
            KADUUtils.ShareScreenShotUsingShareSheet(Scene, ShareManager.ShareText(), r => completion?.Invoke(r));
        }
    }
}
