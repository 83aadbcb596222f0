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
/// sprites, labels with the game font. It owns no game state; a graphic's draw calls are kept from one frame to the
/// next only while nothing they were made from has changed (<see cref="RetainedDraws"/>).
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    readonly FontCache fonts;
    readonly ShapeTextures shapes = new();
    readonly Dictionary<string, Texture2D> textures = new();
    readonly LabelLayouts layouts = new();
    readonly Stack<Rectangle> clips = new();
    readonly DrawList drawList = new();
    readonly DrawBatcher batch = new();
    readonly RetainedDraws retained = new();
    float screenW;
    float screenH;
    bool drawnOnce;

    public RaylibRenderer(FontCache fonts) => this.fonts = fonts;

    public EColor ClearColor { get; set; } = new(0.09f, 0.11f, 0.16f);

    // A transform's world matrix: kept by the transform until it or an ancestor changes.
    static Matrix3x2 World(RectTransform t) => t.WorldMatrix;

    public void Draw(Scene scene)
    {
        fonts.BeginFrame();
        screenW = scene.ScreenSize.X;
        screenH = scene.ScreenSize.Y;
        ClearBackground(ToRl(ClearColor, 1));
        clips.Clear();
        scissor = null;
        drawList.Build(scene);
        var items = drawList.Span;
        if (!drawnOnce)
        {
            // The first frame waits for its atlases: all of them are started before any is waited for.
            drawnOnce = true;
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Step == DrawStep.Graphic && items[i].Graphic is Text label)
                    DrawText(items[i].Transform, label, items[i].Alpha, prepareOnly: true);
            }
        }
        // Above zero while inside a mask that shows nothing: what it holds is skipped.
        var hidden = 0;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Step)
            {
                case DrawStep.PushClip:
                    if (hidden > 0 || !PushClip(item.Transform))
                        hidden++;
                    break;
                case DrawStep.PopClip:
                    if (hidden > 0)
                        hidden--;
                    else
                        PopClip();
                    break;
                default:
                    if (hidden == 0)
                        DrawRetained(item.Transform, item.Graphic!, item.Alpha);
                    break;
            }
        }
        batch.Flush();
        ApplyScissor(null);
        layouts.Trim(512);
    }

    /// <summary>The graphic's calls of the last frame when nothing they were made from changed, else made afresh.</summary>
    void DrawRetained(RectTransform t, Graphic g, float alpha)
    {
        var v = Visible;
        var key = DrawKey.Of(g, t, alpha, new Vector4(v.X, v.Y, v.Width, v.Height), new Vector2(screenW, screenH), g is Text ? fonts.Generation : 0);
        retained.Draw(g, key, batch, drawFresh ??= DrawGraphic, t, alpha);
    }

    Action<RectTransform, Graphic, float>? drawFresh;

    void DrawGraphic(RectTransform t, Graphic g, float alpha)
    {
        // A graphic of any other type draws nothing.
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

    // The visible area: the innermost mask, or the window.
    Rectangle Visible => clips.Count > 0 ? clips.Peek() : new Rectangle(0, 0, screenW, screenH);

    /// <summary>Narrows the visible area to the mask's rectangle; false (nothing pushed) when nothing of it is visible.</summary>
    bool PushClip(RectTransform t)
    {
        var (rect, _, _) = ScreenRect(t);
        var p = Visible;
        var x0 = MathF.Max(rect.X, p.X);
        var y0 = MathF.Max(rect.Y, p.Y);
        var x1 = MathF.Min(rect.X + rect.Width, p.X + p.Width);
        var y1 = MathF.Min(rect.Y + rect.Height, p.Y + p.Height);
        if (x1 - x0 < 0.5f || y1 - y0 < 0.5f)
            return false;
        clips.Push(new Rectangle(x0, y0, x1 - x0, y1 - y0));
        ApplyScissor(ScissorFor(clips.Peek()));
        return true;
    }

    void PopClip()
    {
        clips.Pop();
        ApplyScissor(clips.Count > 0 ? ScissorFor(clips.Peek()) : null);
    }

    // Whole pixels to clip to, or null when the area covers the whole window (no clipping needed).
    (int x, int y, int w, int h)? ScissorFor(Rectangle r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = (int)MathF.Ceiling(r.X + r.Width) - x;
        var h = (int)MathF.Ceiling(r.Y + r.Height) - y;
        if (x <= 0 && y <= 0 && x + w >= screenW && y + h >= screenH)
            return null;
        return (x, y, w, h);
    }

    (int x, int y, int w, int h)? scissor;

    // Changing the scissor flushes raylib's batch; a mask that clips the same as the one before costs nothing.
    void ApplyScissor((int x, int y, int w, int h)? wanted)
    {
        if (wanted == scissor)
            return;
        // What was held was clipped by the scissor of its time.
        batch.Flush();
        if (scissor != null)
            EndScissorMode();
        if (wanted is { } r)
            BeginScissorMode(r.x, r.y, r.w, r.h);
        scissor = wanted;
    }

    // The axis-aligned bounds of a rectangle turned by rot degrees about its centre, grown by margin.
    static Rectangle Grown(Rectangle r, float rot, float margin)
    {
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        if (MathF.Abs(rot) > 0.01f)
            hw = hh = MathF.Sqrt(hw * hw + hh * hh);
        hw += margin;
        hh += margin;
        return new Rectangle(r.X + r.Width / 2 - hw, r.Y + r.Height / 2 - hh, 2 * hw, 2 * hh);
    }

    // Whether a rectangle (before rotation; turned by rot degrees about its centre, grown by margin) meets the visible area.
    bool Visibly(Rectangle r, float rot, float margin)
    {
        var g = Grown(r, rot, margin);
        var v = Visible;
        return g.X + g.Width > v.X && g.X < v.X + v.Width && g.Y + g.Height > v.Y && g.Y < v.Y + v.Height;
    }

    /// <summary>
    /// The object's rectangle in window pixels (y down) before rotation, its rotation for raylib (clockwise degrees),
    /// and its scale along x (what logical units are worth in pixels).
    /// </summary>
    (Rectangle rect, float rotation, float scale) ScreenRect(RectTransform t)
    {
        var m = World(t);
        var r = t.rect;
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        // Most objects are not turned; the angle of such a matrix is its M12, a zero of the same sign as Atan2 gives.
        var angle = m.M12 == 0 && m.M11 > 0 ? m.M12 : MathF.Atan2(m.M12, m.M11);
        var rot = angle * 180f / MathF.PI;
        var center = Vector2.Transform(new Vector2(r.x + r.width / 2, r.y + r.height / 2), m);
        var w = r.width * sx;
        var h = r.height * sy;
        return (new Rectangle(center.X - w / 2, screenH - center.Y - h / 2, w, h), -rot, sx);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 gives 128; the clamp catches components
    /// outside 0 to 1. The extra alpha scales only the alpha channel.
    /// </summary>
    static RColor ToRl(EColor c, float alpha) =>
        new((byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * alpha * 255f + 0.5f, 0, 255));

    void DrawImage(RectTransform t, EImage img, float alpha)
    {
        var (rect, rot, scale) = ScreenRect(t);
        if (rect.Width <= 0.01f || rect.Height <= 0.01f)
            return;
        // Wholly outside the window or its mask: drawing it would only fill the batch.
        if (!Visibly(rect, rot, img.shadowOffset.Length() * scale))
            return;
        var color = img.color * img.tint;
        if (img.shadowOffset != Vector2.Zero && img.shape is ImageShape.RoundedRectangle or ImageShape.Ellipse or ImageShape.Capsule)
        {
            var sr = new Rectangle(rect.X + img.shadowOffset.X * scale, rect.Y - img.shadowOffset.Y * scale, rect.Width, rect.Height);
            DrawShape(img, sr, rot, ToRl(img.shadowColor, alpha * color.a), scale);
        }
        if (img.sprite != null && TryTexture(img.sprite, out var tex))
        {
            var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            batch.TexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(center.X, center.Y, rect.Width, rect.Height),
                new Vector2(rect.Width / 2, rect.Height / 2), rot, ToRl(color, alpha));
            return;
        }
        if (img.shape == ImageShape.VerticalGradient)
        {
            batch.GradientV(rect, ToRl(color, alpha), ToRl(img.gradientBottom * img.tint, alpha));
            return;
        }
        if (img.shape == ImageShape.Ring)
        {
            var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var outer = MathF.Min(rect.Width, rect.Height) / 2;
            var inner = MathF.Max(0, outer - img.ringThickness * scale);
            var sweep = 360f * Math.Clamp(img.fillAmount, 0, 1);
            if (sweep > 0)
                batch.Ring(c, inner, outer, -90, -90 + sweep, Math.Max(24, (int)(sweep / 4)), ToRl(color, alpha));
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

    void DrawArc(EImage img, Rectangle rect, float rot, RColor color, float scale)
    {
        // rot is clockwise on screen; a clockwise turn moves the arc forward.
        var from = MathF.Max(img.arcStart + rot, img.arcClipStart);
        var to = MathF.Min(img.arcStart + img.arcSweep + rot, img.arcClipEnd);
        if (to - from < 0.5f)
            return;
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var outer = MathF.Min(rect.Width, rect.Height) / 2;
        var inner = MathF.Max(0, outer - img.ringThickness * scale);
        batch.Ring(c, inner, outer, from - 90, to - 90, Math.Max(8, (int)((to - from) / 3)), color);
        // Round caps keep the ends soft.
        var mid = (inner + outer) / 2;
        var capR = (outer - inner) / 2;
        Cap(from);
        Cap(to);

        void Cap(float a)
        {
            var rad = (a - 90) * MathF.PI / 180f;
            batch.Circle(c + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * mid, capR, color);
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
                batch.TexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, origin, rot, color);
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
                    batch.RoundedLines(inset, roundness, 12, lw, color);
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
                batch.NPatch(tex, info, dest, origin, rot, color);
                break;
            }
            default:
                batch.RectanglePro(dest, origin, rot, color);
                break;
        }
    }

    bool TryTexture(Sprite sprite, out Texture2D tex)
    {
        if (!textures.TryGetValue(sprite.Path, out tex))
        {
            tex = LoadSprite(sprite);
            textures[sprite.Path] = tex;
        }
        return IsTextureValid(tex);
    }

    /// <summary>
    /// A sprite's texture with its smaller levels made on the CPU before the upload (icons are drawn at about half their
    /// size): the GPU's own mipmap pass costs this software renderer over 100 ms on the first frame, the CPU a fraction of a millisecond.
    /// </summary>
    static Texture2D LoadSprite(Sprite sprite)
    {
        var img = LoadImage(sprite.Path);
        if (!IsImageValid(img))
        {
            Console.Error.WriteLine($"ERROR [Renderer] Could not load the sprite \"{sprite.Name}\".");
            return default;
        }
        ImageMipmaps(ref img);
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        if (!IsTextureValid(tex))
            Console.Error.WriteLine($"ERROR [Renderer] Could not load the sprite \"{sprite.Name}\".");
        else
            SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    void DrawText(RectTransform t, Text label, float alpha, bool prepareOnly = false)
    {
        if (label.text.Length == 0)
            return;
        // Wholly off screen, by the widest margin its lines can take (the unfitted size): no layout, no atlas.
        var (screenBox, textRot, scale) = ScreenRect(t);
        if (!Visibly(screenBox, textRot, MathF.Max(label.fontSize, 0) * scale))
            return;
        var r = t.rect;
        var box = new Vector2(r.width, r.height);
        var cached = layouts.Get(label, box, fonts);
        var lay = cached.Result;
        var m = World(t);
        // Turned labels (a wheel's sector values) turn about each run's start, clockwise on screen.
        var turn = textRot;
        var px = lay.fontSize * scale;
        if (px < 2)
            return;
        // Text off screen is not drawn, so it needs no atlas of its own yet (the first frame builds every atlas it shows).
        // Lines may run a little past their box; a margin of one line keeps them drawn while any part can show.
        if (!Visibly(screenBox, textRot, px))
            return;
        if (prepareOnly)
        {
            foreach (var line in lay.lines)
            {
                foreach (var run in line)
                    fonts.Prepare(px, run.bold);
            }
            return;
        }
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
            var line = lay.lines[i];
            for (var k = 0; k < line.Count; k++)
            {
                var run = line[k];
                var p = Vector2.Transform(new Vector2(x, y), m);
                var font = fonts.Get(px, run.bold);
                var color = run.color is { } rc ? rc with { a = rc.a * baseColor.a } : baseColor;
                var width = cached.Widths[i][k];
                if (MathF.Abs(turn) < 0.01f)
                {
                    var at = new Vector2(MathF.Round(p.X), MathF.Round(screenH - p.Y));
                    // Where the run's glyphs land, with room for accents and descenders beyond the line.
                    var area = Grown(new Rectangle(at.X, at.Y, width * scale, px), 0, px / 4 + 2);
                    batch.Text(font, run.text, at, px, ToRl(color, alpha), area);
                }
                else
                {
                    // Turned about its start: anywhere within the run's length of that point.
                    var at = new Vector2(p.X, screenH - p.Y);
                    var reach = MathF.Sqrt(width * scale * width * scale + px * px) + px / 4 + 2;
                    batch.TurnedText(font, run.text, at, turn, px, ToRl(color, alpha), new Rectangle(at.X - reach, at.Y - reach, 2 * reach, 2 * reach));
                }
                x += width;
            }
        }
    }

    /// <summary>
    /// The font cache was passed in and stays with its creator, so it is not released here.
    /// </summary>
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
        // Straight into the image's pixels (RGBA, 8 bits each): one native call per pixel cost milliseconds a disc.
        var pixels = (RColor*)img.Data;
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                var cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0)
                    pixels[y * size + x] = new RColor((byte)255, (byte)255, (byte)255, (byte)(cover * 255));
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
