using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// Keeps its label on one line, shrinking it, where one line fits at <see cref="minScale"/> of the font size or
/// more; a longer text wraps as the label would. "ANIMALS - 10" then reads as one name, not "ANIMALS -" over "10".
/// Decided again whenever the text or the box changes, after the frame's updates and before it is drawn.
/// </summary>
public sealed class OneLineWhereItFits : Component
{
    public float minScale = 0.7f;

    Text? label;
    bool wrapsOtherwise;
    string? decidedText;
    Vector2 decidedBox;

    public override void Awake()
    {
        label = GetComponent<Text>();
        wrapsOtherwise = label?.wrap ?? true;
    }

    public override void LateUpdate()
    {
        if (label == null)
            return;
        Scene.EnsureLayout();
        var r = transform.rect;
        var box = new Vector2(r.width, r.height);
        // Compared by content: a label given the same text anew each frame is not fitted again each frame.
        if (string.Equals(decidedText, label.text, StringComparison.Ordinal) && decidedBox == box)
            return;
        decidedText = label.text;
        decidedBox = box;
        var floor = label.fontSize * minScale;
        var one = TextLayout.Fit(label.text, label.richText, label.bold, label.fontSize, floor, false, true, label.lineSpacing, box, Scene.Services.TextMeasurer);
        label.wrap = !Fits(one, box) && wrapsOtherwise;
    }

    // Not a lambda over the box: a captured local would be allocated on every call, not only on a refit.
    static bool Fits(TextLayoutResult one, Vector2 box)
    {
        foreach (var w in one.lineWidths)
        {
            if (w > box.X + 0.5f)
                return false;
        }
        return one.Height <= box.Y + 0.5f;
    }
}
