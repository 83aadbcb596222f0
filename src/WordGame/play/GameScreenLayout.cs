using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// Places the letter board in the free space between the word rows and the hint button: centred in it, with the
/// traced word in the band above the board, at least <see cref="gapAboveHint"/> clear of the hint button, and
/// scaled down only when a board with many word rows would not fit at its full size. <see cref="Place"/> runs
/// whenever the word grid has laid out a board's rows, so the tiles are where they are drawn from the first
/// touch on.
/// </summary>
public sealed class GameScreenLayout : Component
{
    // Scene values: the objects placed and measured, all children (or deeper) of this screen.
    public RectTransform wordRows = null!;
    public RectTransform tracedWord = null!;
    public RectTransform board = null!;
    public RectTransform tiles = null!;
    public RectTransform hintButton = null!;
    /// <summary>Canvas units kept free under the word rows before the traced word's band starts.</summary>
    public float gapBelowRows = 12f;
    public float gapAboveHint = 48f;
    /// <summary>The largest scale of the word rows in a landscape screen.</summary>
    public float landscapeRowsScale = 1.5f;

    /// <summary>The screen is wider than tall: the word rows take the left half, the board with its traced word and the hint button the right.</summary>
    public bool Landscape => transform.rect.width > transform.rect.height;

    Vector2 placedFor;

    // A window turned landscape or back lays the screen out again.
    public override void LateUpdate()
    {
        var size = new Vector2(transform.rect.width, transform.rect.height);
        if (size != placedFor && wordRows != null && wordRows.childCount > 0)
            Place();
    }

    public void Place()
    {
        if (wordRows.childCount == 0)
            return;
        Scene.EnsureLayout();
        placedFor = new Vector2(transform.rect.width, transform.rect.height);
        var column = Landscape ? transform.rect.width / 4 : 0;
        var rowsArea = wordRows.parent!;
        rowsArea.anchoredPosition = rowsArea.anchoredPosition with { X = -column };
        // Beside the board the rows have a half screen of their own: larger, as far as that half allows.
        var rowsScale = Landscape ? Math.Clamp(column * 2 * 0.9f / MathF.Max(1, rowsArea.rect.width), 1f, landscapeRowsScale) : 1f;
        rowsArea.localScale = new Vector3(rowsScale, rowsScale, 1);
        board.anchoredPosition = board.anchoredPosition with { X = column };
        tracedWord.anchoredPosition = tracedWord.anchoredPosition with { X = column };
        hintButton.anchoredPosition = hintButton.anchoredPosition with { X = column };
        Scene.EnsureLayout();
        // Beside the rows the board's room starts where the rows do.
        var rowsBottom = Landscape
            ? InScreen(rowsArea, new Vector2(0, rowsArea.rect.yMax)).Y
            : InScreen(wordRows, new Vector2(0, wordRows.rect.y)).Y;
        // The hint button's own rectangle, not its pulse: the board must not follow an attention animation.
        var hintTop = hintButton.localPosition.Y + hintButton.rect.yMax;
        var free = rowsBottom - hintTop;
        var band = gapBelowRows + tracedWord.rect.height;
        var natural = tiles.rect.height * tiles.localScale.Y;
        if (natural <= 0 || free <= 0)
            return;
        var k = Math.Clamp((free - band - gapAboveHint) / natural, 0.5f, 1f);
        var side = natural * k;
        var extra = free - side;
        var above = MathF.Max(band, extra / 2);
        var centre = rowsBottom - above - side / 2;

        board.localScale = new Vector3(k, k, 1);
        var tilesCentre = tiles.localPosition + tiles.rect.center * new Vector2(tiles.localScale.X, tiles.localScale.Y);
        board.localPosition = board.localPosition with { Y = centre - tilesCentre.Y * k };
        // The traced word in the middle of the band between the rows and the board.
        var wordCentre = rowsBottom - gapBelowRows - (above - gapBelowRows) / 2;
        tracedWord.localPosition = tracedWord.localPosition with { Y = wordCentre - tracedWord.rect.center.Y };
    }

    /// <summary>A point of a descendant's local space in this screen's space.</summary>
    Vector2 InScreen(RectTransform t, Vector2 local)
    {
        var m = Matrix3x2.Identity;
        for (var p = t; p != null && p != transform; p = p.parent)
            m *= p.LocalMatrix;
        return Vector2.Transform(local, m);
    }
}
