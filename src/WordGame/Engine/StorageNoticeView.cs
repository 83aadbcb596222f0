using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// The storage notice drawn over the scene: a small strip along the bottom that takes no pointer events, so play
/// goes on beneath it. The host makes it when the first notice comes and hides it when storage works again.
/// </summary>
public sealed class StorageNoticeView : Component
{
    public const string ObjectName = "StorageNotice";
    public const int SortingOrder = 30000;

    Text? label;

    public string? Shown => gameObject.activeSelf ? label?.text : null;

    /// <summary>Brings the scene's strip in line with the notice; returns the strip (made on first need).</summary>
    public static StorageNoticeView? Sync(Scene scene, StorageNotice notice, StorageNoticeView? view)
    {
        if (view == null)
        {
            if (notice.Text == null)
                return null;
            view = Create(scene);
        }
        var text = notice.Text;
        view.gameObject.SetActive(text != null);
        if (text != null && view.label!.text != text)
            view.label.text = text;
        return view;
    }

    static StorageNoticeView Create(Scene scene)
    {
        var previous = Scene.Current;
        scene.MakeCurrent();
        var root = new GameObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var view = root.AddComponent<StorageNoticeView>();
        var strip = new GameObject("Strip", root.transform);
        strip.transform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        strip.transform.pivot = new Vector2(0.5f, 0);
        // Along the very bottom edge, below the lowest buttons of the screens.
        strip.transform.anchoredPosition = new Vector2(0, 2);
        strip.transform.sizeDelta = new Vector2(-16, 60);
        var bg = strip.AddComponent<Image>();
        bg.color = new Color(0.12f, 0.12f, 0.14f, 0.88f);
        bg.shape = ImageShape.Rectangle;
        bg.cornerRadius = 12;
        bg.raycastTarget = false;
        var textObj = new GameObject("Text", strip.transform);
        textObj.transform.Stretch(16, 2, 16, 2);
        var t = textObj.AddComponent<Text>();
        t.fontSize = 22;
        t.minFontSize = 14;
        t.color = new Color(1f, 0.86f, 0.55f, 1f);
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        view.label = t;
        if (previous != null && previous != scene)
            previous.MakeCurrent();
        return view;
    }
}
