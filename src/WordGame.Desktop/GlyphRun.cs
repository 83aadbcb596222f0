using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace WordGame.Desktop;

/// <summary>
/// Draws a line of text glyph by glyph, placing each quad exactly where raylib's own text drawing places it, but
/// finding each glyph once through a table: raylib looks every glyph up twice by a linear search of the atlas's
/// several hundred glyphs.
/// </summary>
public static class GlyphRun
{
    const int Fallback = '?';

    // Codepoint to glyph index; every atlas is made from the same codepoints, and a hit is checked against the atlas at hand.
    static readonly Dictionary<int, int> Indexes = new();

    /// <summary>False (nothing drawn) for what only raylib's own drawing handles: line breaks, characters beyond the basic plane.</summary>
    public static unsafe bool TryDraw(Font font, string text, Vector2 position, float fontSize, RColor tint)
    {
        if (font.Texture.Id == 0 || font.Glyphs == null || font.Recs == null || font.GlyphCount <= 0)
            return false;
        foreach (var c in text)
        {
            if (c == '\n' || char.IsSurrogate(c))
                return false;
        }
        var scale = fontSize / font.BaseSize;
        var offsetX = 0f;
        foreach (var c in text)
        {
            var index = Index(font, c);
            if (c != ' ' && c != '\t')
                Glyph(font, index, new Vector2(position.X + offsetX, position.Y), scale, tint);
            var advance = font.Glyphs[index].AdvanceX;
            offsetX += advance == 0 ? font.Recs[index].Width * scale : advance * scale;
        }
        return true;
    }

    static unsafe void Glyph(Font font, int index, Vector2 at, float scale, RColor tint)
    {
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        var dest = new Rectangle(at.X + glyph.OffsetX * scale - pad * scale, at.Y + glyph.OffsetY * scale - pad * scale,
            (rec.Width + 2f * pad) * scale, (rec.Height + 2f * pad) * scale);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    static unsafe int Index(Font font, int codepoint) => Index(new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount), codepoint);

    /// <summary>The glyph raylib draws for a codepoint: the atlas's first glyph of that value, else its last '?'.</summary>
    public static int Index(ReadOnlySpan<GlyphInfo> glyphs, int codepoint)
    {
        if (Indexes.TryGetValue(codepoint, out var known) && known < glyphs.Length && glyphs[known].Value == codepoint)
            return known;
        var index = 0;
        var fallback = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i].Value == Fallback)
                fallback = i;
            if (glyphs[i].Value == codepoint)
            {
                index = i;
                break;
            }
        }
        if (index == 0 && glyphs[0].Value != codepoint)
            return fallback;
        Indexes[codepoint] = index;
        return index;
    }
}
