using System.Globalization;

namespace WordGame.Scripts;

/// <summary>
/// The plain text of the challenge's and the statistics' preference records: "v1;key=value;…", days as yyyyMMdd.
/// </summary>
static class RecordText
{
    /// <summary>The key/value fields of a "v1" record, or null when the text is not one.</summary>
    public static List<(string key, string value)>? Fields(string text)
    {
        var parts = text.Split(';');
        if (parts[0] != "v1")
            return null;
        var fields = new List<(string, string)>(parts.Length - 1);
        foreach (var part in parts.Skip(1))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq < 0)
                return null;
            fields.Add((part[..eq], part[(eq + 1)..]));
        }
        return fields;
    }

    public static string Day(DateOnly d) => d.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public static bool TryDay(string s, out DateOnly d) =>
        DateOnly.TryParseExact(s, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out d);
}
