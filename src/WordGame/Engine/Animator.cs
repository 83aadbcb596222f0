namespace WordGame.Engine;

/// <summary>Named boolean flags that drive an object's animation (for example a button's attention pulse).</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> flags = new();

    public void SetBool(string name, bool value) => flags[name] = value;

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;
}
