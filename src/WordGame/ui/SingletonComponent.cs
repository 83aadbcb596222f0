using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>A component of which the scene has one, reached through <see cref="Instance"/>.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    public static T? Instance { get; private set; }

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
