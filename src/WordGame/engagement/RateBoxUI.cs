using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The rating dialog: title, message, five stars, and the rate, later and opt-out buttons. The rate button stays
/// disabled until a star is chosen; an answer plays the hide animation, reports the answer and removes the dialog.
/// With the keyboard, as for the game's other dialogs, Escape answers "later" and Enter rates once a star is chosen;
/// Tab, the arrows and Space move over its buttons. Nothing typed reaches the board under it.
/// </summary>
public sealed class RateBoxUI : Component, IKeyboardHandler
{
    /// <summary>Above the board's typing, which would otherwise play the board under the dialog.</summary>
    public const int KeyboardOrder = 60;

    public const float HideSeconds = 0.25f;

    public Text? titleText, messageText, optOutText, laterText, rateText;
    public GameObject? optOutButton, laterButton;
    public Button? rateButton;
    public List<Image> stars = new();
    public Color emptyColor = new(0.8f, 0.82f, 0.86f, 1);
    public Color filledColor = new(1f, 0.74f, 0.1f, 1);

    /// <summary>Faded out by the hide animation.</summary>
    public CanvasGroup? group;

    /// <summary>Scaled down by the hide animation.</summary>
    public RectTransform? card;

    public int rating;

    /// <summary>The object removed at the end (the dialog's own canvas).</summary>
    public GameObject? root;

    bool hiding;

    public bool Hiding => hiding;

    public void SetUIText(string title, string message, string optOut, string later, string rate)
    {
        Set(titleText, title);
        Set(messageText, message);
        Set(optOutText, optOut);
        Set(laterText, later);
        Set(rateText, rate);
        if (rateButton != null)
            rateButton.interactable = false;
        optOutButton?.SetActive(optOut.Length > 0);
        laterButton?.SetActive(later.Length > 0);
        Stars(0);
    }

    static void Set(Text? t, string s)
    {
        if (t != null)
            t.text = s;
    }

    /// <summary>A star button: the first <paramref name="_rating"/> stars fill, and the rate button works once one is chosen.</summary>
    public void Stars(int _rating)
    {
        if (hiding)
            return;
        rating = Math.Clamp(_rating, 0, stars.Count);
        if (rateButton != null)
            rateButton.interactable = rating > 0;
        for (var i = 0; i < stars.Count; i++)
            stars[i].color = i < rating ? filledColor : emptyColor;
    }

    public int KeyboardPriority => KeyboardOrder;

    public bool OnText(string text) => true;

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        if ((modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0)
            return false;
        switch (key)
        {
            // The focus moves over the dialog's own buttons, and presses the one it is on.
            case Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right or Key.Space:
                return false;
            case Key.Enter when Scene.FindObjectOfType<KeyboardFocus>(false) is { RingShown: true, Focused: not null }:
                return false;
            case Key.Enter:
                Rate();
                return true;
            case Key.Escape:
                if (laterButton == null || laterButton.activeInHierarchy)
                    Later();
                return true;
            default:
                return true;
        }
    }

    public void Rate()
    {
        if (rating <= 0)
            return;
        Answer(() => RateBox.Rate(rating));
    }

    public void Later() => Answer(RateBox.Later);

    public void OptOut() => Answer(RateBox.OptOut);

    // The dialog hides before the answer acts, and answers once.
    void Answer(Action answer)
    {
        if (hiding)
            return;
        hiding = true;
        Hide();
        answer();
    }

    void Hide()
    {
        if (group != null)
            group.interactable = false;
        var target = card ?? transform;
        var start = Scene.Time;
        Scene.Scheduler.EveryFrame(gameObject, () =>
        {
            var t = (float)Math.Clamp((Scene.Time - start) / HideSeconds, 0, 1);
            if (group != null)
                group.alpha = 1 - t;
            var s = 1 - 0.15f * t;
            target.localScale = new Vector3(s, s, 1);
            if (t < 1)
                return true;
            Die();
            return false;
        });
    }

    /// <summary>The end of the hide animation: the dialog goes.</summary>
    public void Die()
    {
        RateBox.instance?.DialogGone(this);
        GameObject.Destroy(root ?? gameObject);
    }
}
