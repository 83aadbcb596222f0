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
