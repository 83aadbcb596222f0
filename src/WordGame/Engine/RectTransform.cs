using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// Place, size and hierarchy of a scene object. Coordinates are screen pixels with y up; a canvas maps its
/// logical units into them. Anchors, pivot and sizeDelta work as in common UI toolkits:
/// size = parent size × (anchorMax − anchorMin) + sizeDelta, and anchoredPosition is the pivot's offset from
/// the anchor reference point.
/// </summary>
public sealed class RectTransform : Component
{
    readonly List<RectTransform> children = new();
    Vector2 anchoredPos;
    Vector2 sizeDeltaValue = new(100, 100);
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector3 scale = Vector3.One;
    float rotationZ;

    // Cached geometry. A stale flag holds for a whole subtree: when one is set, every descendant's is set too, so
    // marking stops at the first object already stale. An object is read fresh only after its parent is.
    Rect cachedRect;
    bool rectStale = true;
    Matrix3x2 cachedWorld;
    bool worldStale = true;
    int cacheEpoch = -1;

    /// <summary>Queued for the layout pass: its subtree is laid out again before its rectangles are read.</summary>
    internal bool layoutPending;

    internal RectTransform(GameObject owner) => gameObject = owner;

    public RectTransform? parent { get; private set; }
    public IReadOnlyList<RectTransform> Children => children;
    public int childCount => children.Count;
    public RectTransform GetChild(int index) => children[index];

    public Vector2 anchoredPosition
    {
        get => anchoredPos;
        set
        {
            if (anchoredPos == value)
                return;
            anchoredPos = value;
            Moved();
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            if (sizeDeltaValue == value)
                return;
            sizeDeltaValue = value;
            Dirty();
        }
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { anchorMinValue = value; Dirty(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { anchorMaxValue = value; Dirty(); }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { pivotValue = value; Dirty(); }
    }

    public Vector3 localScale
    {
        get => scale;
        set
        {
            if (scale == value)
                return;
            scale = value;
            Moved();
        }
    }

    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float localEulerZ
    {
        get => rotationZ;
        set
        {
            if (rotationZ == value)
                return;
            rotationZ = value;
            Moved();
        }
    }

    // The size or the anchoring changed: the rectangles of the subtree and the layout that depends on them.
    void Dirty()
    {
        Resized();
        gameObject?.Scene.MarkLayoutDirty(this);
    }

    /// <summary>Rectangles and world matrices of this subtree are computed again when next read.</summary>
    internal void Resized()
    {
        if (rectStale && worldStale)
            return;
        rectStale = true;
        worldStale = true;
        for (var i = 0; i < children.Count; i++)
            children[i].Resized();
    }

    // Only the place, turn or scale changed: the world matrices of the subtree, not its rectangles.
    void Moved()
    {
        if (worldStale)
            return;
        worldStale = true;
        for (var i = 0; i < children.Count; i++)
            children[i].Moved();
    }

    /// <summary>Sets anchors to a point (both equal).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (anchorMinValue == min && anchorMaxValue == max)
            return;
        anchorMinValue = min;
        anchorMaxValue = max;
        Dirty();
    }

    /// <summary>Stretches to the parent's rectangle with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        anchoredPos = new Vector2((left - right) / 2, (bottom - top) / 2);
        Dirty();
    }

    // A cache made under another screen size (the epoch moves with it) is stale whatever its flags say.
    bool Fresh(bool stale)
    {
        var epoch = gameObject.Scene.GeometryEpoch;
        if (cacheEpoch == epoch)
            return !stale;
        cacheEpoch = epoch;
        rectStale = true;
        worldStale = true;
        return false;
    }

    Rect LocalRectRaw()
    {
        if (Fresh(rectStale))
            return cachedRect;
        Vector2 size;
        if (parent == null && gameObject.GetComponent<Canvas>() is { } canvas)
            size = canvas.LogicalSize;
        else
        {
            var ps = Vector2.Zero;
            if (parent != null)
            {
                var pr = parent.LocalRectRaw();
                ps = new Vector2(pr.width, pr.height);
            }
            size = ps * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        }
        cachedRect = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        rectStale = false;
        return cachedRect;
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            gameObject.Scene.EnsureLayout(this);
            return LocalRectRaw();
        }
    }

    /// <summary>The rectangle without running a pending layout (for the layout pass itself).</summary>
    internal Rect RectNoLayout => LocalRectRaw();

    /// <summary>Local position of the pivot in the parent's space.</summary>
    public Vector2 localPosition
    {
        get => AnchorReference() + anchoredPos;
        set => anchoredPosition = value - AnchorReference();
    }

    Vector2 AnchorReference()
    {
        if (parent == null)
            return Vector2.Zero;
        var pr = parent.LocalRectRaw();
        var ax = anchorMinValue.X + (anchorMaxValue.X - anchorMinValue.X) * pivotValue.X;
        var ay = anchorMinValue.Y + (anchorMaxValue.Y - anchorMinValue.Y) * pivotValue.Y;
        return new Vector2(pr.x + pr.width * ax, pr.y + pr.height * ay);
    }

    /// <summary>Local matrix (row vectors: p' = p × M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var canvas = gameObject.GetComponent<Canvas>();
            if (canvas != null && parent == null)
                return canvas.RootMatrix();
            return Matrix3x2.CreateScale(scale.X, scale.Y)
                * Matrix3x2.CreateRotation(rotationZ * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(localPosition);
        }
    }

    /// <summary>The matrix into screen pixels, kept until this object or an ancestor moves, turns, scales or resizes.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (Fresh(worldStale))
                return cachedWorld;
            var m = LocalMatrix;
            if (parent != null)
                m *= parent.WorldMatrix;
            cachedWorld = m;
            worldStale = false;
            return m;
        }
    }

    /// <summary>World position of the pivot, in screen pixels (y up).</summary>
    public Vector2 position
    {
        get
        {
            gameObject.Scene.EnsureLayout(this);
            return Vector2.Transform(Vector2.Zero, WorldMatrix);
        }
        set
        {
            gameObject.Scene.EnsureLayout(this);
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            localPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Scale from local units to screen pixels along x (for sizes of the rectangle on screen).</summary>
    public Vector2 lossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        gameObject.Scene.EnsureLayout(this);
        var r = LocalRectRaw();
        var m = WorldMatrix;
        return new[]
        {
            Vector2.Transform(new Vector2(r.x, r.y), m),
            Vector2.Transform(new Vector2(r.x, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.y), m),
        };
    }

    /// <summary>Whether a screen point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        // Hit tests run over every graphic for each pointer event: the inverse is kept with the matrix it inverts.
        var world = WorldMatrix;
        if (!inverseFresh || inverseOf != world)
        {
            invertible = Matrix3x2.Invert(world, out cachedInverse);
            inverseOf = world;
            inverseFresh = true;
        }
        return invertible && LocalRectRaw().Contains(Vector2.Transform(screenPoint, cachedInverse));
    }

    Matrix3x2 cachedInverse;
    Matrix3x2 inverseOf;
    bool inverseFresh;
    bool invertible;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(RectTransform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException("An object cannot become its own descendant.");
        }
        Vector2 worldPos = default;
        Vector2 worldScale = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            worldPos = position;
            worldScale = lossyScale;
            worldRot = WorldRotation();
        }
        var oldParent = parent;
        if (parent != null)
            parent.children.Remove(this);
        else
            gameObject.Scene.RemoveRoot(gameObject);
        parent = newParent;
        if (parent != null)
            parent.children.Add(this);
        else
            gameObject.Scene.AddRoot(gameObject);
        Resized();
        // It may now lie under a hidden parent: a frame pass running now checks again.
        gameObject.Scene.HierarchyChanged(this);
        // The old parent's layout loses a child, the new one's gains one.
        if (oldParent != null)
            gameObject.Scene.MarkLayoutDirty(oldParent);
        if (worldPositionStays)
        {
            var ps = parent?.lossyScale ?? Vector2.One;
            var pr = parent?.WorldRotation() ?? 0;
            localScale = new Vector3(ps.X == 0 ? 1 : worldScale.X / ps.X, ps.Y == 0 ? 1 : worldScale.Y / ps.Y, scale.Z);
            localEulerZ = worldRot - pr;
            position = worldPos;
        }
        Dirty();
    }

    public void SetParent(RectTransform? newParent) => SetParent(newParent, true);

    float WorldRotation()
    {
        var m = WorldMatrix;
        return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.Scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            gameObject.Scene.SetRootIndex(gameObject, index);
            return;
        }
        var at = parent.children.IndexOf(this);
        // Already there (the trace line's end, kept last): nothing moves, so nothing is queued.
        if (at == Math.Clamp(index, 0, parent.children.Count - 1))
            return;
        parent.children.RemoveAt(at);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        gameObject.Scene.HierarchyChanged(this);
        // The order matters to the parent's layout only.
        gameObject.Scene.MarkLayoutDirty(parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by relative path "A/B/C", inactive objects included.</summary>
    public RectTransform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            RectTransform? next = null;
            foreach (var c in current.children)
            {
                if (c.gameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>This object and its descendants in hierarchy order (parent first, then children depth-first).</summary>
    public IEnumerable<RectTransform> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !gameObject.activeSelf)
            yield break;
        var stack = new Stack<RectTransform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            for (var i = t.children.Count - 1; i >= 0; i--)
            {
                var c = t.children[i];
                if (includeInactive || c.gameObject.activeSelf)
                    stack.Push(c);
            }
        }
    }

    public string Path => parent == null ? gameObject.Name : parent.Path + "/" + gameObject.Name;

    internal void DetachForDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            gameObject.Scene.ActivationChanges++;
            gameObject.Scene.MarkLayoutDirty(parent);
        }
        parent = null;
        layoutPending = false;
    }
}
