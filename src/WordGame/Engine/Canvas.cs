using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// The root of a UI tree. Its logical reference resolution is scaled uniformly into the screen and centred
/// (letterboxed); <see cref="scaleFactor"/> turns logical units into screen pixels.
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

    internal Matrix3x2 RootMatrix()
    {
        var s = Scene.ScreenSize;
        var f = scaleFactor;
        return Matrix3x2.CreateScale(f) * Matrix3x2.CreateTranslation(s.X / 2, s.Y / 2);
    }
}
