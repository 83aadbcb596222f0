/*
 * Copies the labels prepared by the last L.Fill into scene text components, skipping objects that
 * are not found, so Fill must run first and Apply again after each refill.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Writes the text table's scene labels into the named objects that exist in the scene.</summary>
public static class SceneLabelWriter
{
    public static void Apply(Scene scene)
    {
        foreach (var label in L.SceneLabels())
        {
            var target = Resolve(scene, label);
            // The object's own Text wins over one in its children.
            var text = target?.GetComponent<Text>() ?? target?.GetComponentInChildren<Text>(true);
            if (text != null)
                text.text = label.Text;
        }
    }

    static GameObject? Resolve(Scene scene, SceneLabel label)
    {
        if (label.Parent != null)
            return scene.FindIncludingInactive(label.Parent)?.transform.Find(label.ObjectName)?.gameObject;
        if (!label.ObjectName.Contains('/'))
            return scene.FindIncludingInactive(label.ObjectName);
        var first = label.ObjectName.Split('/')[0];
        // For roots other than MainCanvas the first object with that name is used, even if the
        // child path exists only under a later one.
        var root = first == "MainCanvas" ? scene.FindIncludingInactive(first) : scene.AllObjects(true).FirstOrDefault(o => o.Name == first);
        return root?.transform.Find(label.ObjectName[(first.Length + 1)..])?.gameObject;
    }
}
