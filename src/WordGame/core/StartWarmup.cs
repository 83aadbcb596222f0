using System.Globalization;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace WordGame.Scripts;

/// <summary>
/// One-time work of the process that the first screen would otherwise wait for on the main thread, started once on
/// a worker as early as the host can (the desktop host does it before it opens its window): what the main thread
/// needs later it then finds done, or waits only for the rest of it. Nothing here changes what the game does: it
/// fills caches the game fills the same way, and otherwise only makes the runtime compile and load code.
/// </summary>
public static class StartWarmup
{
    static int started;

    public static void Start(Lang language)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        _ = Task.Run(() =>
        {
            try
            {
                Run(language);
            }
            catch (Exception e)
            {
                // Only time is lost: the main thread does the same work when it comes to it.
                Engine.Log.Info("[StartWarmup] The start-up warm-up stopped: " + e.Message);
            }
        });
    }

    /// <summary>The warm-up's work, on the calling thread.</summary>
    internal static void Run(Lang language)
    {
        Culture();
        // The settings' developer-device digest loads the platform's crypto library: ~5 ms.
        _ = UI.KADUUtils.MD5Hash("");
        // The language's text table: the JSON reader's first use and the table itself, kept by the tables' cache.
        if (Enum.IsDefined(language))
            _ = TextTables.Of(language);
        Json();
        // A new installation's identifier, made at its first start.
        _ = Guid.NewGuid().ToString("D");
        // Text layout, which every label and dialog of the first screen runs: its generic collections over the
        // engine's value types are compiled on first use, not ahead.
        _ = Engine.TextLayout.Fit("<b>Warm</b> up\nthe <color=#fff>layout</color> of a text", true, false, 40, 20, true, true, 1, new Vector2(120, 60), new Engine.ApproximateTextMeasurer());
        Collections();
    }

    // The first culture-aware casing (a category name's first letter) opens the culture's collator: ~5 ms.
    static void Culture()
    {
        var culture = CultureInfo.CurrentCulture;
        _ = char.ToUpper('a', culture);
        _ = culture.TextInfo.ToTitleCase("a".ToLower(culture));
    }

    // The JSON writer of the preferences, and of the hosts' analytics and notification files, with either escaping.
    static void Json()
    {
        foreach (var encoder in new[] { null, JavaScriptEncoder.UnsafeRelaxedJsonEscaping })
        {
            using var w = new Utf8JsonWriter(new System.Buffers.ArrayBufferWriter<byte>(), new JsonWriterOptions { Indented = encoder == null, Encoder = encoder });
            w.WriteStartObject();
            w.WriteString("text", "warm \u2b50 up");
            w.WriteNumber("int", 1);
            w.WriteNumber("float", 1.5f);
            w.WriteBoolean("bool", true);
            w.WriteStartObject("object");
            w.WriteEndObject();
            w.WriteEndObject();
        }
    }

    // Collections over value types that the scene build and the first frame use (the landscape nudges, the levels
    // done, measured text widths, the notifications' order, the components' update flags, the draw list, the
    // layout's sums): compiled on first use. The code made for one reference
    // type argument serves every other, the game's own types included.
    static void Collections()
    {
        var nudges = new Dictionary<object, Vector2>();
        var done = new OrderedDictionary<string, bool>();
        var widths = new Dictionary<(string, bool), float>();
        var pairs = new List<(int, object)>();
        var overrides = new System.Collections.Concurrent.ConcurrentDictionary<Type, (bool, bool)>();
        var drawn = new List<Engine.DrawItem>();
        for (var i = 0; i < 40; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            nudges[key] = Vector2.One;
            done[key] = true;
            widths[(key, false)] = i;
            pairs.Add((i, key));
            _ = overrides.TryAdd(i % 2 == 0 ? typeof(int) : typeof(string), (true, false));
            drawn.Add(new Engine.DrawItem(Engine.DrawStep.Graphic, null!, null, 1f));
        }
        _ = overrides.TryGetValue(typeof(int), out _);
        drawn.AddRange(drawn.GetRange(0, 2));
        var alpha = 0f;
        for (var i = 0; i < drawn.Count; i++)
            alpha += drawn[i].Alpha;
        drawn.Clear();
        _ = nudges.TryGetValue("1", out _);
        _ = done.TryGetValue("1", out _);
        _ = widths.TryGetValue(("1", true), out _);
        var sum = 0;
        foreach (var (i, _) in pairs)
            sum += i;
        foreach (var s in pairs.Select(p => (string)p.Item2).OrderBy(s => new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local).AddDays(-s.Length)))
            sum += s.Length;
        // The layout's sums of its children's sizes.
        var children = pairs.ConvertAll(p => p.Item2);
        var widthsOfChildren = children.Select(c => 1.5f).ToList();
        var total = children.Sum(c => 0.5f) + widthsOfChildren.Sum() + widthsOfChildren[0];
        GC.KeepAlive(sum + alpha + total);
    }
}
