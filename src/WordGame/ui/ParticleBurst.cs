using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// A one-shot burst of round particles flying out from the object's centre, slowed by drag, pulled down by
/// gravity, shrinking and fading out. Each particle is a core dot with an optional faint halo and a short trail
/// along its motion. The particles are made once when the burst starts; every frame only moves and tints them.
/// Positions follow the closed form of the motion, so a burst depends only on its seed and its age.
/// </summary>
public sealed class ParticleBurst : Component
{
    /// <summary>Number of particles.</summary>
    public int count = 48;
    /// <summary>Seed of the burst's directions, speeds, lifetimes and twinkle.</summary>
    public int seed;
    public Color startColor = Color.white;
    /// <summary>Opacity of a particle at birth.</summary>
    public float opacity = 1f;
    /// <summary>Launch speeds, in canvas units per second.</summary>
    public float minSpeed = 260f, maxSpeed = 560f;
    /// <summary>Linear drag per second: without gravity a particle travels at most speed / drag.</summary>
    public float drag = 2.2f;
    /// <summary>Downward pull, in canvas units per second squared.</summary>
    public float gravity = 220f;
    public float minLifetime = 1.2f, maxLifetime = 1.8f;
    /// <summary>Core diameter at birth, in canvas units, and its factor at the end of life.</summary>
    public float size = 16f, endSizeFactor = 0.35f;
    /// <summary>Halo diameter as a multiple of the core, and its opacity relative to the core (0: no halo).</summary>
    public float haloScale = 3f, haloOpacity = 0.2f;
    /// <summary>
    /// A light rim under each core: its colour, its diameter as a multiple of the core and its opacity relative to
    /// the core (0: none). It keeps dark sparks (a black firework) readable on a light background.
    /// </summary>
    public Color rimColor = Color.white;
    public float rimScale = 1.5f, rimOpacity;
    /// <summary>Trail length in seconds of motion, its thickness relative to the core, and its opacity (0: no trail).</summary>
    public float trailSeconds = 0.07f, trailThickness = 0.6f, trailOpacity = 0.45f;
    /// <summary>How strongly particles twinkle in the second half of their life (0: steady).</summary>
    public float twinkle = 0.35f;

    Vector2[] launch = Array.Empty<Vector2>();
    float[] lifetime = Array.Empty<float>();
    float[] twinklePhase = Array.Empty<float>();
    Image[] cores = Array.Empty<Image>();
    Image?[] halos = Array.Empty<Image?>();
    Image?[] trails = Array.Empty<Image?>();
    Image?[] rims = Array.Empty<Image?>();
    bool[] alive = Array.Empty<bool>();
    int living;
    bool emitted;

    /// <summary>Seconds since the burst started.</summary>
    public float Age { get; private set; }

    /// <summary>True once every particle has faded out.</summary>
    public bool Finished => emitted && living == 0;

    public int ParticleCount => cores.Length;

    /// <summary>The core dots, so tests can read their places and colours.</summary>
    public IReadOnlyList<Image> Cores => cores;

    public override void Start() => Emit();

    /// <summary>Makes the particles and draws their launch values from the seed (once; later calls do nothing).</summary>
    public void Emit()
    {
        if (emitted)
            return;
        emitted = true;
        var n = Math.Max(0, count);
        var rng = new Random(seed);
        launch = new Vector2[n];
        lifetime = new float[n];
        twinklePhase = new float[n];
        cores = new Image[n];
        halos = new Image?[n];
        trails = new Image?[n];
        rims = new Image?[n];
        alive = new bool[n];
        // Evenly spread angles with a little jitter give a round shell rather than clumps.
        var offset = rng.NextSingle() * MathF.Tau;
        for (var i = 0; i < n; i++)
        {
            var angle = offset + MathF.Tau * (i + (rng.NextSingle() - 0.5f) * 0.8f) / n;
            // Biased towards the fast end so most particles form the outer shell.
            var speed = minSpeed + (maxSpeed - minSpeed) * MathF.Sqrt(rng.NextSingle());
            launch[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            lifetime[i] = minLifetime + (maxLifetime - minLifetime) * rng.NextSingle();
            twinklePhase[i] = rng.NextSingle() * MathF.Tau;
            alive[i] = true;
        }
        // Trails under halos under rims under cores, so the bright dots stay on top.
        for (var i = 0; i < n; i++)
            trails[i] = trailOpacity > 0 && trailSeconds > 0 ? MakeDot("Trail", size * trailThickness, ImageShape.Capsule) : null;
        for (var i = 0; i < n; i++)
            halos[i] = haloOpacity > 0 && haloScale > 0 ? MakeDot("Halo", size * haloScale, ImageShape.Ellipse) : null;
        for (var i = 0; i < n; i++)
            rims[i] = rimOpacity > 0 && rimScale > 1 ? MakeDot("Rim", size * rimScale, ImageShape.Ellipse) : null;
        for (var i = 0; i < n; i++)
            cores[i] = MakeDot("Particle", size, ImageShape.Ellipse)!;
        living = n;
        Apply();
    }

    Image MakeDot(string name, float diameter, ImageShape shape)
    {
        var o = new GameObject(name, transform);
        o.transform.sizeDelta = new Vector2(diameter, diameter);
        var img = o.AddComponent<Image>();
        img.shape = shape;
        img.raycastTarget = false;
        img.color = startColor.WithAlpha(0);
        return img;
    }

    public override void Update()
    {
        if (!emitted || living == 0)
            return;
        Age += Scene.DeltaTime;
        Apply();
    }

    /// <summary>Places and tints every living particle for the current age.</summary>
    void Apply()
    {
        var t = Age;
        var k = MathF.Max(drag, 1e-4f);
        var decay = MathF.Exp(-k * t);
        var reach = (1 - decay) / k;
        // Closed form of dv/dt = g − k·v: v = g/k + (v0 − g/k)·e^(−kt), p = (g/k)·t + (v0 − g/k)·(1 − e^(−kt))/k.
        var terminal = new Vector2(0, -gravity / k);
        for (var i = 0; i < cores.Length; i++)
        {
            if (!alive[i])
                continue;
            var u = t / lifetime[i];
            if (u >= 1)
            {
                Kill(i);
                continue;
            }
            var rel = launch[i] - terminal;
            var p = terminal * t + rel * reach;
            var v = terminal + rel * decay;
            var fade = (1 - u) * (1 - u * u * 0.5f);
            if (u > 0.5f && twinkle > 0)
                fade *= 1 - twinkle * (u - 0.5f) * 2 * (0.5f + 0.5f * MathF.Sin(t * 38f + twinklePhase[i]));
            var a = opacity * fade;
            var s = 1 + (endSizeFactor - 1) * u;

            PlaceDot(cores[i], startColor, a, p, s);
            PlaceDot(rims[i], rimColor, a * rimOpacity, p, s);
            // At birth every particle sits on the same point, where their faint halos would pile up into one solid
            // disc (a dark blob for a black firework); a halo shows as its particle leaves the pile.
            var away = p.Length();
            var leaving = MathF.Min(1, away / MathF.Max(1e-3f, size * haloScale));
            PlaceDot(halos[i], startColor, a * haloOpacity * leaving * leaving, p, s);

            var trail = trails[i];
            if (trail != null)
            {
                var thick = size * trailThickness * s;
                var speed = v.Length();
                // A trail reaches back no further than the launch point, or all of them would cross it at birth.
                var len = MathF.Max(thick, MathF.Min(speed * trailSeconds, away + thick * 0.5f));
                var dir = speed > 1e-3f ? v / speed : Vector2.UnitY;
                trail.color = startColor.WithAlpha(startColor.a * a * trailOpacity);
                var tt = trail.transform;
                // The trail ends at the particle and reaches back along its motion.
                tt.anchoredPosition = p - dir * (len - thick) * 0.5f;
                tt.localEulerZ = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);
                tt.localScale = new Vector3(len / (size * trailThickness), s, 1);
            }
        }
    }

    static void PlaceDot(Image? dot, Color color, float alpha, Vector2 at, float scale)
    {
        if (dot == null)
            return;
        dot.color = color.WithAlpha(color.a * alpha);
        var t = dot.transform;
        t.anchoredPosition = at;
        t.localScale = new Vector3(scale, scale, 1);
    }

    void Kill(int i)
    {
        alive[i] = false;
        living--;
        Hide(cores[i]);
        Hide(halos[i]);
        Hide(rims[i]);
        Hide(trails[i]);
    }

    static void Hide(Image? img)
    {
        if (img == null)
            return;
        img.color = img.color.WithAlpha(0);
        img.gameObject.SetActive(false);
    }
}
