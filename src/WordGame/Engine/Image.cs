using System.Numerics;

namespace WordGame.Engine;

/// <summary>A sprite or a drawn shape filling the object's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageShape shape = ImageShape.Rectangle;
    /// <summary>Corner radius in logical units (rounded rectangles).</summary>
    public float cornerRadius = 16;
    /// <summary>Outline width in logical units; 0 fills the shape.</summary>
    public float outlineWidth;
    public Color gradientBottom = Color.white;
    /// <summary>A soft shadow under the shape: offset in logical units (0 = none) and colour.</summary>
    public Vector2 shadowOffset;
    public Color shadowColor = new(0, 0, 0, 0.18f);
    /// <summary>Fraction of a ring drawn, clockwise from the top.</summary>
    public float fillAmount = 1f;
    public float ringThickness = 12f;
    public float arcStart;
    public float arcSweep = 180f;
    public float arcClipStart;
    public float arcClipEnd = 360f;
}
