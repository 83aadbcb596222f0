using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// The root of a UI tree. Its logical reference resolution is scaled uniformly into the screen and centred
/// (letterboxed in a portrait screen, widened in a landscape one, see <see cref="LogicalSize"/>);
/// <see cref="scaleFactor"/> turns logical units into screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;

    public float scaleFactor
    {
        get
        {
            var s = Scene.ScreenSize;
            return MathF.Min(s.X / referenceResolution.X, s.Y / referenceResolution.Y);
        }
    }

    /// <summary>
    /// The canvas's size in logical units: the reference resolution, widened in a landscape screen so the canvas
    /// spans the screen's whole width at the height's scale (screens then use the width instead of a letterboxed
    /// portrait column). A portrait screen keeps the reference size, letterboxed.
    /// </summary>
    public Vector2 LogicalSize
    {
        get
        {
            var s = Scene.ScreenSize;
            var f = scaleFactor;
            if (s.X <= s.Y || f <= 0)
                return referenceResolution;
            return new Vector2(MathF.Max(referenceResolution.X, s.X / f), referenceResolution.Y);
        }
    }

    internal Matrix3x2 RootMatrix()
    {
        var s = Scene.ScreenSize;
        var f = scaleFactor;
        return Matrix3x2.CreateScale(f) * Matrix3x2.CreateTranslation(s.X / 2, s.Y / 2);
    }
}
