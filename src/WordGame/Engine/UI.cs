using System.Numerics;

namespace WordGame.Engine;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. Its logical reference resolution is scaled uniformly into the screen and centred
/// (letterboxed); <see cref="scaleFactor"/> turns logical units into screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;

    public float scaleFactor
    {
        get
        {
            var s = Scene.ScreenSize;
            return MathF.Min(s.X / referenceResolution.X, s.Y / referenceResolution.Y);
        }
    }

    internal Matrix3x2 RootMatrix()
    {
        var s = Scene.ScreenSize;
        var f = scaleFactor;
        return Matrix3x2.CreateScale(f) * Matrix3x2.CreateTranslation(s.X / 2, s.Y / 2);
    }
}

/// <summary>Multiplies alpha and gates input for a subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

/// <summary>Clips drawing and input of its descendants to its rectangle.</summary>
public sealed class RectMask : Component
{
}

/// <summary>Something drawn; may take pointer input.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Set by a button that uses this graphic as its target (state colours multiply the colour).</summary>
    public Color tint = Color.white;

    /// <summary>
    /// Drawn after everything else inside the nearest <see cref="DrawAboveScope"/> (the letters of the board's
    /// tiles stay readable over the trace line, which lies over the tiles).
    /// </summary>
    public bool drawAbove;
}

/// <summary>Marks a subtree within which graphics flagged <see cref="Graphic.drawAbove"/> are drawn last.</summary>
public sealed class DrawAboveScope : Component
{
}

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
    /// <summary>A round-capped bar (line segments of a trace).</summary>
    Capsule,
    /// <summary>A vertical gradient from <see cref="Image.color"/> (top) to <see cref="Image.gradientBottom"/>.</summary>
    VerticalGradient,
    /// <summary>A ring (progress ring); filled part from <see cref="Image.fillAmount"/>.</summary>
    Ring,
    /// <summary>
    /// An arc of a ring: <see cref="Image.arcStart"/> and <see cref="Image.arcSweep"/> clockwise degrees from the top,
    /// turned with the object's rotation, and drawn only inside the clip range (a half-ring behind a half mask).
    /// </summary>
    Arc,
}

/// <summary>A sprite or a drawn shape filling the object's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageShape shape = ImageShape.Rectangle;
    /// <summary>Corner radius in logical units (rounded rectangles).</summary>
    public float cornerRadius = 16;
    /// <summary>Outline width in logical units; 0 fills the shape.</summary>
    public float outlineWidth;
    public Color gradientBottom = Color.white;
    /// <summary>A soft shadow under the shape: offset in logical units (0 = none) and colour.</summary>
    public Vector2 shadowOffset;
    public Color shadowColor = new(0, 0, 0, 0.18f);
    /// <summary>Fraction of a ring drawn, clockwise from the top.</summary>
    public float fillAmount = 1f;
    public float ringThickness = 12f;
    public float arcStart;
    public float arcSweep = 180f;
    public float arcClipStart;
    public float arcClipEnd = 360f;
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A label. With <see cref="richText"/>, "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" and "&lt;b&gt;…&lt;/b&gt;" are honoured.</summary>
public sealed class Text : Graphic
{
    string value = "";

    public Text() => raycastTarget = false;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float fontSize = 48;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText;
    /// <summary>Wrap at word boundaries when the text is wider than the box.</summary>
    public bool wrap = true;
    /// <summary>Shrink the font (down to <see cref="minFontSize"/>) until the text fits the box.</summary>
    public bool shrinkToFit = true;
    public float minFontSize = 18;
    public float lineSpacing = 1.15f;
}

/// <summary>Preferred size of an object inside a layout group.</summary>
public sealed class LayoutElement : Component
{
    float pw = -1, ph = -1;
    bool ignore;

    public float preferredWidth
    {
        get => pw;
        set { pw = value; gameObject?.Scene.MarkLayoutDirty(); }
    }

    public float preferredHeight
    {
        get => ph;
        set { ph = value; gameObject?.Scene.MarkLayoutDirty(); }
    }

    public bool ignoreLayout
    {
        get => ignore;
        set { ignore = value; gameObject?.Scene.MarkLayoutDirty(); }
    }
}

public struct Padding
{
    public float left, right, top, bottom;

    public Padding(float all) => left = right = top = bottom = all;
}

public abstract class LayoutGroup : Component
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
}

/// <summary>Children stacked in one direction.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
}

/// <summary>Fixed-size cells in rows from the top left, left to right.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
    }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.FixedColumnCount;
    public int constraintCount = 1;
}

/// <summary>Sizes its own rectangle to the preferred size of its content.</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode
    {
        Unconstrained,
        PreferredSize,
    }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;
}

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

    readonly List<Action> listeners = new();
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

        public void RemoveListener(Action a) => actions.Remove(a);

        public void RemoveAllListeners() => actions.Clear();

        public void Invoke()
        {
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
        restScale ??= transform.localScale;
        transform.localScale = restScale.Value * pressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Release();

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

    public override void OnDestroy() => listeners.Clear();
}
