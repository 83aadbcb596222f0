using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>An on/off picture whose owner sets <see cref="isOn"/>; it follows every frame.</summary>
public sealed class ToggleImageGeneral : Component
{
    public Sprite? spriteOn, spriteOff;
    public Image? img;
    public bool isOn;

    public override void Awake()
    {
        isOn = false;
        img = GetComponent<Image>();
    }

    public override void Update()
    {
        if (img != null)
            img.sprite = isOn ? spriteOn : spriteOff;
    }
}
