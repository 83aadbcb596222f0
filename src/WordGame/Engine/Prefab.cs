namespace WordGame.Engine;

/// <summary>A template: a function that builds a fresh copy of an object tree under a parent.</summary>
public sealed class Prefab(string name, Func<RectTransform?, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(RectTransform? parent) => build(parent);
}
