using System.Collections;
using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// Fires fireworks: single ones at a random place of its rectangle, the big show after a finished category,
/// and a few small ones after a finished board. Sequences run independently; several may overlap.
/// </summary>
public class FireworkScript : Component
{
    /// <summary>The big show's waits before each firework, in order.</summary>
    public static readonly IReadOnlyList<float> ShowDelays = new[]
    {
        0.1f, 0.3f, 0.4f, 0.9f, 0.2f, 0.3f, 0.9f, 0.1f, 0.2f, 0.15f, 0.23f, 0.18f, 0.26f, 0.21f, 0.51f, 0.13f, 0.21f, 0.11f, 0.4f, 0.4f, 0.5f,
    };

    /// <summary>The hues a firework may take; −1 stands for black.</summary>
    public static readonly IReadOnlyList<float> Hues = new[] { -1f, 0f, 0.1f, 0.155f, 0.6f, 0.7f, 0.8f, 0.9f };

    /// <summary>How long a fired copy lives; its particles are gone before that.</summary>
    public const float FireworkLifetime = 2f;

    /// <summary>How long the canvas stays in camera mode after the show's last firework.</summary>
    public const float ShowTail = 2f;

    public const float FireworkVolumeScale = 3.7f;

    public Canvas? m_Canvas;
    public bool loop;
    public float minX, maxX, minY, maxY;
    public RectTransform? mainTransform;
    public Prefab? firework;
    /// <summary>The generator of places, colours and seeds; made from the scene's random source on first use unless given.</summary>
    public Random? random;

    /// <summary>Raised with each fired copy, just after it is made and coloured.</summary>
    public event Action<GameObject>? Fired;

    Random Rng => random ??= Services.Random.Create();

    public override void Awake()
    {
        m_Canvas = Scene.FindIncludingInactive("MainCanvas")?.GetComponent<Canvas>();
        mainTransform ??= transform;
    }

    /// <summary>One firework at a random place of the rectangle, behind the ones still burning.</summary>
    public GameObject? Fire()
    {
        if (firework == null || mainTransform == null)
        {
            Log.Error("[FireworkScript] No firework template or parent; nothing fired.");
            return null;
        }
        var rng = Rng;
        var x = minX + (maxX - minX) * rng.NextSingle();
        var y = minY + (maxY - minY) * rng.NextSingle();
        var copy = firework.Instantiate(mainTransform);
        copy.transform.localEulerZ = 0;
        copy.transform.localPosition = new Vector2(x, y);
        copy.transform.SetAsFirstSibling();
        var color = PickColor(rng);
        foreach (var burst in copy.GetComponentsInChildren<ParticleBurst>(true))
        {
            burst.startColor = color;
            burst.seed = rng.Next();
        }
        GameManager.PlayOneShotSound(static a => a.fireworkSound, FireworkVolumeScale);
        Scene.Scheduler.After(copy, FireworkLifetime, () => GameObject.Destroy(copy));
        Fired?.Invoke(copy);
        return copy;
    }

    /// <summary>
    /// A firework colour: one of the eight hues uniformly; black for −1, the pure colour for the two yellows,
    /// otherwise that hue with saturation from 0.75 to 0.86 at full value.
    /// </summary>
    public static Color PickColor(Random rng)
    {
        var hue = Hues[rng.Next(Hues.Count)];
        if (hue < 0)
            return Color.HSVToRGB(0, 0, 0);
        if (hue is 0.1f or 0.155f)
            return Color.HSVToRGB(hue, 1, 1);
        return Color.HSVToRGB(hue, 0.75f + 0.11f * rng.NextSingle(), 1);
    }

    /// <summary>The big show: the canvas renders in camera mode while it lasts.</summary>
    public void StartFireworks(float initDelay)
    {
        if (m_Canvas != null)
            m_Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        StartCoroutine(Show(initDelay));
    }

    IEnumerator Show(float initDelay)
    {
        // Waits count from the planned time, not from the frame that ran late, so a long show keeps its rhythm.
        var due = Scene.Time + initDelay;
        yield return Until(due);
        do
        {
            foreach (var d in ShowDelays)
            {
                due += d;
                yield return Until(due);
                Fire();
            }
        }
        while (loop);
        due += ShowTail;
        yield return Until(due);
        if (m_Canvas != null)
            m_Canvas.renderMode = RenderMode.ScreenSpaceOverlay;
    }

    /// <summary>A few fireworks; the canvas mode is left as it is.</summary>
    public void StartMiniFireworks(float initDelay, bool small, int minFireworkCount, int maxFireworkCount_MAX6) =>
        StartCoroutine(Mini(initDelay, small, minFireworkCount, maxFireworkCount_MAX6));

    IEnumerator Mini(float initDelay, bool small, int minCount, int maxCount)
    {
        var due = Scene.Time + initDelay;
        yield return Until(due);
        var delays = MiniDelays(Rng, small);
        var count = Math.Clamp(Rng.Next(minCount, Math.Max(minCount, maxCount) + 1), 0, delays.Length);
        if (count == 0)
            yield break;
        do
        {
            for (var i = 0; i < count; i++)
            {
                due += delays[i];
                yield return Until(due);
                Fire();
            }
        }
        while (loop);
    }

    /// <summary>The candidate waits of a small show: three, or six unless <paramref name="small"/>.</summary>
    public static float[] MiniDelays(Random rng, bool small)
    {
        (float lo, float hi)[] ranges = small
            ? [(0.2f, 0.4f), (0.1f, 0.3f), (0.1f, 0.5f)]
            : [(0.2f, 0.4f), (0.1f, 0.3f), (0.1f, 0.5f), (0.1f, 0.2f), (0.1f, 0.3f), (0.1f, 0.5f)];
        var delays = new float[ranges.Length];
        for (var i = 0; i < ranges.Length; i++)
            delays[i] = ranges[i].lo + (ranges[i].hi - ranges[i].lo) * rng.NextSingle();
        return delays;
    }

    WaitForSeconds Until(double due) => new(due - Scene.Time);
}
