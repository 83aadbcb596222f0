/*
 * Starts the daily puzzle on a click and then shows the game screen.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The daily puzzle button of the main screen: always enabled.</summary>
public sealed class DailyPuzzleButton : Component
{
    public Text? timeText;

    public override void Start() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    /// <summary>
    /// Repeated each frame, so a time text shown or a button disabled elsewhere is reset at the
    /// next update.
    /// </summary>
    public override void Update()
    {
        timeText?.gameObject.SetActive(false);
        var b = GetComponent<Button>();
        if (b != null)
            b.interactable = true;
    }

    public void OnClick()
    {
        // Clicks during a screen slide are dropped, before any sound plays or a puzzle starts.
        if (UIScreenController.IsSliding)
            return;
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        GameManager.Instance?.StartDailyPuzzle();
        UIScreenController.Instance?.Show(UIScreenController.GameScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
    }
}
