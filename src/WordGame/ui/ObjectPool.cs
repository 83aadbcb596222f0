using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Reusable copies of a template; an object is free when it is inactive. The pool never destroys objects.</summary>
public sealed class ObjectPool
{
    public readonly Prefab objectPrefab;
    public readonly List<GameObject> instantiatedObjects = new();
    public readonly RectTransform parent;

    public ObjectPool(Prefab objectPrefab, int initialSize, RectTransform parent)
    {
        this.objectPrefab = objectPrefab;
        this.parent = parent;
        for (var i = 0; i < initialSize; i++)
            CreateObject().SetActive(false);
    }

    /// <summary>The first free object in creation order, or a new copy (left as the template makes it). The caller activates it.</summary>
    public GameObject GetObject()
    {
        instantiatedObjects.RemoveAll(o => o.Destroyed);
        foreach (var o in instantiatedObjects)
        {
            if (!o.activeSelf)
                return o;
        }
        return CreateObject();
    }

    public void ReturnAllObjectsToPool()
    {
        foreach (var o in instantiatedObjects)
            o.SetActive(false);
    }

    public GameObject CreateObject()
    {
        var o = objectPrefab.Instantiate(parent);
        instantiatedObjects.Add(o);
        return o;
    }
}
