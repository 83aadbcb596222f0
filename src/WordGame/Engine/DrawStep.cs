namespace WordGame.Engine;

public enum DrawStep
{
    /// <summary>Draw <see cref="DrawItem.Graphic"/> at <see cref="DrawItem.Transform"/>.</summary>
    Graphic,
    /// <summary>Clip what follows to the transform's rectangle (inside any clip already set).</summary>
    PushClip,
    /// <summary>Drop the clip of the matching <see cref="PushClip"/>.</summary>
    PopClip,
}
