using MemoryPack;

namespace Tamsel.Rooms;

/// <summary>The kinds of value a property or a call argument may hold; <see cref="None"/> removes a property.</summary>
public enum RoomValueKind : byte { None, Bool, Int, Text, Ints, Bytes }

/// <summary>
/// One typed value on the wire. Properties and call arguments carry only these kinds, so what a member writes
/// reaches the others with its type unchanged.
/// </summary>
[MemoryPackable]
public readonly partial record struct RoomValue(RoomValueKind Kind, int Number, string? Text, int[]? Numbers, byte[]? Bytes)
{
    public static readonly RoomValue None = default;

    /// <summary>Wraps a bool, int (or enumeration), string, int array or byte array; null removes the key.</summary>
    public static RoomValue From(object? value) => value switch
    {
        null => None,
        bool b => new(RoomValueKind.Bool, b ? 1 : 0, null, null, null),
        int i => new(RoomValueKind.Int, i, null, null, null),
        Enum e => new(RoomValueKind.Int, Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture), null, null, null),
        string s => new(RoomValueKind.Text, 0, s, null, null),
        int[] a => new(RoomValueKind.Ints, 0, null, (int[])a.Clone(), null),
        byte[] a => new(RoomValueKind.Bytes, 0, null, null, (byte[])a.Clone()),
        _ => throw new ArgumentException($"A room value cannot be of type {value.GetType().Name}.", nameof(value)),
    };

    /// <summary>The value as bool, int, string, int[] or byte[]; null for <see cref="RoomValueKind.None"/>.</summary>
    public object? ToObject() => Kind switch
    {
        RoomValueKind.Bool => Number != 0,
        RoomValueKind.Int => Number,
        RoomValueKind.Text => Text ?? "",
        RoomValueKind.Ints => (int[])(Numbers ?? []).Clone(),
        RoomValueKind.Bytes => (byte[])(Bytes ?? []).Clone(),
        _ => null,
    };

    /// <summary>Whether the value is well formed and within the sizes the protocol allows.</summary>
    public bool IsValid(int maxText, int maxInts, int maxBytes) => Kind switch
    {
        RoomValueKind.None => Text is null && Numbers is null && Bytes is null,
        RoomValueKind.Bool => Number is 0 or 1 && Text is null && Numbers is null && Bytes is null,
        RoomValueKind.Int => Text is null && Numbers is null && Bytes is null,
        RoomValueKind.Text => Text is not null && Text.Length <= maxText && Numbers is null && Bytes is null,
        RoomValueKind.Ints => Numbers is not null && Numbers.Length <= maxInts && Text is null && Bytes is null,
        RoomValueKind.Bytes => Bytes is not null && Bytes.Length <= maxBytes && Text is null && Numbers is null,
        _ => false,
    };

    /// <summary>Equal kind and contents; arrays compare element by element.</summary>
    public bool SameAs(RoomValue other) =>
        Kind == other.Kind && Number == other.Number && Text == other.Text
        && (Numbers ?? []).AsSpan().SequenceEqual(other.Numbers ?? [])
        && (Bytes ?? []).AsSpan().SequenceEqual(other.Bytes ?? []);

    /// <summary>The value as an int when it holds one.</summary>
    public bool TryGetInt(out int value)
    {
        value = Number;
        return Kind == RoomValueKind.Int;
    }
}

/// <summary>A property key and its value; a value of kind None removes the key when merged.</summary>
[MemoryPackable]
public readonly partial record struct PropertyEntry(string Key, RoomValue Value);

/// <summary>Conversions between the wire's entries and the tables the game reads.</summary>
public static class PropertyTables
{
    public static PropertyEntry[] ToEntries(IEnumerable<KeyValuePair<string, object?>> table) =>
        table.Select(p => new PropertyEntry(p.Key, RoomValue.From(p.Value))).ToArray();

    public static Dictionary<string, object> ToTable(IEnumerable<PropertyEntry> entries)
    {
        var table = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var e in entries)
            if (e.Value.ToObject() is { } value) table[e.Key] = value;
        return table;
    }

    /// <summary>Merges entries into a table by key: a value replaces, a None removes, other keys stay.</summary>
    public static void Merge(Dictionary<string, RoomValue> table, IEnumerable<PropertyEntry> entries)
    {
        foreach (var e in entries)
        {
            if (e.Value.Kind == RoomValueKind.None) table.Remove(e.Key);
            else table[e.Key] = e.Value;
        }
    }

    /// <summary>How many keys a table holds once the entries are merged into it.</summary>
    public static int CountAfterMerge(IReadOnlyDictionary<string, RoomValue> table, IReadOnlyList<PropertyEntry> entries)
    {
        var keys = new HashSet<string>(table.Keys, StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (e.Value.Kind == RoomValueKind.None) keys.Remove(e.Key);
            else keys.Add(e.Key);
        }
        return keys.Count;
    }
}
