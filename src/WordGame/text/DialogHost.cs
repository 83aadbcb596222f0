using System.Numerics;
using WordGame.Engine;
using WordGame.Scenes;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scripts;

/// <summary>A dialog button: its caption and what a press does (nothing when the action is null).</summary>
public sealed record DialogButton(string? Caption, Action? Action = null);

/// <summary>A dialog as it was asked for: title, message and one or two buttons, left to right.</summary>
public sealed class Dialog(string title, string message, IReadOnlyList<DialogButton> buttons)
{
    public string Title { get; } = title;
    public string Message { get; } = message;
    public IReadOnlyList<DialogButton> Buttons { get; } = buttons;

    public override string ToString() => Title + ": " + Message;
}

/// <summary>
/// The in-scene dialog host: modal dialogs with a title, a message and up to two buttons, one at a time, in the
/// order they were asked for. A press hides the dialog first, then runs the button's action, then shows the next.
/// While a dialog is up a dimmed backdrop takes every pointer event, so nothing under it reacts; while another
/// modal layer is up, dialogs wait for it to go.
/// </summary>
public sealed class DialogHost : Component
{
    public const string ObjectName = "DialogHost";
    public const int SortingOrder = 100;
    public const int MaxButtons = 2;

    // Scene values.
    public GameObject window = null!;
    public CanvasGroup backdropGroup = null!;
    public RectTransform card = null!;
    public CanvasGroup cardGroup = null!;
    public Text titleText = null!;
    public Text messageText = null!;
    public List<Button> buttons = new();
    public List<Text> buttonLabels = new();
    public float fadeSeconds = 0.2f;
    public float startScale = 0.9f;
    public float cardWidth = 900f;
    public float minMessageHeight = 140f;
    public float maxMessageHeight = 1100f;
    /// <summary>
    /// Another modal layer of the scene (the completion overlay): while it answers true, dialogs asked for wait in
    /// the queue and the first of them comes up once it answers false, so two modal layers never show together.
    /// </summary>
    public Func<bool>? otherModalLayerUp;

    // Card layout in logical units: padding, title band, gap under the message, button band.
    const float Pad = 56f, TitleHeight = 110f, TitleGap = 24f, MessageGap = 44f, ButtonHeight = 130f, ButtonGap = 32f;

    readonly Queue<Dialog> queue = new();
    readonly List<Dialog> shown = new();
    Dialog? current;
    bool runningAction;
    long hiddenAtFrame = -1;
    float appear = 1f;
    bool fadeBackdrop;

    /// <summary>The dialog on screen, or null.</summary>
    public Dialog? Current => current;

    /// <summary>Dialogs waiting behind the current one, first to show first.</summary>
    public IReadOnlyCollection<Dialog> Pending => queue;

    /// <summary>Every dialog that has been put on screen, in the order shown.</summary>
    public IReadOnlyList<Dialog> Shown => shown;

    public bool IsShowing => current != null;

    /// <summary>The scene's dialog host (inactive objects included), or null.</summary>
    public static DialogHost? Find() => Scene.Current?.FindIncludingInactive(ObjectName)?.GetComponent<DialogHost>();

    /// <summary>Asks for a dialog; it is shown at once when nothing else is up, else after the dialogs before it.</summary>
    public void Show(string? title, string? message, params DialogButton[] dialogButtons)
    {
        if (dialogButtons.Length is < 1 or > MaxButtons)
            throw new ArgumentOutOfRangeException(nameof(dialogButtons), "A dialog has one or two buttons.");
        queue.Enqueue(new Dialog(title ?? "", message ?? "", dialogButtons.ToArray()));
        // During a button's action the queue decides: dialogs asked for earlier come first.
        if (current == null && !runningAction && !Held)
            ShowNext();
    }

    /// <summary>What a press of the button at the index does (index left to right).</summary>
    public void Press(int index)
    {
        var d = current;
        if (d == null || index < 0 || index >= d.Buttons.Count)
            return;
        current = null;
        window.SetActive(false);
        hiddenAtFrame = Scene.FrameCount;
        runningAction = true;
        try
        {
            d.Buttons[index].Action?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"[DialogHost] The action of \"{d.Buttons[index].Caption}\" in \"{d.Title}\" failed: {ex}");
        }
        finally
        {
            runningAction = false;
        }
        if (current == null && !Held)
            ShowNext();
    }

    bool Held => otherModalLayerUp?.Invoke() == true;

    void ShowNext()
    {
        if (!queue.TryDequeue(out var d))
            return;
        current = d;
        shown.Add(d);
        titleText.text = d.Title;
        messageText.text = d.Message;
        for (var i = 0; i < buttons.Count; i++)
        {
            var used = i < d.Buttons.Count;
            buttons[i].gameObject.SetActive(used);
            if (used)
                buttonLabels[i].text = d.Buttons[i].Caption ?? "";
        }
        LayoutCard(d.Buttons.Count);
        // A dialog that follows one closed in this same frame keeps the dim steady; only its card comes in.
        fadeBackdrop = hiddenAtFrame != Scene.FrameCount;
        appear = 0f;
        ApplyAppear();
        window.SetActive(true);
    }

    void LayoutCard(int buttonCount)
    {
        var inner = cardWidth - 2 * Pad;
        var fit = TextLayout.Fit(messageText.text, false, messageText.bold, messageText.fontSize, messageText.minFontSize, true, false,
            messageText.lineSpacing, new Vector2(inner, float.MaxValue), Scene.Services.TextMeasurer);
        var messageHeight = Math.Clamp(fit.Height, minMessageHeight, maxMessageHeight);
        card.sizeDelta = new Vector2(cardWidth, Pad + TitleHeight + TitleGap + messageHeight + MessageGap + ButtonHeight + Pad);
        var width = (inner - ButtonGap * (buttonCount - 1)) / buttonCount;
        for (var i = 0; i < buttonCount; i++)
        {
            var t = buttons[i].transform;
            t.sizeDelta = new Vector2(width, ButtonHeight);
            t.anchoredPosition = new Vector2(Pad + i * (width + ButtonGap) + width / 2, Pad + ButtonHeight / 2);
            // The rightmost button is the main one.
            var main = i == buttonCount - 1;
            var face = buttons[i].GetComponent<Image>()!;
            face.color = main ? Theme.Accent : Theme.Accent.WithAlpha(0.12f);
            buttonLabels[i].color = main ? Color.white : Theme.Accent;
        }
    }

    public override void Update()
    {
        if (current == null && !runningAction && queue.Count > 0 && !Held)
            ShowNext();
        if (appear >= 1f || current == null)
            return;
        appear = fadeSeconds <= 0 ? 1f : Math.Min(1f, appear + Scene.DeltaTime / fadeSeconds);
        ApplyAppear();
    }

    void ApplyAppear()
    {
        var e = Tween.Ease(Tween.TweenStyle.EaseOut, appear);
        cardGroup.alpha = e;
        backdropGroup.alpha = fadeBackdrop ? e : 1f;
        var s = startScale + (1f - startScale) * e;
        card.localScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Builds the host on a canvas of its own, drawn and hit above the game's canvas: a dimmed backdrop larger than
    /// any screen, and a centred card with the title, the message and the buttons. Returns the root "DialogHost".
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject(ObjectName);
        AddCanvas(root, SortingOrder);
        var host = new DialogHost();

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
