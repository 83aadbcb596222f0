/*
 * Builds the settings screen under the canvas and returns its UIScreenSettings component with the
 * title, display settings and rows filled in. Build lays out the top bar, then runs through the
 * two name lists, and Row makes one button per name and hands its parts back in a record kept in
 * screen.rows. Captions start empty, so the component holds the text objects it needs to fill
 * them. The gear that opens the screen is placed on the main screen, which must therefore exist
 * before Build is called.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>"UIScreenSettings": a top bar with the back button and a column of rows; the main screen's gear that opens it; the look options.</summary>
public static class SettingsScreen
{
    public const float RowHeight = 130f, RowGap = 18f, TopBarHeight = 200f;

    /// <summary>
    /// Rows with an on/off value. They are added in this order and stacked by the layout group, so
    /// the order here is the order on screen.
    /// </summary>
    static readonly string[] Switches =
    [
        UIScreenSettings.Music, UIScreenSettings.Sound, UIScreenSettings.HighContrast, UIScreenSettings.ColourBlind,
        UIScreenSettings.LargerText, UIScreenSettings.Fullscreen,
    ];

    /// <summary>
    /// Rows that only act when pressed; they follow the switches and get no value box.
    /// </summary>
    static readonly string[] Actions = [UIScreenSettings.Tutorial, UIScreenSettings.Quit];

    public static UIScreenSettings Build(RectTransform canvas, UIScreenMain main)
    {
        var display = new GameObject("DisplaySettings").AddComponent<DisplaySettings>();
        var root = Stretched("UIScreenSettings", canvas);
        var screen = new UIScreenSettings { id = UIScreenSettings.ScreenId, display = display };

        var bar = Anchored("TopBar", root.transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, TopBarHeight));
        var title = Anchored("SettingsText", bar.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 110));
        screen.titleText = AddText(title, "", 72, Theme.Ink, TextAnchor.MiddleCenter, true);
        var back = Anchored("BackButton", bar.transform, new Vector2(0, 0.5f), new Vector2(24, -10), new Vector2(120, 120));
        AddIconButton(back, "back", Theme.Ink.WithAlpha(0.08f), Theme.Ink).onClick.AddListener(screen.OnBackClicked);

        // A column as wide as a portrait screen's, centred in a landscape one.
        var column = new GameObject("Rows", root.transform);
        // The anchors span the parent's full height, so the size's y is a difference: the column
        // is 250 units shorter than the screen and starts 210 below its top, which leaves 40 free
        // at the bottom.
        column.transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        column.transform.pivot = new Vector2(0.5f, 1);
        column.transform.sizeDelta = new Vector2(960, -(TopBarHeight + 50));
        column.transform.anchoredPosition = new Vector2(0, -(TopBarHeight + 10));
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.spacing = RowGap;
        v.childForceExpandWidth = true;
        // Rows keep their preferred height instead of sharing out the spare space.
        v.childForceExpandHeight = false;
        foreach (var name in Switches)
            screen.rows.Add(Row(column.transform, name, true, Theme.Card, Theme.Ink));
        foreach (var name in Actions)
            screen.rows.Add(Row(column.transform, name, false, name == UIScreenSettings.Quit ? Theme.Ink : Theme.Accent, Color.white));
        // Attached only once the title and rows are set, so the component joins the object
        // complete.
        root.AddComponent(screen);

        // The gear in the main screen's top right corner (the privacy button has the left one).
        var gear = Anchored("SettingsButton", main.transform, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(110, 110));
        AddIconButton(gear, "settings", Theme.Ink.WithAlpha(0.08f), Theme.Ink).onClick.AddListener(UIScreenSettings.Open);
        return screen;
    }

    /// <summary>
    /// Makes one row; the button is returned without a click listener, and value stays null for an
    /// action row, so users of the record must allow for that.
    /// </summary>
    static UIScreenSettings.Row Row(RectTransform parent, string name, bool isSwitch, Color face, Color ink)
    {
        var o = Obj(name + "Row", parent, Vector2.Zero, new Vector2(960, RowHeight));
        o.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var img = AddImage(o, face, ImageShape.RoundedRectangle, 36, true);
        img.shadowOffset = new Vector2(0, -6);
        var button = o.AddComponent<Button>();
        button.targetGraphic = img;
        button.pressedScale = 0.98f;
        // A switch's label stops 220 short of the right edge: the value box is 180 wide and sits
        // 40 in from that edge.
        var label = Stretched("Label", o.transform, 44, 0, isSwitch ? 220 : 44, 0);
        var labelText = AddText(label, "", Theme.BodySize, ink, isSwitch ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, true);
        Text? valueText = null;
        if (isSwitch)
        {
            var value = Anchored("Value", o.transform, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(180, 90));
            AddImage(value, Theme.Ink.WithAlpha(0.08f), ImageShape.Capsule);
            valueText = AddText(Stretched("Text", value.transform), "", Theme.SmallSize, ink, TextAnchor.MiddleCenter, true);
        }
        return new UIScreenSettings.Row { name = name, button = button, label = labelText, value = valueText };
    }
}
