namespace WordGame.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a rect transform for its place in the hierarchy, and components.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool selfActive = true;

    public GameObject(string name, RectTransform? parent = null)
    {
        Name = name;
        Scene = Scene.Current ?? throw new InvalidOperationException("No scene is current; create objects inside a scene.");
        transform = new RectTransform(this);
        AddComponentInternal(transform);
        if (parent != null)
            transform.SetParent(parent, false);
        else
            Scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string name { get => Name; set => Name = value; }
    internal const string Untagged = "Untagged";

    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value)
                return;
            tagValue = value;
            Scene.TaggedChanges++;
        }
    }

    string tagValue = Untagged;
    public Scene Scene { get; }
    public RectTransform transform { get; }
    public bool Destroyed { get; internal set; }

    public bool activeSelf => selfActive;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                if (!t.gameObject.selfActive)
                    return false;
            }
            return !Destroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    // What the draw list asks of every object each frame, kept as components are added (none is ever removed).
    internal CanvasGroup? Group { get; private set; }
    internal bool Masked { get; private set; }
    internal bool HasDrawAboveScope { get; private set; }
    internal int Graphics { get; private set; }
    internal int Updaters { get; private set; }
    internal int LateUpdaters { get; private set; }

    public void SetActive(bool value)
    {
        if (selfActive == value)
            return;
        selfActive = value;
        Scene.HierarchyChanged(transform);
        // Shown again with everything there started (a pooled object), it gives the Start pass nothing to do.
        if (value && Scene.AnyUnstarted(transform))
            Scene.StartsPending();
        Scene.MarkActivationChanged(transform, value);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInternal(c);
        Scene.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component built by the caller (with its fields already set).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AddComponentInternal(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    void AddComponentInternal(Component c)
    {
        if (c.gameObject != null && c.gameObject != this)
            throw new InvalidOperationException("A component belongs to one object.");
        c.gameObject = this;
        components.Add(c);
        switch (c)
        {
            case CanvasGroup g: Group ??= g; break;
            case RectMask: Masked = true; break;
            case DrawAboveScope: HasDrawAboveScope = true; break;
            case Graphic: Graphics++; break;
        }
        if (c.updates)
            Updaters++;
        if (c.lateUpdates)
            LateUpdaters++;
        if ((c.updates || c.lateUpdates) && Scene != null)
            Scene.UpdaterAdded();
        if (c is Canvas)
            transform.Resized();
        if (Scene != null && c != transform)
            Scene.MarkLayoutDirty(transform);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of the type on this object or a descendant (depth-first, hierarchy order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in transform.SelfAndDescendants(includeInactive))
        {
            var c = o.gameObject.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        transform.SelfAndDescendants(includeInactive).SelectMany(t => t.gameObject.GetComponents<T>());

    public override string ToString() => transform.Path;

    /// <summary>Destroys the object and its descendants: their components get OnDestroy, timers and tweens they own stop.</summary>
    public static void Destroy(GameObject? obj) => obj?.Scene.Destroy(obj);
}
