using System.Numerics;
using Raylib_cs;
using WordGame.Desktop;
using Xunit;

namespace WordGame.Tests.Desktop;

/// <summary>
/// The batcher may issue a call earlier, beside others of its texture, only past calls it does not overlap: what lies
/// over what must stay as submitted. Calls are planned here without a window (nothing is issued).
/// </summary>
public sealed class DrawBatcherTests
{
    static readonly Texture2D Disc = new() { Id = 7, Width = 10, Height = 10 };
    static readonly Texture2D Icon = new() { Id = 8, Width = 10, Height = 10 };
    static readonly Font Letters = new() { Texture = new Texture2D { Id = 9 }, BaseSize = 20 };

    // One call per letter: 'D' a disc at the cell, 'I' an icon, 'T' a text; cells are (column, row) of a 20 px grid
    // with 40 px per cell, so cells apart never touch and one cell's calls always overlap.
    static void Add(DrawBatcher b, char kind, (int x, int y) cell)
    {
        var dest = new Rectangle(cell.x * 40 + 10, cell.y * 40 + 10, 20, 20);
        switch (kind)
        {
            case 'D':
                b.NPatch(Disc, new NPatchInfo { Source = new Rectangle(0, 0, 10, 10), Left = 5, Right = 5, Top = 5, Bottom = 5 }, dest, new Vector2(10, 10), 0, Color.White);
                break;
            case 'I':
                b.TexturePro(Icon, new Rectangle(0, 0, 10, 10), dest, new Vector2(10, 10), 0, Color.White);
                break;
            default:
                b.Text(Letters, "A", new Vector2(dest.X - 5, dest.Y - 5), 10, Color.Black, new Rectangle(dest.X - 6, dest.Y - 6, 12, 12));
                break;
        }
    }

    public static TheoryData<string, (char, int, int)[], int[], int> Cases => new()
    {
        // Tiles with their letters, side by side: every disc first, then every letter.
        { "tiles and letters", new[] { ('D', 0, 0), ('T', 0, 0), ('D', 1, 0), ('T', 1, 0), ('D', 2, 0), ('T', 2, 0) }, new[] { 0, 2, 4, 1, 3, 5 }, 2 },
        // The second disc lies under the first letter's cell: it may not be drawn before that letter.
        { "a disc over an earlier letter", new[] { ('D', 0, 0), ('T', 0, 0), ('D', 0, 0) }, new[] { 0, 1, 2 }, 3 },
        // The icon overlaps the first disc only; the letter between them is apart, so the icon passes it but keeps after the disc.
        { "passing only what it does not touch", new[] { ('D', 0, 0), ('T', 3, 0), ('I', 0, 0), ('T', 3, 1) }, new[] { 0, 1, 3, 2 }, 3 },
        // A group far back is joined past several others when none of them is in the way.
        { "joining across groups", new[] { ('D', 0, 0), ('I', 1, 0), ('T', 2, 0), ('D', 3, 0) }, new[] { 0, 3, 1, 2 }, 3 },
        // Something of another texture in the way stops the search at once, even with a group of the same texture behind it.
        { "blocked by the nearest overlap", new[] { ('D', 0, 0), ('I', 1, 0), ('T', 1, 0), ('D', 1, 0) }, new[] { 0, 1, 2, 3 }, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Calls_move_ahead_to_their_texture_only_past_what_they_do_not_overlap(string name, (char, int, int)[] calls, int[] order, int groups)
    {
        var b = new DrawBatcher();
        foreach (var (kind, x, y) in calls)
            Add(b, kind, (x, y));
        Assert.True(order.SequenceEqual(b.PlannedOrder()), $"{name}: planned {string.Join(",", b.PlannedOrder())}");
        Assert.Equal(groups, b.Groups);
        b.Discard();
        Assert.Equal(0, b.Held);
        Assert.Empty(b.PlannedOrder());
    }

    static readonly Color Clear = new(255, 255, 255, 0);
    static readonly Color Faint = new(255, 255, 255, 1);

    // One call of each kind, in the colour given (a gradient gets it at the top, the second colour at the bottom).
    static void Call(DrawBatcher b, string kind, Color color, Color second, string text)
    {
        var dest = new Rectangle(10, 10, 20, 20);
        switch (kind)
        {
            case "npatch":
                b.NPatch(Disc, new NPatchInfo { Source = new Rectangle(0, 0, 10, 10), Left = 5, Right = 5, Top = 5, Bottom = 5 }, dest, new Vector2(10, 10), 0, color);
                break;
            case "texture":
                b.TexturePro(Icon, new Rectangle(0, 0, 10, 10), dest, new Vector2(10, 10), 0, color);
                break;
            case "ring":
                b.Ring(new Vector2(20, 20), 5, 10, 0, 180, 24, color);
                break;
            case "circle":
                b.Circle(new Vector2(20, 20), 5, color);
                break;
            case "outline":
                b.RoundedLines(dest, 0.5f, 12, 2, color);
                break;
            case "gradient":
                b.GradientV(dest, color, second);
                break;
            case "turned text":
                b.TurnedText(Letters, text, new Vector2(10, 10), 30, 10, color, new Rectangle(0, 0, 40, 40));
                break;
            default:
                b.Text(Letters, text, new Vector2(10, 10), 10, color, new Rectangle(0, 0, 40, 40));
                break;
        }
    }

    public static TheoryData<string, Color, Color, string, bool> Visibility => new()
    {
        { "npatch", Clear, Clear, "", false },
        { "npatch", Faint, Clear, "", true },
        { "texture", Clear, Clear, "", false },
        { "texture", Color.White, Clear, "", true },
        { "ring", Clear, Clear, "", false },
        { "circle", Clear, Clear, "", false },
        { "outline", Clear, Clear, "", false },
        { "outline", Faint, Clear, "", true },
        // A gradient shows while either end has some alpha.
        { "gradient", Clear, Clear, "", false },
        { "gradient", Clear, Faint, "", true },
        { "gradient", Faint, Clear, "", true },
        { "text", Clear, Clear, "A", false },
        { "text", Color.Black, Clear, "A", true },
        // Spaces, tabs and line breaks draw no glyph; anything else may (an unknown character draws the fallback glyph).
        { "text", Color.Black, Clear, " \t\n ", false },
        { "text", Color.Black, Clear, "", false },
        { "text", Color.Black, Clear, " a ", true },
        { "text", Color.Black, Clear, "\r", true },
        { "text", Color.Black, Clear, "\u00A0", true },
        { "turned text", Color.Black, Clear, "  ", false },
        { "turned text", Clear, Clear, "7", false },
        { "turned text", Color.Black, Clear, "7", true },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void Only_calls_that_can_change_a_pixel_are_held(string kind, Color color, Color second, string text, bool held)
    {
        var b = new DrawBatcher();
        Call(b, kind, color, second, text);
        Assert.Equal(held ? 1 : 0, b.Held);
        Assert.Equal(held ? 1 : 0, b.Groups);
        b.Discard();
    }
}
