using System.Numerics;
using Raylib_cs;
using WordGame.Desktop;
using Xunit;

namespace WordGame.Tests.Desktop;

/// <summary>
/// A nine-patch's quads: corners keep the texture's border pixels at their size, edges and the centre stretch, and a
/// rectangle smaller than its borders shares itself between them. Only the vertices are looked at (no window).
/// </summary>
public sealed class NinePatchTests
{
    // A 12 x 10 texture with borders of 4 (left), 2 (right), 3 (top) and 5 (bottom) pixels.
    static readonly Texture2D Tex = new() { Id = 3, Width = 12, Height = 10 };
    static readonly NPatchInfo Info = new() { Source = new Rectangle(0, 0, 12, 10), Left = 4, Right = 2, Top = 3, Bottom = 5, Layout = NPatchLayout.NinePatch };

    // Columns and rows as (screen from, screen to, texture from, texture to), left to right and top to bottom.
    public static TheoryData<string, Rectangle, Vector2, float[][], float[][]> Cases => new()
    {
        {
            "larger than its borders", new Rectangle(100, 200, 40, 30), new Vector2(20, 15),
            [[80, 84, 0, 4], [84, 118, 4, 10], [118, 120, 10, 12]],
            [[185, 188, 0, 3], [188, 210, 3, 5], [210, 215, 5, 10]]
        },
        {
            // Narrower than left and right together: they share the width 4 : 2, and there is no centre column.
            "narrower than its borders", new Rectangle(10, 20, 3, 30), Vector2.Zero,
            [[10, 12, 0, 2], [12, 13, 11, 12]],
            [[20, 23, 0, 3], [23, 45, 3, 5], [45, 50, 5, 10]]
        },
        {
            "smaller both ways", new Rectangle(0, 0, 6, 4), Vector2.Zero,
            [[0, 4, 0, 4], [4, 6, 10, 12]],
            [[0, 1.5f, 0, 1.5f], [1.5f, 4, 7.5f, 10]]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quads_keep_the_borders_and_stretch_the_middle(string name, Rectangle dest, Vector2 origin, float[][] columns, float[][] rows)
    {
        Span<Vector4> got = stackalloc Vector4[NinePatch.MaxVertices];
        var sink = new NinePatch.Collect(got);
        NinePatch.Vertices(Tex, Info, dest, origin, ref sink);

        var expected = new List<Vector4>();
        foreach (var r in rows)
        {
            foreach (var c in columns)
            {
                // Bottom-left, bottom-right, top-right, top-left, as raylib's quads go.
                expected.Add(new Vector4(c[2] / Tex.Width, r[3] / Tex.Height, c[0], r[1]));
                expected.Add(new Vector4(c[3] / Tex.Width, r[3] / Tex.Height, c[1], r[1]));
                expected.Add(new Vector4(c[3] / Tex.Width, r[2] / Tex.Height, c[1], r[0]));
                expected.Add(new Vector4(c[2] / Tex.Width, r[2] / Tex.Height, c[0], r[0]));
            }
        }
        Assert.True(expected.Count == sink.Count, $"{name}: {sink.Count} vertices, expected {expected.Count}");
        for (var i = 0; i < expected.Count; i++)
            Assert.True(Vector4.Distance(expected[i], got[i]) < 1e-4f, $"{name}: vertex {i} is {got[i]}, expected {expected[i]}");
    }

    public static TheoryData<string, Texture2D, NPatchLayout, float, bool> Handled => new()
    {
        { "unturned", Tex, NPatchLayout.NinePatch, 0, true },
        { "turned", Tex, NPatchLayout.NinePatch, 12, false },
        { "three patches", Tex, NPatchLayout.ThreePatchHorizontal, 0, false },
        { "no texture", default, NPatchLayout.NinePatch, 0, false },
    };

    [Theory]
    [MemberData(nameof(Handled))]
    public void What_it_cannot_draw_is_left_to_raylib(string name, Texture2D tex, NPatchLayout layout, float rotation, bool handled) =>
        Assert.True(handled == NinePatch.Handles(tex, Info with { Layout = layout }, rotation), name);
}
