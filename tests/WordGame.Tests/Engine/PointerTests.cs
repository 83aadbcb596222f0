/*
 * Checks how screen pointer input is hit-tested and delivered to game objects, as clicks, as drag
 * events and as the pressed look of a button. Each test builds a small scene in the callback it
 * gives to TestScene, sends PointerDown, PointerMove and PointerUp through the host in screen
 * pixels, and then compares what the objects recorded. BuildRouting lays out overlapping buttons
 * for the click tests, and BuildBoard a draggable board beside a button for the drag tests. The
 * recording lists are filled while the pointer calls run, so the order of those calls is part of
 * what is checked.
 */
using System.Numerics;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>
/// Pointer routing on the 1080×1920 reference screen (canvas scale 1, logical (0, 0) at screen (540, 960)).
/// </summary>
public sealed class PointerTests
{
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>Records every pointer event it gets, with where the pointer was.</summary>
    sealed class Tracer : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The position is copied out as each event arrives, so later moves do not change an entry
        /// already recorded.
        /// </summary>
        public readonly List<(string kind, Vector2 at)> Events = new();
        public bool NoDragThreshold;

        /// <summary>
        /// The threshold is switched off in the press itself, before any move, because the choice
        /// must be known when the first move decides whether a drag begins.
        /// </summary>
        public void OnPointerDown(PointerEventData e)
        {
            Events.Add(("down", e.position));
            if (NoDragThreshold)
                e.useDragThreshold = false;
        }

        public void OnPointerUp(PointerEventData e) => Events.Add(("up", e.position));

        public void OnBeginDrag(PointerEventData e) => Events.Add(("begin", e.position));

        public void OnDrag(PointerEventData e) => Events.Add(("drag", e.position));

        public void OnEndDrag(PointerEventData e) => Events.Add(("end", e.position));

        /// <summary>
        /// One string such as "down begin drag up end" lets a test check the kinds, their number
        /// and their order in a single comparison.
        /// </summary>
        public string Kinds => string.Join(' ', Events.Select(e => e.kind));
    }

    /// <summary>A list that scrolls by dragging and so takes drags from the buttons on it.</summary>
    sealed class DragList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The list handles no press or release, so a press on a button inside it belongs to the
        /// button while a drag goes up to the list.
        /// </summary>
        public readonly List<string> Events = new();

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e) => Events.Add("drag");

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// Button A spans logical x −150..50 and button B, drawn later inside the full-screen Holder, x −50..150;
    /// both y −100..100. The centre of the screen is on both.
    /// </summary>
    static List<string> BuildRouting(string setup)
    {
        // A button's name lands here when it is clicked, so the list gives both who was clicked
        // and in what order.
        var clicks = new List<string>();
        if (setup.StartsWith("overlay", StringComparison.Ordinal))
        {
            // A canvas made before the main one; its sorting order decides whether it is on top.
            var order = setup switch { "overlay above" => 1, "overlay below" => -1, _ => 0 };
            // Button O covers screen x 490..590, so it competes for the centre but stays clear of
            // the second click at x 400.
            Build.Button("O", Build.Canvas("Overlay", order), 100, 100, default, clicks);
        }
        var canvas = Build.Canvas("Main");
        Build.Button("A", canvas, 200, 200, new Vector2(-50, 0), clicks);
        // The holder gives B a parent of its own, so a setup can change the order, the groups or
        // the mask above B without touching A.
        var holder = Build.Node("Holder", canvas);
        holder.Stretch();
        var b = Build.Button("B", holder, 200, 200, new Vector2(50, 0), clicks);
        // The case names must match the test data exactly. A name without a case here, such as
        // "plain" or the overlay ones, leaves A and B as built.
        switch (setup)
        {
            case "B drawn first":
                holder.SetAsFirstSibling();
                break;
            case "B inactive":
                // Deactivating B does not remove it, which is why the test later looks it up with
                // FindIncludingInactive.
                b.gameObject.SetActive(false);
                break;
            case "B takes no rays":
                b.GetComponent<Image>()!.raycastTarget = false;
                break;
            case "B's image disabled":
                b.GetComponent<Image>()!.enabled = false;
                break;
            case "B's group lets rays through":
                b.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "holder's group lets rays through":
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "B not interactable":
                b.interactable = false;
                break;
            case "holder's group not interactable":
                holder.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "B clipped by a mask":
                // The holder shrinks to screen x 600..1080; B stays where it was.
                holder.gameObject.AddComponent<RectMask>();
                // Shrinking the holder moves its centre from x 540 to 840 and would carry B along,
                // so B is put back at 590 afterwards. B then spans 490..690 but the mask starts at
                // 600, which leaves the centre at 540 outside the visible part.
                holder.Stretch(left: 600);
                b.transform.position = new Vector2(590, 960);
                break;
            case "B masked but inside":
                holder.gameObject.AddComponent<RectMask>();
                // The same mask, now starting at x 500, has the centre at 540 inside it. Together
                // with the case above this shows that the mask's area decides, not its mere
                // presence.
                holder.Stretch(left: 500);
                b.transform.position = new Vector2(590, 960);
                break;
            case "B with a label over it":
                // The label is 300 wide and so larger than B, covering the clicked point
                // completely. It would take the press if text took rays.
                var label = Build.Node("Label", b.transform, 300, 300).gameObject.AddComponent<WordGame.Engine.Text>();
                label.text = "B";
                break;
            case "B with an icon over it":
                Build.Box("Icon", b.transform, 50, 50);
                break;
            case "B covered by a picture":
                // The picture is a later sibling of the holder, so it is drawn over B. Its 80
                // pixels span x 500..580, which covers the centre but not the second click.
                Build.Box("Picture", canvas, 80, 80);
                break;
        }
        return clicks;
    }

    [Theory]
    [InlineData("plain", "B")] // the later sibling is on top
    [InlineData("B drawn first", "A")]
    [InlineData("B inactive", "A")]
    [InlineData("B takes no rays", "A")]
    [InlineData("B's image disabled", "A")]
    [InlineData("B's group lets rays through", "A")]
    [InlineData("holder's group lets rays through", "A")]
    [InlineData("B not interactable", null)] // it still takes the press, so A gets nothing
    [InlineData("holder's group not interactable", null)]
    [InlineData("B clipped by a mask", "A")]
    [InlineData("B masked but inside", "B")]
    [InlineData("B with a label over it", "B")] // a label takes no rays
    [InlineData("B with an icon over it", "B")] // the icon's press goes up to its button
    [InlineData("B covered by a picture", null)] // a picture without a handler swallows the press
    [InlineData("overlay above", "O")] // a higher sorting order wins over a later canvas
    [InlineData("overlay below", "B")]
    [InlineData("overlay level", "B")] // same order: the later canvas is on top
    public void A_click_goes_to_the_top_most_element_that_takes_it(string setup, string? expected)
    {
        // The callback assigns the list while the scene is being built, so it is set before the
        // first click.
        List<string> clicks = null!;
        using var s = new TestScene(_ => clicks = BuildRouting(setup));

        s.Host.Click(Centre);
        // OfType drops a null, so an expected null turns into an empty list, meaning that nobody
        // was clicked.
        Assert.Equal(new[] { expected }.OfType<string>(), clicks);
        // Left of the overlap only A is there, whatever the setup does to B.
        s.Host.Click(Centre - new Vector2(140, 0));
        Assert.Equal(new[] { expected, "A" }.OfType<string>(), clicks);
        // B must still span x 490..690 and y 860..1060. Otherwise a setup that moved B by accident
        // could pass just because the click missed it.
        Geometry.Near(new Rect(490, 860, 200, 200), s.Scene.FindIncludingInactive("B")!.transform.WorldRect(), what: "B's place");
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        List<string> clicks = null!;
        using var s = new TestScene(_ => clicks = BuildRouting("plain"));
        // This is x 640, past A's right edge at 590, and onA is x 400, left of B's edge at 490.
        // Each point is on one button only.
        var onB = Centre + new Vector2(100, 0);
        var onA = Centre - new Vector2(140, 0);
        var onNothing = new Vector2(10, 10);

        s.Host.PointerDown(onB);
        s.Host.PointerUp(onA);
        s.Host.PointerDown(onNothing);
        s.Host.PointerUp(onB);
        // Both halves are covered: a press on B released on A, and a release on B whose press hit
        // no button.
        Assert.Empty(clicks);

        // Leaving and coming back before the release still clicks.
        s.Host.PointerDown(onB);
        s.Host.PointerMove(onNothing);
        // No move back to B is sent before this. The place of the release alone completes the
        // click.
        s.Host.PointerUp(onB);
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void A_pressed_button_shows_it_and_lets_go_on_release()
    {
        List<string> clicks = null!;
        using var s = new TestScene(_ => clicks = BuildRouting("plain"));
        var b = s.Scene.Find("B")!.GetComponent<Button>()!;

        s.Host.PointerDown(Centre);
        Assert.True(b.IsPressed);
        Geometry.Near(0.96f, b.transform.localScale.X);
        Assert.Equal(b.colors.pressedColor, b.GetComponent<Image>()!.tint);

        s.Host.PointerUp(Centre);
        Assert.False(b.IsPressed);
        // The scale has to return to exactly 1, so repeated presses cannot leave a button slightly
        // smaller.
        Assert.Equal(1, b.transform.localScale.X);
    }

    static (Tracer board, List<string> clicks) BuildBoard(bool noThreshold)
    {
        // The button's clicks are returned too, so a test can show that a drag ending over it does
        // not click it.
        var clicks = new List<string>();
        var canvas = Build.Canvas();
        // The board spans screen x 340..740, y 760..1160; the button above it y 1360..1560.
        var board = Build.Box("Board", canvas, 400, 400).gameObject.AddComponent(new Tracer { NoDragThreshold = noThreshold });
        Build.Button("Other", canvas, 200, 200, new Vector2(0, 500), clicks);
        return (board, clicks);
    }

    [Fact]
    public void A_drag_keeps_going_to_what_took_the_press_wherever_the_pointer_goes()
    {
        Tracer board = null!;
        List<string> clicks = null!;
        using var s = new TestScene(_ => (board, clicks) = BuildBoard(false));
        var other = s.Scene.Find("Other")!.GetComponent<Button>()!;
        var overOther = new Vector2(540, 1460);
        var offScreen = new Vector2(2000, -50);

        s.Host.PointerDown(Centre);
        s.Host.PointerMove(Centre + new Vector2(0, 50));
        s.Host.PointerMove(overOther);
        // The pointer is now over the other button, but the press belongs to the board, so the
        // button must not react.
        Assert.False(other.IsPressed);
        s.Host.PointerMove(offScreen);
        s.Host.PointerMove(overOther);
        s.Host.PointerUp(overOther);

        // The first move past the threshold gives both a begin and a drag, and the three moves
        // after it give one drag each. The release adds no drag, and its up comes before the end.
        Assert.Equal("down begin drag drag drag drag up end", board.Kinds);
        // The begin carries the position of the move that passed the threshold, (540, 1010), and
        // not that of the press. The point off the screen is passed on unclamped.
        Assert.Equal(new[] { Centre, Centre + new Vector2(0, 50), Centre + new Vector2(0, 50), overOther, offScreen, overOther, overOther, overOther },
            board.Events.Select(e => e.at));
        Assert.Empty(clicks);
        Assert.False(other.IsPressed);
    }

    [Theory]
    [InlineData(false, 6, false)]
    [InlineData(false, 9.9f, false)]
    [InlineData(false, 10, true)] // the threshold is 10 screen pixels
    [InlineData(false, 25, true)]
    [InlineData(true, 1, true)] // switched off in OnPointerDown: the first move drags
    [InlineData(true, 0.1f, true)]
    public void A_drag_begins_past_the_threshold_unless_the_press_switches_it_off(bool noThreshold, float distance, bool drags)
    {
        Tracer board = null!;
        using var s = new TestScene(_ => board = BuildBoard(noThreshold).board);

        // The distance is counted from this point. At 10 the move is (6, 8), where neither
        // coordinate reaches 10 but the length does, so the drag begins; at 9.9 it does not.
        s.Host.PointerDown(Centre);
        // Diagonally, so the distance and not one coordinate is measured.
        s.Host.PointerMove(Centre + new Vector2(0.6f, 0.8f) * distance);
        Assert.Equal(drags ? "down begin drag" : "down", board.Kinds);
        s.Host.PointerUp(Centre);

        // An end is sent only when a drag had begun, and it follows the up.
        Assert.Equal(drags ? "down begin drag up end" : "down up", board.Kinds);
    }

    [Fact]
    public void A_drag_that_never_passes_the_threshold_stays_a_press_even_after_many_moves()
    {
        Tracer board = null!;
        using var s = new TestScene(_ => board = BuildBoard(false).board);

        s.Host.PointerDown(Centre);
        // Each offset stays under 10 from the press, although single steps are longer, such as 16
        // from 7 to −9. The threshold must therefore be measured from the press and not from the
        // last move or along the path.
        foreach (var d in new[] { 3f, -4, 7, -9, 9.5f })
            s.Host.PointerMove(Centre + new Vector2(d, 0));
        s.Host.PointerUp(Centre);

        Assert.Equal("down up", board.Kinds);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(30, false)]
    public void A_drag_taken_by_the_list_under_a_button_cancels_the_click(float distance, bool clicks)
    {
        var clicked = new List<string>();
        DragList list = null!;
        using var s = new TestScene(_ =>
        {
            var canvas = Build.Canvas();
            list = Build.Box("List", canvas, 600, 600).gameObject.AddComponent<DragList>();
            // The item is a child of the list and has no drag handler of its own to rely on here,
            // so the drag goes to its parent. It spans y 910..1010.
            Build.Button("Item", list.transform, 200, 100, default, clicked);
        });
        var item = s.Scene.Find("Item")!.GetComponent<Button>()!;

        s.Host.PointerDown(Centre);
        // Even 30 pixels up, at y 990, the pointer is still on the item. What cancels the press is
        // the list taking the drag, not the pointer leaving the button.
        s.Host.PointerMove(Centre + new Vector2(0, distance));
        Assert.Equal(clicks, item.IsPressed);
        Geometry.Near(clicks ? 0.96f : 1, item.transform.localScale.X, what: "scale while the pointer is down");
        // Going back to the starting point neither restores the press nor ends the drag. For 30
        // pixels the list gets its second drag from this move.
        s.Host.PointerMove(Centre);
        s.Host.PointerUp(Centre);

        Assert.Equal(clicks ? new[] { "Item" } : Array.Empty<string>(), clicked);
        Assert.Equal(clicks ? "" : "begin drag drag end", string.Join(' ', list.Events));
    }

    [Fact]
    public void Destroying_the_dragged_object_mid_drag_ends_its_events_quietly()
    {
        Tracer board = null!;
        using var log = new ErrorLog();
        using var s = new TestScene(_ => board = BuildBoard(true).board);

        s.Host.PointerDown(Centre);
        s.Host.PointerMove(Centre + new Vector2(20, 0));
        // The board is destroyed between two moves, while the pointer still has it as its drag
        // target.
        GameObject.Destroy(board.gameObject);
        s.Host.PointerMove(Centre + new Vector2(40, 0));
        s.Host.PointerUp(Centre);

        // The later move and the release add nothing, not even an up or an end.
        Assert.Equal("down begin drag", board.Kinds);
        Assert.Empty(log.Lines);
        // Nothing else lies under the centre, as the other button starts at y 1360, so a hit here
        // would mean that the destroyed board can still be found.
        Assert.Null(s.Scene.Events.Raycast(Centre));
    }
}
