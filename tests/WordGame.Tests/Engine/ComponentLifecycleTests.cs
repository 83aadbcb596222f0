using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>
/// The frame passes start a component once, before its first Update, in whatever way it comes to take part; and
/// they call Update and LateUpdate on every type that has its own, however deep its class.
/// </summary>
public sealed class ComponentLifecycleTests
{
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
            if (way == "built")
                r = o.AddComponent<Recorder>();
            if (way == "derived")
                r = o.AddComponent<DerivedRecorder>();
        });
        s.Host.StepFrames(3);
        switch (way)
        {
            case "added later":
                r = o.AddComponent<Recorder>();
                break;
            case "on an object shown later":
                o.SetActive(false);
                r = o.AddComponent<Recorder>();
                s.Host.StepFrames(3);
                Assert.Empty(r.Calls);
                o.SetActive(true);
                break;
            case "enabled later":
                r = o.AddComponent<Recorder>();
                r.enabled = false;
                s.Host.StepFrames(3);
                Assert.Empty(r.Calls);
                r.enabled = true;
                break;
            case "under a parent shown later":
                parent.SetActive(false);
                r = o.AddComponent<Recorder>();
                s.Host.StepFrames(3);
                Assert.Empty(r.Calls);
                parent.SetActive(true);
                break;
        }
        r.Calls.Clear();
        s.Host.StepFrames(2);

        var expected = way is "built" or "derived"
            ? new[] { "Update", "LateUpdate", "Update", "LateUpdate" }
            : new[] { "Start", "Update", "LateUpdate", "Update", "LateUpdate" };
        Assert.Equal(expected, r.Calls);
    }

    sealed class Named : Component
    {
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
        foreach (var (change, expected) in steps)
        {
            change();
            // A component added now starts next frame and updates from then on.
            s.Host.Step();
            log.Clear();
            s.Host.Step();
            Assert.Equal(expected, log);
        }
    }

    public static TheoryData<string, string[]> Changes() => new()
    {
        { "nothing", new[] { "A", "B", "R" } },
        { "an updating component added to a shown object", new[] { "A", "Quiet", "B", "R" } },
        { "a new child that updates", new[] { "A", "New", "B", "R" } },
        { "a sibling moved first", new[] { "B", "A", "R" } },
        { "roots reordered", new[] { "R", "A", "B" } },
        { "re-parented under a hidden object", new[] { "B", "R" } },
        { "re-parented under another root", new[] { "B", "R", "A" } },
        { "hidden", new[] { "A", "R" } },
        { "destroyed", new[] { "B", "R" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Frames_that_change_nothing_collect_no_objects_and_the_next_frame_follows_a_change(string change, string[] expected)
    {
        var log = new List<string>();
        GameObject a = null!, b = null!, quiet = null!, hidden = null!, r = null!;
        using var s = new TestScene(_ =>
        {
            var canvas = Build.Canvas();
            a = new GameObject("A", canvas);
            quiet = new GameObject("Quiet", canvas);
            b = new GameObject("B", canvas);
            hidden = new GameObject("Hidden", canvas);
            hidden.SetActive(false);
            r = new GameObject("R");
            foreach (var o in new[] { a, b, r })
                o.AddComponent<Named>().Log = log;
        });
        s.Host.StepFrames(2);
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
            case "re-parented under another root": a.transform.SetParent(r.transform); break;
            case "hidden": b.SetActive(false); break;
            case "destroyed": GameObject.Destroy(a); break;
        }
        log.Clear();
        s.Host.Step();
        Assert.Equal(expected, log);
        // Collected again once at most for the change, then kept.
        var after = s.Scene.UpdatingCollections;
        Assert.Equal(change == "nothing" ? collected : collected + 1, after);
        s.Host.StepFrames(3);
        Assert.Equal(after, s.Scene.UpdatingCollections);
    }

    [Fact]
    public void A_component_made_during_a_start_starts_in_the_next_frame()
    {
        StartOnly inner = null!;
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

        public override void Start() => Made(new GameObject("Made", transform).AddComponent<StartOnly>());
    }
}
