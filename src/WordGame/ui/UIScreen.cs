using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The base of every screen: a full-size rectangle in the canvas, in view when its x is 0.</summary>
public class UIScreen : Component
{
    public string id = "";
    public List<GameObject> worldObjects = new();

    public RectTransform RectT => transform;

    public virtual void Initialize() { }

    public virtual void OnShowing(object? data) { }
}
