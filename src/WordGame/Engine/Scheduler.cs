using System.Collections;

namespace WordGame.Engine;

/// <summary>
/// The one queue of everything scheduled: timed callbacks, repeating callbacks, coroutines and tweens, all
/// run on the main thread in due-time order (ties in the order they were scheduled). Work owned by a component
/// or object dies with it, so no callback fires into a destroyed screen.
/// </summary>
public sealed class Scheduler
{
    readonly Scene scene;
    readonly List<Entry> entries = new();
    long sequence;

    internal Scheduler(Scene scene) => this.scene = scene;

    abstract class Entry
    {
        public required TimerHandle Handle;
        public double Due;
        public long Seq;
        // A coroutine that yielded resumes no earlier than the next frame, whatever the time says.
        public long NotBeforeFrame;
    }

    sealed class TimedEntry : Entry
    {
        public required Action Action;
        public double Period = -1;
    }

    sealed class RoutineEntry : Entry
    {
        public required Stack<IEnumerator> Stack;
    }

    sealed class FrameEntry : Entry
    {
        public required Func<bool> Step; // returns false when finished
    }

    double Now => scene.Time;

    public int PendingCount => entries.Count(e => e.Handle.Active);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of scene time.</summary>
    public TimerHandle After(object? owner, double seconds, Action action)
    {
        var h = new TimerHandle(owner);
        entries.Add(new TimedEntry { Handle = h, Due = Now + Math.Max(0, seconds), Seq = sequence++, Action = action });
        return h;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="first"/> seconds and then every <paramref name="period"/> seconds.</summary>
    public TimerHandle Every(object? owner, double first, double period, Action action)
    {
        if (period <= 0)
            throw new ArgumentOutOfRangeException(nameof(period), "A repeat period must be positive.");
        var h = new TimerHandle(owner);
        entries.Add(new TimedEntry { Handle = h, Due = Now + Math.Max(0, first), Seq = sequence++, Action = action, Period = period });
        return h;
    }

    /// <summary>
    /// Runs a coroutine: it may yield null (next frame), a <see cref="WaitForSeconds"/>, or another enumerator (run to its end first).
    /// Its first step runs at once.
    /// </summary>
    public TimerHandle StartCoroutine(object? owner, IEnumerator routine)
    {
        var h = new TimerHandle(owner);
        var e = new RoutineEntry { Handle = h, Due = Now, Seq = sequence++, Stack = new Stack<IEnumerator>() };
        e.Stack.Push(routine);
        Advance(e);
        if (h.Active)
            entries.Add(e);
        return h;
    }

    /// <summary>Calls <paramref name="step"/> every frame until it returns false (tweens sit on this).</summary>
    public TimerHandle EveryFrame(object? owner, Func<bool> step)
    {
        var h = new TimerHandle(owner);
        entries.Add(new FrameEntry { Handle = h, Due = Now, Seq = sequence++, Step = step });
        return h;
    }

    void Advance(RoutineEntry e)
    {
        while (e.Stack.Count > 0)
        {
            var top = e.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"[Scheduler] A coroutine failed: {ex}");
                e.Handle.Active = false;
                return;
            }
            if (!moved)
            {
                e.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    e.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    e.Due = Now + Math.Max(0, w.Seconds);
                    break;
                default:
                    e.Due = Now;
                    break;
            }
            // Started or resumed before this frame's tick (in Start or Update), it must not run again in it.
            e.NotBeforeFrame = scene.FrameCount + 1;
            return;
        }
        e.Handle.Active = false;
    }

    internal void Tick()
    {
        var now = Now;
        // Only what was due when this tick began runs now; work scheduled by a callback waits for the next frame.
        var frame = scene.FrameCount;
        // The buffer is reused from frame to frame (a tick inside a callback gets its own).
        var due = ticking ? new List<Entry>() : dueBuffer;
        var outer = !ticking;
        ticking = true;
        due.Clear();
        var before = sequence;
        foreach (var e in entries)
        {
            if (e.Handle.Active && e.Due <= now + 1e-9 && e.Seq < before && e.NotBeforeFrame <= frame)
                due.Add(e);
        }
        if (due.Count > 1)
            due.Sort(DueOrder);
        try
        {
            RunDue(due);
        }
        finally
        {
            due.Clear();
            if (outer)
                ticking = false;
        }
        entries.RemoveAll(e => !e.Handle.Active);
    }

    readonly List<Entry> dueBuffer = new();
    bool ticking;

    // Earliest first; among equals, the first scheduled (sequence numbers are unique).
    static readonly Comparison<Entry> DueOrder = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq);

    void RunDue(List<Entry> due)
    {
        foreach (var e in due)
        {
            if (!e.Handle.Active || OwnerGone(e.Handle.Owner))
            {
                e.Handle.Active = false;
                continue;
            }
            switch (e)
            {
                case TimedEntry t:
                    if (t.Period > 0)
                        t.Due += t.Period;
                    else
                        t.Handle.Active = false;
                    Run(t.Action);
                    break;
                case RoutineEntry r:
                    Advance(r);
                    break;
                case FrameEntry f:
                    bool more;
                    try
                    {
                        more = f.Step();
                    }
                    catch (Exception ex)
                    {
                        Log.Error($"[Scheduler] A frame callback failed: {ex}");
                        more = false;
                    }
                    if (!more)
                        f.Handle.Active = false;
                    break;
            }
        }
    }

    static void Run(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Log.Error($"[Scheduler] A timed callback failed: {ex}");
        }
    }

    static bool OwnerGone(object? owner) => owner switch
    {
        Component c => c.gameObject.Destroyed,
        GameObject o => o.Destroyed,
        _ => false,
    };

    internal void CancelOwnedBy(List<GameObject> objects)
    {
        var set = objects.ToHashSet();
        foreach (var e in entries)
        {
            if (e.Handle.Owner is Component c && set.Contains(c.gameObject) || e.Handle.Owner is GameObject o && set.Contains(o))
                e.Handle.Active = false;
        }
    }
}
