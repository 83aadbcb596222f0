using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// With a mouse: the free tile under the resting pointer lights up when it can join the trace, and while a trace
/// built by clicks waits, the free tiles that could come next are lit a little too. Only the tint changes, so the
/// tiles' own colours (traced, found, a wrong trace's shake) stay as they are.
/// </summary>
public sealed class BoardHover : Component
{
    public LetterBoard letterBoard = null!;
    public Color hoverTint = new(0.86f, 0.91f, 1f);
    public Color nextTint = new(0.94f, 0.96f, 1f);

    /// <summary>The tile lit as the one under the pointer, or null.</summary>
    public LetterTile? Hovered { get; private set; }

    public override void LateUpdate()
    {
        Hovered = null;
        var at = Scene.Events.PointerPosition;
        var resting = at != null && !Scene.Events.AnyPressed && letterBoard.currentBoardSize > 0;
        if (resting)
        {
            var tile = letterBoard.TileAt(at!.Value);
            if (tile != null && letterBoard.CanExtendWith(tile) && Scene.Events.IsHovered(letterBoard.gameObject))
                Hovered = tile;
        }
        var waiting = resting && letterBoard.ClickTracing;
        foreach (var tile in letterBoard.letterTiles)
        {
            if (tile == null)
                continue;
            var tint = Color.white;
            if (tile == Hovered)
                tint = hoverTint;
            else if (waiting && letterBoard.CanExtendWith(tile))
                tint = nextTint;
            tile.backgroundImage.tint = tint;
        }
    }
}
