namespace WordGame.Engine;

/// <summary>A label. With <see cref="richText"/>, "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" and "&lt;b&gt;…&lt;/b&gt;" are honoured.</summary>
public sealed class Text : Graphic
{
    string value = "";
    float fontSizeValue = 48;
    bool boldValue;
    TextAnchor alignmentValue = TextAnchor.MiddleCenter;
    bool richTextValue;
    bool wrapValue = true;
    bool shrinkToFitValue = true;
    float minFontSizeValue = 18;
    float lineSpacingValue = 1.15f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    public float fontSize
    {
        get => fontSizeValue;
        set => Set(ref fontSizeValue, value);
    }

    public bool bold
    {
        get => boldValue;
        set => Set(ref boldValue, value);
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        set => Set(ref alignmentValue, value);
    }

    public bool richText
    {
        get => richTextValue;
        set => Set(ref richTextValue, value);
    }

    /// <summary>Wrap at word boundaries when the text is wider than the box.</summary>
    public bool wrap
    {
        get => wrapValue;
        set => Set(ref wrapValue, value);
    }

    /// <summary>Shrink the font (down to <see cref="minFontSize"/>) until the text fits the box.</summary>
    public bool shrinkToFit
    {
        get => shrinkToFitValue;
        set => Set(ref shrinkToFitValue, value);
    }

    public float minFontSize
    {
        get => minFontSizeValue;
        set => Set(ref minFontSizeValue, value);
    }

    public float lineSpacing
    {
        get => lineSpacingValue;
        set => Set(ref lineSpacingValue, value);
    }
}
