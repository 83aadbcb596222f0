namespace WordGame.Engine;

/// <summary>The order things are drawn (and so hit): root canvases by sorting order, then hierarchy order.</summary>
public static class DrawOrder
{
    public static IEnumerable<GameObject> Roots(Scene scene) =>
        scene.Roots.Select((o, i) => (o, i)).OrderBy(p => p.o.GetComponent<Canvas>()?.sortingOrder ?? 0).ThenBy(p => p.i).Select(p => p.o);

    /// <summary>The same order into a list the caller keeps (the frame's draw and hit tests allocate nothing for it).</summary>
    internal static void Fill(Scene scene, List<GameObject> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var order = SortingOrder(root);
            // After every root of a lower or equal order: a stable insertion.
            var at = into.Count;
            while (at > 0 && SortingOrder(into[at - 1]) > order)
                at--;
            into.Insert(at, root);
        }
    }

    static int SortingOrder(GameObject o) => o.GetComponent<Canvas>()?.sortingOrder ?? 0;
}
