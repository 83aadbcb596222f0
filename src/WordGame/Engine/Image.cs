using System.Numerics;

namespace WordGame.Engine;

/// <summary>A sprite or a drawn shape filling the object's rectangle.</summary>
public sealed class Image : Graphic
{
    Sprite? spriteValue;
    ImageShape shapeValue = ImageShape.Rectangle;
    float cornerRadiusValue = 16;
    float outlineWidthValue;
    Color gradientBottomValue = Color.white;
    Vector2 shadowOffsetValue;
    Color shadowColorValue = new(0, 0, 0, 0.18f);
    float fillAmountValue = 1f;
    float ringThicknessValue = 12f;
    float arcStartValue;
    float arcSweepValue = 180f;
    float arcClipStartValue;
    float arcClipEndValue = 360f;

    public Sprite? sprite
    {
        get => spriteValue;
        set => Set(ref spriteValue, value);
    }

    public ImageShape shape
    {
        get => shapeValue;
        set => Set(ref shapeValue, value);
    }

    /// <summary>Corner radius in logical units (rounded rectangles).</summary>
    public float cornerRadius
    {
        get => cornerRadiusValue;
        set => Set(ref cornerRadiusValue, value);
    }

    /// <summary>Outline width in logical units; 0 fills the shape.</summary>
    public float outlineWidth
    {
        get => outlineWidthValue;
        set => Set(ref outlineWidthValue, value);
    }

    public Color gradientBottom
    {
        get => gradientBottomValue;
        set => Set(ref gradientBottomValue, value);
    }

    /// <summary>A soft shadow under the shape: offset in logical units (0 = none) and colour.</summary>
    public Vector2 shadowOffset
    {
        get => shadowOffsetValue;
        set => Set(ref shadowOffsetValue, value);
    }

    public Color shadowColor
    {
        get => shadowColorValue;
        set => Set(ref shadowColorValue, value);
    }

    /// <summary>Fraction of a ring drawn, clockwise from the top.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => Set(ref fillAmountValue, value);
    }

    public float ringThickness
    {
        get => ringThicknessValue;
        set => Set(ref ringThicknessValue, value);
    }

    public float arcStart
    {
        get => arcStartValue;
        set => Set(ref arcStartValue, value);
    }

    public float arcSweep
    {
        get => arcSweepValue;
        set => Set(ref arcSweepValue, value);
    }

    public float arcClipStart
    {
        get => arcClipStartValue;
        set => Set(ref arcClipStartValue, value);
    }

    public float arcClipEnd
    {
        get => arcClipEndValue;
        set => Set(ref arcClipEndValue, value);
    }
}
