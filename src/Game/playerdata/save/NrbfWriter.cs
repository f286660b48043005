using System.Text;

namespace tamsel;

/// <summary>How a member of a serialised class is declared in the class's record.</summary>
public enum NrbfMemberKind : byte
{
    Primitive = 0,
    String = 1,
    Class = 4,
    PrimitiveArray = 7,
}

/// <summary>The primitive types a member or a primitive array may hold, by their stream codes.</summary>
public enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
    UInt32 = 15,
}

public readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, NrbfPrimitive Primitive = NrbfPrimitive.None, string? ClassName = null)
{
    public static NrbfMember Bool(string name) => new(name, NrbfMemberKind.Primitive, NrbfPrimitive.Boolean);
    public static NrbfMember Int(string name) => new(name, NrbfMemberKind.Primitive, NrbfPrimitive.Int32);
    public static NrbfMember Long(string name) => new(name, NrbfMemberKind.Primitive, NrbfPrimitive.Int64);
    public static NrbfMember Float(string name) => new(name, NrbfMemberKind.Primitive, NrbfPrimitive.Single);
    public static NrbfMember Text(string name) => new(name, NrbfMemberKind.String);
    public static NrbfMember Object(string name, string className) => new(name, NrbfMemberKind.Class, ClassName: className);
    public static NrbfMember Array(string name, NrbfPrimitive element) => new(name, NrbfMemberKind.PrimitiveArray, element);
    /// <summary>An array of objects of the class: declared as the array class, in the same library.</summary>
    public static NrbfMember Objects(string name, string elementClassName) => new(name, NrbfMemberKind.Class, ClassName: elementClassName + "[]");
}

/// <summary>The shape of a serialised class: its full name and its members in order.</summary>
public sealed record NrbfClass(string Name, params NrbfMember[] Members);

/// <summary>
/// Writes an object graph as a binary object stream of the standard record format, for the shapes the save needs:
/// classes with typed members from one library, value types (enumerations), strings, primitive arrays and arrays
/// of objects of one class.
/// <para>
/// The stream is laid out as the platform's own serialiser lays it out, record for record: the root first, then
/// every object reached from it in the order it was first met, breadth first. A member holds a primitive, a
/// string, null, a value type written in place, or a reference to an object or array written later; an object met
/// again is a reference to its first record, a string too. Every lookup of an object other than the one looked up
/// just before takes the next number, whether or not the object is new, and a value type takes the negative of
/// the next number, so the numbers match that serialiser's as well.
/// </para>
/// </summary>
public sealed class NrbfWriter
{
    readonly BinaryWriter _out;
    readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, int> _classMetadata = [];
    readonly Queue<(int Id, Action<int> Write)> _pending = new();
    readonly Stack<(NrbfClass Shape, int Written)> _open = new();
    int _next = 1;
    object? _previous;
    int _previousId;
    int _libraryId;
    int _nulls;

    public NrbfWriter(Stream output) => _out = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);

    /// <summary>Writes the whole stream: header, library, the root object of <paramref name="shape"/>, all it reaches, end.</summary>
    public void WriteStream(string libraryName, object root, NrbfClass shape, Action members)
    {
        var rootId = Lookup(root, out _);
        _out.Write((byte)0); // serialisation header
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        _libraryId = Lookup(new object(), out _);
        _out.Write((byte)12); // library
        _out.Write(_libraryId);
        _out.Write(libraryName);
        _pending.Enqueue((rootId, id => WriteClass(id, shape, members)));
        while (_pending.TryDequeue(out var next)) next.Write(next.Id);
        if (_open.Count > 0) throw new InvalidOperationException($"{_open.Peek().Shape.Name} was not finished.");
        _out.Write((byte)11); // end of stream
        _out.Flush();
    }

    public void Bool(bool value) { Member(); _out.Write(value); }
    public void Int(int value) { Member(); _out.Write(value); }
    public void Long(long value) { Member(); _out.Write(value); }
    public void Float(float value) { Member(); _out.Write(value); }

    public void String(string? value)
    {
        if (value is null) { Null(); return; }
        Member();
        var id = Lookup(value, out var isNew);
        if (!isNew) { Reference(id); return; }
        _out.Write((byte)6);
        _out.Write(id);
        _out.Write(value);
    }

    public void Null()
    {
        Member();
        _out.Write((byte)10);
    }

    /// <summary>An object of a class: a reference here, its record once the objects met before it are written.</summary>
    public void Object(object? value, NrbfClass shape, Action members)
    {
        if (value is null) { Null(); return; }
        Schedule(value, id => WriteClass(id, shape, members));
    }

    /// <summary>A value type (an enumeration), written in place.</summary>
    public void Value(NrbfClass shape, Action members)
    {
        Member();
        WriteClass(-_next++, shape, members);
    }

    public void Array(bool[]? values)
    {
        if (values is null) { Null(); return; }
        Schedule(values, id =>
        {
            BeginPrimitiveArray(id, values.Length, NrbfPrimitive.Boolean);
            foreach (var v in values) _out.Write(v);
        });
    }

    public void Array(uint[]? values)
    {
        if (values is null) { Null(); return; }
        Schedule(values, id =>
        {
            BeginPrimitiveArray(id, values.Length, NrbfPrimitive.UInt32);
            foreach (var v in values) _out.Write(v);
        });
    }

    /// <summary>
    /// An array of objects of one class; each present item is written by <paramref name="item"/> (which must write
    /// one object of <paramref name="elementClassName"/>), a run of missing ones as one null run.
    /// </summary>
    public void Objects<T>(IReadOnlyList<T?>? items, string elementClassName, Action<T> item) where T : class
    {
        if (items is null) { Null(); return; }
        Schedule(items, id =>
        {
            _out.Write((byte)7); // array with its element type
            _out.Write(id);
            _out.Write((byte)0); // single-dimensional, from 0
            _out.Write(1);
            _out.Write(items.Count);
            _out.Write((byte)NrbfMemberKind.Class);
            _out.Write(elementClassName);
            _out.Write(_libraryId);
            _open.Push((new NrbfClass("[]"), 0)); // items are counted by the array, not by a class
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is { } x) { FlushNulls(); item(x); }
                else _nulls++;
            }
            FlushNulls();
            _open.Pop();
        });
    }

    void FlushNulls()
    {
        if (_nulls == 1) _out.Write((byte)10);
        else if (_nulls > 1 && _nulls < 256) { _out.Write((byte)13); _out.Write((byte)_nulls); }
        else if (_nulls >= 256) { _out.Write((byte)14); _out.Write(_nulls); }
        _nulls = 0;
    }

    void BeginPrimitiveArray(int id, int length, NrbfPrimitive element)
    {
        _out.Write((byte)15);
        _out.Write(id);
        _out.Write(length);
        _out.Write((byte)element);
    }

    void Schedule(object value, Action<int> write)
    {
        Member();
        var id = Lookup(value, out var isNew);
        if (isNew) _pending.Enqueue((id, write));
        Reference(id);
    }

    void Reference(int id)
    {
        _out.Write((byte)9);
        _out.Write(id);
    }

    void WriteClass(int id, NrbfClass shape, Action members)
    {
        if (_classMetadata.TryGetValue(shape.Name, out var metadataId))
        {
            _out.Write((byte)1); // class with id: the members are those of an earlier record
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            _classMetadata[shape.Name] = id;
            WriteClassHeader(id, shape);
        }
        _open.Push((shape, 0));
        members();
        var (_, written) = _open.Pop();
        if (written != shape.Members.Length)
            throw new InvalidOperationException($"{shape.Name} got {written} of its {shape.Members.Length} members.");
    }

    void WriteClassHeader(int id, NrbfClass shape)
    {
        _out.Write((byte)5); // class with members and types
        _out.Write(id);
        _out.Write(shape.Name);
        _out.Write(shape.Members.Length);
        foreach (var m in shape.Members) _out.Write(m.Name);
        foreach (var m in shape.Members) _out.Write((byte)m.Kind);
        foreach (var m in shape.Members)
        {
            switch (m.Kind)
            {
                case NrbfMemberKind.Primitive:
                case NrbfMemberKind.PrimitiveArray:
                    _out.Write((byte)m.Primitive);
                    break;
                case NrbfMemberKind.Class:
                    _out.Write(m.ClassName ?? throw new InvalidOperationException($"{m.Name} names no class."));
                    _out.Write(_libraryId);
                    break;
            }
        }
        _out.Write(_libraryId);
    }

    void Member()
    {
        if (_open.Count == 0) throw new InvalidOperationException("A value was written outside any object.");
        var (shape, written) = _open.Pop();
        _open.Push((shape, written + 1));
    }

    int Lookup(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous)) { isNew = false; return _previousId; }
        var number = _next++;
        isNew = !_ids.TryGetValue(value, out var id);
        if (isNew) _ids[value] = id = number;
        _previous = value;
        _previousId = id;
        return id;
    }
}
