/*
 * Drives a scene's scheduler by stepping a headless host, so time passes only when a test calls
 * `Step`, `StepFrames` or `Advance`. Work runs in the first frame whose time has reached its due
 * time, so it can be up to one frame late (0.05 s by default), and the expected ranges allow for
 * that. Callbacks append to lists that are then compared for order and time. The later tests tie
 * work to an owner object and destroy that owner before the work is due.
 */
using System.Collections;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>Timed callbacks, repeats and coroutines on the manual clock.</summary>
public sealed class SchedulerTests
{
    /// <summary>A component that does nothing by itself: an owner for scheduled work.</summary>
    sealed class Owner : Component
    {
    }

    /// <summary>
    /// Creates a game object, so a scene must be current; the tests call it inside the `TestScene`
    /// build callback.
    /// </summary>
    static Owner MakeOwner(string name = "Owner", RectTransform? parent = null) => new GameObject(name, parent).AddComponent<Owner>();

    /// <summary>
    /// The clock goes 0.05, 0.09, then on in steps of 0.05: 0.14, 0.19, 0.24, 0.29, 0.34. The three
    /// "a" callbacks due at 0.10 therefore fire at 0.14, "b" at 0.24 and "c" at 0.34.
    /// </summary>
    [Fact]
    public void Timed_callbacks_fire_in_due_order_once_their_time_has_come_ties_in_scheduling_order()
    {
        using var s = new TestScene();
        var fired = new List<(string name, double at)>();
        var sch = s.Scene.Scheduler;
        void At(double seconds, string name) => sch.After(null, seconds, () => fired.Add((name, s.Scene.Time)));

        At(0.30, "c");
        At(0.10, "a1");
        At(0.20, "b");
        At(0.10, "a2");
        At(0.10, "a3");
        At(0, "now");

        s.Host.Step(0.05f);
        Assert.Equal(new[] { "now" }, fired.Select(f => f.name));
        // Stops at 0.09, just short of the first 0.10 delay, to show that nothing fires early.
        s.Host.Step(0.04f);
        Assert.Single(fired);
        s.Advance(0.5);

        Assert.Equal(new[] { "now", "a1", "a2", "a3", "b", "c" }, fired.Select(f => f.name));
        // Skips "now", which has no delay and would fall into the 0.3 default of the switch below.
        foreach (var (name, at) in fired.Skip(1))
        {
            var due = name[0] switch { 'a' => 0.1, 'b' => 0.2, _ => 0.3 };
            Assert.InRange(at, due - 1e-6, due + 0.05 + 1e-6);
        }
    }

    /// <summary>
    /// The delays must stay under the 0.1 s clamp, or they would not all fall due in the single
    /// step.
    /// </summary>
    [Fact]
    public void Callbacks_due_in_one_long_frame_still_run_earliest_first()
    {
        using var s = new TestScene();
        var fired = new List<string>();
        var sch = s.Scene.Scheduler;
        sch.After(null, 0.09, () => fired.Add("late"));
        sch.After(null, 0.02, () => fired.Add("early"));
        sch.After(null, 0.05, () => fired.Add("middle"));
        sch.After(null, 0.02, () => fired.Add("early too"));

        // One frame longer than every delay (a stall; it is clamped to 0.1 s).
        s.Host.Step(0.5f);

        Assert.Equal(new[] { "early", "early too", "middle", "late" }, fired);
        Assert.Equal(0.1, s.Scene.Time, 6);
    }

    [Fact]
    public void A_callback_scheduled_by_a_callback_waits_for_its_own_time()
    {
        using var s = new TestScene();
        var fired = new List<(string, double)>();
        var sch = s.Scene.Scheduler;
        sch.After(null, 0.1, () =>
        {
            fired.Add(("outer", s.Scene.Time));
            sch.After(null, 0.2, () => fired.Add(("inner", s.Scene.Time)));
        });

        s.Advance(0.25);
        Assert.Equal(new[] { "outer" }, fired.Select(f => f.Item1));
        s.Advance(0.1);

        Assert.Equal(new[] { "outer", "inner" }, fired.Select(f => f.Item1));
        // The inner delay counts from the outer callback, not from the start of the test; the
        // upper bound adds one frame of 0.05.
        Assert.InRange(fired[1].Item2 - fired[0].Item2, 0.2 - 1e-6, 0.25 + 1e-6);
    }

    [Fact]
    public void A_repeating_callback_fires_every_period_until_cancelled()
    {
        using var s = new TestScene();
        var times = new List<double>();
        // The first call comes after 0.5 and the next ones 0.25 apart. By 1.5 s that makes five:
        // 0.5, 0.75, 1.0, 1.25 and 1.5.
        var h = s.Scene.Scheduler.Every(null, 0.5, 0.25, () => times.Add(s.Scene.Time));

        s.Advance(0.45);
        Assert.Empty(times);
        s.Advance(1.05);
        Assert.Equal(5, times.Count);
        for (var i = 0; i < times.Count; i++)
            Assert.Equal(0.5 + 0.25 * i, times[i], 4);

        h.Cancel();
        s.Advance(1);
        Assert.Equal(5, times.Count);
        // Cancelling must also remove the entry, not just silence it.
        Assert.Equal(0, s.Scene.Scheduler.PendingCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Scene.Scheduler.Every(null, 0, 0, () => { }));
    }

    [Fact]
    public void Cancelled_callbacks_never_fire_even_when_cancelled_by_one_due_in_the_same_frame()
    {
        using var s = new TestScene();
        var fired = new List<string>();
        var sch = s.Scene.Scheduler;
        var early = sch.After(null, 0.2, () => fired.Add("early"));
        // Declared ahead because the canceller's lambda captures it. The canceller has to be
        // scheduled before the victim, since ties run in scheduling order.
        TimerHandle victim = null!;
        sch.After(null, 0.3, () => { fired.Add("canceller"); victim.Cancel(); });
        victim = sch.After(null, 0.3, () => fired.Add("victim"));
        var repeat = sch.Every(null, 0.3, 0.1, () => fired.Add("repeat"));
        // Runs after the repeat's first call at 0.3, so that call is recorded once and the one due
        // at 0.4 never comes.
        sch.After(null, 0.3, () => repeat.Cancel());

        early.Cancel();
        s.Advance(1);

        Assert.Equal(new[] { "canceller", "repeat" }, fired);
        Assert.False(victim.Active);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_does_not_stop_the_others()
    {
        using var log = new ErrorLog();
        using var s = new TestScene();
        var fired = new List<string>();
        // Scheduled first for the same moment, so the failure happens before "next" has its turn.
        s.Scene.Scheduler.After(null, 0.1, () => throw new InvalidOperationException("boom"));
        s.Scene.Scheduler.After(null, 0.1, () => fired.Add("next"));

        s.Advance(0.2);

        Assert.Equal(new[] { "next" }, fired);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }

    static IEnumerator Inner(List<(string, double)> log, Scene scene)
    {
        log.Add(("inner start", scene.Time));
        yield return new WaitForSeconds(1);
        log.Add(("inner waited", scene.Time));
        yield return null;
        log.Add(("inner end", scene.Time));
    }

    /// <summary>
    /// Yielding another enumerator makes this routine wait for it. From a start at 0, `Inner`
    /// passes its wait at 1.0 and ends one frame later at 1.05, and this routine ends 0.5 s after
    /// that, at 1.55.
    /// </summary>
    static IEnumerator Outer(List<(string, double)> log, Scene scene)
    {
        log.Add(("outer start", scene.Time));
        yield return Inner(log, scene);
        log.Add(("outer resumed", scene.Time));
        yield return new WaitForSeconds(0.5);
        log.Add(("outer end", scene.Time));
    }

    [Fact]
    public void A_coroutine_runs_nested_waits_to_their_end_before_going_on()
    {
        using var s = new TestScene();
        var log = new List<(string step, double at)>();

        var h = s.Scene.Scheduler.StartCoroutine(null, Outer(log, s.Scene));
        // The first step runs at once, into the nested routine.
        Assert.Equal(new[] { "outer start", "inner start" }, log.Select(l => l.step));

        s.Advance(0.95);
        Assert.Equal(2, log.Count);
        s.Advance(0.05);
        Assert.Equal("inner waited", log[^1].step);
        Assert.Equal(1.0, log[^1].at, 4);

        // The end of the nested routine and the resumption of the outer one share a frame, so
        // nesting costs no extra frame.
        s.Host.Step(0.05f);
        Assert.Equal(new[] { "inner end", "outer resumed" }, log.Skip(3).Select(l => l.step));
        Assert.Equal(1.05, log[^1].at, 4);

        s.Advance(0.45);
        Assert.Equal(5, log.Count);
        // At 1.50 the last wait still has 0.05 to go; the handle stays active until the routine
        // has run to its end.
        Assert.True(h.Active);
        s.Advance(0.05);
        Assert.Equal("outer end", log[^1].step);
        Assert.Equal(1.55, log[^1].at, 4);
        Assert.False(h.Active);
    }

    /// <summary>Records the frame it is in before and after yielding once.</summary>
    sealed class NextFrame : Component
    {
        public readonly List<long> Frames = new();
        public bool FromUpdate;

        /// <summary>
        /// Adds three entries around two yields. The first is added during the `StartCoroutine`
        /// call itself, the others when the scheduler resumes it.
        /// </summary>
        IEnumerator Routine()
        {
            Frames.Add(Scene.FrameCount);
            yield return null;
            Frames.Add(Scene.FrameCount);
            yield return null;
            Frames.Add(Scene.FrameCount);
        }

        public override void Start()
        {
            if (!FromUpdate)
                StartCoroutine(Routine());
        }

        public override void Update()
        {
            // The first step adds a frame at once, so the count is no longer zero on the next
            // update and the routine starts only once.
            if (FromUpdate && Frames.Count == 0)
                StartCoroutine(Routine());
        }
    }

    [Theory]
    [InlineData(false, false)] // started in Start, at scene start
    [InlineData(false, true)] // started in Start, for an object made during play
    [InlineData(true, true)] // started in Update
    public void Yielding_null_resumes_in_the_next_frame(bool fromUpdate, bool madeDuringPlay)
    {
        NextFrame c = null!;
        // The flag is set on the instance before it is added, so `Start` and `Update` see the
        // right value from their first call.
        void Make() => c = new GameObject("Routine").AddComponent(new NextFrame { FromUpdate = fromUpdate });
        using var s = new TestScene(_ =>
        {
            if (!madeDuringPlay)
                Make();
        });
        s.Host.StepFrames(2);
        if (madeDuringPlay)
            Make();

        s.Host.StepFrames(5);

        // Exactly three entries after five frames also shows that no second routine was started.
        Assert.Equal(3, c.Frames.Count);
        Assert.Equal(c.Frames[0] + 1, c.Frames[1]);
        Assert.Equal(c.Frames[0] + 2, c.Frames[2]);
    }

    /// <summary>
    /// The cancel comes while `Outer` is waiting on the 1 s wait inside `Inner`. Three more seconds
    /// would be enough to finish both, so the unchanged count shows that the nested routine stops
    /// with the outer one.
    /// </summary>
    [Fact]
    public void A_stopped_coroutine_does_not_go_on()
    {
        using var s = new TestScene();
        var log = new List<(string, double)>();
        var h = s.Scene.Scheduler.StartCoroutine(null, Outer(log, s.Scene));

        s.Advance(0.5);
        h.Cancel();
        s.Advance(3);

        Assert.Equal(2, log.Count);
    }

    [Theory]
    [InlineData("owner")]
    [InlineData("owner's parent")]
    public void Work_owned_by_a_destroyed_object_never_runs(string destroy)
    {
        Owner owner = null!;
        RectTransform parent = null!;
        using var s = new TestScene(_ =>
        {
            parent = Build.Node("Parent", null);
            owner = MakeOwner("Owner", parent);
        });
        var fired = new List<string>();
        owner.Invoke(() => fired.Add("invoke"), 0.5);
        owner.InvokeRepeating(() => fired.Add("repeat"), 0.5, 0.1);
        owner.StartCoroutine(Waits(fired));
        s.Scene.Scheduler.After(owner.gameObject, 0.5, () => fired.Add("by object"));
        // The control: it has the same due time but no owner, so it must still fire after the
        // destruction.
        s.Scene.Scheduler.After(null, 0.5, () => fired.Add("unowned"));
        s.Advance(0.25);
        Assert.Equal(new[] { "routine start" }, fired);

        // Happens at 0.25, before the work is due at 0.5. Destroying the parent must reach the
        // child's work as well.
        GameObject.Destroy(destroy == "owner" ? owner.gameObject : parent.gameObject);
        s.Advance(2);

        Assert.Equal(new[] { "routine start", "unowned" }, fired);
        // Work of a destroyed owner must leave the queue, not stay there as a skipped entry.
        Assert.Equal(0, s.Scene.Scheduler.PendingCount);
    }

    static IEnumerator Waits(List<string> fired)
    {
        fired.Add("routine start");
        yield return new WaitForSeconds(0.5);
        fired.Add("routine end");
    }

    [Fact]
    public void A_callback_owned_by_an_object_destroyed_earlier_in_the_same_frame_never_runs()
    {
        Owner owner = null!;
        using var s = new TestScene(_ => owner = MakeOwner());
        var fired = new List<string>();
        // Scheduled first among three callbacks due at 0.1, so it runs while the two owned ones
        // are already due. They are still dropped, so the owner has to be checked right before
        // each call and not once at the start of the frame.
        s.Scene.Scheduler.After(null, 0.1, () => { fired.Add("destroyer"); GameObject.Destroy(owner.gameObject); });
        owner.Invoke(() => fired.Add("owned"), 0.1);
        s.Scene.Scheduler.After(owner, 0.1, () => fired.Add("owned too"));

        s.Advance(0.5);

        Assert.Equal(new[] { "destroyer" }, fired);
    }
}
