using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// A button that swells and settles back while <see cref="isAnimating"/> is set: twice per sine period, never
/// below the size it was made with.
/// </summary>
public sealed class JellyButtonAnimation : Component
{
    public float amplitude = 0.06f;
    public float animationSpeed = 4f;
    public bool isAnimating;
    public Vector3 initScale;

    public override void Awake()
    {
        isAnimating = false;
        initScale = transform.localScale;
    }

    public override void Update()
    {
        if (!isAnimating)
        {
            transform.localScale = initScale;
            return;
        }
        var s = MathF.Sin(animationSpeed * (float)Scene.Time);
        var x0 = initScale.X;
        var y0 = initScale.Y;
        transform.localScale = new Vector3(x0 + MathF.Abs(x0 * s * amplitude), y0 + MathF.Abs(s * amplitude * y0), initScale.Z);
    }
}
