using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The settings screen, reached from the main screen: music, sound, the look options, fullscreen, the tutorial
/// again, and quitting. Each switch shows its state and is saved where the game keeps it (music and sound in
/// their own file, the rest in the preferences).
/// </summary>
public sealed class UIScreenSettings : UIScreen
{
    public const string ScreenId = "settings";
    public const string Music = "music", Sound = "sound", HighContrast = "highContrast", ColourBlind = "colourBlind",
        LargerText = "largerText", Fullscreen = "fullscreen", Tutorial = "tutorial", Quit = "quit";

    /// <summary>One row: what it does (one of the names above), its caption and, for a switch, its state.</summary>
    public sealed class Row
    {
        public required string name;
        public required Button button;
        public required Text label;
        public Text? value;
    }

    public List<Row> rows = new();
    public DisplaySettings display = null!;
    public Text? titleText;

    public override void OnShowing(object? data) => Refresh();

    public override void Start()
    {
        foreach (var row in rows)
        {
            var name = row.name;
            row.button.onClick.AddListener(() => Press(name));
        }
        // Where the window cannot go fullscreen the row is not offered.
        rows.FirstOrDefault(r => r.name == Fullscreen)?.button.gameObject.SetActive(Services.Window.CanGoFullscreen);
        Refresh();
    }

    // F11 can switch fullscreen while the screen is shown.
    public override void Update() => Refresh();

    public void Press(string name)
    {
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        switch (name)
        {
            case Music:
                Scene.FindIncludingInactive("BackgroundMusic")?.GetComponent<BackgroundMusicScript>()?.toggleMusic();
                break;
            case Sound:
                Scene.FindWithTag("MainCamera")?.GetComponent<CameraSoundScript>()?.toggleSound();
                break;
            case HighContrast:
                display.Set(DisplaySettings.HighContrastKey, !display.HighContrast);
                break;
            case ColourBlind:
                display.Set(DisplaySettings.ColourBlindKey, !display.ColourBlind);
                break;
            case LargerText:
                display.Set(DisplaySettings.LargerTextKey, !display.LargerText);
                break;
            case Fullscreen:
                Services.Window.SetFullscreen(!Services.Window.Fullscreen);
                break;
            case Tutorial:
                Scene.FindObjectOfType<AlertWindowHandler>()?.ShowTutorialAlertList();
                break;
            case Quit:
                Services.Window.Quit();
                break;
        }
        foreach (var image in Scene.FindObjectsOfType<ToggleImage>(true))
            image.UpdateImage();
        Refresh();
    }

    /// <summary>Whether the switch of that name is on now; null for a row that is not a switch.</summary>
    public bool? State(string name) => name switch
    {
        Music => GameManager.isPlayingMusic,
        Sound => GameManager.isPlayingSound,
        HighContrast => display?.HighContrast,
        ColourBlind => display?.ColourBlind,
        LargerText => display?.LargerText,
        Fullscreen => Services.Window.Fullscreen,
        _ => null,
    };

    void Refresh()
    {
        if (titleText != null)
            titleText.text = L.Setting("title");
        foreach (var row in rows)
        {
            row.label.text = L.Setting(row.name);
            if (row.value != null && State(row.name) is { } on)
                row.value.text = L.Setting(on ? "on" : "off");
        }
    }

    public void OnBackClicked()
    {
        UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
    }

    /// <summary>Slides the settings screen in (the main screen's gear, or Escape there).</summary>
    public static void Open()
    {
        UIScreenController.Instance?.Show(ScreenId, false, true, false, Tween.TweenStyle.EaseOut, null, null);
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
    }
}
