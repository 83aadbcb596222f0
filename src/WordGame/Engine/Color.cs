/*
 * An immutable RGBA value with the arithmetic and the text and hue conversions that go with it.
 * The operations work on plain floats and clamp nothing, so results stay within 0 to 1 only when
 * the inputs do.
 */
using System.Globalization;

namespace WordGame.Engine;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Alpha is blended too, and t outside 0 to 1 extrapolates.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA" or "#RGB" (each digit doubled).</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // Callers that ignore a false result are left with white.
        color = white;
        if (string.IsNullOrEmpty(text) || text[0] != '#')
            return false;
        var hex = text[1..];
        if (hex.Length == 3)
            hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits get an opaque alpha byte, so both lengths unpack alike: "#336699" becomes
        // 336699FF.
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Html(string text) => TryParseHtml(text, out var c) ? c : throw new FormatException("Not an HTML colour: " + text);

    /// <summary>A colour from hue, saturation and value, each from 0 to 1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        // The remainder keeps its sign in C#, hence the added 1 and second remainder: hue -0.25
        // wraps to 0.75, giving 4.5, which is sector 4 with fraction 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        // Hue 0.5 at full saturation and value gives sector 3 with p = 0 and q = 1, so (0, 1, 1),
        // cyan.
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Alpha is not written, so a translucent colour parsed back from this text comes out opaque.
    /// </summary>
    public string ToHtml() => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(r * 255):X2}{(int)MathF.Round(g * 255):X2}{(int)MathF.Round(b * 255):X2}");
}
