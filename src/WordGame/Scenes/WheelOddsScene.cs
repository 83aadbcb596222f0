/*
 * Adds the odds button and the odds panel to an already built wheel window, with one line and
 * colour swatch per entry of RewardsScene.Sectors. The button toggles the panel through the
 * WheelOdds component, which holds the title and line texts that are created empty here.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>The odds button at the wheel window's top left and the small view it opens over the wheel.</summary>
public static class WheelOddsScene
{
    public const float LineHeight = 70f;

    public static WheelOdds Build(FortuneWheelManager wheel)
    {
        var r = wheel.transform;
        var button = Anchored("OddsButton", r, new Vector2(0.5f, 0.5f), new Vector2(-420, 810), new Vector2(110, 110));
        var face = AddImage(button, Theme.Ink.WithAlpha(0.08f), ImageShape.Ellipse, 0, true);
        var b = button.AddComponent<Button>();
        b.targetGraphic = face;
        AddText(Stretched("Text", button.transform), "%", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter, true);

        var n = RewardsScene.Sectors.Count;
        // The height follows the sector count: 8 sectors give 150 + 8 × 70 = 710, and the last
        // line ends at 680, 30 above the bottom edge.
        var panel = Anchored("OddsPanel", r, new Vector2(0.5f, 0.5f), new Vector2(0, RewardsScene.WheelCenterY), new Vector2(620, 150 + n * LineHeight));
        AddImage(panel, Theme.Card, ImageShape.RoundedRectangle, 40, true).shadowOffset = new Vector2(0, -8);
        var title = AddText(Anchored("Title", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(560, 80)), "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter, true);
        var odds = panel.AddComponent(new WheelOdds { wheel = wheel, panel = panel, title = title });
        for (var i = 0; i < n; i++)
        {
            // Shifted 30 right of centre to make room for the swatch, which hangs 70 to the left
            // of the line.
            var line = Anchored("Line" + i, panel.transform, new Vector2(0.5f, 1), new Vector2(30, -120 - i * LineHeight), new Vector2(440, LineHeight));
            // The sector's colour beside its line, as on the wheel.
            AddImage(Anchored("Swatch", line.transform, new Vector2(0, 0.5f), new Vector2(-70, 0), new Vector2(44, 44)), RewardsScene.Sectors[i].Face, ImageShape.Ellipse);
            // Added in wheel order, so lines[i] belongs to Sectors[i] and sits beside that
            // sector's colour.
            odds.lines.Add(AddText(line, "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft, true));
        }
        b.onClick.AddListener(odds.Toggle);
        return odds;
    }
}
