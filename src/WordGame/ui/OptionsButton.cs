using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>Shows the options toggle only in development builds; a click shows or hides the options panel.</summary>
public sealed class OptionsButton : Component
{
    public override void Start()
    {
        Scene.FindIncludingInactive("ToggleOptionsButton")?.SetActive(CFG.isDebugOptionsMenu);
        GetComponent<Button>()?.onClick.AddListener(onClick);
    }

    public void onClick()
    {
        var options = KADUUtils.FindObject("UIScreenMain", "Options");
        options?.SetActive(!options.activeSelf);
    }
}
