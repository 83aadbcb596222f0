using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace WordGame.Desktop;

/// <summary>
/// Unturned nine-patches drawn straight into raylib's vertex batch: the same quads, texture coordinates and corner
/// positions raylib's own nine-patch drawing makes, without the matrix it pushes, builds and applies to every vertex,
/// and a run of them on one texture begun and ended once. Rounded shapes and their shadows are most of a frame's calls.
/// </summary>
public static partial class NinePatch
{
    const int Quads = 7;

    /// <summary>Vertices of one nine-patch at most: nine quads.</summary>
    public const int MaxVertices = 36;

    // Batch calls that return at once (they append to raylib's arrays): no change of the runtime's thread state for them.
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlTexCoord2f"), SuppressGCTransition]
    private static partial void TexCoord(float x, float y);

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlVertex2f"), SuppressGCTransition]
    private static partial void Vertex(float x, float y);

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlColor4ub"), SuppressGCTransition]
    private static partial void Color(byte r, byte g, byte b, byte a);

    /// <summary>Whether this nine-patch can be drawn here; otherwise raylib's own drawing has to (turned, three-patch, no texture).</summary>
    public static bool Handles(Texture2D texture, NPatchInfo info, float rotation) =>
        texture.Id != 0 && rotation == 0 && info.Layout == NPatchLayout.NinePatch;

    /// <summary>Starts a run of nine-patches on one texture.</summary>
    public static void Begin(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Normal3f(0, 0, 1);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a nine-patch's vertices go, each with its texture coordinates (a struct, so the calls are made inline).</summary>
    public interface ISink
    {
        void Add(float u, float v, float x, float y);
    }

    struct Batch : ISink
    {
        public readonly void Add(float u, float v, float x, float y)
        {
            TexCoord(u, v);
            Vertex(x, y);
        }
    }

    /// <summary>Collects the vertices (u, v, x, y), for a look at them without a window.</summary>
    public ref struct Collect(Span<Vector4> into) : ISink
    {
        readonly Span<Vector4> into = into;

        public int Count { get; private set; }

        public void Add(float u, float v, float x, float y) => into[Count++] = new Vector4(u, v, x, y);
    }

    /// <summary>Adds one nine-patch to the run begun on its texture.</summary>
    public static void Add(Texture2D texture, NPatchInfo info, Rectangle dest, Vector2 origin, RColor tint)
    {
        Color(tint.R, tint.G, tint.B, tint.A);
        var batch = new Batch();
        Vertices(texture, info, dest, origin, ref batch);
    }

    /// <summary>
    /// The nine-patch's vertices as raylib's own drawing makes them, four a quad (u, v, x, y): rows top to bottom,
    /// each left to right; a dest narrower or lower than the borders shares itself between them and has no centre.
    /// </summary>
    public static void Vertices<TSink>(Texture2D texture, NPatchInfo info, Rectangle dest, Vector2 origin, ref TSink into)
        where TSink : ISink, allows ref struct
    {
        float width = texture.Width;
        float height = texture.Height;
        var patchWidth = (int)dest.Width <= 0 ? 0f : dest.Width;
        var patchHeight = (int)dest.Height <= 0 ? 0f : dest.Height;
        var source = info.Source;
        if (source.Width < 0)
            source.X -= source.Width;
        if (source.Height < 0)
            source.Y -= source.Height;
        var drawCenter = true;
        var drawMiddle = true;
        float left = info.Left;
        float top = info.Top;
        float right = info.Right;
        float bottom = info.Bottom;
        if (patchWidth <= left + right)
        {
            drawCenter = false;
            left = left / (left + right) * patchWidth;
            right = patchWidth - left;
        }
        if (patchHeight <= top + bottom)
        {
            drawMiddle = false;
            top = top / (top + bottom) * patchHeight;
            bottom = patchHeight - top;
        }
        // Corners on screen: where raylib's matrix (moved to dest, then back by origin) puts them, rounded as it rounds.
        var mx = dest.X - origin.X;
        var my = dest.Y - origin.Y;
        var xa = 0f + mx;
        var ya = 0f + my;
        var xb = left + mx;
        var yb = top + my;
        var xc = patchWidth - right + mx;
        var yc = patchHeight - bottom + my;
        var xd = patchWidth + mx;
        var yd = patchHeight + my;
        var ua = source.X / width;
        var va = source.Y / height;
        var ub = (source.X + left) / width;
        var vb = (source.Y + top) / height;
        var uc = (source.X + source.Width - right) / width;
        var vc = (source.Y + source.Height - bottom) / height;
        var ud = (source.X + source.Width) / width;
        var vd = (source.Y + source.Height) / height;

        Quad(ref into, ua, va, ub, vb, xa, ya, xb, yb);
        if (drawCenter)
            Quad(ref into, ub, va, uc, vb, xb, ya, xc, yb);
        Quad(ref into, uc, va, ud, vb, xc, ya, xd, yb);
        if (drawMiddle)
        {
            Quad(ref into, ua, vb, ub, vc, xa, yb, xb, yc);
            if (drawCenter)
                Quad(ref into, ub, vb, uc, vc, xb, yb, xc, yc);
            Quad(ref into, uc, vb, ud, vc, xc, yb, xd, yc);
        }
        Quad(ref into, ua, vc, ub, vd, xa, yc, xb, yd);
        if (drawCenter)
            Quad(ref into, ub, vc, uc, vd, xb, yc, xc, yd);
        Quad(ref into, uc, vc, ud, vd, xc, yc, xd, yd);
    }

    // One patch from its top-left (u0, v0 / x0, y0) to its bottom-right, in raylib's corner order: bottom-left, bottom-right, top-right, top-left.
    static void Quad<TSink>(ref TSink into, float u0, float v0, float u1, float v1, float x0, float y0, float x1, float y1)
        where TSink : ISink, allows ref struct
    {
        into.Add(u0, v1, x0, y1);
        into.Add(u1, v1, x1, y1);
        into.Add(u1, v0, x1, y0);
        into.Add(u0, v0, x0, y0);
    }
}
