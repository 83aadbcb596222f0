namespace WordGame.Engine;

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
