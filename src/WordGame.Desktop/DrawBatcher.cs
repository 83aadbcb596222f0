using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace WordGame.Desktop;

/// <summary>
/// Holds a frame's raylib draw calls until the clip changes or the frame ends, then issues them grouped by texture:
/// every switch of texture flushes raylib's batch, which costs the software renderer most of a frame's draw time. A
/// call joins the last group of its texture only by moving past groups it does not overlap, so what shows is the same
/// as in submission order.
/// </summary>
public sealed class DrawBatcher
{
    // How far back a call looks for a group of its texture; enough for a board of tiles and their letters.
    const int LookBack = 24;

    enum Kind : byte { NPatch, TexturePro, RectanglePro, GradientV, Ring, Circle, RoundedLines, Text, TurnedText }

    struct Op
    {
        public Kind Kind;
        public Texture2D Texture;
        public Font Font;
        public NPatchInfo Patch;
        public Rectangle Source;
        public Rectangle Dest;
        public Vector2 Origin;
        public float Rotation;
        public float A;
        public float B;
        public float C;
        public float D;
        public int Segments;
        public RColor Color;
        public RColor Color2;
        public string? Text;
    }

    sealed class Group
    {
        public uint Texture;
        public Rectangle Bounds;
        public readonly List<int> Ops = new();
    }

    readonly List<Op> ops = new();
    readonly List<uint> textures = new();
    readonly List<Rectangle> bounds = new();
    readonly List<Group> groups = new();
    readonly Stack<Group> spare = new();

    /// <summary>Calls held, and texture groups they would be issued in (for tests and measurements).</summary>
    public int Held => ops.Count;

    public int Groups => groups.Count;

    /// <summary>Where the next call held will be: what a graphic adds from here on can be kept in a <see cref="Recording"/>.</summary>
    public int Mark => ops.Count;

    /// <summary>What a held call draws, where, in what colour (for tests).</summary>
    public (RColor color, string? text, Rectangle dest, Vector2 at, uint texture) Call(int held) =>
        (ops[held].Color, ops[held].Text, ops[held].Dest, ops[held].Origin, textures[held]);

    /// <summary>
    /// The calls one graphic handed the batcher in a frame, kept so they can be handed again as they are while
    /// nothing that made them has changed.
    /// </summary>
    public sealed class Recording
    {
        readonly List<Op> ops = new();
        readonly List<uint> textures = new();
        readonly List<Rectangle> bounds = new();

        public int Count => ops.Count;

        /// <summary>Keeps what the batcher holds from <paramref name="from"/> on (what it was given since that mark).</summary>
        public void Take(DrawBatcher batch, int from)
        {
            Clear();
            for (var i = from; i < batch.ops.Count; i++)
            {
                ops.Add(batch.ops[i]);
                textures.Add(batch.textures[i]);
                bounds.Add(batch.bounds[i]);
            }
        }

        /// <summary>Hands the kept calls to the batcher again, in their order, grouped as any new call would be.</summary>
        public void Replay(DrawBatcher batch)
        {
            var held = CollectionsMarshal.AsSpan(ops);
            for (var i = 0; i < held.Length; i++)
                batch.Hold(held[i], textures[i], bounds[i]);
        }

        public void Clear()
        {
            ops.Clear();
            textures.Clear();
            bounds.Clear();
        }
    }

    static uint ShapesTexture => GetShapesTexture().Id;

    public void NPatch(Texture2D tex, NPatchInfo info, Rectangle dest, Vector2 origin, float rot, RColor color) =>
        Add(new Op { Kind = Kind.NPatch, Texture = tex, Patch = info, Dest = dest, Origin = origin, Rotation = rot, Color = color }, tex.Id, Turned(dest, rot));

    public void TexturePro(Texture2D tex, Rectangle source, Rectangle dest, Vector2 origin, float rot, RColor color) =>
        Add(new Op { Kind = Kind.TexturePro, Texture = tex, Source = source, Dest = dest, Origin = origin, Rotation = rot, Color = color }, tex.Id, Turned(dest, rot));

    public void RectanglePro(Rectangle dest, Vector2 origin, float rot, RColor color) =>
        Add(new Op { Kind = Kind.RectanglePro, Dest = dest, Origin = origin, Rotation = rot, Color = color }, ShapesTexture, Turned(dest, rot));

    public void GradientV(Rectangle rect, RColor top, RColor bottom) =>
        Add(new Op { Kind = Kind.GradientV, Dest = rect, Color = top, Color2 = bottom }, ShapesTexture, rect);

    public void Ring(Vector2 center, float inner, float outer, float from, float to, int segments, RColor color) =>
        Add(new Op { Kind = Kind.Ring, Origin = center, A = inner, B = outer, C = from, D = to, Segments = segments, Color = color }, ShapesTexture,
            new Rectangle(center.X - outer, center.Y - outer, 2 * outer, 2 * outer));

    public void Circle(Vector2 center, float radius, RColor color) =>
        Add(new Op { Kind = Kind.Circle, Origin = center, A = radius, Color = color }, ShapesTexture,
            new Rectangle(center.X - radius, center.Y - radius, 2 * radius, 2 * radius));

    public void RoundedLines(Rectangle rect, float roundness, int segments, float width, RColor color) =>
        Add(new Op { Kind = Kind.RoundedLines, Dest = rect, A = roundness, Segments = segments, B = width, Color = color }, ShapesTexture,
            new Rectangle(rect.X - width, rect.Y - width, rect.Width + 2 * width, rect.Height + 2 * width));

    /// <param name="bounds">Where the text may draw (its box, grown by the lines' overhang).</param>
    public void Text(Font font, string text, Vector2 at, float size, RColor color, Rectangle bounds) =>
        Add(new Op { Kind = Kind.Text, Font = font, Text = text, Origin = at, A = size, Color = color }, font.Texture.Id, bounds);

    /// <summary>Text turned by <paramref name="rot"/> degrees (clockwise on screen) about <paramref name="at"/>.</summary>
    public void TurnedText(Font font, string text, Vector2 at, float rot, float size, RColor color, Rectangle bounds) =>
        Add(new Op { Kind = Kind.TurnedText, Font = font, Text = text, Origin = at, Rotation = rot, A = size, Color = color }, font.Texture.Id, bounds);

    // A centred rectangle (raylib's dest with origin at its middle) turned by rot degrees: its axis-aligned bounds.
    static Rectangle Turned(Rectangle dest, float rot)
    {
        var hw = dest.Width / 2;
        var hh = dest.Height / 2;
        if (MathF.Abs(rot) > 0.01f)
            hw = hh = MathF.Sqrt(hw * hw + hh * hh);
        return new Rectangle(dest.X - hw, dest.Y - hh, 2 * hw, 2 * hh);
    }

    // Edges count as touching: anti-aliased shapes blend a pixel beyond their rectangle.
    static bool Overlap(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width + 1 && b.X <= a.X + a.Width + 1 && a.Y <= b.Y + b.Height + 1 && b.Y <= a.Y + a.Height + 1;

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    // Nothing of it can show: a colour with no alpha blends to what is there, and raylib draws no glyph for spaces,
    // tabs or line breaks.
    static bool Invisible(in Op op)
    {
        if (op.Color.A == 0 && (op.Kind != Kind.GradientV || op.Color2.A == 0))
            return true;
        if (op.Text == null)
            return false;
        foreach (var c in op.Text)
        {
            if (c is not (' ' or '\t' or '\n'))
                return false;
        }
        return true;
    }

    void Add(in Op op, uint texture, Rectangle area)
    {
        if (!Invisible(op))
            Hold(op, texture, area);
    }

    void Hold(in Op op, uint texture, Rectangle area)
    {
        ops.Add(op);
        textures.Add(texture);
        bounds.Add(area);
        var index = ops.Count - 1;
        for (var g = groups.Count - 1; g >= 0 && g >= groups.Count - LookBack; g--)
        {
            var group = groups[g];
            if (group.Texture == texture)
            {
                group.Ops.Add(index);
                group.Bounds = Union(group.Bounds, area);
                return;
            }
            // Drawn before this group, the call would go under what it overlaps: it keeps its place.
            if (Overlap(group.Bounds, area) && OverlapsAny(group, area))
                break;
        }
        var fresh = spare.Count > 0 ? spare.Pop() : new Group();
        fresh.Texture = texture;
        fresh.Bounds = area;
        fresh.Ops.Add(index);
        groups.Add(fresh);
    }

    // The group's bounds are a union; its calls themselves may leave the spot free.
    bool OverlapsAny(Group group, Rectangle area)
    {
        foreach (var i in group.Ops)
        {
            if (Overlap(bounds[i], area))
                return true;
        }
        return false;
    }

    /// <summary>The held calls, by the order they were given in, as they would be issued.</summary>
    public List<int> PlannedOrder() => groups.SelectMany(g => g.Ops).ToList();

    /// <summary>Forgets the held calls without issuing them.</summary>
    public void Discard()
    {
        foreach (var group in groups)
        {
            group.Ops.Clear();
            spare.Push(group);
        }
        groups.Clear();
        ops.Clear();
        textures.Clear();
        bounds.Clear();
    }

    /// <summary>Issues every held call, group by group, and forgets them.</summary>
    public void Flush()
    {
        var held = CollectionsMarshal.AsSpan(ops);
        foreach (var group in groups)
        {
            foreach (var i in group.Ops)
                Issue(held[i]);
        }
        ClosePatches();
        Discard();
    }

    // Each text's bytes for raylib, null-terminated, kept while it is drawn: marshalling a string allocates and encodes on every call.
    readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);

    byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes))
            return bytes;
        if (utf8.Count >= 4096)
            utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    // The texture of the run of nine-patches being added to raylib's batch, 0 when none is open.
    uint patches;

    void ClosePatches()
    {
        if (patches == 0)
            return;
        NinePatch.End();
        patches = 0;
    }

    unsafe void Issue(in Op op)
    {
        if (op.Kind == Kind.NPatch && NinePatch.Handles(op.Texture, op.Patch, op.Rotation))
        {
            if (patches != op.Texture.Id)
            {
                ClosePatches();
                NinePatch.Begin(op.Texture.Id);
                patches = op.Texture.Id;
            }
            NinePatch.Add(op.Texture, op.Patch, op.Dest, op.Origin, op.Color);
            return;
        }
        ClosePatches();
        switch (op.Kind)
        {
            case Kind.NPatch: DrawTextureNPatch(op.Texture, op.Patch, op.Dest, op.Origin, op.Rotation, op.Color); break;
            case Kind.TexturePro: DrawTexturePro(op.Texture, op.Source, op.Dest, op.Origin, op.Rotation, op.Color); break;
            case Kind.RectanglePro: DrawRectanglePro(op.Dest, op.Origin, op.Rotation, op.Color); break;
            case Kind.GradientV:
                DrawRectangleGradientV((int)op.Dest.X, (int)op.Dest.Y, (int)MathF.Ceiling(op.Dest.Width), (int)MathF.Ceiling(op.Dest.Height), op.Color, op.Color2);
                break;
            case Kind.Ring: DrawRing(op.Origin, op.A, op.B, op.C, op.D, op.Segments, op.Color); break;
            case Kind.Circle: DrawCircleV(op.Origin, op.A, op.Color); break;
            case Kind.RoundedLines: DrawRectangleRoundedLinesEx(op.Dest, op.A, op.Segments, op.B, op.Color); break;
            case Kind.TurnedText:
                fixed (byte* text = Utf8(op.Text!))
                    DrawTextPro(op.Font, (sbyte*)text, op.Origin, Vector2.Zero, op.Rotation, op.A, 0, op.Color);
                break;
            default:
                if (GlyphRun.TryDraw(op.Font, op.Text!, op.Origin, op.A, op.Color))
                    break;
                fixed (byte* text = Utf8(op.Text!))
                    DrawTextEx(op.Font, (sbyte*)text, op.Origin, op.A, 0, op.Color);
                break;
        }
    }
}
