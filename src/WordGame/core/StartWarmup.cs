using System.Globalization;

namespace WordGame.Scripts;

/// <summary>
/// One-time work of the process that the first screen would otherwise wait for on the main thread, started once on
/// a worker as early as the host can (the desktop host does it before it opens its window): what the main thread
/// needs later it then finds done, or waits only for the rest of it. Nothing here changes what the game does.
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
            // The first culture-aware casing (a category name's first letter) opens the culture's collator: ~5 ms.
            var culture = CultureInfo.CurrentCulture;
            _ = char.ToUpper('a', culture);
            _ = culture.TextInfo.ToTitleCase("a".ToLower(culture));
            // The settings' developer-device digest loads the platform's crypto library: ~5 ms.
            _ = UI.KADUUtils.MD5Hash("");
            // The language's text table: the JSON reader's first use and the table itself, kept by the tables' cache.
            if (Enum.IsDefined(language))
                _ = TextTables.Of(language);
            // The JSON writer of the preferences, and of the hosts' analytics and notification files, with either escaping.
            foreach (var encoder in new[] { null, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })
            {
                using var w = new System.Text.Json.Utf8JsonWriter(new System.Buffers.ArrayBufferWriter<byte>(), new System.Text.Json.JsonWriterOptions { Indented = encoder == null, Encoder = encoder });
                w.WriteStartObject();
                w.WriteString("text", "warm \u2b50 up");
                w.WriteNumber("int", 1);
                w.WriteNumber("float", 1.5f);
                w.WriteBoolean("bool", true);
                w.WriteStartObject("object");
                w.WriteEndObject();
                w.WriteEndObject();
            }
            // A new installation's identifier, made at its first start.
            _ = Guid.NewGuid().ToString("D");
            // Text layout, which every label and dialog of the first screen runs: its generic collections over the
            // engine's value types are compiled on first use, not ahead.
            _ = Engine.TextLayout.Fit("<b>Warm</b> up\nthe <color=#fff>layout</color> of a text", true, false, 40, 20, true, true, 1, new System.Numerics.Vector2(120, 60), new Engine.ApproximateTextMeasurer());
        });
    }
}
