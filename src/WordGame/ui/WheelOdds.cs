using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The fortune wheel's odds on request: a button in the wheel window opens a small view listing each sector's
/// winnings and its chance in the draw, so a player can see the wheel is fair.
/// </summary>
public sealed class WheelOdds : Component
{
    public FortuneWheelManager wheel = null!;
    public GameObject panel = null!;
    public Text title = null!;
    /// <summary>One line per sector, in wheel order.</summary>
    public List<Text> lines = new();

    public bool Shown => panel.activeSelf;

    public override void Start() => panel.SetActive(false);

    public void Toggle()
    {
        if (!panel.activeSelf)
            Fill();
        panel.SetActive(!panel.activeSelf);
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
    }

    // Closed with the window, so it opens on the wheel again.
    public override void Update()
    {
        if (panel.activeSelf && wheel.GetComponent<CanvasGroup>() is { blocksRaycasts: false })
            panel.SetActive(false);
    }

    void Fill()
    {
        title.text = L.Setting("odds");
        var odds = Odds(wheel.Sectors.Select(s => s.Probability).ToList());
        for (var i = 0; i < lines.Count; i++)
        {
            var on = i < wheel.Sectors.Length;
            lines[i].gameObject.SetActive(on);
            if (on)
                lines[i].text = string.Format(CultureInfo.InvariantCulture, "×{0}   {1:0.#}%", wheel.Sectors[i].RewardValue, odds[i] * 100);
        }
    }

    /// <summary>
    /// Each sector's chance under the wheel's draw: a whole number from 1 up to but excluding the total weight, won
    /// by the first sector whose running sum reaches it (the first sector when the total is 1 or less).
    /// </summary>
    public static IReadOnlyList<double> Odds(IReadOnlyList<int> weights)
    {
        var total = weights.Sum();
        var result = new double[weights.Count];
        if (weights.Count == 0)
            return result;
        if (total <= 1)
        {
            result[0] = 1;
            return result;
        }
        var draws = total - 1;
        var before = 0;
        for (var k = 0; k < weights.Count; k++)
        {
            // Draws r in [before + 1, before + weight], cut to the draws that exist.
            var from = Math.Max(1, before + 1);
            var to = Math.Min(draws, before + weights[k]);
            result[k] = to >= from ? (double)(to - from + 1) / draws : 0;
            before += weights[k];
        }
        return result;
    }
}
