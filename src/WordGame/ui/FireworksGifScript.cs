using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>A looping frame-by-frame picture: shows the frame for the time since the game started.</summary>
public sealed class FireworksGifScript : Component
{
    public Sprite?[] frames = Array.Empty<Sprite?>();
    public float framesPerSecond = 5f;
    Image? img;

    public override void Awake() => img = GetComponent<Image>();

    public override void Update()
    {
        if (img == null || frames.Length == 0)
            return;
        img.sprite = frames[FrameIndex(Scene.Time, framesPerSecond, frames.Length)];
    }

    /// <summary>The whole part of time × rate, modulo the frame count (never negative).</summary>
    public static int FrameIndex(double seconds, float framesPerSecond, int frameCount)
    {
        var i = (long)Math.Floor(seconds * framesPerSecond) % frameCount;
        return (int)(i < 0 ? i + frameCount : i);
    }
}
