using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The picture of the music or the sound switch: on or off as the game's flag says.</summary>
public sealed class ToggleImage : Component
{
    public Sprite? spriteOn, spriteOff;
    public Image? img;
    /// <summary>Shows the music switch when true, the sound switch when false.</summary>
    public bool isMusicNotSound;

    public override void Awake() => img = GetComponent<Image>();

    public override void Start() => UpdateImage();

    /// <summary>Called by the switch button after each toggle.</summary>
    public void UpdateImage()
    {
        if (img == null)
            return;
        var on = isMusicNotSound ? GameManager.isPlayingMusic : GameManager.isPlayingSound;
        img.sprite = on ? spriteOn : spriteOff;
    }
}
