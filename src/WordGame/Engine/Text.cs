namespace WordGame.Engine;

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
