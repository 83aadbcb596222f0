namespace WordGame.Engine;

/// <summary>A behaviour attached to a scene object.</summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public RectTransform transform => gameObject.transform;
    public RectTransform rectTransform => gameObject.transform;
    public string name => gameObject.Name;
    bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value)
                return;
            enabledValue = value;
            // A component enabled again may not have started yet.
            if (value)
                gameObject?.Scene.StartsPending();
        }
    }

    internal bool awoken;
    internal bool started;

    // Whether this type has its own Update or LateUpdate: the frame passes call only those.
    internal readonly bool updates;
    internal readonly bool lateUpdates;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late)> Overrides = new();

    protected Component()
    {
        // The type's public methods are kept by the trimmer (the attribute on this class), so the look-up holds in a
        // trimmed package too.
        var type = GetType();
        if (!Overrides.TryGetValue(type, out var own))
        {
            own = (type.GetMethod(nameof(Update), Type.EmptyTypes)!.DeclaringType != typeof(Component),
                type.GetMethod(nameof(LateUpdate), Type.EmptyTypes)!.DeclaringType != typeof(Component));
            Overrides.TryAdd(type, own);
        }
        (updates, lateUpdates) = own;
    }

    /// <summary>When the component is created (scene load, or added later).</summary>
    public virtual void Awake() { }

    /// <summary>Once, before the first frame in which the object is active (for scene objects: when the scene starts).</summary>
    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    public virtual void OnDestroy() { }

    /// <summary>The app gained (true) or lost (false) the player's attention: on the desktop, the window's focus.</summary>
    public virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The app went to the background (true) or came back from it (false).</summary>
    public virtual void OnApplicationPause(bool pauseStatus) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Scene Scene => gameObject.Scene;

    /// <summary>The services of this component's scene: clock, preferences, resources and the platform services.</summary>
    public SceneServices Services => gameObject.Scene.Services;

    public Preferences Prefs => gameObject.Scene.Services.Preferences;

    public IClock Clock => gameObject.Scene.Services.Clock;

    /// <summary>Runs the action once after the delay, on the main thread, unless this component's object is destroyed first.</summary>
    public TimerHandle Invoke(Action action, double seconds) => Scene.Scheduler.After(this, seconds, action);

    public TimerHandle InvokeRepeating(Action action, double first, double period) => Scene.Scheduler.Every(this, first, period, action);

    public TimerHandle StartCoroutine(System.Collections.IEnumerator routine) => Scene.Scheduler.StartCoroutine(this, routine);
}
