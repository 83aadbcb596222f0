/*
 * Holds one letter's data and paints its selected or normal look. SetSelected paints from the
 * stored colours, and RefreshColorViaText replaces those colours when randomColors is on, reading
 * the letter from letterText, so the text must be set first.
 */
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

    public override void Awake() => RefreshColorViaText();

    public void SetSelected(bool selected)
    {
        Selected = selected;
        backgroundImage.sprite = selected ? selectedSprite : normalSprite;
        backgroundImage.color = selected ? backgroundSelectedColor : backgroundNormalColor;
        letterText.color = selected ? letterSelectedColor : letterNormalColor;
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
}
