using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// With a mouse: resting the pointer on a button that has a key shows that key in a small tip beside the pointer
/// (H for the hint, Ctrl+H on the game screen where letters type; W for the wheel; M and S for music and sound;
/// Esc for back, closing and the settings gear).
/// </summary>
public sealed class ShortcutTooltip : Component
{
    public RectTransform tip = null!;
    public Text label = null!;
    /// <summary>Seconds the pointer rests on the button before the tip shows.</summary>
    public float delay = 0.5f;

    GameObject? under;
    float restedFor;

    /// <summary>The key of a button by its object's name, or null for a button without one.</summary>
    public static string? KeyFor(string buttonName, bool onGameScreen) => buttonName switch
    {
        DesktopKeys.HintButtonName => onGameScreen ? "Ctrl+H" : "H",
        DesktopKeys.WheelButtonName => onGameScreen ? "Ctrl+W" : "W",
        "MusicButton" => onGameScreen ? "Ctrl+M" : "M",
        "SoundButton" => onGameScreen ? "Ctrl+S" : "S",
        DesktopKeys.BackButtonName or DesktopKeys.CloseButtonName or "SettingsButton" => "Esc",
        _ => null,
    };

    /// <summary>The text the tip shows now, or null while it is hidden.</summary>
    public string? Shown => tip.gameObject.activeSelf ? label.text : null;

    public override void LateUpdate()
    {
        var at = Scene.Events.PointerPosition;
        var button = at == null || Scene.Events.AnyPressed ? null : ButtonUnder(at.Value);
        if (button != under)
        {
            under = button;
            restedFor = 0;
        }
        else
        {
            restedFor += Scene.DeltaTime;
        }
        var onGame = UIScreenController.Instance?.currentUIScreen?.id == UIScreenController.GameScreenId;
        var key = under == null ? null : KeyFor(under.Name, onGame);
        var show = key != null && restedFor >= delay;
        if (tip.gameObject.activeSelf != show)
            tip.gameObject.SetActive(show);
        if (!show)
            return;
        label.text = key!;
        // Just below and right of the pointer, on the tip's own canvas (origin at the screen's centre, y up).
        var scale = tip.lossyScale.X <= 0 ? 1 : tip.lossyScale.X;
        var size = Scene.ScreenSize;
        var p = (at!.Value - size / 2) / scale + new Vector2(tip.rect.width / 2 + 24, -tip.rect.height / 2 - 24);
        var half = size / 2 / scale - new Vector2(tip.rect.width, tip.rect.height) / 2;
        tip.anchoredPosition = Vector2.Clamp(p, -half, half);
    }

    GameObject? ButtonUnder(Vector2 at)
    {
        for (var t = Scene.Events.Raycast(at)?.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is { } b)
                return b.IsInteractable() ? b.gameObject : null;
        }
        return null;
    }
}
