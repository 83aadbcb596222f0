using System.Numerics;
using WordGame.Engine;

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
    /// <summary>The faces and captions of the main (rightmost) button and of the other one.</summary>
    public Color mainButtonColor = Color.black, mainCaptionColor = Color.white, otherButtonColor = Color.white, otherCaptionColor = Color.black;
    /// <summary>
    /// Another modal layer of the scene (the completion overlay): while it answers true, dialogs asked for wait in
    /// the queue and the first of them comes up once it answers false, so two modal layers never show together.
    /// </summary>
    public Func<bool>? otherModalLayerUp;

    /// <summary>Card layout in logical units: padding, title band, gap under the title, gap under the message, button band, gap between buttons.</summary>
    public const float Pad = 56f, TitleHeight = 110f, TitleGap = 24f, MessageGap = 44f, ButtonHeight = 130f, ButtonGap = 32f;

    readonly Queue<Dialog> queue = new();
    Dialog? current;
    bool runningAction;
    long hiddenAtFrame = -1;
    float appear = 1f;
    bool fadeBackdrop;

    /// <summary>The dialog on screen, or null.</summary>
    public Dialog? Current => current;

    /// <summary>Dialogs waiting behind the current one, first to show first.</summary>
    public IReadOnlyCollection<Dialog> Pending => queue;

    /// <summary>Raised with each dialog as it comes on screen.</summary>
    public event Action<Dialog>? DialogShown;

    public bool IsShowing => current != null;

    /// <summary>The scene's dialog host (inactive objects included), or null.</summary>
    public static DialogHost? Find(Scene scene) => scene.FindIncludingInactive(ObjectName)?.GetComponent<DialogHost>();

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
        DialogShown?.Invoke(d);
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
            face.color = main ? mainButtonColor : otherButtonColor;
            buttonLabels[i].color = main ? mainCaptionColor : otherCaptionColor;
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
}
