using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scripts.DialogHost;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>Builds the in-scene dialog host.</summary>
public static class DialogScene
{
    /// <summary>
    /// The dialog host on a canvas of its own, drawn and hit above the game's canvas: a dimmed backdrop larger than
    /// any screen, and a centred card with the title, the message and the buttons. Returns the root "DialogHost".
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject(ObjectName);
        AddCanvas(root, SortingOrder);
        var host = new DialogHost
        {
            mainButtonColor = Theme.Accent,
            mainCaptionColor = Color.white,
            otherButtonColor = Theme.Accent.WithAlpha(0.12f),
            otherCaptionColor = Theme.Accent,
        };

        var window = Stretched("Window", root.transform);
        // Oversized so the dim also covers the bars beside a letterboxed canvas.
        var backdrop = Stretched("Backdrop", window.transform, -4000, -4000, -4000, -4000);
        AddImage(backdrop, Theme.Overlay, ImageShape.Rectangle, 0, true);
        host.backdropGroup = backdrop.AddComponent<CanvasGroup>();

        var card = Anchored("Card", window.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(host.cardWidth, 600));
        var cardImage = AddImage(card, Theme.Card, ImageShape.RoundedRectangle, 48);
        cardImage.shadowOffset = new Vector2(0, -12);
        host.card = card.transform;
        host.cardGroup = card.AddComponent<CanvasGroup>();

        var title = new GameObject("Title", card.transform);
        title.transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        title.transform.pivot = new Vector2(0.5f, 1);
        title.transform.sizeDelta = new Vector2(-2 * Pad, TitleHeight);
        title.transform.anchoredPosition = new Vector2(0, -Pad);
        host.titleText = AddText(title, "", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter, true);

        var message = Stretched("Message", card.transform, Pad, Pad + ButtonHeight + MessageGap, Pad, Pad + TitleHeight + TitleGap);
        host.messageText = AddText(message, "", Theme.BodySize, Theme.InkSoft);
        host.messageText.minFontSize = 22;

        var row = Stretched("Buttons", card.transform);
        for (var i = 0; i < MaxButtons; i++)
        {
            var b = new GameObject("Button" + (i + 1), row.transform);
            // Pivot in the middle, so a press shrinks the button about its centre.
            b.transform.SetAnchors(Vector2.Zero, Vector2.Zero);
            var button = AddButton(b, "", Theme.BodySize, Theme.Accent, Color.white, ButtonHeight / 2);
            var index = i;
            button.onClick.AddListener(() => host.Press(index));
            host.buttons.Add(button);
            host.buttonLabels.Add(b.transform.Find("Text")!.gameObject.GetComponent<Text>()!);
        }

        window.SetActive(false);
        host.window = window;
        root.AddComponent(host);
        return root;
    }
}
