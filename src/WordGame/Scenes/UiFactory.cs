using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scenes;

/// <summary>Small builders for the scene's objects, so the scene code reads as a list of parts.</summary>
public static class UiFactory
{
    public static GameObject Obj(string name, RectTransform? parent, Vector2 anchoredPos, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.transform.anchoredPosition = anchoredPos;
        o.transform.sizeDelta = size;
        return o;
    }

    /// <summary>An object anchored to a point of its parent (0..1 in each axis), pivot at the same point.</summary>
    public static GameObject Anchored(string name, RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.transform.SetAnchors(anchor, anchor);
        o.transform.pivot = anchor;
        o.transform.anchoredPosition = offset;
        o.transform.sizeDelta = size;
        return o;
    }

    public static GameObject Stretched(string name, RectTransform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var o = new GameObject(name, parent);
        o.transform.Stretch(left, bottom, right, top);
        return o;
    }

    public static Image AddImage(GameObject o, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 16, bool raycast = false)
    {
        var img = o.AddComponent<Image>();
        img.color = color;
        img.shape = shape;
        img.cornerRadius = radius;
        img.raycastTarget = raycast;
        return img;
    }

    public static Text AddText(GameObject o, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        return t;
    }

    /// <summary>The interface icon "UI/" + name, from the content of the object's scene.</summary>
    public static Sprite? UiSprite(GameObject o, string name) => o.Scene.Services.Resources.LoadSprite("UI/" + name);

    public static Canvas AddCanvas(GameObject o, int sortingOrder = 0)
    {
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A round button showing a UI icon ("UI/" + name), or a plain disc when the icon is missing.</summary>
    public static Button AddIconButton(GameObject o, string icon, Color face, Color glyph)
    {
        var img = AddImage(o, face, ImageShape.Ellipse, 0, true);
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        var g = Stretched("Icon", o.transform, 22, 22, 22, 22);
        var gi = AddImage(g, glyph);
        gi.sprite = UiSprite(g, icon);
        if (gi.sprite == null)
            g.SetActive(false);
        return b;
    }

    /// <summary>A rounded button with a label child named "Text".</summary>
    public static Button AddButton(GameObject o, string label, float fontSize, Color face, Color textColor, float radius = 28)
    {
        var img = AddImage(o, face, ImageShape.RoundedRectangle, radius, true);
        img.shadowOffset = new Vector2(0, -6);
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        var t = Stretched("Text", o.transform, 16, 8, 16, 8);
        AddText(t, label, fontSize, textColor, TextAnchor.MiddleCenter, true);
        return b;
    }
}
