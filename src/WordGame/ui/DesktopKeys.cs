using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// What the keys mean on the game's screens, after the board and the focus had their turn: Escape answers a
/// dialog with its other (left) button, opens the settings from the main screen and otherwise presses the
/// screen's back button; Enter answers a dialog
/// with its main button; a window over the screens (the wheel, the share window) closes at Escape first. H asks for
/// a hint, W opens the wheel, M and S switch music and sound; on the game screen, where letters type on the board,
/// these need Ctrl.
/// </summary>
public sealed class DesktopKeys : Component, IKeyboardHandler
{
    public const string BackButtonName = "BackButton";
    public const string HintButtonName = "HintButton";
    public const string WheelButtonName = "WheelButton";
    public const string CloseButtonName = "CloseButton";
    public const string SettingsButtonName = "SettingsButton";

    public int KeyboardPriority => 10;

    /// <summary>
    /// A plain letter shortcut comes as typed text, so it follows the keyboard's layout (the M of a French keyboard
    /// is M). On the game screen the board takes the letters first.
    /// </summary>
    public bool OnText(string text) => text.Length == 1 && Shortcut(char.ToLowerInvariant(text[0]));

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        var dialogs = DialogHost.Find(Scene);
        var dialog = dialogs?.IsShowing == true ? dialogs.Current : null;
        switch (key)
        {
            case Key.Escape when dialog != null:
                dialogs!.Press(0);
                return true;
            case Key.Enter when dialog != null:
                dialogs!.Press(dialog.Buttons.Count - 1);
                return true;
            // A window over the screens (the wheel, the share window) closes first.
            case Key.Escape when PressReachable(CloseButtonName):
                return true;
            // The main screen's gear, as a click on it would press it: not while a window or an ad card covers it.
            case Key.Escape when UIScreenController.Instance?.currentUIScreen?.id == UIScreenController.MainScreenId:
                if (UIScreenController.Instance.isAnimating)
                    return false;
                PressOnScreen(SettingsButtonName);
                return true;
            case Key.Escape:
                return PressOnScreen(BackButtonName);
            // With Ctrl held no text comes: the key's code (its place on a US layout) decides.
            case Key.H or Key.W or Key.M or Key.S when (modifiers & KeyModifiers.Control) != 0:
                return Shortcut(char.ToLowerInvariant(key.ToString()[0]));
            default:
                return false;
        }
    }

    bool Shortcut(char letter)
    {
        var dialogUp = DialogHost.Find(Scene)?.IsShowing == true;
        switch (letter)
        {
            case 'h':
                return !dialogUp && PressOnScreen(HintButtonName);
            case 'w':
                return !dialogUp && PressOnScreen(WheelButtonName);
            case 'm':
                Scene.FindIncludingInactive("BackgroundMusic")?.GetComponent<BackgroundMusicScript>()?.toggleMusic();
                RefreshSwitches();
                return true;
            case 's':
                Scene.FindWithTag("MainCamera")?.GetComponent<CameraSoundScript>()?.toggleSound();
                RefreshSwitches();
                return true;
            default:
                return false;
        }
    }

    static bool OnGameScreen => UIScreenController.Instance?.currentUIScreen?.id == UIScreenController.GameScreenId;

    /// <summary>Presses the current screen's button of that name when it could be pressed with the pointer now.</summary>
    bool PressOnScreen(string name)
    {
        var controller = UIScreenController.Instance;
        if (controller == null || controller.isAnimating || controller.currentUIScreen == null)
            return false;
        var button = Descendant(controller.currentUIScreen.transform, name)?.GetComponent<Button>();
        var focus = Scene.FindObjectOfType<KeyboardFocus>(false);
        if (button == null || focus == null || !focus.Candidates().Contains(button))
            return false;
        KeyboardFocus.Press(button);
        return true;
    }

    /// <summary>Presses a button of that name anywhere in the scene that the pointer could press now.</summary>
    bool PressReachable(string name)
    {
        var focus = Scene.FindObjectOfType<KeyboardFocus>(false);
        var button = focus?.Candidates().FirstOrDefault(b => b.gameObject.Name == name);
        if (button == null)
            return false;
        KeyboardFocus.Press(button);
        return true;
    }

    void RefreshSwitches()
    {
        foreach (var image in Scene.FindObjectsOfType<ToggleImage>(true))
            image.UpdateImage();
    }

    static GameObject? Descendant(RectTransform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (!child.gameObject.activeSelf)
                continue;
            if (child.gameObject.Name == name)
                return child.gameObject;
            if (Descendant(child, name) is { } found)
                return found;
        }
        return null;
    }
}
