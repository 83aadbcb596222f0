namespace WordGame.Engine;

/// <summary>Something drawn; may take pointer input.</summary>
public abstract class Graphic : Component
{
    Color colorValue = Color.white;
    Color tintValue = Color.white;

    public bool raycastTarget = true;

    /// <summary>
    /// Moves on whenever something that changes how this graphic looks is set to a new value, so a renderer may keep
    /// what it made of the graphic until then (its place on screen it checks itself).
    /// </summary>
    public int Version { get; private set; }

    public Color color
    {
        get => colorValue;
        set => Set(ref colorValue, value);
    }

    /// <summary>Set by a button that uses this graphic as its target (state colours multiply the colour).</summary>
    public Color tint
    {
        get => tintValue;
        set => Set(ref tintValue, value);
    }

    /// <summary>
    /// Drawn after everything else inside the nearest <see cref="DrawAboveScope"/> (the letters of the board's
    /// tiles stay readable over the trace line, which lies over the tiles).
    /// </summary>
    public bool drawAbove;

    /// <summary>What a renderer made of this graphic when it last drew it, kept with the graphic for the next frame.</summary>
    public object? RendererData { get; set; }

    /// <summary>Sets a field of the look; the version moves only when the value differs.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
