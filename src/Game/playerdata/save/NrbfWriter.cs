using System.Text;

namespace tamsel;

/// <summary>What a member of a serialised class holds.</summary>
public enum NrbfMemberKind : byte
{
    Primitive = 0,
    String = 1,
    Class = 4,
    ObjectArray = 5,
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
    public static NrbfMember Objects(string name) => new(name, NrbfMemberKind.ObjectArray);
}

/// <summary>The shape of a serialised class: its full name and its members in order.</summary>
public sealed record NrbfClass(string Name, params NrbfMember[] Members);

/// <summary>
/// Writes a binary object stream of the standard record format for exactly the shapes the save needs:
/// classes with typed members from one library, strings, primitive arrays, arrays of objects and null.
/// Nested objects are written inline where they are met, so the stream holds no forward references.
/// </summary>
public sealed class NrbfWriter
{
    const int RootId = 1;

    readonly BinaryWriter _out;
    readonly Dictionary<string, int> _classMetadata = [];
    readonly Stack<(NrbfClass Shape, int Written)> _open = new();
    int _nextId = RootId;
    int _libraryId;

    public NrbfWriter(Stream output) => _out = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);

    /// <summary>Writes the stream header and the one library every class belongs to.</summary>
    public void BeginStream(string libraryName)
    {
        _out.Write((byte)0); // serialisation header
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        // The library comes first but the root object must be number 1, so the library takes number 2.
        _libraryId = RootId + 1;
        _nextId = RootId;
        _out.Write((byte)12); // library
        _out.Write(_libraryId);
        _out.Write(libraryName);
    }

    public void EndStream()
    {
        if (_open.Count > 0) throw new InvalidOperationException($"{_open.Peek().Shape.Name} was not finished.");
        _out.Write((byte)11);
        _out.Flush();
    }

    /// <summary>Writes an object of the class; <paramref name="members"/> writes each member's value in order.</summary>
    public void Class(NrbfClass shape, Action members)
    {
        CountMember();
        var id = NextId();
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

    public void Bool(bool value) { CountMember(); _out.Write(value); }
    public void Int(int value) { CountMember(); _out.Write(value); }
    public void Long(long value) { CountMember(); _out.Write(value); }
    public void Float(float value) { CountMember(); _out.Write(value); }

    public void String(string? value)
    {
        if (value is null) { Null(); return; }
        CountMember();
        _out.Write((byte)6);
        _out.Write(NextId());
        _out.Write(value);
    }

    public void Null()
    {
        CountMember();
        _out.Write((byte)10);
    }

    public void Array(bool[]? values)
    {
        if (!BeginPrimitiveArray(values?.Length, NrbfPrimitive.Boolean)) return;
        foreach (var v in values!) _out.Write(v);
    }

    public void Array(uint[]? values)
    {
        if (!BeginPrimitiveArray(values?.Length, NrbfPrimitive.UInt32)) return;
        foreach (var v in values!) _out.Write(v);
    }

    bool BeginPrimitiveArray(int? length, NrbfPrimitive element)
    {
        if (length is null) { Null(); return false; }
        CountMember();
        _out.Write((byte)15);
        _out.Write(NextId());
        _out.Write(length.Value);
        _out.Write((byte)element);
        return true;
    }

    /// <summary>Writes an array of objects; each present item is written by <paramref name="item"/>, a missing one as null.</summary>
    public void Objects<T>(IReadOnlyList<T?>? items, Action<T> item) where T : class
    {
        if (items is null) { Null(); return; }
        CountMember();
        _out.Write((byte)16);
        _out.Write(NextId());
        _out.Write(items.Count);
        // Elements are counted by the array, not by the enclosing class.
        _open.Push((new NrbfClass("[]"), 0));
        foreach (var x in items)
        {
            if (x is null) Null();
            else item(x);
        }
        _open.Pop();
    }

    void CountMember()
    {
        if (_open.Count == 0) return;
        var (shape, written) = _open.Pop();
        _open.Push((shape, written + 1));
    }

    int NextId()
    {
        var id = _nextId++;
        return id == _libraryId ? _nextId++ : id;
    }
}
