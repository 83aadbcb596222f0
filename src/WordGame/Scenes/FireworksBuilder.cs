using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;

namespace WordGame.Scenes;

/// <summary>Builds the scene's firework object and the look of one firework.</summary>
public static class FireworksBuilder
{
    // Spawn rectangle in canvas units around the canvas centre (1080 × 1920): inside the upper two thirds,
    // over the word grid, with centres above the letter board so a burst only brushes its top row; kept in
    // from the sides so bursts stay mostly on screen.
    public const float MinX = -320f, MaxX = 320f, MinY = 20f, MaxY = 700f;

    /// <summary>
    /// The object "Firework": a full-size container under <paramref name="canvas"/> that is both the firing
    /// component's object and the parent of the fireworks. It takes no input.
    /// </summary>
    public static GameObject Build(RectTransform canvas)
    {
        var o = new GameObject("Firework", canvas);
        o.transform.Stretch();
        o.AddComponent(new FireworkScript
        {
            mainTransform = o.transform,
            firework = Template(),
            minX = MinX,
            maxX = MaxX,
            minY = MinY,
            maxY = MaxY,
        });
        return o;
    }

    /// <summary>
    /// One firework: a shell of fast sparks with halos, light rims and trails and a few slower twinkling sparks
    /// inside it, both coloured by the firing component.
    /// </summary>
    public static Prefab Template() => new("FireworkBurst", parent =>
    {
        var root = new GameObject("FireworkBurst", parent);
        root.transform.sizeDelta = Vector2.Zero;
        AddBurst(root, "Sparks", new ParticleBurst
        {
            count = SparkCount,
            minSpeed = 380,
            maxSpeed = 640,
            drag = 2.1f,
            gravity = 200,
            minLifetime = 1.2f,
            maxLifetime = 1.8f,
            size = 15,
            endSizeFactor = 0.35f,
            haloScale = 2.4f,
            haloOpacity = 0.16f,
            trailSeconds = 0.12f,
            trailThickness = 0.55f,
            trailOpacity = 0.6f,
            rimOpacity = RimOpacity,
            twinkle = 0.35f,
        });
        AddBurst(root, "Glitter", new ParticleBurst
        {
            count = GlitterCount,
            minSpeed = 90,
            maxSpeed = 300,
            drag = 2.1f,
            gravity = 160,
            minLifetime = 1.0f,
            maxLifetime = 1.5f,
            size = 10,
            endSizeFactor = 0.5f,
            haloScale = 2.2f,
            haloOpacity = 0.18f,
            trailOpacity = 0,
            rimOpacity = RimOpacity,
            twinkle = 0.8f,
        });
        return root;
    });

    public const int SparkCount = 44, GlitterCount = 14;

    /// <summary>Every spark sits on a light rim, so each of the colours (black too) reads on the light background.</summary>
    public const float RimOpacity = 0.85f;

    static void AddBurst(GameObject root, string name, ParticleBurst burst)
    {
        var o = new GameObject(name, root.transform);
        o.transform.sizeDelta = Vector2.Zero;
        o.AddComponent(burst);
    }
}
