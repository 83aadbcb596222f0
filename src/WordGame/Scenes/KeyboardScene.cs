using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>"Keyboard": the keyboard's focus, its ring on a canvas over everything (dialogs too), the game's keys and the tip that shows a button's key.</summary>
public static class KeyboardScene
{
    public const int SortingOrder = DialogHost.SortingOrder + 50;
    public const float RingWidth = 10f;

    public static KeyboardFocus Build()
    {
        var root = new GameObject("Keyboard");
        AddCanvas(root, SortingOrder);
        var ring = Obj("FocusRing", root.transform, Vector2.Zero, new Vector2(100, 100));
        var outer = AddImage(ring, Theme.Trace, ImageShape.RoundedRectangle, 36);
        outer.outlineWidth = RingWidth;
        // A thin light inner edge keeps the ring visible on dark faces too.
        var inner = Stretched("Inner", ring.transform, RingWidth, RingWidth, RingWidth, RingWidth);
        AddImage(inner, Color.white, ImageShape.RoundedRectangle, 28).outlineWidth = 3f;
        ring.SetActive(false);
        var tip = Obj("ShortcutTip", root.transform, Vector2.Zero, new Vector2(200, 76));
        AddImage(tip, Theme.Ink, ImageShape.RoundedRectangle, 18).shadowOffset = new Vector2(0, -4);
        var tipText = AddText(Stretched("Text", tip.transform, 12, 4, 12, 4), "", Theme.SmallSize, Color.white, TextAnchor.MiddleCenter, true);
        tip.SetActive(false);
        root.AddComponent(new ShortcutTooltip { tip = tip.transform, label = tipText });
        var focus = root.AddComponent(new KeyboardFocus { ring = ring.transform });
        root.AddComponent<DesktopKeys>();
        return focus;
    }
}
