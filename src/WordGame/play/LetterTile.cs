using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>One letter tile, on the letter board or in the word grid.</summary>
public sealed class LetterTile : Component
{
    public Image backgroundImage = null!;
    public Text letterText = null!;
    public Color backgroundNormalColor = Color.white;
    public Color backgroundSelectedColor = Color.FromBytes(79, 126, 165);
    public Color letterNormalColor = Color.black;
    public Color letterSelectedColor = Color.white;
    public Sprite? normalSprite;
    public Sprite? selectedSprite;
    public bool randomColors;

    // Scene values of the word grid's found words and of the shake after a wrong trace.
    public Color backgroundFoundColor = Color.FromBytes(79, 126, 165);
    public Color letterFoundColor = Color.white;
    public Color backgroundWrongColor = Color.FromBytes(226, 92, 92);
    public float shakeSeconds = 0.36f;
    /// <summary>Largest sideways swing of a shake, as a fraction of the tile's side.</summary>
    public float shakeAmplitude = 0.07f;
    public float shakeSwings = 3f;

    public int TileIndex { get; set; }
    public bool Selected { get; private set; }
    /// <summary>
    /// Set by the board once the word is found; a found tile can no longer be added to a trace.
    /// </summary>
    public bool Found { get; set; }
    public char Letter { get; set; }
    public string ParentWord { get; set; } = "";
    public int IxInParentWord { get; set; }
    public Text LetterText => letterText;

    /// <summary>True while the tile shakes off a wrong trace.</summary>
    public bool Shaking => shakeParent != null;

    double shakeStart;
    RectTransform? shakeParent;
    Vector2 shakeRest;

    public override void Awake() => RefreshColorViaText();

    public void SetSelected(bool selected)
    {
        Selected = selected;
        backgroundImage.sprite = selected ? selectedSprite : normalSprite;
        backgroundImage.color = selected ? backgroundSelectedColor : backgroundNormalColor;
        letterText.color = selected ? letterSelectedColor : letterNormalColor;
    }

    /// <summary>The look of a found word's letter in the word grid, apart from letters that hints revealed.</summary>
    public void SetFoundLook()
    {
        StopShake();
        backgroundImage.sprite = normalSprite;
        backgroundImage.color = backgroundFoundColor;
        letterText.color = letterFoundColor;
    }

    /// <summary>With <see cref="randomColors"/>, a hue per letter of the language's alphabet (black for a letter outside it).</summary>
    public void RefreshColorViaText()
    {
        if (!randomColors)
            return;
        var a = L.Alphabet();
        var i = a.IndexOf(letterText.text, StringComparison.Ordinal);
        // Spreads the hues evenly over the alphabet: index 2 of 26 letters gives 2/26, about
        // 0.077.
        var c = i == -1 ? Color.black : Color.HSVToRGB(1f / a.Length * i, 0.6f, 0.88f);
        backgroundImage.color = c;
        // Stored as the normal colour too, or the next SetSelected(false) would paint over the
        // hue.
        backgroundNormalColor = c;
        backgroundSelectedColor = Color.FromBytes(79, 126, 165);
    }

    /// <summary>
    /// A short sideways shake with a flush of <see cref="backgroundWrongColor"/> fading out, on the scene's clock:
    /// the traced letters spelled no word. Ends early when the tile is traced again, found or moved.
    /// </summary>
    public void ShakeWrong()
    {
        StopShake();
        shakeStart = Scene.Time;
        shakeParent = transform.parent;
        shakeRest = transform.anchoredPosition;
        ApplyShake(0);
    }

    /// <summary>Ends a shake: the tile goes back to its place (when still in it) and, when idle, to its own colours.</summary>
    public void StopShake()
    {
        if (shakeParent == null)
            return;
        var parent = shakeParent;
        shakeParent = null;
        if (transform.parent == parent)
            transform.anchoredPosition = shakeRest;
        if (!Selected && !Found)
            SetSelected(false);
    }

    public override void Update()
    {
        if (shakeParent == null)
            return;
        var u = shakeSeconds <= 0 ? 1 : (float)((Scene.Time - shakeStart) / shakeSeconds);
        if (u >= 1 || Selected || Found || transform.parent != shakeParent)
        {
            StopShake();
            return;
        }
        ApplyShake(u);
    }

    void ApplyShake(float u)
    {
        var side = transform.rect.width * transform.localScale.X;
        var swing = MathF.Sin(u * shakeSwings * MathF.Tau) * (1 - u) * shakeAmplitude * side;
        transform.anchoredPosition = shakeRest + new Vector2(swing, 0);
        backgroundImage.color = Color.Lerp(backgroundWrongColor, backgroundNormalColor, u * u);
        letterText.color = letterNormalColor;
    }
}
