/*
 * Keeps the object's component list and answers look-ups by walking it, down through the children
 * or up through the parents. A component is entered in the list first and then either attached
 * awake or attached silently, for prototypes and for copies that are woken later. A destroyed
 * component stays listed until its destruction is finished, so look-ups test IsDestroyed
 * themselves. Changes to the list are followed by ShapeChanged.
 */
namespace Tamsel.Engine;

/// <summary>The components of a scene object: attaching them, and finding them on the object, below it and above it.</summary>
public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor, or this
    /// throws.
    /// </summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Attaches a made component: it wakes now and starts before its first update.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed {Path}.");
        // Listed before it wakes, so Awake can already find the component through its object.
        // Attach logs an exception thrown by Awake, and the component stays attached.
        _components.Add(component);
        ShapeChanged();
        if (IsPrototype) component.AttachSilently(this);
        else component.Attach(this);
        return component;
    }

    /// <summary>True for a template's prototype, which never wakes, updates or draws.</summary>
    public bool IsPrototype => Scene == World.PrototypeScene;

    /// <summary>Attaches a component and fills it in before it wakes.</summary>
    public T AddComponent<T>(Action<T> fill) where T : Component, new()
    {
        // The component has no object yet while fill runs, so fill must not use Object, World or
        // Position, which throw until it is attached.
        var c = new T();
        fill(c);
        return (T)AddComponent(c);
    }

    /// <summary>
    /// Used by the copier, which fills the fields first and then calls WakeCopy.
    /// </summary>
    internal void AttachWithoutWaking(Component component)
    {
        _components.Add(component);
        ShapeChanged();
        component.AttachSilently(this);
    }

    internal void RemoveComponentEntry(Component component)
    {
        _components.Remove(component);
        ShapeChanged();
    }

    /// <summary>
    /// Gives the first match in the order of attaching; T may be an interface. Whether the
    /// component is enabled does not matter.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, and asking on an inactive
        // object itself gives null unless includeInactive is set.
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Adds to the caller's list, so one list serves the whole recursion; parents come before their
    /// children.
    /// </summary>
    internal void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in _children) child.CollectComponents(list, includeInactive);
    }

    /// <summary>
    /// The search begins with this object itself and takes inactive ones too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
