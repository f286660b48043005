using System.Buffers;

namespace Tamsel.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, ordered children, an own and an effective active flag,
/// a transform and components. Once destroy is asked, look-ups no longer find it.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> _children = [];
    readonly List<Component> _components = [];
    SceneObject? _parent;
    bool _activeSelf = true;
    bool _activeInHierarchy;

    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(World.Current, name, parent) { }

    public SceneObject(World world, string name = "Object", SceneObject? parent = null)
    {
        World = world;
        Name = name;
        Scene = parent?.Scene ?? world.CreationScene;
        if (parent is null)
        {
            _activeInHierarchy = Scene != world.PrototypeScene;
            if (_activeInHierarchy) world.AddRoot(this);
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }

    /// <summary>The scene that owns this object; persistent objects belong to the persistent scene.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>True once destroy was asked. A destroyed object is found by no look-up.</summary>
    public bool IsDestroyed { get; private set; }

    bool _destroyFinished;

    public SceneObject? Parent => _parent;

    static int s_shapeEpoch;

    /// <summary>
    /// Counts changes to which objects hold which components and who parents whom, in every world; caches of
    /// look-ups up the hierarchy compare it.
    /// </summary>
    internal static int ShapeEpoch => Volatile.Read(ref s_shapeEpoch);

    internal static void ShapeChanged() => Interlocked.Increment(ref s_shapeEpoch);
    public ListView<SceneObject> Children => new(_children);
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public ListView<Component> Components => new(_components);

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null) o = o._parent;
            return o;
        }
    }

    /// <summary>Slash-separated names from the root, for messages.</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    public override string ToString() => Path;

    // ---- active flags --------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    void RefreshActive()
    {
        var effective = _activeSelf && (_parent?._activeInHierarchy ?? true);
        if (effective == _activeInHierarchy) return;
        _activeInHierarchy = effective;
        if (effective)
        {
            EachOf(_components, static c => c.OnObjectActivated());
        }
        else
        {
            EachOf(_components, static c => c.OnObjectDeactivated());
        }
        EachOf(_children, static child => child.RefreshActive());
    }

    // ---- hierarchy ------------------------------------------------------------------------------

    /// <summary>Moves the object under a new parent (null: to the root), keeping its world pose when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == _parent || IsDestroyed) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Path} cannot become its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (_parent is null) World.RemoveRoot(this); else _parent._children.Remove(this);
        _parent = parent;
        ShapeChanged();
        if (parent is null) World.AddRoot(this);
        else
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkTransformDirty();
        RefreshActive();
        foreach (var c in _components) c.CallParentChanged();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    public int SiblingIndex
    {
        get => _parent is null ? ((List<SceneObject>)World.Roots).IndexOf(this) : _parent._children.IndexOf(this);
        set
        {
            if (_parent is null) return;
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(value, 0, _parent._children.Count), this);
            foreach (var c in _components) c.CallParentChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a descendant by a slash-separated path of child names, inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        // Walks the path a part at a time without splitting it: animators bind their tracks by path on every new figure.
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            SceneObject? next = null;
            foreach (var child in node._children)
                if (!child.IsDestroyed && part.SequenceEqual(child.Name)) { next = child; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds a descendant (or this) by name at any depth.</summary>
    public SceneObject? FindInTree(string name, bool activeOnly = false)
    {
        if (IsDestroyed || (activeOnly && !ActiveInHierarchy)) return null;
        if (Name == name) return this;
        foreach (var child in _children)
        {
            var found = child.FindInTree(name, activeOnly);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneObject? FindTagInTree(string tag)
    {
        if (IsDestroyed || !ActiveInHierarchy) return null;
        if (Tag == tag) return this;
        foreach (var child in _children)
        {
            var found = child.FindTagInTree(tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectWithTag(string tag, List<SceneObject> result)
    {
        if (IsDestroyed || !ActiveInHierarchy) return;
        if (Tag == tag) result.Add(this);
        foreach (var child in _children) child.CollectWithTag(tag, result);
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p is not null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Every descendant, depth first, this object first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    // ---- lifetime -------------------------------------------------------------------------------

    /// <summary>Asks for destruction: look-ups stop finding it now, and it goes at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        World.QueueDestroy(this);
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        ShapeChanged();
        foreach (var c in _components) c.MarkDestroyedByObject();
        foreach (var child in _children) child.MarkDestroyed();
    }

    /// <summary>Destroys the object and its subtree at once, calling every destroy callback.</summary>
    public void DestroyImmediate()
    {
        if (_destroyFinished) return;
        if (!IsDestroyed) MarkDestroyed();
        FinishDestroy();
    }

    /// <summary>
    /// Goes round a snapshot of the list, which what is done may change. The snapshot is lent from a pool: objects
    /// go and turn on and off all match long.
    /// </summary>
    static void EachOf<T>(List<T> items, Action<T> action)
    {
        var n = items.Count;
        if (n == 0) return;
        var copy = ArrayPool<T>.Shared.Rent(n);
        items.CopyTo(copy);
        try
        {
            for (var i = 0; i < n; i++) action(copy[i]);
        }
        finally
        {
            Array.Clear(copy, 0, n);
            ArrayPool<T>.Shared.Return(copy);
        }
    }

    internal void FinishDestroy()
    {
        if (_destroyFinished) return;
        _destroyFinished = true;
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            EachOf(_components, static c => c.OnObjectDeactivated());
        }
        EachOf(_children, static child => child.FinishDestroyFromParent());
        EachOf(_components, static c => c.FinishDestroy());
        if (_parent is null) World.RemoveRoot(this);
        else if (!_parent._destroyFinished) _parent._children.Remove(this);
    }

    void FinishDestroyFromParent()
    {
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            EachOf(_components, static c => c.OnObjectDeactivated());
        }
        _destroyFinished = true;
        EachOf(_children, static child => child.FinishDestroyFromParent());
        EachOf(_components, static c => c.FinishDestroy());
    }

    /// <summary>Destroys every child of this object.</summary>
    public void DestroyChildren()
    {
        EachOf(_children, static child => child.Destroy());
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (_parent is not null) throw new InvalidOperationException($"Only a root object can outlive its scene: {Path}.");
        SetSceneRecursive(World.PersistentScene);
    }
}
