using System.Numerics;
using Raylib_cs;
using WordGame.Engine;
using static Raylib_cs.Raylib;
using EColor = WordGame.Engine.Color;
using EImage = WordGame.Engine.Image;
using RColor = Raylib_cs.Color;

namespace WordGame.Desktop;

/// <summary>
/// Draws what the scene holds, in the order of its <see cref="DrawList"/>: images as anti-aliased shapes or
/// sprites, labels with the game font. It owns no game state; everything is recomputed from the scene each frame.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    readonly FontCache fonts;
    readonly ShapeTextures shapes = new();
    readonly Dictionary<string, Texture2D> textures = new();
    readonly Dictionary<Text, (string text, float size, Vector2 box, TextLayoutResult result)> layouts = new(ReferenceEqualityComparer.Instance);
    readonly Stack<Rectangle> clips = new();
    readonly DrawList drawList = new();
    float screenH;

    public RaylibRenderer(FontCache fonts) => this.fonts = fonts;

    public EColor ClearColor { get; set; } = new(0.09f, 0.11f, 0.16f);

    public void Draw(Scene scene)
    {
        screenH = scene.ScreenSize.Y;
        ClearBackground(ToRl(ClearColor, 1));
        foreach (var item in drawList.Build(scene))
        {
            switch (item.Step)
            {
                case DrawStep.PushClip:
                    PushClip(item.Transform);
                    break;
                case DrawStep.PopClip:
                    PopClip();
                    break;
                default:
                    DrawGraphic(item.Transform, item.Graphic!, item.Alpha);
                    break;
            }
        }
        if (layouts.Count > 512)
            layouts.Clear();
    }

    void DrawGraphic(RectTransform t, Graphic g, float alpha)
    {
        switch (g)
        {
            case EImage img:
                DrawImage(t, img, alpha);
                break;
            case Text label:
                DrawText(t, label, alpha);
                break;
        }
    }

    void PushClip(RectTransform t)
    {
        var (rect, _) = ScreenRect(t);
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            var x0 = MathF.Max(rect.X, p.X);
            var y0 = MathF.Max(rect.Y, p.Y);
            var x1 = MathF.Min(rect.X + rect.Width, p.X + p.Width);
            var y1 = MathF.Min(rect.Y + rect.Height, p.Y + p.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clips.Push(rect);
        EndScissorMode();
        BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    void PopClip()
    {
        clips.Pop();
        EndScissorMode();
        if (clips.Count > 0)
        {
            var r = clips.Peek();
            BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    /// <summary>The object's rectangle in window pixels (y down) before rotation, and its rotation for raylib (clockwise degrees).</summary>
    (Rectangle rect, float rotation) ScreenRect(RectTransform t)
    {
        var m = t.WorldMatrix;
        var r = t.rect;
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        var rot = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var center = Vector2.Transform(new Vector2(r.x + r.width / 2, r.y + r.height / 2), m);
        var w = r.width * sx;
        var h = r.height * sy;
        return (new Rectangle(center.X - w / 2, screenH - center.Y - h / 2, w, h), -rot);
    }

    static RColor ToRl(EColor c, float alpha) =>
        new((byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * alpha * 255f + 0.5f, 0, 255));

    void DrawImage(RectTransform t, EImage img, float alpha)
    {
        var (rect, rot) = ScreenRect(t);
        if (rect.Width <= 0.01f || rect.Height <= 0.01f)
            return;
        var scale = t.lossyScale.X;
        var color = img.color * img.tint;
        if (img.shadowOffset != Vector2.Zero && img.shape is ImageShape.RoundedRectangle or ImageShape.Ellipse or ImageShape.Capsule)
        {
            var sr = new Rectangle(rect.X + img.shadowOffset.X * scale, rect.Y - img.shadowOffset.Y * scale, rect.Width, rect.Height);
            DrawShape(img, sr, rot, ToRl(img.shadowColor, alpha * color.a), scale);
        }
        if (img.sprite != null && TryTexture(img.sprite, out var tex))
        {
            var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(center.X, center.Y, rect.Width, rect.Height),
                new Vector2(rect.Width / 2, rect.Height / 2), rot, ToRl(color, alpha));
            return;
        }
        if (img.shape == ImageShape.VerticalGradient)
        {
            DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), ToRl(color, alpha), ToRl(img.gradientBottom * img.tint, alpha));
            return;
        }
        if (img.shape == ImageShape.Ring)
        {
            var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var outer = MathF.Min(rect.Width, rect.Height) / 2;
            var inner = MathF.Max(0, outer - img.ringThickness * scale);
            var sweep = 360f * Math.Clamp(img.fillAmount, 0, 1);
            if (sweep > 0)
                DrawRing(c, inner, outer, -90, -90 + sweep, Math.Max(24, (int)(sweep / 4)), ToRl(color, alpha));
            return;
        }
        if (img.shape == ImageShape.Arc)
        {
            DrawArc(img, rect, rot, ToRl(color, alpha), scale);
            return;
        }
        if (img.shape == ImageShape.Sector)
        {
            // rot is clockwise on screen, as the sector's own angles are; raylib counts from the right, so less 90.
            var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var from = img.arcStart + rot - 90;
            DrawCircleSector(c, MathF.Min(rect.Width, rect.Height) / 2, from, from + img.arcSweep, Math.Max(8, (int)(img.arcSweep / 2)), ToRl(color, alpha));
            return;
        }
        DrawShape(img, rect, rot, ToRl(color, alpha), scale);
    }

    static void DrawArc(EImage img, Rectangle rect, float rot, RColor color, float scale)
    {
        // rot is clockwise on screen; a clockwise turn moves the arc forward.
        var from = MathF.Max(img.arcStart + rot, img.arcClipStart);
        var to = MathF.Min(img.arcStart + img.arcSweep + rot, img.arcClipEnd);
        if (to - from < 0.5f)
            return;
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var outer = MathF.Min(rect.Width, rect.Height) / 2;
        var inner = MathF.Max(0, outer - img.ringThickness * scale);
        DrawRing(c, inner, outer, from - 90, to - 90, Math.Max(8, (int)((to - from) / 3)), color);
        // Round caps keep the ends soft.
        var mid = (inner + outer) / 2;
        var capR = (outer - inner) / 2;
        foreach (var a in new[] { from, to })
        {
            var rad = (a - 90) * MathF.PI / 180f;
            DrawCircleV(c + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * mid, capR, color);
        }
    }

    void DrawShape(EImage img, Rectangle rect, float rot, RColor color, float scale)
    {
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var origin = new Vector2(rect.Width / 2, rect.Height / 2);
        var dest = new Rectangle(center.X, center.Y, rect.Width, rect.Height);
        switch (img.shape)
        {
            case ImageShape.Ellipse:
            {
                var tex = shapes.Circle(64);
                DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, origin, rot, color);
                break;
            }
            case ImageShape.RoundedRectangle:
            case ImageShape.Capsule:
            {
                var radius = img.shape == ImageShape.Capsule ? MathF.Min(rect.Width, rect.Height) / 2 : img.cornerRadius * scale;
                radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
                if (img.outlineWidth > 0)
                {
                    var roundness = MathF.Min(1, 2 * radius / MathF.Max(1, MathF.Min(rect.Width, rect.Height)));
                    var lw = MathF.Max(1, img.outlineWidth * scale);
                    var inset = new Rectangle(rect.X + lw / 2, rect.Y + lw / 2, rect.Width - lw, rect.Height - lw);
                    DrawRectangleRoundedLinesEx(inset, roundness, 12, lw, color);
                    break;
                }
                var r = Math.Max(1, (int)MathF.Round(radius));
                var tex = shapes.Circle(r);
                var info = new NPatchInfo
                {
                    Source = new Rectangle(0, 0, tex.Width, tex.Height),
                    Left = tex.Width / 2,
                    Right = tex.Width / 2,
                    Top = tex.Height / 2,
                    Bottom = tex.Height / 2,
                    Layout = NPatchLayout.NinePatch,
                };
                DrawTextureNPatch(tex, info, dest, origin, rot, color);
                break;
            }
            default:
                DrawRectanglePro(dest, origin, rot, color);
                break;
        }
    }

    bool TryTexture(Sprite sprite, out Texture2D tex)
    {
        if (!textures.TryGetValue(sprite.Path, out tex))
        {
            tex = LoadTexture(sprite.Path);
            if (!IsTextureValid(tex))
                Console.Error.WriteLine($"ERROR [Renderer] Could not load the sprite \"{sprite.Name}\".");
            else
            {
                GenTextureMipmaps(ref tex);
                SetTextureFilter(tex, TextureFilter.Trilinear);
            }
            textures[sprite.Path] = tex;
        }
        return IsTextureValid(tex);
    }

    void DrawText(RectTransform t, Text label, float alpha)
    {
        if (label.text.Length == 0)
            return;
        var r = t.rect;
        var box = new Vector2(r.width, r.height);
        if (!layouts.TryGetValue(label, out var cached) || cached.text != label.text || cached.size != label.fontSize || cached.box != box)
        {
            cached = (label.text, label.fontSize, box, TextLayout.Fit(label, box, fonts));
            layouts[label] = cached;
        }
        var lay = cached.result;
        var m = t.WorldMatrix;
        var scale = new Vector2(m.M11, m.M12).Length();
        // Turned labels (a wheel's sector values) turn about each run's start, clockwise on screen.
        var turn = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var px = lay.fontSize * scale;
        if (px < 2)
            return;
        var (ax, ay) = Layout.AlignmentFactors(label.alignment);
        var baseColor = label.color * label.tint;
        // Top-left of the text block in local coordinates (y up), then each line.
        var blockH = lay.Height;
        var top = r.yMax - (r.height - blockH) * ay;
        for (var i = 0; i < lay.lines.Count; i++)
        {
            var lineW = lay.lineWidths[i];
            var x = r.x + (r.width - lineW) * ax;
            var y = top - i * lay.lineHeight - (lay.lineHeight - lay.fontSize) / 2;
            foreach (var run in lay.lines[i])
            {
                var p = Vector2.Transform(new Vector2(x, y), m);
                var font = fonts.Get(px, run.bold);
                var color = run.color is { } rc ? rc with { a = rc.a * baseColor.a } : baseColor;
                if (MathF.Abs(turn) < 0.01f)
                    DrawTextEx(font, run.text, new Vector2(MathF.Round(p.X), MathF.Round(screenH - p.Y)), px, 0, ToRl(color, alpha));
                else
                    DrawTextPro(font, run.text, new Vector2(p.X, screenH - p.Y), Vector2.Zero, turn, px, 0, ToRl(color, alpha));
                x += fonts.MeasureWidth(run.text, lay.fontSize, run.bold);
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            if (IsTextureValid(t))
                UnloadTexture(t);
        }
        shapes.Dispose();
    }
}

/// <summary>Anti-aliased white discs, one per pixel radius, drawn as nine-patches for rounded shapes.</summary>
public sealed class ShapeTextures : IDisposable
{
    readonly Dictionary<int, Texture2D> circles = new();

    public unsafe Texture2D Circle(int radius)
    {
        radius = Math.Clamp(radius, 1, 256);
        if (circles.TryGetValue(radius, out var tex))
            return tex;
        var size = radius * 2 + 2;
        var img = GenImageColor(size, size, new RColor(255, 255, 255, 0));
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                var cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0)
                    ImageDrawPixel(ref img, x, y, new RColor((byte)255, (byte)255, (byte)255, (byte)(cover * 255)));
            }
        }
        tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        circles[radius] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in circles.Values)
            UnloadTexture(t);
        circles.Clear();
    }
}
