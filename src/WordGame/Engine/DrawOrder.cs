namespace WordGame.Engine;

/// <summary>The order things are drawn (and so hit): root canvases by sorting order, then hierarchy order.</summary>
public static class DrawOrder
{
    public static IEnumerable<GameObject> Roots(Scene scene) =>
        scene.Roots.Select((o, i) => (o, i)).OrderBy(p => p.o.GetComponent<Canvas>()?.sortingOrder ?? 0).ThenBy(p => p.i).Select(p => p.o);
}
