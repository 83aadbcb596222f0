using System.Collections;
using WordGame.Engine;

namespace WordGame.Scripts.UI;

public static partial class KADUUtils
{
    /// <summary>A coroutine: waits, then runs the action once.</summary>
    public static IEnumerator WaitAndDo(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }

    /// <summary>A coroutine that only waits.</summary>
    public static IEnumerator WaitSeconds(float time)
    {
        yield return new WaitForSeconds(time);
    }

    public static bool DidEverHappen(string eventName)
    {
        if (PlayerPrefs.GetInt(eventName, 0) != 0)
            return true;
        PlayerPrefs.SetInt(eventName, 1);
        return false;
    }

    public static bool isFirstTime(string eventName) => !DidEverHappen(eventName);

    /// <summary>The first object named <paramref name="name"/> in <paramref name="parent"/> and its descendants, inactive ones included, parent first then depth-first.</summary>
    public static GameObject? FindObject(GameObject? parent, string name)
    {
        if (parent == null)
            return null;
        foreach (var t in parent.transform.SelfAndDescendants(true))
        {
            if (t.gameObject.Name == name)
                return t.gameObject;
        }
        return null;
    }

    /// <summary>Finds the parent by its scene name first (inactive included), then searches it.</summary>
    public static GameObject? FindObject(string parentName, string name) =>
        FindObject(Scene.Current?.FindIncludingInactive(parentName), name);

    /// <summary>The items in random order (a fresh generator from the scene's source per call), evaluated when read.</summary>
    public static IEnumerable<T> Randomize<T>(IEnumerable<T> source, RandomSource random)
    {
        var rng = random.Create();
        return source.Select(item => (key: rng.Next(), item)).OrderBy(p => p.key).Select(p => p.item);
    }
}

public static partial class KADUUtils
{
    public static bool isCurrentScreen(string id) =>
        Scene.Current?.FindIncludingInactive("UIScreenController")?.GetComponent<UIScreenController>()?.currentUIScreen?.id == id;
}
