/*
 * Tests RoomCodec with malformed, well-formed and damaged packets. Well-formed messages are not
 * listed by hand: UnionMembers reads the message types from the union attributes, and Messages
 * builds a CsCheck generator for each by reflection over its constructor, recursing through Value
 * and NonNull. The damage test encodes such messages, breaks the bytes and feeds them to both
 * decoders. A message type added to a union is therefore covered without a change here, as long as
 * NonNull can build its members.
 */
using System.Reflection;
using CsCheck;
using MemoryPack;
using Tamsel.Rooms.Protocol;

namespace Tamsel.Rooms.Tests;

/// <summary>
/// Whatever bytes arrive, neither end's decoder reads past them, throws or takes a malformed message: a packet is
/// either refused or is exactly the encoding of the message it decodes to.
/// </summary>
public class HostilePacketTests
{
    /// <summary>Packets that once made the serializer read past the datagram, or that name what no message holds.</summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "a hello whose text claims int.MinValue bytes", "000501000000010000000000008000000000" },
        { "a welcome whose text claims int.MinValue bytes", "00020100000000000080" + "00000000" },
        { "a text of more characters than bytes", "000201000000FEFFFFFF0500000078" },
        { "a text of invalid UTF-8", "000201000000FEFFFFFF01000000FF" },
        { "a text as UTF-16, which the encoder never writes", "000201000000010000007800" },
        { "an int array whose byte count overflows", "0B020300000001000000" + "02FEFFFFFF010000006B05" + "0400000000FFFFFFFF" + "01000040" + "FFFFFFFF" },
        { "an array of int.MaxValue entries", "0B0203000000FFFFFF7F" },
        { "an array of a negative count", "0B0203000000FEFFFFFF" },
        { "null entries where the message holds an array", "0B0203000000FFFFFFFF" },
        { "null options of a room", "050503000000FEFFFFFF0100000072FFFEFFFFFF010000006E00000000" },
        { "a union tag no message has", "F00101000000" },
        { "a member count the record does not have", "00060100000001000000" },
        { "a farewell of no known cause", "0D0109" },
        { "a boolean byte of 2", "030202" + "00000000" },
        { "a message with a byte after its end", "0D010400" },
        { "a message cut short", "000501000000" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_malformed_packet_is_refused_by_both_ends(string what, string hex)
    {
        // Both decoders get the same bytes, whichever end the packet imitates, and must return
        // null rather than throw.
        var packet = Convert.FromHexString(hex);
        Assert.True(RoomCodec.DecodeClient(packet) is null, what);
        Assert.True(RoomCodec.DecodeServer(packet) is null, what);
    }

    /// <summary>
    /// Compares encodings, not messages: a record compares an array member by reference, so a
    /// decoded message with an array would never equal the one sent. Encoding the decoded message
    /// again shows any lost or altered member as a byte difference.
    /// </summary>
    [Fact]
    public void Every_message_type_of_either_end_crosses_the_wire_unchanged()
    {
        foreach (var type in UnionMembers<IClientMessage>())
            Messages(type).Sample(m =>
            {
                var packet = RoomCodec.Encode((IClientMessage)m);
                Assert.Equal(packet, RoomCodec.Encode(RoomCodec.DecodeClient(packet) ?? throw new Xunit.Sdk.XunitException(type.Name + " was refused")));
            }, iter: 300);
        foreach (var type in UnionMembers<IServerMessage>())
            Messages(type).Sample(m =>
            {
                var packet = RoomCodec.Encode((IServerMessage)m);
                Assert.Equal(packet, RoomCodec.Encode(RoomCodec.DecodeServer(packet) ?? throw new Xunit.Sdk.XunitException(type.Name + " was refused")));
            }, iter: 300);
    }

    [Fact]
    public void Damaged_packets_of_every_message_type_are_refused_or_decode_to_exactly_themselves()
    {
        // One generator for each message type of both ends, with OneOf choosing among them, so
        // client and server packets are mixed.
        var valid = Gen.OneOf(
            UnionMembers<IClientMessage>().Select(t => Messages(t).Select(m => RoomCodec.Encode((IClientMessage)m)))
                .Concat(UnionMembers<IServerMessage>().Select(t => Messages(t).Select(m => RoomCodec.Encode((IServerMessage)m))))
                .ToArray());
        // Lengths and counts that break careless arithmetic. For example, 0x4000_0001 entries of
        // four bytes come to 0x1_0000_0004, which wraps to 4 in 32 bits and would pass a check
        // against the bytes left.
        var hostileInt = Gen.OneOf(Gen.Const(int.MinValue), Gen.Const(int.MaxValue), Gen.Const(-1), Gen.Const(-2),
            Gen.Const(0x4000_0001), Gen.Const(~0x4000_0000), Gen.Int[-300, 300], Gen.Int);
        // Four kinds of damage: an int written over any offset, the very end included; one byte
        // replaced; the packet cut to a shorter length, down to nothing; and one to eight bytes
        // appended. The replaced byte may happen to equal the old one, so a packet can come
        // through unharmed and decode properly.
        var damaged = valid.SelectMany(packet => Gen.OneOf(
            Gen.Int[0, packet.Length].Select(hostileInt, (at, value) => Overwrite(packet, at, value)),
            Gen.Int[0, packet.Length - 1].Select(Gen.Byte, (at, value) => { var p = (byte[])packet.Clone(); p[at] = value; return p; }),
            Gen.Int[0, packet.Length - 1].Select(n => packet[..n]),
            Gen.Byte.Array[1, 8].Select(tail => packet.Concat(tail).ToArray())));
        damaged.Sample(packet =>
        {
            // Refusal is a pass. If a decoder accepts the packet, encoding the result must give
            // the same bytes, so a second spelling of a message, or bytes left unread, fails the
            // test.
            var fromClient = RoomCodec.DecodeClient(packet);
            if (fromClient is not null) Assert.Equal(packet, RoomCodec.Encode(fromClient));
            var fromServer = RoomCodec.DecodeServer(packet);
            if (fromServer is not null) Assert.Equal(packet, RoomCodec.Encode(fromServer));
        }, iter: 60_000, threads: 1);
    }

    /// <summary>
    /// Writes the four bytes of value at the offset into a copy, lengthened where they run past the
    /// end: at offset 8 of a 10-byte packet the result has 12 bytes, at offset 10 it has 14.
    /// </summary>
    static byte[] Overwrite(byte[] packet, int at, int value)
    {
        var p = new byte[Math.Max(packet.Length, at + 4)];
        packet.CopyTo(p, 0);
        BitConverter.GetBytes(value).CopyTo(p, at);
        return p;
    }

    static Type[] UnionMembers<T>() => typeof(T).GetCustomAttributes<MemoryPackUnionAttribute>().Select(u => u.Type).ToArray();

    /// <summary>
    /// Tells string? from string, which are the same Type to reflection. It is used while
    /// generators are being built, not while they are sampled.
    /// </summary>
    static readonly NullabilityInfoContext Nullability = new();

    /// <summary>Any well-formed message of the type: each member of the positional record drawn by its own type.</summary>
    static Gen<object> Messages(Type type) => Value(type, nullable: false, null);

    /// <summary>
    /// A nullable member is null about once in five draws, by the weights 1 and 4. The caller
    /// decides nullability; info is passed on only so that an array can look up its element's
    /// annotation.
    /// </summary>
    static Gen<object> Value(Type type, bool nullable, NullabilityInfo? info)
    {
        var value = NonNull(type, info);
        return nullable ? Gen.Frequency((1, Gen.Const(default(object)!)), (4, value)) : value;
    }

    /// <summary>
    /// Picks a generator by type: simple types first, then arrays, and anything left is taken for a
    /// record. A member type without a suitable public constructor, such as float, needs a branch
    /// of its own above that fallback. Generators are built at once, so a record that contained
    /// itself would recurse without end.
    /// </summary>
    static Gen<object> NonNull(Type type, NullabilityInfo? info)
    {
        if (type == typeof(bool)) return Gen.Bool.Select(b => (object)b);
        if (type == typeof(byte)) return Gen.Byte.Select(b => (object)b);
        if (type == typeof(sbyte)) return Gen.SByte.Select(b => (object)b);
        if (type == typeof(int)) return Gen.Int.Select(i => (object)i);
        if (type == typeof(uint)) return Gen.UInt.Select(i => (object)i);
        if (type == typeof(long)) return Gen.Long.Select(i => (object)i);
        // Draws an index into the declared values, so undeclared numbers are not generated.
        if (type.IsEnum) return Gen.Int[0, Enum.GetValues(type).Length - 1].Select(i => Enum.GetValues(type).GetValue(i)!);
        // Includes texts whose character and byte counts differ: 😀 is two UTF-16 characters but
        // four bytes in UTF-8.
        if (type == typeof(string)) return Gen.OneOf(Gen.Const(""), Gen.Const("ロビー"), Gen.Const("é😀"), Gen.Char.AlphaNumeric.Array[0, 20].Select(c => new string(c))).Select(s => (object)s);
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var item = Value(element, !element.IsValueType && info?.ElementType?.ReadState == NullabilityState.Nullable, info?.ElementType);
            return item.Array[0, 4].Select(items =>
            {
                // The items arrive as boxed objects, but the constructor takes only an array of
                // the real element type, so they are copied into one.
                var array = Array.CreateInstance(element, items.Length);
                for (var i = 0; i < items.Length; i++) array.SetValue(items[i], i);
                return (object)array;
            });
        }
        // The longest public constructor is taken to be the positional one, whose parameters share
        // their names with the properties.
        var constructor = type.GetConstructors().MaxBy(c => c.GetParameters().Length)!;
        var members = constructor.GetParameters().Select(p =>
        {
            var property = type.GetProperty(p.Name!)!;
            var propertyInfo = Nullability.Create(property);
            return Value(property.PropertyType, !property.PropertyType.IsValueType && propertyInfo.ReadState == NullabilityState.Nullable, propertyInfo);
        }).ToArray();
        // Folds the member generators into one that yields an argument array, starting from an
        // empty one and appending in parameter order, because Invoke matches arguments by
        // position.
        var values = members.Aggregate(Gen.Const(Array.Empty<object>()), (all, member) => all.Select(member, (a, v) => a.Append(v).ToArray()));
        return values.Select(v => constructor.Invoke(v));
    }
}
