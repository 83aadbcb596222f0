using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// The one scene: root objects in order, the frame loop, and the services a host provides (clock, screen,
/// audio, text measuring, preferences). Everything runs on one thread, frame by frame.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly List<Component> pendingAwake = new();
    // The whole scene needs laying out (the first pass, a new screen size); otherwise the subtrees queued here.
    bool layoutAll = true;
    readonly List<RectTransform> pendingLayout = new(64);
    bool inLayout;
    int geometryEpoch;
    Vector2 seenScreen;
    bool loaded;

    public Scene(SceneServices services)
    {
        Services = services;
        Scheduler = new Scheduler(this);
        Events = new EventSystem(this);
        Keyboard = new KeyboardEvents(this);
    }

    // One per flow of control (async-local), not per process: scene tests that run side by side each see their
    // own scene, and a thread-pool thread that later runs another test's code does not keep a stale one.
    static readonly AsyncLocal<Scene?> CurrentScene = new();

    /// <summary>
    /// The scene being built or run. New objects join it; the game's class-level operations that have no object to ask
    /// reach their scene through it. Components use their own object's scene instead.
    /// </summary>
    public static Scene? Current => CurrentScene.Value;

    public SceneServices Services { get; }
    public Scheduler Scheduler { get; }
    public EventSystem Events { get; }
    public KeyboardEvents Keyboard { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Seconds since the scene started, advanced by the (clamped) frame delta.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public Vector2 ScreenSize => Services.ScreenSize;

    public void MakeCurrent() => CurrentScene.Value = this;

    public static void ClearCurrent() => CurrentScene.Value = null;

    internal void AddRoot(GameObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
        HierarchyChanged(o.transform);
        MarkLayoutDirty(o.transform);
    }

    internal void RemoveRoot(GameObject o)
    {
        roots.Remove(o);
        HierarchyChanged(o.transform);
    }

    internal int RootIndex(GameObject o) => roots.IndexOf(o);

    internal void SetRootIndex(GameObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
        HierarchyChanged(o.transform);
    }

    /// <summary>
    /// Changes whenever every cached rectangle and world matrix must be made again: a new screen size, or the whole
    /// scene marked for layout. Reading it is how a cache notices a resized window.
    /// </summary>
    internal int GeometryEpoch
    {
        get
        {
            var screen = Services.ScreenSize;
            if (screen != seenScreen)
            {
                seenScreen = screen;
                geometryEpoch++;
                layoutAll = true;
            }
            return geometryEpoch;
        }
    }

    /// <summary>Lays out the whole scene again before the next read (a new screen size or a change layout cannot see).</summary>
    public void MarkLayoutDirty()
    {
        layoutAll = true;
        geometryEpoch++;
    }

    /// <summary>
    /// Queues the layout that a change to <paramref name="t"/> affects: its subtree, widened to each parent whose own
    /// size or arrangement follows its children (a layout group or a content-size fitter).
    /// </summary>
    public void MarkLayoutDirty(RectTransform t)
    {
        if (inLayout || layoutAll)
            return;
        var root = t;
        while (root.parent != null && DependsOnChildren(root.parent))
            root = root.parent;
        if (root.layoutPending)
            return;
        root.layoutPending = true;
        if (pendingLayout.Count >= 1024)
            DropDone();
        pendingLayout.Add(root);
    }

    // Entries already laid out by a read of a rectangle.
    void DropDone()
    {
        var kept = 0;
        for (var i = 0; i < pendingLayout.Count; i++)
        {
            if (pendingLayout[i].layoutPending)
                pendingLayout[kept++] = pendingLayout[i];
        }
        pendingLayout.RemoveRange(kept, pendingLayout.Count - kept);
    }

    /// <summary>
    /// Queues the layout an object's activation affects: shown, its own subtree (and the parents that arrange it);
    /// hidden, only a parent that arranges or fits to its children.
    /// </summary>
    internal void MarkActivationChanged(RectTransform t, bool active)
    {
        if (active)
            MarkLayoutDirty(t);
        else if (t.parent != null && DependsOnChildren(t.parent))
            MarkLayoutDirty(t.parent);
    }

    static bool DependsOnChildren(RectTransform t) =>
        t.gameObject.GetComponent<LayoutGroup>() != null || t.gameObject.GetComponent<ContentSizeFitter>() != null;

    /// <summary>Layout passes run so far, each over the whole scene or one subtree.</summary>
    public long LayoutPasses { get; private set; }

    /// <summary>Called for each object a layout pass visits (a seam for tests and diagnostics).</summary>
    internal Action<RectTransform>? LaidOut { get; set; }

    /// <summary>Runs the layout of everything changed since the last pass, each queued subtree once.</summary>
    public void EnsureLayout()
    {
        _ = GeometryEpoch;
        if (inLayout)
            return;
        if (!layoutAll && pendingLayout.Count == 0)
            return;
        inLayout = true;
        try
        {
            if (layoutAll)
            {
                LayoutPasses++;
                Layout.Run(this);
            }
            else
            {
                for (var i = 0; i < pendingLayout.Count; i++)
                {
                    var t = pendingLayout[i];
                    if (t.layoutPending && !UnderPending(t))
                        LayOut(t);
                }
            }
        }
        finally
        {
            foreach (var t in pendingLayout)
                t.layoutPending = false;
            pendingLayout.Clear();
            layoutAll = false;
            inLayout = false;
        }
    }

    /// <summary>Runs only the queued layout that <paramref name="t"/>'s rectangle and place depend on: the highest queued subtree holding it.</summary>
    public void EnsureLayout(RectTransform t)
    {
        _ = GeometryEpoch;
        if (inLayout)
            return;
        if (layoutAll)
        {
            EnsureLayout();
            return;
        }
        if (pendingLayout.Count == 0)
            return;
        RectTransform? top = null;
        for (var p = t; p != null; p = p.parent)
        {
            if (p.layoutPending)
                top = p;
        }
        if (top == null)
            return;
        inLayout = true;
        try
        {
            LayOut(top);
        }
        finally
        {
            top.layoutPending = false;
            inLayout = false;
        }
    }

    static bool UnderPending(RectTransform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
        {
            if (p.layoutPending)
                return true;
        }
        return false;
    }

    void LayOut(RectTransform t)
    {
        // An inactive subtree is laid out when it is shown again (activation queues it).
        if (t.gameObject.Destroyed || !t.gameObject.activeInHierarchy)
        {
            t.layoutPending = false;
            return;
        }
        LayoutPasses++;
        Layout.RunSubtree(t);
    }

    // Whether a component may be waiting for its Start: one was added, enabled or its object shown since the last Start pass.
    bool startsPending = true;

    internal void StartsPending() => startsPending = true;

    internal void OnComponentAdded(Component c)
    {
        startsPending = true;
        if (!loaded)
        {
            pendingAwake.Add(c);
            return;
        }
        c.awoken = true;
        c.Awake();
    }

    /// <summary>Awakes every component made while building, then starts every active one (scene start).</summary>
    public void Load()
    {
        MakeCurrent();
        loaded = true;
        // Components created during Awake are awoken at once by OnComponentAdded.
        foreach (var c in pendingAwake.ToList())
        {
            if (!c.awoken && !c.gameObject.Destroyed)
            {
                c.awoken = true;
                c.Awake();
            }
        }
        pendingAwake.Clear();
        StartPending();
    }

    // Reused every frame, so the frame loop allocates nothing of its own.
    readonly List<GameObject> frameObjects = new();
    readonly Stack<RectTransform> walk = new();

    /// <summary>The active objects in hierarchy order, into the reused buffer (inactive subtrees are skipped whole).</summary>
    List<GameObject> CollectActive()
    {
        frameObjects.Clear();
        for (var r = roots.Count - 1; r >= 0; r--)
            walk.Push(roots[r].transform);
        while (walk.Count > 0)
        {
            var t = walk.Pop();
            if (!t.gameObject.activeSelf || t.gameObject.Destroyed)
                continue;
            frameObjects.Add(t.gameObject);
            for (var i = t.Children.Count - 1; i >= 0; i--)
                walk.Push(t.Children[i]);
        }
        return frameObjects;
    }

    enum Pass
    {
        Start,
        Update,
        LateUpdate,
    }

    /// <summary>
    /// Counts every change to which objects are active and in what order (shown, hidden, destroyed, added, moved in the
    /// hierarchy, given a component that updates): a pass re-checks what it collected only once this moved, and the
    /// list of objects that update is collected again only then.
    /// </summary>
    internal int ActivationChanges;

    /// <summary>
    /// Counts the changes that can alter the list of objects that update: those of <see cref="ActivationChanges"/>
    /// that touch a subtree holding a component that updates (a trace line's segments shown and hidden do not).
    /// </summary>
    internal int UpdatingChanges;

    /// <summary>An object of <paramref name="t"/>'s subtree was shown, hidden, moved in the hierarchy or destroyed.</summary>
    internal void HierarchyChanged(RectTransform t)
    {
        ActivationChanges++;
        var (updates, tagged) = Holds(t);
        if (updates)
            UpdatingChanges++;
        if (tagged)
            TaggedChanges++;
    }

    /// <summary>
    /// Counts the changes that can alter what <see cref="FindWithTag"/> finds: a tag set, or a change of the hierarchy
    /// touching a subtree that holds a tagged object.
    /// </summary>
    internal int TaggedChanges;

    /// <summary>A component that updates was added.</summary>
    internal void UpdaterAdded()
    {
        ActivationChanges++;
        UpdatingChanges++;
    }

    readonly Stack<RectTransform> subtreeWalk = new();

    // Whether the subtree holds a component that updates, and an object with a tag. Inactive descendants count too:
    // a needless refresh costs one walk of the scene, a missed one a stale list.
    (bool Updates, bool Tagged) Holds(RectTransform t)
    {
        bool updates = false, tagged = false;
        subtreeWalk.Clear();
        subtreeWalk.Push(t);
        while (subtreeWalk.Count > 0 && !(updates && tagged))
        {
            var o = subtreeWalk.Pop();
            updates |= o.gameObject.Updaters > 0 || o.gameObject.LateUpdaters > 0;
            tagged |= o.gameObject.tag != GameObject.Untagged;
            var children = o.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                subtreeWalk.Push(children[i]);
        }
        subtreeWalk.Clear();
        return (updates, tagged);
    }

    // Whether showing the subtree can give the Start pass work: an enabled component there not started yet (one
    // disabled asks for the pass itself when it is enabled).
    internal bool AnyUnstarted(RectTransform t)
    {
        subtreeWalk.Clear();
        subtreeWalk.Push(t);
        while (subtreeWalk.Count > 0)
        {
            var o = subtreeWalk.Pop();
            var components = o.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (!components[i].started && components[i].enabled)
                {
                    subtreeWalk.Clear();
                    return true;
                }
            }
            var children = o.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                subtreeWalk.Push(children[i]);
        }
        return false;
    }

    readonly List<GameObject> updating = new();
    int updatingAt = -1;

    /// <summary>How often the objects that update were collected afresh (a frame that changed nothing collects none).</summary>
    internal long UpdatingCollections { get; private set; }

    // The active objects holding a component that updates, in hierarchy order; kept while nothing moved.
    List<GameObject> Updating()
    {
        if (updatingAt == UpdatingChanges)
            return updating;
        UpdatingCollections++;
        updating.Clear();
        foreach (var o in CollectActive())
        {
            if (o.Updaters > 0 || o.LateUpdaters > 0)
                updating.Add(o);
        }
        updatingAt = UpdatingChanges;
        return updating;
    }

    void RunPass(Pass pass)
    {
        var objects = pass == Pass.Start ? CollectActive() : Updating();
        var seen = ActivationChanges;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if ((pass == Pass.Update && o.Updaters == 0) || (pass == Pass.LateUpdate && o.LateUpdaters == 0))
                continue;
            // Something earlier in this pass may have hidden or destroyed it.
            if (o.Destroyed || (ActivationChanges != seen && !o.activeInHierarchy))
                continue;
            var components = o.Components;
            var count = components.Count;
            for (var k = 0; k < count && k < components.Count; k++)
            {
                var c = components[k];
                if (!c.enabled)
                    continue;
                switch (pass)
                {
                    case Pass.Start when !c.started:
                        c.started = true;
                        c.Start();
                        break;
                    case Pass.Update when c.started && c.updates:
                        c.Update();
                        break;
                    case Pass.LateUpdate when c.started && c.lateUpdates:
                        c.LateUpdate();
                        break;
                }
                if (o.Destroyed)
                    break;
            }
        }
    }

    /// <summary>Start passes run so far (each walks every active object).</summary>
    internal long StartPasses { get; private set; }

    void StartPending()
    {
        if (!startsPending)
            return;
        startsPending = false;
        StartPasses++;
        try
        {
            RunPass(Pass.Start);
        }
        catch
        {
            // What did not start is tried again next frame.
            startsPending = true;
            throw;
        }
    }

    /// <summary>One frame: input already queued by the host, updates, timers and tweens, late updates, layout.</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        // A window drag or a pause must not make timers and tweens jump.
        DeltaTime = Math.Clamp(deltaSeconds, 0f, 0.1f);
        Time += DeltaTime;
        FrameCount++;
        Events.ProcessQueued();
        Keyboard.ProcessQueued();
        StartPending();
        RunPass(Pass.Update);
        Scheduler.Tick();
        RunPass(Pass.LateUpdate);
        EnsureLayout();
        // The local time is asked for only when there is something to write.
        if (Services.Preferences.IsDirty)
            Services.Preferences.FlushIfDirty(Services.Clock.LocalNow);
    }

    /// <summary>Tells every enabled component of the active objects that the app paused (true) or resumed (false).</summary>
    public void ApplicationPause(bool paused)
    {
        MakeCurrent();
        foreach (var o in CollectActive().ToList())
        {
            foreach (var c in o.Components.ToList())
            {
                if (c.enabled && !o.Destroyed)
                    c.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Whether the app has the player's attention (the window's focus); it starts focused.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Tells every started component of an active object that the focus changed; a repeat of the same state is ignored.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus)
            return;
        HasFocus = focused;
        MakeCurrent();
        foreach (var o in CollectActive().ToList())
        {
            foreach (var c in o.Components.ToList())
            {
                if (!c.enabled || !c.started || o.Destroyed)
                    continue;
                try
                {
                    c.OnApplicationFocus(focused);
                }
                catch (Exception e)
                {
                    Log.Error($"[Scene] {o} OnApplicationFocus failed: {e}");
                }
            }
        }
    }

    /// <summary>Every object in hierarchy order (roots in order, each parent before its children).</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = true)
    {
        foreach (var r in roots.ToList())
        {
            foreach (var t in r.transform.SelfAndDescendants(includeInactive))
                yield return t.gameObject;
        }
    }

    /// <summary>The first active object with the name, or with a path "A/B/C" from a root.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var first = name.Split('/')[0];
            foreach (var r in roots)
            {
                if (r.Name == first && r.activeInHierarchy)
                {
                    var found = name.Length == first.Length ? r.transform : r.transform.Find(name[(first.Length + 1)..]);
                    if (found != null && found.gameObject.activeInHierarchy)
                        return found.gameObject;
                }
            }
            // Also allow a path that starts below the roots.
            foreach (var o in AllObjects(false))
            {
                if (o.Name == first)
                {
                    var found = o.transform.Find(name[(first.Length + 1)..]);
                    if (found != null && found.gameObject.activeInHierarchy)
                        return found.gameObject;
                }
            }
            return null;
        }
        return AllObjects(false).FirstOrDefault(o => o.Name == name && o.activeInHierarchy);
    }

    /// <summary>The first object with the name, inactive ones included.</summary>
    public GameObject? FindIncludingInactive(string name) => AllObjects(true).FirstOrDefault(o => o.Name == name);

    readonly Dictionary<string, GameObject?> byTag = new(StringComparer.Ordinal);
    int taggedAt = -1;

    /// <summary>The first active object with the tag. The answer is kept until a tag or a tagged object's place or activation changes.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (taggedAt != TaggedChanges)
        {
            byTag.Clear();
            taggedAt = TaggedChanges;
        }
        if (byTag.TryGetValue(tag, out var found))
            return found;
        found = FirstActiveWithTag(tag);
        byTag[tag] = found;
        return found;
    }

    GameObject? FirstActiveWithTag(string tag)
    {
        for (var r = 0; r < roots.Count; r++)
        {
            subtreeWalk.Clear();
            subtreeWalk.Push(roots[r].transform);
            while (subtreeWalk.Count > 0)
            {
                var t = subtreeWalk.Pop();
                var o = t.gameObject;
                if (!o.activeSelf || o.Destroyed)
                    continue;
                if (o.tag == tag)
                {
                    subtreeWalk.Clear();
                    return o;
                }
                for (var i = t.Children.Count - 1; i >= 0; i--)
                    subtreeWalk.Push(t.Children[i]);
            }
        }
        return null;
    }

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = true) where T : class =>
        AllObjects(includeInactive).SelectMany(o => o.GetComponents<T>());

    public T? FindObjectOfType<T>(bool includeInactive = true) where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    internal void Destroy(GameObject obj)
    {
        if (obj.Destroyed)
            return;
        var all = obj.transform.SelfAndDescendants(true).Select(t => t.gameObject).ToList();
        HierarchyChanged(obj.transform);
        foreach (var o in all)
        {
            o.Destroyed = true;
            foreach (var c in o.Components.ToList())
            {
                try
                {
                    c.OnDestroy();
                }
                catch (Exception e)
                {
                    Log.Error($"[Scene] {o} OnDestroy failed: {e}");
                }
            }
        }
        if (obj.transform.parent == null)
            roots.Remove(obj);
        obj.transform.DetachForDestroy();
        Scheduler.CancelOwnedBy(all);
        Events.Forget(all);
    }
}
