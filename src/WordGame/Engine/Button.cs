/*
 * Turns pointer events into presses and clicks, and shows the button's state through scale and
 * tint. Pointer down and up change the pressed flag and the scale at once, while the tint is
 * worked out afresh in LateUpdate from the current state, so no event handler has to touch
 * colours. A click arrives as its own event and runs the listeners without looking at the pressed
 * flag.
 */
using System.Numerics;

namespace WordGame.Engine;

/// <summary>A clickable control with state colours on its target graphic.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public struct ColorBlock
    {
        public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
        public float colorMultiplier, fadeDuration;

        public static ColorBlock defaultColorBlock => new()
        {
            normalColor = Color.white,
            highlightedColor = new Color(0.96f, 0.96f, 0.96f),
            pressedColor = new Color(0.78f, 0.78f, 0.78f),
            selectedColor = new Color(0.96f, 0.96f, 0.96f),
            disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
            colorMultiplier = 1,
            fadeDuration = 0.1f,
        };
    }

    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public bool interactable = true;
    public Graphic? targetGraphic;
    /// <summary>Scale while pressed, a small press-down that tells the player the tap registered.</summary>
    public float pressedScale = 0.96f;
    bool pressed;
    Vector3? restScale;

    public ButtonClickedEvent onClick { get; } = new();

    public bool IsPressed => pressed;

    public sealed class ButtonClickedEvent
    {
        readonly List<Action> actions = new();

        public void AddListener(Action a) => actions.Add(a);

        public void Invoke()
        {
            // Runs over a snapshot, so a listener may add another during the call without breaking
            // the loop; the new one first runs at the next Invoke.
            foreach (var a in actions.ToList())
                a();
        }
    }

    public override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        // The walk starts at the button's own object, and one blocking group at any level is
        // enough to refuse input.
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable)
                return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        pressed = true;
        // Kept from the first press only: a second down before the up would otherwise take 0.96 as
        // the rest scale and shrink to 0.9216.
        restScale ??= transform.localScale;
        transform.localScale = restScale.Value * pressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>
    /// Not gated by IsInteractable, so a button disabled while held still gets its scale back.
    /// Without a press before it, restScale is null and the scale stays untouched.
    /// </summary>
    void Release()
    {
        pressed = false;
        if (restScale is { } s)
            transform.localScale = s;
        restScale = null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || !gameObject.activeInHierarchy)
            return;
        onClick.Invoke();
    }

    public override void LateUpdate()
    {
        if (targetGraphic == null)
            return;
        // The order sets precedence: disabled beats pressed, and pressed beats hovered.
        Color c;
        if (!IsInteractable())
            c = colors.disabledColor;
        else if (pressed)
            c = colors.pressedColor;
        else if (Scene.Events.IsHovered(gameObject))
            c = colors.highlightedColor;
        else
            c = colors.normalColor;
        var m = colors.colorMultiplier <= 0 ? 1 : colors.colorMultiplier;
        targetGraphic.tint = new Color(Math.Min(1, c.r * m), Math.Min(1, c.g * m), Math.Min(1, c.b * m), Math.Min(1, c.a * m));
    }
}
