namespace WordGame.Engine;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
    /// <summary>A round-capped bar (line segments of a trace).</summary>
    Capsule,
    /// <summary>A vertical gradient from <see cref="Image.color"/> (top) to <see cref="Image.gradientBottom"/>.</summary>
    VerticalGradient,
    /// <summary>A ring (progress ring); filled part from <see cref="Image.fillAmount"/>.</summary>
    Ring,
    /// <summary>
    /// An arc of a ring: <see cref="Image.arcStart"/> and <see cref="Image.arcSweep"/> clockwise degrees from the top,
    /// turned with the object's rotation, and drawn only inside the clip range (a half-ring behind a half mask).
    /// </summary>
    Arc,
    /// <summary>
    /// A pie slice of the ellipse: <see cref="Image.arcStart"/> and <see cref="Image.arcSweep"/> clockwise degrees from
    /// the top, turned with the object's rotation (the sectors of a wheel).
    /// </summary>
    Sector,
}
