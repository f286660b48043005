/*
 * Clones a subtree in two passes and then wakes the result. CopyTree builds the bare objects and
 * components and records source and copy in a map keyed by reference; CopyFields then fills the
 * components, so a field can point at an object the walk reached later. Waking comes last, so that
 * Awake sees filled fields. The map also takes the arrays, lists and records copied on the way,
 * which keeps shared references shared and ends cycles. What reflection finds out about a type is
 * cached in static dictionaries.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tamsel.Engine;

/// <summary>
/// Copies a subtree with its components. What a designer could set is copied: values, strings, lists and
/// arrays, and <see cref="SerializableAttribute"/> records, deeply; references to objects and components
/// inside the subtree point into the copy, those outside it stay; assets, and immutable records of plain
/// values (every field read-only and a value or a string), are shared. Everything else
/// (delegates, dictionaries, running routines, caches) starts as a fresh component has it.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// The placeRoot callback runs once the bare tree exists but before fields are filled or
    /// components woken, so Awake already sees the root where the caller put it. A caller that
    /// passes its own map can look up the copies in it afterwards.
    /// </summary>
    public static SceneObject Copy(SceneObject source, SceneObject? parent, Action<SceneObject>? placeRoot,
        Dictionary<object, object>? map = null)
    {
        map ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(source, parent, map, pairs);
        placeRoot?.Invoke(root);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        // The pairs stand in tree order, an object's own components before its children's, so a
        // parent wakes before what hangs below it.
        foreach (var (_, to) in pairs)
            if (!to.Object.IsPrototype) to.WakeCopy();
        return root;
    }

    static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.World, source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            // The constructor runs, so fields that are skipped later keep the defaults it gave
            // them. A component type needs a parameterless constructor, which may be private.
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachWithoutWaking(made);
            // Enabled is set by hand because the field plans stop short of Component's own fields.
            // The component is not awake yet, so the setter calls no OnEnable or OnDisable.
            made.Enabled = c.Enabled;
            map[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyTree(child, copy, map, pairs);
        return copy;
    }

    enum FieldKind { Value, Reference, Skip }

    sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var list = new List<FieldPlan>();
        // Private fields of a base class are not listed for the derived type, so the walk goes up
        // class by class. It stops at Component, which keeps the attachment, wake state and
        // routines of the source out of the copy.
        for (var ty = t; ty is not null && ty != typeof(Component) && ty != typeof(object); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Read-only fields hold a component's own machinery (listener lists, caches), never a designer's setting.
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly) continue;
                list.Add(new FieldPlan(f, KindOf(f.FieldType)));
            }
        }
        return list.Where(p => p.Kind != FieldKind.Skip).ToArray();
    });

    /// <summary>
    /// Judges by the declared type alone. A struct counts as a value and is assigned whole, so a
    /// reference inside it still points where the source's did.
    /// </summary>
    static FieldKind KindOf(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return FieldKind.Value;
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Skip;
        if (type == typeof(Routine) || type == typeof(RoutineSlot)) return FieldKind.Skip;
        return FieldKind.Reference;
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var plan in PlanFor(from.GetType()))
        {
            var value = plan.Field.GetValue(from);
            if (plan.Kind == FieldKind.Value)
            {
                plan.Field.SetValue(to, value);
                continue;
            }
            // A null in the source is copied as null, while a value that cannot be copied, such as
            // a dictionary, leaves what the constructor put there.
            if (TryCopyReference(value, plan.Field.FieldType, map, out var copied))
                plan.Field.SetValue(to, copied);
        }
    }

    /// <summary>Copies one referenced value; false leaves the destination's own default.</summary>
    static bool TryCopyReference(object? value, Type declared, Dictionary<object, object> map, out object? result)
    {
        result = null;
        if (value is null) return true;
        if (value is SceneObject or Component)
        {
            result = map.TryGetValue(value, out var inner) ? inner : value;
            return true;
        }
        if (value is IAsset or Type or string) { result = value; return true; }
        if (value is Delegate) return false;
        if (IsImmutable(value.GetType())) { result = value; return true; }
        // An object met before gives the same copy again: two fields that share one list in the
        // source share one list in the copy.
        if (map.TryGetValue(value, out var seen)) { result = seen; return true; }
        var type = value.GetType();
        if (type.IsValueType) { result = value; return true; }
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            // Entered before the elements are copied, so an element that refers back to the array
            // finds the copy instead of recursing without end.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
                if (TryCopyElement(array.GetValue(i), element, map, out var e)) copy.SetValue(e, i);
            result = copy;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            // An element that cannot be copied becomes null rather than being left out, so count
            // and indexes match the source.
            foreach (var item in (IList)value)
                list.Add(TryCopyElement(item, element, map, out var e) ? e : null);
            result = list;
            return true;
        }
        // Collections such as dictionaries carry the attribute too; the IEnumerable test keeps
        // their internals from being copied field by field.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            // Without a parameterless constructor, as in a positional record, the object is made
            // with no constructor or initialiser run, so fields that CopyPlainFields skips stay
            // zero or null.
            var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
                ? Activator.CreateInstance(type, nonPublic: true)!
                : RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyPlainFields(value, copy, map);
            result = copy;
            return true;
        }
        return false;
    }

    static readonly ConcurrentDictionary<Type, bool> Immutables = new();

    /// <summary>A class none of whose fields can change after construction, each a value or a string: safe to share.</summary>
    static bool IsImmutable(Type type) => Immutables.GetOrAdd(type, static t =>
    {
        if (t.IsValueType || t.IsArray || typeof(Delegate).IsAssignableFrom(t)) return false;
        // A class without fields is not counted as immutable. A record of an int and a string with
        // init-only properties is, since their backing fields are read-only; one settable field or
        // one list makes the answer false.
        var any = false;
        for (var ty = t; ty is not null && ty != typeof(object); ty = ty.BaseType)
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly || !(f.FieldType.IsValueType || f.FieldType == typeof(string))) return false;
                any = true;
            }
        return any;
    });

    /// <summary>
    /// Elements declared as values or strings pass through as they are; others follow the same
    /// rules as a component's reference fields.
    /// </summary>
    static bool TryCopyElement(object? value, Type element, Dictionary<object, object> map, out object? result)
    {
        if (element.IsValueType || element == typeof(string) || value is null) { result = value; return true; }
        return TryCopyReference(value, element, map, out result);
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFields = new();

    /// <summary>
    /// Fills a serializable record, base class fields included. Unlike CopyFields, it sets a field
    /// to null when its value cannot be copied, even if the constructor had filled it.
    /// </summary>
    static void CopyPlainFields(object from, object to, Dictionary<object, object> map)
    {
        var fields = PlainFields.GetOrAdd(from.GetType(), static t =>
        {
            var list = new List<FieldInfo>();
            for (var ty = t; ty is not null && ty != typeof(object); ty = ty.BaseType)
                list.AddRange(ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return list.ToArray();
        });
        foreach (var f in fields)
        {
            var value = f.GetValue(from);
            if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly || KindOf(f.FieldType) == FieldKind.Skip) continue;
            if (f.FieldType.IsValueType || f.FieldType == typeof(string)) { f.SetValue(to, value); continue; }
            if (TryCopyReference(value, f.FieldType, map, out var copied)) f.SetValue(to, copied);
            else f.SetValue(to, null);
        }
    }
}
