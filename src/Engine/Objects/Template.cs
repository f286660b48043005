using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tamsel.Engine;

/// <summary>Marks shared content: a copy of an object refers to the same asset, never to a copy of it.</summary>
public interface IAsset;

/// <summary>
/// An object template: a prototype tree built once per world and copied on demand. The prototype never
/// wakes; each copy wakes as a whole, with its inner references pointing into the copy.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build) : IAsset
{
    readonly ConditionalWeakTable<World, SceneObject> _prototypes = new();

    public string Name { get; } = name;

    /// <summary>The prototype of this template in a world, built on first use.</summary>
    public SceneObject Prototype(World world)
    {
        if (_prototypes.TryGetValue(world, out var proto)) return proto;
        using (world.BeginPrototype())
        {
            proto = new SceneObject(world, Name);
            build(proto);
        }
        _prototypes.Add(world, proto);
        return proto;
    }

    /// <summary>A component of the prototype, for reading a template's settings without copying it.</summary>
    public T? Peek<T>(World world) where T : class => Prototype(world).GetComponent<T>();

    public SceneObject Instantiate(SceneObject? parent = null) => Instantiate(World.Current, parent);

    public SceneObject Instantiate(World world, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(Prototype(world), parent, null);
        copy.Name = Name;
        return copy;
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var world = World.Current;
        var copy = ObjectCopier.Copy(Prototype(world), parent, obj =>
        {
            obj.Position = position;
            obj.Rotation = rotation;
        });
        copy.Name = Name;
        return copy;
    }

    public override string ToString() => $"template {Name}";
}

public static class Instantiation
{
    /// <summary>Copies a live object, its subtree and components, under a new parent.</summary>
    public static SceneObject Copy(this SceneObject original, SceneObject? parent = null) =>
        ObjectCopier.Copy(original, parent, null);

    /// <summary>Copies the object of a live component and gives back the matching component of the copy.</summary>
    public static T CopyObject<T>(this T component, SceneObject? parent = null) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        ObjectCopier.Copy(component.Object, parent, null, map);
        return (T)map[component];
    }
}
