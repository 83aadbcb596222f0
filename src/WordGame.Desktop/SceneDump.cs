/*
 * Brings the layout up to date, then streams one JSON object for each scene object into an
 * indented array, replacing whatever the file held.
 */
using System.Text.Json;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>Writes the scene tree as JSON: path, active flag, rectangle in window pixels (y down), label text.</summary>
public static class SceneDump
{
    public static void Write(Scene scene, string file)
    {
        scene.EnsureLayout();
        var h = scene.ScreenSize.Y;
        using var stream = File.Create(file);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartArray();
        foreach (var o in scene.AllObjects(true))
        {
            var c = o.transform.GetWorldCorners();
            // The extremes of the corners give the enclosing box, so a turned or mirrored object
            // still gets a width and height of zero or more.
            var minX = c.Min(p => p.X);
            var maxX = c.Max(p => p.X);
            var minY = c.Min(p => p.Y);
            var maxY = c.Max(p => p.Y);
            w.WriteStartObject();
            w.WriteString("path", o.transform.Path);
            w.WriteBoolean("active", o.activeInHierarchy);
            w.WriteStartArray("rect");
            w.WriteNumberValue(MathF.Round(minX, 1));
            // World y grows upwards, so the top edge is the screen height minus the highest
            // corner: height 960 and maxY 900 give 60.
            w.WriteNumberValue(MathF.Round(h - maxY, 1));
            w.WriteNumberValue(MathF.Round(maxX - minX, 1));
            w.WriteNumberValue(MathF.Round(maxY - minY, 1));
            w.WriteEndArray();
            var text = o.GetComponent<Text>();
            if (text != null)
                w.WriteString("text", text.text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
