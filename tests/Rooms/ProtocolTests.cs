/*
 * Sends property values through RoomCodec and checks which ones RoomValue accepts. A value is
 * wrapped by RoomValue.From, carried inside a real message, decoded, and unwrapped by ToObject.
 * Decoding and IsValid are separate gates: the first judges bytes, the second whether a value's
 * fields suit its kind and limits.
 */
using CsCheck;
using Tamsel.Rooms.Protocol;

namespace Tamsel.Rooms.Tests;

public class ProtocolTests
{
    public static TheoryData<object?> Values => new() { true, false, 0, -7, int.MaxValue, "", "ロビー", new[] { 2, -1 }, new byte[] { 0, 255 }, null };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_kind_of_value_crosses_the_wire_with_its_type(object? value)
    {
        var sent = new SetPlayerProperties(3, [new PropertyEntry("k", RoomValue.From(value))]);
        var received = Assert.IsType<SetPlayerProperties>(RoomCodec.DecodeClient(RoomCodec.Encode(sent)));
        Assert.Equal(value, received.Entries[0].Value.ToObject());
        Assert.True(received.Entries[0].Value.IsValid(RoomLimits.MaxTextLength, RoomLimits.MaxIntsLength, RoomLimits.MaxPropertyBytes));
    }

    [Fact]
    public void Enumerations_travel_as_their_number_and_other_types_are_refused()
    {
        Assert.Equal(2, RoomValue.From(DayOfWeek.Tuesday).ToObject());
        Assert.Throws<ArgumentException>(() => RoomValue.From(1.5f));
    }

    [Fact]
    public void A_value_whose_fields_disagree_with_its_kind_is_not_valid()
    {
        // Each case breaks one rule, such as a Bool holding 2, a Text without text, Ints that
        // carry a text as well, or 11 characters against a limit of 10.
        Assert.False(new RoomValue(RoomValueKind.Bool, 2, null, null, null).IsValid(10, 10, 10));
        Assert.False(new RoomValue(RoomValueKind.Text, 0, null, null, null).IsValid(10, 10, 10));
        Assert.False(new RoomValue(RoomValueKind.Ints, 0, "x", [1], null).IsValid(10, 10, 10));
        Assert.False(new RoomValue((RoomValueKind)9, 0, null, null, null).IsValid(10, 10, 10));
        Assert.False(RoomValue.From(new string('x', 11)).IsValid(10, 10, 10));
    }

    [Fact]
    public void Decoding_never_throws_and_refuses_what_is_too_long()
    {
        // Nothing is asserted on the results, since an exception alone fails the sample.
        Gen.Byte.Array[0, 300].Sample(bytes =>
        {
            RoomCodec.DecodeClient(bytes);
            RoomCodec.DecodeServer(bytes);
        }, iter: 20_000);
        // The byte array fills the whole limit by itself, so the fields around it push the packet
        // over.
        var big = RoomCodec.Encode(new Call(1, 1000, "m", CallTarget.All, 0, [RoomValue.From(new byte[RoomLimits.MaxMessageBytes])]));
        Assert.Null(RoomCodec.DecodeClient(big));
    }
}
