/*
 * Checks lookups, re-parenting and sibling order in the object hierarchy. The lookup tests share
 * one tree from BuildTree and compare full paths, since several objects there carry the same name;
 * some lookups must skip inactive objects and others must include them. The re-parenting tests
 * share ReparentScene, whose scaled and turned parent makes world and local values differ. The
 * sibling tests run one table of moves both under a parent and among the scene's roots.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts.UI;
using Xunit;

namespace WordGame.Tests.Engine;

public sealed class HierarchyTests
{
    /// <summary>
    /// Root
    ///   Shelf (inactive)
    ///     Deep
    ///       Item        ← first "Item" depth-first, and inactive through Shelf
    ///     Box
    ///   Item            ← a later, shallower "Item"
    ///   Panel
    ///     Panel         ← a child with its parent's name
    ///     Row
    ///       Cell (inactive)
    ///         Leaf
    ///       Leaf        ← tagged "Marked"; an inactive "Marked" comes before it
    /// Second
    ///   Leaf
    /// </summary>
    static void BuildTree(Scene _)
    {
        var root = Build.Node("Root", null);
        var shelf = Build.Node("Shelf", root);
        var deep = Build.Node("Deep", shelf);
        Build.Node("Item", deep);
        Build.Node("Box", shelf);
        Build.Node("Item", root);
        var panel = Build.Node("Panel", root);
        Build.Node("Panel", panel);
        var row = Build.Node("Row", panel);
        var cell = Build.Node("Cell", row);
        // Both leaves get the tag, but this one comes first in depth-first order, so it takes over
        // as soon as its cell is shown.
        Build.Node("Leaf", cell).gameObject.tag = "Marked";
        Build.Node("Leaf", row).gameObject.tag = "Marked";
        var second = Build.Node("Second", null);
        Build.Node("Leaf", second);
        // Only the shelf's own flag is cleared; Deep, Item and Box keep theirs and are inactive
        // through it. The cell's leaf likewise needs nothing but its cell shown.
        shelf.gameObject.SetActive(false);
        cell.gameObject.SetActive(false);
    }

    /// <summary>
    /// The last value is the full path of the expected object, which tells equal names apart; null
    /// means nothing may be found.
    /// </summary>
    [Theory]
    [InlineData("Root", "Item", "Root/Shelf/Deep/Item")] // depth-first, through an inactive branch
    [InlineData("Root", "Root", "Root")] // the parent itself comes first
    [InlineData("Root/Panel", "Panel", "Root/Panel")] // parent before a child of the same name
    [InlineData("Root/Panel", "Leaf", "Root/Panel/Row/Cell/Leaf")] // the inactive earlier branch is searched
    [InlineData("Root/Shelf", "Box", "Root/Shelf/Box")] // an inactive parent is searched
    [InlineData("Root", "Second", null)] // never outside the parent
    [InlineData("Second", "Leaf", "Second/Leaf")]
    public void FindObject_searches_parent_first_then_children_depth_first_inactive_included(string parentPath, string name, string? expected)
    {
        using var s = new TestScene(BuildTree);
        // Starts from the roots and walks down with the transform's Find, because Scene.Find skips
        // inactive objects and would miss Root/Shelf.
        var parent = s.Scene.Roots.Single(r => r.Name == parentPath.Split('/')[0]).transform;
        // Find takes a path relative to its own object, so the root's name is cut off:
        // "Root/Panel" looks up "Panel" under Root.
        if (parentPath.Contains('/'))
            parent = parent.Find(parentPath[(parentPath.IndexOf('/') + 1)..])!;

        var found = KADUUtils.FindObject(parent.gameObject, name);

        Assert.Equal(expected, found?.transform.Path);
    }

    [Fact]
    public void FindObject_by_parent_name_finds_an_inactive_parent_and_a_null_parent_finds_nothing()
    {
        using var s = new TestScene(BuildTree);

        Assert.Equal("Root/Shelf/Deep/Item", KADUUtils.FindObject("Shelf", "Item")?.transform.Path);
        Assert.Null(KADUUtils.FindObject("NoSuchParent", "Item"));
        // The cast picks the overload that takes an object; a bare null would fit the string
        // overload as well and not compile.
        Assert.Null(KADUUtils.FindObject((GameObject?)null, "Item"));
    }

    [Theory]
    [InlineData("Shelf/Deep/Item", "Root/Shelf/Deep/Item")] // inactive objects are found by path
    [InlineData("Panel/Row/Leaf", "Root/Panel/Row/Leaf")]
    [InlineData("Panel/Row/Cell/Leaf", "Root/Panel/Row/Cell/Leaf")]
    [InlineData("Panel/Panel", "Root/Panel/Panel")]
    [InlineData("Item", "Root/Item")]
    [InlineData("Row", null)] // only direct children at each step
    [InlineData("Panel/Leaf", null)]
    [InlineData("Panel/Row/Nothing", null)]
    public void RectTransform_Find_follows_a_relative_path(string path, string? expected)
    {
        using var s = new TestScene(BuildTree);
        var root = s.Scene.Roots.Single(r => r.Name == "Root").transform;

        Assert.Equal(expected, root.Find(path)?.Path);
    }

    [Theory]
    [InlineData("Item", "Root/Item")] // the inactive earlier "Item" is skipped
    [InlineData("Leaf", "Root/Panel/Row/Leaf")]
    [InlineData("Box", null)] // only under an inactive object
    [InlineData("Root/Panel/Row/Leaf", "Root/Panel/Row/Leaf")]
    [InlineData("Root/Shelf/Deep/Item", null)]
    [InlineData("Row/Leaf", "Root/Panel/Row/Leaf")] // a path may start below the roots
    [InlineData("Second/Leaf", "Second/Leaf")]
    [InlineData("Nothing", null)]
    public void Scene_Find_returns_active_objects_only(string name, string? expected)
    {
        using var s = new TestScene(BuildTree);

        Assert.Equal(expected, s.Scene.Find(name)?.transform.Path);
    }

    [Fact]
    public void Scene_finds_by_tag_active_only_and_follows_activation()
    {
        using var s = new TestScene(BuildTree);

        Assert.Equal("Root/Panel/Row/Leaf", s.Scene.FindWithTag("Marked")?.transform.Path);
        Assert.Null(s.Scene.FindWithTag("Nobody"));

        var cell = s.Scene.Roots[0].transform.Find("Panel/Row/Cell")!.gameObject;
        // Showing the cell makes its tagged leaf active, and that leaf stands before the one found
        // so far.
        cell.SetActive(true);
        Assert.Equal("Root/Panel/Row/Cell/Leaf", s.Scene.FindWithTag("Marked")?.transform.Path);

        // Hiding the first root takes both tagged leaves out of reach, while a search by name
        // moves on to Second. The search that includes inactive objects still returns the first
        // Item.
        s.Scene.Roots[0].SetActive(false);
        Assert.Null(s.Scene.FindWithTag("Marked"));
        Assert.Equal("Second/Leaf", s.Scene.Find("Leaf")?.transform.Path);
        Assert.Equal("Root/Shelf/Deep/Item", s.Scene.FindIncludingInactive("Item")?.transform.Path);
    }

    /// <summary>
    /// Except for "nothing", which leaves the scene alone, each label must have its branch in the
    /// test's switch. A misspelt one would change nothing and fail the check that the answer moved.
    /// </summary>
    public static TheoryData<string> TagChanges() => new()
    {
        "nothing",
        "an earlier object tagged",
        "the tag taken off the found object",
        "an untagged parent of the found object hidden",
        "an untagged parent of a tagged object shown",
        "the found object re-parented under a hidden one",
        "a later root holding a tagged object moved first",
        "the found object destroyed",
        "a new object tagged under an earlier one",
        "a new untagged object with a tagged child moved before the found one",
    };

    [Theory]
    [MemberData(nameof(TagChanges))]
    public void Finding_by_tag_answers_as_a_walk_of_the_scene_does_after_each_change(string change)
    {
        using var s = new TestScene(BuildTree);
        // Kept as transforms, since one case swaps the roots and would make Roots[0] mean the
        // other one.
        var root = s.Scene.Roots[0].transform;
        var second = s.Scene.Roots[1].transform;
        var found = root.Find("Panel/Row/Leaf")!.gameObject;
        // Asked once first, so an answer kept from before the change would show.
        Assert.Same(found, s.Scene.FindWithTag("Marked"));
        // Asks for a missing tag too, so that a remembered "not found" is put to the test as well.
        Assert.Null(s.Scene.FindWithTag("Nobody"));

        switch (change)
        {
            // Root's direct Item stands between Shelf and Panel, so it is reached before the leaf
            // in Panel.
            case "an earlier object tagged": root.Find("Item")!.gameObject.tag = "Marked"; break;
            case "the tag taken off the found object": found.tag = "Untagged"; break;
            case "an untagged parent of the found object hidden": root.Find("Panel/Row")!.gameObject.SetActive(false); break;
            case "an untagged parent of a tagged object shown": root.Find("Panel/Row/Cell")!.gameObject.SetActive(true); break;
            // The shelf is inactive, and the cell's tagged leaf is hidden too, so the right answer
            // becomes null.
            case "the found object re-parented under a hidden one": found.transform.SetParent(root.Find("Shelf"), false); break;
            case "a later root holding a tagged object moved first":
                Build.Node("Flag", second).gameObject.tag = "Marked";
                // Asked again after tagging Flag: it stands under the later root and must not win
                // yet. Only moving that root to the front makes it the first.
                Assert.Same(found, s.Scene.FindWithTag("Marked"));
                second.SetAsFirstSibling();
                break;
            case "the found object destroyed": GameObject.Destroy(found); break;
            case "a new object tagged under an earlier one": Build.Node("Late", root.Find("Item")).gameObject.tag = "Marked"; break;
            case "a new untagged object with a tagged child moved before the found one":
                var crate = Build.Node("Crate", second);
                // Only the inner object is tagged, so moving Crate shifts a tagged object without
                // touching one directly.
                Build.Node("Inside", crate).gameObject.tag = "Marked";
                Assert.Same(found, s.Scene.FindWithTag("Marked"));
                crate.SetParent(root.Find("Item"), false);
                break;
        }

        // The walk looks at the tags and active states afresh, in hierarchy order, and so supplies
        // the reference answer. No case needs an expected object written by hand.
        var walked = s.Scene.AllObjects(false).FirstOrDefault(o => o.tag == "Marked" && o.activeInHierarchy);
        Assert.Same(walked, s.Scene.FindWithTag("Marked"));
        // The second call would expose a wrong answer stored by the first.
        Assert.Same(walked, s.Scene.FindWithTag("Marked"));
        // Makes sure that a case really alters the result; otherwise a stale answer would go
        // unnoticed. In four of the cases the new answer is null.
        if (change != "nothing")
            Assert.NotSame(found, walked);
        Assert.Null(s.Scene.FindWithTag("Nobody"));
    }

    [Fact]
    public void A_destroyed_object_is_no_longer_found()
    {
        using var s = new TestScene(BuildTree);
        var row = s.Scene.Find("Row")!;

        // Takes the whole branch along: the cell and both leaves below Row go too, so the search
        // for Leaf ends at the one in Second.
        GameObject.Destroy(row);

        Assert.True(row.Destroyed);
        Assert.Equal("Second/Leaf", s.Scene.Find("Leaf")?.transform.Path);
        Assert.Null(KADUUtils.FindObject("Panel", "Row"));
        Assert.Equal(new[] { "Panel" }, s.Scene.Find("Panel")!.transform.Children.Select(c => c.gameObject.Name));
    }

    // Canvas at scale 1 on the 1080×1920 screen: logical (0, 0) is screen (540, 960).
    // From sits at (-200, 300), scaled 2 and turned 90°; the child sits at (50, 20) inside it.
    // To sits at (300, -400).
    static (RectTransform from, RectTransform to, RectTransform child) ReparentScene(Scene _)
    {
        // Returns the three nodes as a tuple, which the tests assign to their own variables inside
        // the build callback; they are null only until the scene is built.
        var canvas = Build.Canvas();
        var from = Build.Node("From", canvas, 400, 400, new Vector2(-200, 300));
        from.localScale = new Vector3(2, 2, 1);
        from.localEulerZ = 90;
        var to = Build.Node("To", canvas, 300, 300, new Vector2(300, -400));
        var child = Build.Node("Child", from, 100, 60, new Vector2(50, 20));
        return (from, to, child);
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_screen_place_rotation_and_scale()
    {
        RectTransform from = null!, to = null!, child = null!;
        using var s = new TestScene(sc => (from, to, child) = ReparentScene(sc));
        // (50, 20) scaled by 2 and turned 90° is (-40, 100); plus From's place and the canvas centre.
        Geometry.Near(new Vector2(300, 1360), child.position, what: "before");
        // Taken before the move, because the corners depend on size, pivot, rotation and scale
        // together and so catch an error that the position alone would not show.
        var cornersBefore = child.GetWorldCorners();

        child.SetParent(to, true);

        Assert.Same(to, child.parent);
        // The moved object joins as the last child. To has no other, so the index is 0.
        Assert.Equal(to.childCount - 1, child.GetSiblingIndex());
        Geometry.Near(new Vector2(300, 1360), child.position, what: "after");
        // To is neither turned nor scaled, so the child's own values must take over the 90° and
        // the factor 2 that came from its old parent.
        Geometry.Near(90, child.localEulerZ, what: "rotation");
        Geometry.Near(new Vector2(2, 2), new Vector2(child.localScale.X, child.localScale.Y), what: "scale");
        var cornersAfter = child.GetWorldCorners();
        for (var i = 0; i < 4; i++)
            Geometry.Near(cornersBefore[i], cornersAfter[i], 0.05f, $"corner {i}");
        // To's pivot is at screen (840, 560).
        Geometry.Near(new Vector2(300 - 840, 1360 - 560), child.anchoredPosition, what: "anchored");

        // A frame (with its layout pass) does not move it either.
        s.Host.Step();
        Geometry.Near(new Vector2(300, 1360), child.position, what: "after a frame");
    }

    [Fact]
    public void Reparenting_without_world_position_stays_keeps_the_local_values()
    {
        RectTransform from = null!, to = null!, child = null!;
        using var s = new TestScene(sc => (from, to, child) = ReparentScene(sc));

        child.SetParent(to, false);

        Assert.Same(to, child.parent);
        Assert.DoesNotContain(child, from.Children);
        Assert.Equal(new Vector2(50, 20), child.anchoredPosition);
        Assert.Equal(new Vector2(100, 60), child.sizeDelta);
        Assert.Equal(Vector3.One, child.localScale);
        Assert.Equal(0, child.localEulerZ);
        // The same local place is now read from To: (840, 560) plus (50, 20). The 100 by 60
        // rectangle is centred there, so it begins at (840, 550).
        Geometry.Near(new Vector2(890, 580), child.position);
        Geometry.Near(new Rect(840, 550, 100, 60), child.WorldRect());
    }

    [Fact]
    public void Reparenting_to_the_root_and_back_keeps_the_world_position()
    {
        RectTransform from = null!, to = null!, child = null!;
        using var s = new TestScene(sc => (from, to, child) = ReparentScene(sc));

        // Without a parent the object must appear among the scene's roots, and leave them again
        // when it is put back.
        child.SetParent(null, true);
        Assert.Null(child.parent);
        Assert.Contains(child.gameObject, s.Scene.Roots);
        Geometry.Near(new Vector2(300, 1360), child.position, what: "as a root");

        child.SetParent(from, true);
        Assert.DoesNotContain(child.gameObject, s.Scene.Roots);
        Geometry.Near(new Vector2(300, 1360), child.position, what: "back");
        // Undoes the parent's transform: (300, 1360) less From's (340, 1260) is (-40, 100), turned
        // back (100, 40), halved (50, 20).
        Geometry.Near(new Vector2(50, 20), child.anchoredPosition, what: "back, local");
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        RectTransform from = null!, to = null!, child = null!;
        using var s = new TestScene(sc => (from, to, child) = ReparentScene(sc));

        Assert.Throws<InvalidOperationException>(() => from.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => from.SetParent(from));
        // The refused calls must leave no trace, so the check has to come before the hierarchy is
        // touched.
        Assert.Same(from, child.parent);
        Assert.Equal("Canvas/From", from.Path);
    }

    /// <summary>
    /// The number matters only for "index", and it counts places after the object has been taken
    /// out: A to 2 goes into B C D and gives B C A D. An index past the end, such as 99, means the
    /// last place.
    /// </summary>
    static readonly (string who, string move, int index, string expected)[] SiblingMoves =
    {
        ("D", "first", 0, "D A B C"),
        ("A", "first", 0, "A B C D"),
        ("A", "last", 0, "B C D A"),
        ("D", "last", 0, "A B C D"),
        ("A", "index", 2, "B C A D"),
        ("D", "index", 1, "A D B C"),
        ("B", "index", 3, "A C D B"),
        ("C", "index", 99, "A B D C"),
    };

    /// <summary>Each move among the children of one parent, and among the scene's roots.</summary>
    public static TheoryData<bool, string, string, int, string> SiblingCases()
    {
        var data = new TheoryData<bool, string, string, int, string>();
        // Runs the eight moves twice, sixteen cases in all, because roots are listed by the scene
        // and children by their parent.
        foreach (var underRoot in new[] { false, true })
        {
            foreach (var (who, move, index, expected) in SiblingMoves)
                data.Add(underRoot, who, move, index, expected);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SiblingCases))]
    public void Sibling_order_moves_one_object(bool amongRoots, string who, string move, int index, string expected)
    {
        using var s = new TestScene(_ =>
        {
            // A null parent turns the four letters themselves into roots.
            var parent = amongRoots ? null : Build.Node("Parent", null);
            foreach (var n in new[] { "A", "B", "C", "D" })
                Build.Node(n, parent);
        });
        // Reads the order anew on each call, so the same function serves to find the object before
        // the move and to check the result after it.
        IEnumerable<GameObject> Order() => amongRoots ? s.Scene.Roots : s.Scene.Roots[0].transform.Children.Select(c => c.gameObject);
        var t = Order().Single(o => o.Name == who).transform;

        switch (move)
        {
            case "first": t.SetAsFirstSibling(); break;
            case "last": t.SetAsLastSibling(); break;
            default: t.SetSiblingIndex(index); break;
        }

        Assert.Equal(expected, string.Join(' ', Order().Select(o => o.Name)));
        // Takes the index from the expected order, not from the one asked for: C moved to 99 must
        // report 3.
        Assert.Equal(expected.Split(' ').ToList().IndexOf(who), t.GetSiblingIndex());
        // Hierarchy order, which drawing and hit-testing follow, sees the same order.
        Assert.Equal(expected, string.Join(' ', s.Scene.AllObjects().Select(o => o.Name).Where(n => n.Length == 1)));
    }
}
