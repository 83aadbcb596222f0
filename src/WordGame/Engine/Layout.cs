/*
 * Computes sizes and positions for a tree of rectangles in two passes. The first pass goes bottom
 * up and applies content-size fitters, and the second goes top down, fitting each object again,
 * arranging its children and then descending into them. Both measure through PreferredWidth and
 * PreferredHeight, which recurse into nested groups whose sizes the parent controls, while Arrange
 * works out the slots and Place writes them to the child. Nothing is cached between calls: results
 * live in the rectangles themselves, so the order of the passes matters.
 */
using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// The layout pass: content-size fitters size their rectangles to their content's preferred size, then layout
/// groups place and size their active children, top down. It lives here, not in a renderer, so layout and
/// hit-testing are the same with and without a window.
/// </summary>
public static class Layout
{
    public static void Run(Scene scene)
    {
        // Fitters first size themselves innermost first, so a group that keeps its children's sizes places a
        // fitted child at its fitted size; the top-down pass then fits again against the final parent sizes.
        var roots = scene.Roots;
        // All roots finish the fitting pass before any is visited.
        for (var i = 0; i < roots.Count; i++)
            FitInnermostFirst(roots[i].transform);
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i].transform);
    }

    /// <summary>The same pass over one subtree, for a change that reaches no further (see <see cref="Scene.MarkLayoutDirty(RectTransform)"/>).</summary>
    public static void RunSubtree(RectTransform t)
    {
        // Nothing above this object is arranged again, so its parent's group keeps the slot it
        // gave before. The order of the two calls is the same as in Run.
        FitInnermostFirst(t);
        Visit(t);
    }

    static void FitInnermostFirst(RectTransform t)
    {
        // An inactive object hides its whole subtree, so nothing below it is measured.
        if (!t.gameObject.activeSelf)
            return;
        // By index: a foreach over the read-only list would allocate an enumerator per object laid out.
        var children = t.Children;
        // Children come first because a group that does not control their sizes sums up their
        // current rectangles.
        for (var i = 0; i < children.Count; i++)
            FitInnermostFirst(children[i]);
        var fitter = t.gameObject.GetComponent<ContentSizeFitter>();
        if (fitter != null)
            ApplyFitter(t, fitter);
    }

    static void Visit(RectTransform t)
    {
        // Cleared before the active check, so an inactive object loses its flag too, though its
        // descendants are not reached and keep theirs.
        t.layoutPending = false;
        if (!t.gameObject.activeSelf)
            return;
        // Raised after the parent has placed this object but before its own fitter and group run,
        // so a listener may still see a size that is about to change.
        t.gameObject.Scene.LaidOut?.Invoke(t);
        // On a fitted axis this replaces the size the parent's group has just set.
        var fitter = t.gameObject.GetComponent<ContentSizeFitter>();
        if (fitter != null)
            ApplyFitter(t, fitter);
        var group = t.gameObject.GetComponent<LayoutGroup>();
        if (group != null)
            Arrange(t, group);
        // Descends only after Arrange, because each child's own group divides up the size the
        // child was given here.
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i]);
    }

    /// <summary>
    /// A child without a LayoutElement takes part as well, since the pattern rejects only an
    /// element that asks to be ignored. The order of Children is the order of the slots.
    /// </summary>
    static IEnumerable<RectTransform> LayoutChildren(RectTransform t) =>
        t.Children.Where(c => c.gameObject.activeSelf && c.gameObject.GetComponent<LayoutElement>() is not { ignoreLayout: true });

    /// <summary>
    /// A rectangle's size is its parent's size times the anchor span, plus sizeDelta, so the
    /// parent's share is subtracted. With a parent 400 wide, anchors from 0 to 1 and a preferred
    /// width of 300, sizeDelta.X becomes -100. A root has no parent share and gets the preferred
    /// size itself.
    /// </summary>
    static void ApplyFitter(RectTransform t, ContentSizeFitter f)
    {
        var parentSize = t.parent == null ? Vector2.Zero : new Vector2(t.parent.RectNoLayout.width, t.parent.RectNoLayout.height);
        var sd = t.sizeDelta;
        if (f.horizontalFit == ContentSizeFitter.FitMode.PreferredSize)
            sd.X = PreferredWidth(t) - parentSize.X * (t.anchorMax.X - t.anchorMin.X);
        if (f.verticalFit == ContentSizeFitter.FitMode.PreferredSize)
            sd.Y = PreferredHeight(t) - parentSize.Y * (t.anchorMax.Y - t.anchorMin.Y);
        t.sizeDelta = sd;
    }

    /// <summary>The width the object asks for inside a layout.</summary>
    public static float PreferredWidth(RectTransform t)
    {
        // An explicit preference wins over the group, and a negative value means none is set. With
        // neither, the current width is returned, so fitting such an object leaves its width as it
        // is.
        var le = t.gameObject.GetComponent<LayoutElement>();
        if (le != null && le.preferredWidth >= 0)
            return le.preferredWidth;
        var g = t.gameObject.GetComponent<LayoutGroup>();
        var kids = g == null ? null : LayoutChildren(t).ToList();
        switch (g)
        {
            case HorizontalLayoutGroup h:
                // Spacing lies between children only: three children of 100 with spacing 10 need
                // 320 plus padding, and an empty row needs just its padding.
                return h.padding.left + h.padding.right + kids!.Sum(k => ChildWidth(h, k)) + h.spacing * Math.Max(0, kids!.Count - 1);
            case VerticalLayoutGroup v:
                return v.padding.left + v.padding.right + (kids!.Count == 0 ? 0 : kids.Max(k => ChildWidth(v, k)));
            case GridLayoutGroup grid:
            {
                // A flexible grid asks for a single row. A fixed count is then capped by the
                // children present, so 3 children in a 5-column grid ask for 3 columns; an empty
                // grid still asks for one cell's width.
                var cols = grid.constraint == GridLayoutGroup.Constraint.FixedColumnCount ? Math.Max(1, grid.constraintCount) : Math.Max(1, kids!.Count);
                cols = Math.Min(cols, Math.Max(1, kids!.Count));
                return grid.padding.left + grid.padding.right + cols * grid.cellSize.X + (cols - 1) * grid.spacing.X;
            }
        }
        return t.RectNoLayout.width;
    }

    public static float PreferredHeight(RectTransform t)
    {
        var le = t.gameObject.GetComponent<LayoutElement>();
        if (le != null && le.preferredHeight >= 0)
            return le.preferredHeight;
        var g = t.gameObject.GetComponent<LayoutGroup>();
        var kids = g == null ? null : LayoutChildren(t).ToList();
        switch (g)
        {
            case VerticalLayoutGroup v:
                return v.padding.top + v.padding.bottom + kids!.Sum(k => ChildHeight(v, k)) + v.spacing * Math.Max(0, kids!.Count - 1);
            case HorizontalLayoutGroup h:
                return h.padding.top + h.padding.bottom + (kids!.Count == 0 ? 0 : kids.Max(k => ChildHeight(h, k)));
            case GridLayoutGroup grid:
            {
                var cols = grid.constraint == GridLayoutGroup.Constraint.FixedColumnCount ? Math.Max(1, grid.constraintCount) : Math.Max(1, kids!.Count);
                // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. No children give 0
                // rows, leaving only the padding.
                var rows = (kids!.Count + cols - 1) / cols;
                return grid.padding.top + grid.padding.bottom + rows * grid.cellSize.Y + Math.Max(0, rows - 1) * grid.spacing.Y;
            }
        }
        return t.RectNoLayout.height;
    }

    /// <summary>
    /// A controlled child is measured by its preferred size, unscaled; otherwise its current width
    /// counts as it appears, with its scale applied.
    /// </summary>
    static float ChildWidth(LinearLayoutGroup g, RectTransform c) => g.childControlWidth ? PreferredWidth(c) : c.RectNoLayout.width * c.localScale.X;

    static float ChildHeight(LinearLayoutGroup g, RectTransform c) => g.childControlHeight ? PreferredHeight(c) : c.RectNoLayout.height * c.localScale.Y;

    /// <summary>Where an anchor sits across and down a box: 0 left or top, 0.5 centre, 1 right or bottom.</summary>
    public static (float x, float y) AlignmentFactors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (0.5f, 0),
        TextAnchor.UpperRight => (1, 0),
        TextAnchor.MiddleLeft => (0, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 1),
        TextAnchor.LowerCenter => (0.5f, 1),
        _ => (1, 1),
    };

    /// <summary>Places a child by its top-left corner (x right, y down from the parent's top-left) with a size.</summary>
    static void Place(RectTransform c, float x, float yDown, float w, float h, bool setW, bool setH)
    {
        // A size that is not set here keeps its old sizeDelta, which under the single-point
        // anchors below is the full size.
        var sd = c.sizeDelta;
        if (setW)
            sd.X = w;
        if (setH)
            sd.Y = h;
        c.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        c.sizeDelta = sd;
        var cw = (setW ? w : c.RectNoLayout.width) * (setW ? 1 : c.localScale.X);
        var ch = (setH ? h : c.RectNoLayout.height) * (setH ? 1 : c.localScale.Y);
        // The anchored position refers to the pivot, and y points up, hence the minus sign and 1 -
        // pivot.Y. A 100 by 40 child at x 10, yDown 20 with a centred pivot gets (60, -40).
        c.anchoredPosition = new Vector2(x + cw * c.pivot.X, -(yDown + ch * (1 - c.pivot.Y)));
    }

    static void Arrange(RectTransform t, LayoutGroup group)
    {
        var r = t.RectNoLayout;
        var kids = LayoutChildren(t).ToList();
        var innerW = r.width - group.padding.left - group.padding.right;
        var innerH = r.height - group.padding.top - group.padding.bottom;
        var (ax, ay) = AlignmentFactors(group.childAlignment);
        switch (group)
        {
            case GridLayoutGroup grid:
            {
                var cols = grid.constraint == GridLayoutGroup.Constraint.FixedColumnCount ? Math.Max(1, grid.constraintCount) : Math.Max(1, kids.Count);
                // Alignment uses the columns really filled, so a short single row is centred as a
                // block. A partly filled last row still starts at the block's left edge.
                var usedCols = Math.Min(cols, Math.Max(1, kids.Count));
                var rows = (kids.Count + cols - 1) / cols;
                var totalW = usedCols * grid.cellSize.X + (usedCols - 1) * grid.spacing.X;
                var totalH = rows * grid.cellSize.Y + Math.Max(0, rows - 1) * grid.spacing.Y;
                var ox = group.padding.left + (innerW - totalW) * ax;
                var oy = group.padding.top + (innerH - totalH) * ay;
                for (var i = 0; i < kids.Count; i++)
                {
                    // Row by row: with 3 columns, index 7 lands in column 1 of row 2, both counted
                    // from 0.
                    int col = i % cols, row = i / cols;
                    Place(kids[i], ox + col * (grid.cellSize.X + grid.spacing.X), oy + row * (grid.cellSize.Y + grid.spacing.Y), grid.cellSize.X, grid.cellSize.Y, true, true);
                }
                break;
            }
            case HorizontalLayoutGroup h:
            {
                var widths = kids.Select(k => ChildWidth(h, k)).ToList();
                var total = widths.Sum() + h.spacing * Math.Max(0, kids.Count - 1);
                // Spare width is shared equally and added to each measured width: 310 used of 400
                // gives three children 30 more each. The row then fills the space, so horizontal
                // alignment has no effect. Children too wide for the row are not shrunk.
                if (h.childForceExpandWidth && kids.Count > 0 && total < innerW)
                {
                    var extra = (innerW - total) / kids.Count;
                    for (var i = 0; i < widths.Count; i++)
                        widths[i] += extra;
                    total = innerW;
                }
                // If the children overflow, the remainder is negative, and a centred row sticks
                // out equally on both sides.
                var x = group.padding.left + (innerW - total) * ax;
                for (var i = 0; i < kids.Count; i++)
                {
                    var k = kids[i];
                    // Across the row each child is handled alone: it is stretched to the inner
                    // height or aligned by its own height.
                    var hgt = h.childForceExpandHeight ? innerH : ChildHeight(h, k);
                    var y = group.padding.top + (innerH - hgt) * ay;
                    Place(k, x, y, widths[i], hgt, h.childControlWidth || h.childForceExpandWidth, h.childControlHeight || h.childForceExpandHeight);
                    x += widths[i] + h.spacing;
                }
                break;
            }
            case VerticalLayoutGroup v:
            {
                var heights = kids.Select(k => ChildHeight(v, k)).ToList();
                var total = heights.Sum() + v.spacing * Math.Max(0, kids.Count - 1);
                // The same sharing as in a row, turned to the vertical: only spare height is given
                // out, and vertical alignment then has nothing left to move.
                if (v.childForceExpandHeight && kids.Count > 0 && total < innerH)
                {
                    var extra = (innerH - total) / kids.Count;
                    for (var i = 0; i < heights.Count; i++)
                        heights[i] += extra;
                    total = innerH;
                }
                var y = group.padding.top + (innerH - total) * ay;
                for (var i = 0; i < kids.Count; i++)
                {
                    var k = kids[i];
                    var w = v.childForceExpandWidth ? innerW : ChildWidth(v, k);
                    var x = group.padding.left + (innerW - w) * ax;
                    // An expanded axis is written to the child even when the group does not
                    // control it, as the widened slot would otherwise stay partly empty.
                    Place(k, x, y, w, heights[i], v.childControlWidth || v.childForceExpandWidth, v.childControlHeight || v.childForceExpandHeight);
                    y += heights[i] + v.spacing;
                }
                break;
            }
        }
    }
}
