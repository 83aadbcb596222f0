/*
 * Steps small scenes frame by frame and checks which component passes ran, in which order, and how
 * much work the scene did to find them. Probe components report back: Recorder logs its own calls,
 * Named writes its object's name to a list shared across objects, StartOnly counts, and Spawner
 * creates a component inside Start. The tests build in the TestScene callback, step to a settled
 * state, change something and step again. The theories pick the change by a text label, and two of
 * them also compare the scene's counters UpdatingCollections and StartPasses before and after.
 */
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>
/// The frame passes start a component once, before its first Update, in whatever way it comes to take part; and
/// they call Update and LateUpdate on every type that has its own, however deep its class.
/// </summary>
public sealed class ComponentLifecycleTests
{
    /// <summary>
    /// Keeps the three passes in call order, so a test can compare a whole frame at once. Left
    /// unsealed because DerivedRecorder inherits these overrides.
    /// </summary>
    class Recorder : Component
    {
        public readonly List<string> Calls = new();

        public override void Start() => Calls.Add("Start");

        public override void Update() => Calls.Add("Update");

        public override void LateUpdate() => Calls.Add("LateUpdate");
    }

    // Inherits its passes from a class between it and Component.
    sealed class DerivedRecorder : Recorder;

    sealed class StartOnly : Component
    {
        public int Starts;

        public override void Start() => Starts++;
    }

    /// <summary>
    /// The labels must match the test's branches exactly: an unknown one would leave the recorder
    /// null and fail at its first use.
    /// </summary>
    public static TheoryData<string> Ways() => new() { "built", "added later", "on an object shown later", "enabled later", "under a parent shown later", "derived" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_component_starts_once_before_its_first_update_however_it_comes_to_run(string way)
    {
        Recorder r = null!;
        GameObject o = null!, parent = null!;
        using var s = new TestScene(_ =>
        {
            parent = new GameObject("Parent", Build.Canvas());
            o = new GameObject("O", parent.transform);
            // Added inside the build callback, so these two ways start together with the scene;
            // the others find the object still without a component.
            if (way == "built")
                r = o.AddComponent<Recorder>();
            if (way == "derived")
                r = o.AddComponent<DerivedRecorder>();
        });
        // Lets the scene run first, so that whatever the switch adds arrives in a scene already
        // under way.
        s.Host.StepFrames(3);
        switch (way)
        {
            case "added later":
                r = o.AddComponent<Recorder>();
                break;
            case "on an object shown later":
                // Hidden before the component is added, so no frame sees it active. The three
                // steps and the empty list prove that neither Start nor Update reaches it until it
                // is shown.
                o.SetActive(false);
                r = o.AddComponent<Recorder>();
                s.Host.StepFrames(3);
                Assert.Empty(r.Calls);
                o.SetActive(true);
                break;
            case "enabled later":
                r = o.AddComponent<Recorder>();
                // Disabled before the next step, while the component has not yet started; a frame
                // in between would start it and spoil the case.
                r.enabled = false;
                s.Host.StepFrames(3);
                Assert.Empty(r.Calls);
                r.enabled = true;
                break;
            // Only the parent is switched off. The object keeps its own active flag, so this case
            // shows that the passes heed inactive ancestors too.
            case "under a parent shown later":
                parent.SetActive(false);
                r = o.AddComponent<Recorder>();
                s.Host.StepFrames(3);
                Assert.Empty(r.Calls);
                parent.SetActive(true);
                break;
        }
        // Drops what the earlier frames logged for "built" and "derived", whose Start has already
        // run. That is why their expected list has no Start, while the other ways must show it
        // first.
        r.Calls.Clear();
        s.Host.StepFrames(2);

        var expected = way is "built" or "derived"
            ? new[] { "Update", "LateUpdate", "Update", "LateUpdate" }
            : new[] { "Start", "Update", "LateUpdate", "Update", "LateUpdate" };
        Assert.Equal(expected, r.Calls);
    }

    sealed class Named : Component
    {
        /// <summary>
        /// Assigned after AddComponent returns, which is early enough because the first Update
        /// comes with a later frame. Left unset, Update would fail on null.
        /// </summary>
        public List<string> Log = null!;

        public override void Update() => Log.Add(name);
    }

    [Fact]
    public void The_update_order_and_who_updates_follow_every_change_of_the_hierarchy()
    {
        var log = new List<string>();
        GameObject a = null!, b = null!, hidden = null!;
        using var s = new TestScene(_ =>
        {
            var canvas = Build.Canvas();
            a = new GameObject("A", canvas);
            b = new GameObject("B", canvas);
            hidden = new GameObject("Hidden", canvas);
            hidden.SetActive(false);
            a.AddComponent<Named>().Log = log;
            b.AddComponent<Named>().Log = log;
        });
        s.Host.StepFrames(2);
        log.Clear();
        s.Host.Step();
        Assert.Equal(new[] { "A", "B" }, log);

        // Reordered; then moved under a hidden parent and back out; then a second updating component on an object
        // that had none; then a new root.
        var steps = new (Action change, string[] expected)[]
        {
            (() => b.transform.SetAsFirstSibling(), new[] { "B", "A" }),
            (() => a.transform.SetParent(hidden.transform), new[] { "B" }),
            (() => a.transform.SetParent(b.transform), new[] { "B", "A" }),
            (() => hidden.AddComponent<Named>().Log = log, new[] { "B", "A" }),
            (() => hidden.SetActive(true), new[] { "B", "A", "Hidden" }),
            (() => new GameObject("Root").AddComponent<Named>().Log = log, new[] { "B", "A", "Hidden", "Root" }),
        };
        // The changes build on each other, so their order matters. B goes ahead of A; A drops out
        // under Hidden, then returns after B as its child; Hidden gains a component but stays
        // silent until shown; the new root comes last.
        foreach (var (change, expected) in steps)
        {
            change();
            // A component added now starts next frame and updates from then on.
            s.Host.Step();
            // Throws away the settling frame, so the list holds the names of exactly one frame.
            log.Clear();
            s.Host.Step();
            Assert.Equal(expected, log);
        }
    }

    /// <summary>
    /// A row holds the change, the names expected in the very next frame, and whether the scene
    /// must collect its updating objects anew. Names follow the hierarchy depth-first, roots in
    /// order: a child New under A gives A, New, B, Inner, R.
    /// </summary>
    public static TheoryData<string, string[], bool> Changes() => new()
    {
        { "nothing", new[] { "A", "B", "Inner", "R" }, false },
        { "an updating component added to a shown object", new[] { "A", "Quiet", "B", "Inner", "R" }, true },
        { "a new child that updates", new[] { "A", "New", "B", "Inner", "R" }, true },
        { "a sibling moved first", new[] { "B", "A", "Inner", "R" }, true },
        { "roots reordered", new[] { "R", "A", "B", "Inner" }, true },
        { "re-parented under a hidden object", new[] { "B", "Inner", "R" }, true },
        { "re-parented under another root", new[] { "B", "Inner", "R", "A" }, true },
        { "hidden", new[] { "A", "Inner", "R" }, true },
        { "destroyed", new[] { "B", "Inner", "R" }, true },
        // Outer holds nothing that updates; its child Inner does.
        { "a quiet parent of an updating child hidden", new[] { "A", "B", "R" }, true },
        { "a quiet parent of an updating child moved first", new[] { "Inner", "A", "B", "R" }, true },
        { "a quiet parent of an updating child destroyed", new[] { "A", "B", "R" }, true },
        // Changes to objects with nothing that updates beneath them leave the list as it was.
        { "a quiet object hidden and shown", new[] { "A", "B", "Inner", "R" }, false },
        { "a quiet object moved first", new[] { "A", "B", "Inner", "R" }, false },
        { "a quiet object re-parented", new[] { "A", "B", "Inner", "R" }, false },
        { "a quiet object destroyed", new[] { "A", "B", "Inner", "R" }, false },
        { "a new quiet object", new[] { "A", "B", "Inner", "R" }, false },
        { "the last child moved last, where it is", new[] { "A", "B", "Inner", "R" }, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Frames_that_change_nothing_collect_no_objects_and_the_next_frame_follows_a_change(string change, string[] expected, bool collects)
    {
        var log = new List<string>();
        GameObject a = null!, b = null!, quiet = null!, hidden = null!, r = null!, outer = null!;
        using var s = new TestScene(_ =>
        {
            var canvas = Build.Canvas();
            a = new GameObject("A", canvas);
            quiet = new GameObject("Quiet", canvas);
            b = new GameObject("B", canvas);
            hidden = new GameObject("Hidden", canvas);
            hidden.SetActive(false);
            outer = new GameObject("Outer", canvas);
            var inner = new GameObject("Inner", outer.transform);
            r = new GameObject("R");
            foreach (var o in new[] { a, b, inner, r })
                o.AddComponent<Named>().Log = log;
        });
        s.Host.StepFrames(2);
        // Two frames let the first collection happen. The three that follow change nothing, so the
        // counter must stand still; otherwise the comparison after the change would measure noise.
        var collected = s.Scene.UpdatingCollections;
        s.Host.StepFrames(3);
        Assert.Equal(collected, s.Scene.UpdatingCollections);

        switch (change)
        {
            case "an updating component added to a shown object": quiet.AddComponent<Named>().Log = log; break;
            case "a new child that updates": new GameObject("New", a.transform).AddComponent<Named>().Log = log; break;
            case "a sibling moved first": b.transform.SetAsFirstSibling(); break;
            case "roots reordered": r.transform.SetAsFirstSibling(); break;
            case "re-parented under a hidden object": a.transform.SetParent(hidden.transform); break;
            // R is the root after the canvas, so A moves from the front of the list to the end,
            // behind its new parent.
            case "re-parented under another root": a.transform.SetParent(r.transform); break;
            case "hidden": b.SetActive(false); break;
            case "destroyed": GameObject.Destroy(a); break;
            case "a quiet parent of an updating child hidden": outer.SetActive(false); break;
            case "a quiet parent of an updating child moved first": outer.transform.SetAsFirstSibling(); break;
            case "a quiet parent of an updating child destroyed": GameObject.Destroy(outer); break;
            // Both calls come before the next step, so no frame sees the object hidden.
            case "a quiet object hidden and shown": quiet.SetActive(false); quiet.SetActive(true); break;
            case "a quiet object moved first": quiet.transform.SetAsFirstSibling(); break;
            case "a quiet object re-parented": quiet.transform.SetParent(b.transform); break;
            case "a quiet object destroyed": GameObject.Destroy(quiet); break;
            case "a new quiet object": _ = new GameObject("Newcomer", a.transform); break;
            // Outer was created last under the canvas, so this call leaves the order as it is and
            // must not count as a change.
            case "the last child moved last, where it is": outer.transform.SetAsLastSibling(); break;
        }
        // No settling frame here: the single step below must already follow the change, and a
        // component just added must start and update within it.
        log.Clear();
        s.Host.Step();
        Assert.Equal(expected, log);
        // Collected again once for a change that can alter the list, never for one that cannot; then kept.
        var after = s.Scene.UpdatingCollections;
        Assert.Equal(collects ? collected + 1 : collected, after);
        s.Host.StepFrames(3);
        Assert.Equal(after, s.Scene.UpdatingCollections);
    }

    /// <summary>
    /// The flag says whether showing the object must raise the scene's StartPasses by one; with
    /// false the counter must not move.
    /// </summary>
    public static TheoryData<string, bool> Showings() => new()
    {
        { "a started object hidden and shown again", false },
        { "a started parent shown again with a started child", false },
        { "a started object with a disabled component shown again", false },
        { "a started parent shown again with a child added while it was hidden", true },
        { "an object never shown before", true },
        { "a started object given a new component while hidden", true },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void Showing_an_object_runs_a_start_pass_only_when_something_there_has_not_started(string change, bool runsStartPass)
    {
        GameObject pooled = null!, fresh = null!;
        Recorder child = null!, idle = null!;
        using var s = new TestScene(_ =>
        {
            var canvas = Build.Canvas();
            pooled = new GameObject("Pooled", canvas);
            pooled.AddComponent<Recorder>();
            child = new GameObject("Child", pooled.transform).AddComponent<Recorder>();
            // Shares the child's object but is disabled before the first frame, so it stays
            // unstarted throughout. It must not count as waiting for a start when its object is
            // shown again.
            idle = child.gameObject.AddComponent<Recorder>();
            idle.enabled = false;
            fresh = new GameObject("Fresh", canvas);
            fresh.AddComponent<Recorder>();
            fresh.SetActive(false);
        });
        s.Host.StepFrames(2);
        Recorder? late = null;
        // The object shown at the end; two of the cases replace it with the child or the fresh
        // one.
        var shown = pooled;
        switch (change)
        {
            case "a started object hidden and shown again":
                child.gameObject.SetActive(false);
                s.Host.Step();
                shown = child.gameObject;
                break;
            // One branch serves both labels, because the child's object carries a started recorder
            // as well as the disabled one.
            case "a started parent shown again with a started child":
            case "a started object with a disabled component shown again":
                pooled.SetActive(false);
                s.Host.Step();
                break;
            case "a started parent shown again with a child added while it was hidden":
                pooled.SetActive(false);
                s.Host.Step();
                late = new GameObject("Late", pooled.transform).AddComponent<Recorder>();
                // A frame passes while the new child is hidden; if it started here, the late list
                // below would hold more than one frame's calls.
                s.Host.Step();
                break;
            case "an object never shown before":
                shown = fresh;
                late = fresh.GetComponent<Recorder>();
                break;
            case "a started object given a new component while hidden":
                pooled.SetActive(false);
                late = pooled.AddComponent<Recorder>();
                s.Host.Step();
                break;
        }
        // Read after the hiding and adding, so only the showing and the single step after it can
        // move the counter.
        var passes = s.Scene.StartPasses;
        // The child's call count differs between cases; skipping that many leaves only the last
        // frame. Where the child was never hidden, it still adds one Update and one LateUpdate.
        var before = child.Calls.Count;
        shown.SetActive(true);
        s.Host.Step();
        Assert.Equal(runsStartPass ? passes + 1 : passes, s.Scene.StartPasses);
        // Whatever was shown takes part again at once, and what had not started starts once, before its first update.
        Assert.Equal(new[] { "Update", "LateUpdate" }, child.Calls.Skip(before));
        // Hiding and showing must not repeat Start, over the child's whole life.
        Assert.Single(child.Calls, "Start");
        if (late != null)
            Assert.Equal(new[] { "Start", "Update", "LateUpdate" }, late.Calls);
        // The disabled one starts once it is enabled.
        Assert.Empty(idle.Calls);
        // By now the child's object is active in all the cases, so the enabled flag is the last
        // thing holding the start back.
        idle.enabled = true;
        s.Host.Step();
        Assert.Equal(new[] { "Start", "Update", "LateUpdate" }, idle.Calls);
    }

    [Fact]
    public void A_component_made_during_a_start_starts_in_the_next_frame()
    {
        StartOnly inner = null!;
        // Made is set after AddComponent and still takes effect, because Start runs later.
        // Building the scene already runs that start pass, so inner is set before the first step.
        using var s = new TestScene(_ => Build.Canvas().gameObject.AddComponent<Spawner>().Made = c => inner = c);
        Assert.NotNull(inner);
        Assert.Equal(0, inner.Starts);
        s.Host.Step();
        Assert.Equal(1, inner.Starts);
        s.Host.StepFrames(3);
        Assert.Equal(1, inner.Starts);
    }

    sealed class Spawner : Component
    {
        public Action<StartOnly> Made = _ => { };

        /// <summary>
        /// Creates the object while the start pass is running, the moment at which a pass that also
        /// took in newcomers would start it too early.
        /// </summary>
        public override void Start() => Made(new GameObject("Made", transform).AddComponent<StartOnly>());
    }
}
