using System.Buffers.Binary;
using System.Reflection;
using System.Text;
using System.Text.Unicode;
using MemoryPack;

namespace Tamsel.Rooms.Protocol;

/// <summary>
/// Walks an encoded message by the shape of its types before the serializer reads a byte of it. The serializer
/// trusts the lengths it reads, so a length past the packet's end makes it read memory that is not the packet's;
/// here every string and array length must fit in what is left, every union tag and enumeration value must be one
/// the types declare, no reference the types declare non-null may be null, every text must be well-formed UTF-8
/// whose stated character count is its true one, and the message must end where the packet ends.
/// </summary>
/// <remarks>
/// What passes is exactly what the encoder writes: texts travel as UTF-8 (a length header of ~bytes, then the
/// character count), arrays as a count and their items, records and structs as a member count and their members in
/// declaration order, unions as a tag byte and the member, 255 standing for null.
/// </remarks>
static class WireShape
{
    const byte NullHeader = 255;

    delegate bool Step(ref Reader reader);

    /// <summary>Whether the packet is one whole, well-formed message of type <typeparamref name="T"/>.</summary>
    public static bool Fits<T>(ReadOnlySpan<byte> packet)
    {
        var reader = new Reader(packet);
        return Root<T>.Step(ref reader) && reader.AtEnd;
    }

    /// <summary>The shape of one kind of message, worked out once, by the one thread that first needs it.</summary>
    static class Root<T>
    {
        public static readonly Step Step = new Shapes().For(typeof(T), nullable: false);
    }

    ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        readonly ReadOnlySpan<byte> _bytes = bytes;
        int _at;

        public readonly bool AtEnd => _at == _bytes.Length;

        public readonly int Left => _bytes.Length - _at;

        public bool Take(int count, out ReadOnlySpan<byte> taken)
        {
            if (count < 0 || count > Left)
            {
                taken = default;
                return false;
            }
            taken = _bytes.Slice(_at, count);
            _at += count;
            return true;
        }

        public bool Skip(long count)
        {
            if (count < 0 || count > Left) return false;
            _at += (int)count;
            return true;
        }

        public bool Byte(out byte value)
        {
            value = 0;
            if (Left < 1) return false;
            value = _bytes[_at++];
            return true;
        }

        public bool Int32(out int value)
        {
            value = 0;
            if (!Take(4, out var b)) return false;
            value = BinaryPrimitives.ReadInt32LittleEndian(b);
            return true;
        }
    }

    /// <summary>Builds steps from the types' declarations; reading nullability is not safe on two threads at once.</summary>
    sealed class Shapes
    {
        readonly NullabilityInfoContext _nullability = new();

        public Step For(Type type, bool nullable, NullabilityInfo? info = null)
        {
            if (type == typeof(bool)) return (ref Reader r) => r.Byte(out var b) && b <= 1;
            if (type.IsEnum) return EnumStep(type);
            if (type.IsPrimitive) return FixedStep(PrimitiveSize(type));
            if (type == typeof(string)) return (ref Reader r) => Text(ref r, nullable);
            if (type.IsArray) return ArrayStep(type.GetElementType()!, nullable, info?.ElementType);
            if (type.IsInterface && type.GetCustomAttributes<MemoryPackUnionAttribute>().Any()) return UnionStep(type, nullable);
            if (type.GetCustomAttribute<MemoryPackableAttribute>() is not null) return RecordStep(type, nullable);
            throw new InvalidOperationException($"{type.Name} has no shape on the wire.");
        }

        static int PrimitiveSize(Type type) => Type.GetTypeCode(type) switch
        {
            TypeCode.Byte or TypeCode.SByte => 1,
            TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Char => 2,
            TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Single => 4,
            TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Double => 8,
            _ => throw new InvalidOperationException($"{type.Name} has no fixed size on the wire."),
        };

        static Step FixedStep(int size) => (ref Reader r) => r.Skip(size);

        static Step EnumStep(Type type)
        {
            var underlying = Enum.GetUnderlyingType(type);
            var size = PrimitiveSize(underlying);
            var signed = underlying == typeof(sbyte);
            var known = Enum.GetValuesAsUnderlyingType(type).Cast<object>()
                .Select(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
            return (ref Reader r) =>
            {
                if (!r.Take(size, out var b)) return false;
                long value = size switch
                {
                    1 => signed ? (sbyte)b[0] : b[0],
                    2 => BinaryPrimitives.ReadInt16LittleEndian(b),
                    4 => BinaryPrimitives.ReadInt32LittleEndian(b),
                    _ => BinaryPrimitives.ReadInt64LittleEndian(b),
                };
                return known.Contains(value);
            };
        }

        /// <summary>A text: −1 for null, 0 for empty, else ~(its UTF-8 byte count), its UTF-16 length, then the bytes.</summary>
        static bool Text(ref Reader r, bool nullable)
        {
            if (!r.Int32(out var header)) return false;
            if (header == -1) return nullable;
            if (header == 0) return true;
            if (header > 0) return false;
            var byteCount = ~header;
            if (!r.Int32(out var charCount) || charCount < 1 || charCount > byteCount) return false;
            if (!r.Take(byteCount, out var utf8) || !Utf8.IsValid(utf8)) return false;
            return Encoding.UTF8.GetCharCount(utf8) == charCount;
        }

        Step ArrayStep(Type element, bool nullable, NullabilityInfo? elementInfo)
        {
            if (element.IsPrimitive && element != typeof(bool))
            {
                var size = PrimitiveSize(element);
                return (ref Reader r) =>
                {
                    if (!r.Int32(out var count)) return false;
                    if (count == -1) return nullable;
                    return count >= 0 && r.Skip((long)count * size);
                };
            }
            var item = For(element, IsNullable(element, elementInfo), elementInfo);
            return (ref Reader r) =>
            {
                if (!r.Int32(out var count)) return false;
                if (count == -1) return nullable;
                // Every item takes at least one byte, so a count past what is left cannot be true.
                if (count < 0 || count > r.Left) return false;
                for (var i = 0; i < count; i++)
                    if (!item(ref r)) return false;
                return true;
            };
        }

        Step UnionStep(Type type, bool nullable)
        {
            var members = new Step?[NullHeader];
            foreach (var union in type.GetCustomAttributes<MemoryPackUnionAttribute>())
            {
                if (union.Tag >= 250) throw new InvalidOperationException($"{type.Name} uses a wide union tag, which has no shape here.");
                members[union.Tag] = RecordStep(union.Type, nullable: false);
            }
            return (ref Reader r) =>
            {
                if (!r.Byte(out var tag)) return false;
                if (tag == NullHeader) return nullable;
                return members[tag] is { } member && member(ref r);
            };
        }

        /// <summary>A record or struct: its member count (255 for a null record), then its members in declaration order.</summary>
        Step RecordStep(Type type, bool nullable)
        {
            if (type.IsValueType && !ContainsReferences(type))
                throw new InvalidOperationException($"{type.Name} holds no reference, so it travels as raw memory, which has no shape here.");
            var constructor = type.GetConstructors().MaxBy(c => c.GetParameters().Length)
                ?? throw new InvalidOperationException($"{type.Name} has no public constructor.");
            var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && p.SetMethod is not null).ToArray();
            var parameters = constructor.GetParameters();
            if (properties.Length != parameters.Length)
                throw new InvalidOperationException($"{type.Name} is not a positional record, so its members' order is not known.");
            var steps = parameters.Select(parameter =>
            {
                var property = properties.Single(p => p.Name == parameter.Name);
                var info = _nullability.Create(property);
                return For(property.PropertyType, IsNullable(property.PropertyType, info), info);
            }).ToArray();
            var count = steps.Length;
            var canBeNull = nullable && !type.IsValueType;
            return (ref Reader r) =>
            {
                if (!r.Byte(out var header)) return false;
                if (header == NullHeader) return canBeNull;
                if (header != count) return false;
                foreach (var step in steps)
                    if (!step(ref r)) return false;
                return true;
            };
        }
    }

    static bool ContainsReferences(Type type) =>
        (bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers)
            .GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(type).Invoke(null, null)!;

    static bool IsNullable(Type type, NullabilityInfo? info) =>
        !type.IsValueType && info is not null && info.ReadState == NullabilityState.Nullable;
}
