using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The overall progress as a ring of two half-rings turned behind half masks, and a percentage.</summary>
public sealed class ProgressRing : Component
{
    public RectTransform firstHalf = null!;
    public RectTransform secondHalf = null!;
    public Text percentText = null!;

    public override void Awake() => SetProgress(0);

    public void SetProgress(float percent)
    {
        if (float.IsNaN(percent))
            percent = 0;
        percentText.text = Math.Round(percent * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        firstHalf.localEulerZ = 180f + (0f - 180f) * Math.Clamp(2 * percent, 0, 1);
        secondHalf.localEulerZ = 180f - 180f * Math.Clamp(2 * (percent - 0.5f), 0, 1);
    }
}
