using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>A component of which the scene has one, reached through <see cref="Instance"/>.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    public static T? Instance { get; private set; }

    /// <summary>Forgets the instance, as a fresh process has none (part of <see cref="ProcessState.Reset"/>).</summary>
    internal static void ForgetInstance() => Instance = null;

    public override void Awake()
    {
        Instance = (T)this;
    }

    public override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
