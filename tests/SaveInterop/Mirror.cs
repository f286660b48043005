#pragma warning disable SYSLIB0050 // the binder is the legacy serialiser's

extern alias mirror;

using System.Collections;
using System.Reflection;
using System.Runtime.Serialization;

namespace Tamsel.SaveInterop.Tests;

/// <summary>
/// Lets the legacy serialiser read a stream that declares the game's library: every class it names is taken from
/// the mirror library, where the same names are declared.
/// </summary>
public sealed class MirrorTypes : SerializationBinder
{
    public static readonly Assembly Library = typeof(mirror::tamsel.SaveData).Assembly;

    public override Type BindToType(string assemblyName, string typeName)
    {
        if (assemblyName != tamsel.SaveDataFormat.LibraryName)
            throw new SerializationException($"{typeName} is declared in {assemblyName}, not in the game's library.");
        return Library.GetType(typeName, throwOnError: true)!;
    }
}

/// <summary>
/// Copies a graph between the game's classes and the mirror's by field name, keeping which objects are shared,
/// so the legacy serialiser meets the same graph as the game's writer.
/// </summary>
public static class Copy
{
    public static T To<T>(object source) => (T)Convert(source, typeof(T), new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    static object? Convert(object? source, Type target, Dictionary<object, object> done)
    {
        if (source is null) return null;
        if (target.IsEnum) return Enum.ToObject(target, System.Convert.ToInt32(source));
        if (target.IsPrimitive || target == typeof(string)) return source;
        if (done.TryGetValue(source, out var copied)) return copied;
        if (target.IsArray)
        {
            var from = (Array)source;
            var element = target.GetElementType()!;
            var to = Array.CreateInstance(element, from.Length);
            done[source] = to;
            for (var i = 0; i < from.Length; i++) to.SetValue(Convert(from.GetValue(i), element, done), i);
            return to;
        }
        var result = RuntimeHelpersObject(target);
        done[source] = result;
        foreach (var field in Fields(target))
        {
            var sourceField = source.GetType().GetField(field.Name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
                ?? throw new InvalidOperationException($"{source.GetType()} has no {field.Name}");
            field.SetValue(result, Convert(sourceField.GetValue(source), field.FieldType, done));
        }
        return result;
    }

    static object RuntimeHelpersObject(Type t) => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);

    public static IEnumerable<FieldInfo> Fields(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).OrderBy(f => f.MetadataToken);

    /// <summary>The first place where two graphs of the game's classes differ, or null when they are equal.</summary>
    public static string? Difference(object? expected, object? actual, string path = "")
    {
        if (expected is null || actual is null)
            return expected is null && actual is null ? null : $"{path}: {Show(expected)} != {Show(actual)}";
        var t = expected.GetType();
        if (t != actual.GetType()) return $"{path}: {t} != {actual.GetType()}";
        if (t.IsPrimitive || t.IsEnum || t == typeof(string))
            return expected.Equals(actual) ? null : $"{path}: {Show(expected)} != {Show(actual)}";
        if (expected is IList a && actual is IList b)
        {
            if (a.Count != b.Count) return $"{path}: {a.Count} items != {b.Count}";
            for (var i = 0; i < a.Count; i++)
                if (Difference(a[i], b[i], $"{path}[{i}]") is { } d) return d;
            return null;
        }
        foreach (var field in Fields(t))
            if (Difference(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}") is { } d) return d;
        return null;
    }

    static string Show(object? x) => x switch { null => "null", string s => $"\"{s}\"", _ => x.ToString()! };
}
