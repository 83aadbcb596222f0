namespace WordGame.Engine;

/// <summary>
/// Gives a grid as many columns as its width holds (between <see cref="minColumns"/> and <see cref="maxColumns"/>),
/// so a list uses a wide window's width with more columns instead of wider cells.
/// </summary>
public sealed class ColumnsToFit : Component
{
    public GridLayoutGroup grid = null!;
    public int minColumns = 1;
    public int maxColumns = 4;

    public override void Update()
    {
        if (grid == null)
            return;
        var width = transform.rect.width - grid.padding.left - grid.padding.right;
        var step = grid.cellSize.X + grid.spacing.X;
        var n = step <= 0 ? minColumns : (int)MathF.Floor((width + grid.spacing.X) / step);
        n = Math.Clamp(n, minColumns, Math.Max(minColumns, maxColumns));
        if (n == grid.constraintCount)
            return;
        grid.constraintCount = n;
        Scene.MarkLayoutDirty(grid.transform);
    }
}
