/*
 * Draws one small scene along two paths and compares the calls the batcher ends up holding.
 * Fixture builds the scene and carries the inputs that lie outside it, the atlas count and the
 * visible area. Frame walks the draw list and, for each graphic, either calls Fresh directly or
 * gives RetainedDraws a DrawKey and lets it decide whether Fresh has to run. One RetainedDraws
 * must live through all the frames of a test, since what it kept from one frame is what the next
 * may reuse; the tests compare its Rebuilt count before and after a change.
 */
using System.Numerics;
using Raylib_cs;
using WordGame.Desktop;
using WordGame.Engine;
using WordGame.Tests.Engine;
using Xunit;
using EColor = WordGame.Engine.Color;
using EImage = WordGame.Engine.Image;
using EText = WordGame.Engine.Text;
using RColor = Raylib_cs.Color;

namespace WordGame.Tests.Desktop;

/// <summary>
/// A graphic hands the batcher the calls it made last only while nothing they were made from has changed. Each case
/// draws a small scene, changes one thing, and draws again: the calls held must be those a drawing from scratch makes,
/// and only the graphics the change touches may have been worked out again. Drawing here only plans calls (no window).
/// </summary>
public sealed class RetainedDrawsTests
{
    /// <summary>
    /// Only the Ids tell these textures apart, so a call made with the wrong one compares as
    /// different although nothing is loaded.
    /// </summary>
    static readonly Texture2D Icon = new() { Id = 8, Width = 10, Height = 10 };
    static readonly Texture2D Other = new() { Id = 9, Width = 10, Height = 10 };
    static readonly Font Letters = new() { Texture = new Texture2D { Id = 11 }, BaseSize = 20 };
    static readonly Vector4 Window = new(0, 0, 1080, 1920);

    public sealed class Fixture : IDisposable
    {
        readonly TestScene scene;

        /// <summary>
        /// The callback assigns the properties below, so their null! holds only until TestScene has
        /// run it.
        /// </summary>
        public Fixture() => scene = new TestScene(_ =>
        {
            var canvas = Build.Canvas();
            Group = canvas.gameObject.AddComponent<CanvasGroup>();
            Panel = Build.Node("Panel", canvas, 600, 600);
            Box = Build.Box("Box", Panel, 200, 100, new Vector2(-100, 0));
            Shadowed = Build.Box("Shadowed", Panel, 200, 100, new Vector2(100, 200));
            var label = Build.Node("Label", Panel, 300, 80, new Vector2(0, -200));
            Label = label.gameObject.AddComponent<EText>();
            Label.text = "HORSE";
        });

        public CanvasGroup Group { get; private set; } = null!;
        public RectTransform Panel { get; private set; } = null!;
        public EImage Box { get; private set; } = null!;
        public EImage Shadowed { get; private set; } = null!;
        public EText Label { get; private set; } = null!;
        public int Atlases { get; set; }
        public Vector4 Visible { get; set; } = Window;

        public Scene Scene => scene.Scene;

        public void Dispose() => scene.Dispose();
    }

    /// <summary>
    /// The cast to byte drops the fraction: an alpha of 1 under a group alpha of 0.5 gives 127.5,
    /// stored as 127. Components are expected between 0 and 1.
    /// </summary>
    static RColor Rl(EColor c, float alpha) =>
        new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * alpha * 255));

    // A stand-in for the renderer's own drawing: every call carries what its graphic looks like and where it is.
    static void Fresh(DrawBatcher b, RectTransform t, Graphic g, float alpha, int atlases, Vector4 visible)
    {
        // Width and height are scaled by the matrix diagonal alone, which is enough for scenes
        // that move and scale but do not rotate. With a scale of 0.5 a 200 × 100 box becomes 100 ×
        // 50.
        var m = t.WorldMatrix;
        var r = t.rect;
        var at = Vector2.Transform(new Vector2(r.x, r.y), m);
        var dest = new Rectangle(at.X, at.Y, r.width * m.M11, r.height * m.M22);
        // Culled as the renderer culls: nothing outside the visible area.
        if (at.X > visible.X + visible.Z || at.Y > visible.Y + visible.W)
            return;
        var color = Rl(g.color * g.tint, alpha);
        switch (g)
        {
            case EImage img:
                // The shadow is added before the image so that it lies underneath. An image with
                // an offset therefore makes two calls, one without makes a single call.
                if (img.shadowOffset != Vector2.Zero)
                    b.TexturePro(Other, new Rectangle(0, 0, 10, 10), new Rectangle(dest.X + img.shadowOffset.X, dest.Y + img.shadowOffset.Y, dest.Width, dest.Height), Vector2.Zero, 0, Rl(img.shadowColor, alpha));
                b.TexturePro(img.sprite == null ? Icon : Other, new Rectangle(0, 0, 10, 10), dest, Vector2.Zero, 0, color);
                break;
            case EText label:
                // Font size and atlas count go into the text itself, so a label kept past a change
                // in either compares as different.
                b.Text(Letters, $"{label.text}@{label.fontSize}/{atlases}", at, label.fontSize, color, dest);
                break;
        }
    }

    static List<(RColor, string?, Rectangle, Vector2, uint)> Frame(Fixture f, DrawBatcher b, RetainedDraws? retained)
    {
        // Emptied first, so that the calls returned at the end belong to this frame alone.
        b.Discard();
        var screen = f.Scene.ScreenSize;
        foreach (var item in new DrawList().Build(f.Scene))
        {
            if (item.Graphic is not { } g)
                continue;
            // Images get 0 in their key, so raising the atlas count makes only labels count as
            // changed.
            var atlases = g is EText ? f.Atlases : 0;
            // Captures the atlas count and the visible area, which the parameters do not carry.
            // Both go into the key as well: an input that Fresh reads but the key misses would
            // leave old calls in use.
            void Draw(RectTransform t, Graphic graphic, float alpha) => Fresh(b, t, graphic, alpha, atlases, f.Visible);
            if (retained == null)
                Draw(item.Transform, g, item.Alpha);
            else
                retained.Draw(g, DrawKey.Of(g, item.Transform, item.Alpha, f.Visible, screen, atlases), b, Draw, item.Transform, item.Alpha);
        }
        return Enumerable.Range(0, b.Held).Select(b.Call).ToList();
    }

    /// <summary>
    /// Each row gives a name, the change, and the graphics expected to be worked out again; the
    /// test compares the array's length with the growth of Rebuilt. A change to the panel or the
    /// group reaches all three graphics, because their matrices or alpha derive from it. A hidden
    /// graphic is not visited at all, so that row expects none.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, string[]> Changes => new()
    {
        { "nothing", _ => { }, [] },
        { "the same colour set again", f => f.Box.color = EColor.white, [] },
        { "a colour", f => f.Box.color = new EColor(1, 0, 0), ["Box"] },
        { "a button's tint", f => f.Label.tint = new EColor(0.5f, 0.5f, 0.5f), ["Label"] },
        { "a label's text", f => f.Label.text = "HORSES", ["Label"] },
        { "a font size", f => f.Label.fontSize = 30, ["Label"] },
        { "a sprite", f => f.Box.sprite = new Sprite("icon", "icon.png"), ["Box"] },
        { "a shadow", f => f.Shadowed.shadowOffset = new Vector2(0, -6), ["Shadowed"] },
        { "a shadow's colour", f => f.Shadowed.shadowColor = new EColor(0, 0, 0, 0.5f), ["Shadowed"] },
        { "a position", f => f.Box.transform.anchoredPosition = new Vector2(-90, 0), ["Box"] },
        { "a size", f => f.Box.transform.sizeDelta = new Vector2(220, 100), ["Box"] },
        { "the parent moved", f => f.Panel.anchoredPosition = new Vector2(0, 50), ["Box", "Shadowed", "Label"] },
        { "the parent scaled", f => f.Panel.localScale = new Vector3(0.5f, 0.5f, 1), ["Box", "Shadowed", "Label"] },
        { "a group's alpha", f => f.Group.alpha = 0.5f, ["Box", "Shadowed", "Label"] },
        { "the visible area", f => f.Visible = new Vector4(0, 0, 1080, 900), ["Box", "Shadowed", "Label"] },
        { "new font atlases", f => f.Atlases++, ["Label"] },
        { "hidden", f => f.Box.gameObject.SetActive(false), [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_frame_draws_what_changed_and_works_out_only_that(string change, Action<Fixture> apply, string[] rebuilt)
    {
        using var f = new Fixture();
        // Set before the first frame so that the shadow cases start from a shadow already drawn;
        // without an offset, changing its colour would alter no call.
        f.Shadowed.shadowOffset = new Vector2(4, -4);
        var retained = new RetainedDraws();
        var b = new DrawBatcher();
        var first = Frame(f, b, retained);
        // Nothing is kept yet, so all three graphics are worked out, giving four calls: one each
        // for Box and Label, two for Shadowed.
        Assert.Equal(3, retained.Rebuilt);

        var before = retained.Rebuilt;
        apply(f);
        var kept = Frame(f, b, retained);
        // Drawn into its own batcher and without retained calls, so it neither disturbs b nor adds
        // to Rebuilt.
        var expected = Frame(f, new DrawBatcher(), null);
        Assert.True(expected.SequenceEqual(kept), $"{change}: the calls differ from a drawing from scratch");
        Assert.Equal(rebuilt.Length, retained.Rebuilt - before);
        // Guards against a row whose change has no effect: where something is rebuilt, the calls
        // must differ from the first frame. Hiding is the exception, as it removes calls without
        // rebuilding any.
        Assert.Equal(rebuilt.Length == 0 && change != "hidden", first.SequenceEqual(kept));

        // And a frame after that keeps everything.
        before = retained.Rebuilt;
        Assert.True(kept.SequenceEqual(Frame(f, b, retained)), $"{change}: a frame without changes drew something else");
        Assert.Equal(before, retained.Rebuilt);
    }

    [Fact]
    public void A_graphic_shown_again_draws_as_it_did_without_being_worked_out()
    {
        using var f = new Fixture();
        var retained = new RetainedDraws();
        var b = new DrawBatcher();
        var first = Frame(f, b, retained);
        f.Box.gameObject.SetActive(false);
        // Box has no shadow here, so it accounts for exactly one call.
        Assert.Equal(first.Count - 1, Frame(f, b, retained).Count);
        f.Box.gameObject.SetActive(true);
        // Read after the hidden frame, so only Box's return is measured. Its calls must have
        // outlived a frame in which it was not drawn.
        var rebuilt = retained.Rebuilt;
        Assert.True(first.SequenceEqual(Frame(f, b, retained)));
        Assert.Equal(rebuilt, retained.Rebuilt);
    }

    [Fact]
    public void Every_property_of_the_look_moves_the_version_only_when_its_value_changes()
    {
        using var f = new Fixture();
        var img = f.Box;
        var label = f.Label;
        // The values build up on the same two graphics, and each must differ from what the
        // property holds at that point. A default that came to equal the value listed here would
        // fail the first assertion.
        var changes = new (Graphic g, Action set)[]
        {
            (img, () => img.color = new EColor(0.2f, 0.3f, 0.4f)), (img, () => img.tint = new EColor(0.9f, 0.9f, 0.9f)),
            (img, () => img.sprite = new Sprite("a", "a.png")), (img, () => img.shape = ImageShape.RoundedRectangle),
            (img, () => img.cornerRadius = 3), (img, () => img.outlineWidth = 2), (img, () => img.gradientBottom = new EColor(0, 0, 1)),
            (img, () => img.shadowOffset = new Vector2(1, 1)), (img, () => img.shadowColor = new EColor(0, 0, 0)),
            (img, () => img.fillAmount = 0.5f), (img, () => img.ringThickness = 4), (img, () => img.arcStart = 10),
            (img, () => img.arcSweep = 90), (img, () => img.arcClipStart = 5), (img, () => img.arcClipEnd = 300),
            (label, () => label.text = "CAT"), (label, () => label.fontSize = 20), (label, () => label.bold = true),
            (label, () => label.alignment = TextAnchor.UpperLeft), (label, () => label.richText = true), (label, () => label.wrap = false),
            (label, () => label.shrinkToFit = false), (label, () => label.minFontSize = 10), (label, () => label.lineSpacing = 1.5f),
        };
        foreach (var (g, set) in changes)
        {
            var v = g.Version;
            set();
            Assert.Equal(v + 1, g.Version);
            set();
            // The second call sets an equal value. For the sprite that is a new Sprite object made
            // from the same arguments, so the setter has to compare by value, not by reference.
            Assert.Equal(v + 1, g.Version);
        }
    }
}
