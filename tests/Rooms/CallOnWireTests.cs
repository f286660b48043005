/*
 * Checks CallOnWire, which reads a call straight from its packet, against RoomCodec, which decodes
 * it in full. The tests feed generated, boundary and damaged packets to one comparison,
 * AgreesWithTheDecodedPath, where the decoded path serves as the reference for both the verdict
 * and the relayed bytes.
 */
using CsCheck;
using Tamsel.Rooms.Protocol;

namespace Tamsel.Rooms.Tests;

/// <summary>A call relayed from its bytes must be exactly the call the decoded path would relay, and only such a one.</summary>
public class CallOnWireTests
{
    /// <summary>What the server relays once it has decoded a call: a named method and few arguments, each within bounds.</summary>
    static bool DecodedPathRelays(byte[] packet) =>
        RoomCodec.DecodeClient(packet) is Call m && m.Method.Length is > 0 and <= RoomLimits.MaxNameLength
        && m.Arguments.Length <= RoomLimits.MaxCallArguments
        && m.Arguments.All(a => a.IsValid(RoomLimits.MaxCallBytes, RoomLimits.MaxCallBytes, RoomLimits.MaxCallBytes));

    static void AgreesWithTheDecodedPath(byte[] packet)
    {
        var relayable = CallOnWire.TryRead(packet, out var call);
        // The verdicts must match both ways, so wrongly refusing a call fails as surely as wrongly
        // passing one. Once they match, a relayable packet is known to decode as a Call, which
        // makes the cast below hold.
        Assert.Equal(DecodedPathRelays(packet), relayable);
        if (!relayable) return;
        var m = (Call)RoomCodec.DecodeClient(packet)!;
        Assert.Equal((m.RequestId, m.View, m.Target, m.Member), (call.RequestId, call.View, call.Target, call.Member));
        // The same 7 goes into both sides, so any difference in bytes comes from how the call was
        // carried over.
        Assert.Equal(RoomCodec.Encode(new CallDelivered(7, m.View, m.Method, m.Arguments)), call.Delivered(7));
    }

    /// <summary>
    /// Mixes well-formed values with ones built field by field, since a packet may carry a kind
    /// that does not fit its contents.
    /// </summary>
    static readonly Gen<RoomValue> Values = Gen.OneOf(
        Gen.Int.Select(n => RoomValue.From(n)),
        Gen.Bool.Select(b => RoomValue.From(b)),
        Gen.String.Select(t => RoomValue.From(t)),
        Gen.Int.Array[0, 20].Select(a => RoomValue.From(a)),
        Gen.Byte.Array[0, 200].Select(a => RoomValue.From(a)),
        Gen.Const(RoomValue.None),
        // Values whose fields disagree with their kind, or of no kind at all.
        Gen.Select(Gen.Byte[0, 8], Gen.Int[-1, 3], Gen.Bool, Gen.Bool, (kind, number, text, bytes) =>
            new RoomValue((RoomValueKind)kind, number, text ? "ü" : null, null, bytes ? [1] : null)));

    /// <summary>
    /// The ranges straddle the limits on purpose: names may be empty, exactly at the maximum or one
    /// past it, and argument lists run up to two over, so both verdicts come up.
    /// </summary>
    static readonly Gen<byte[]> Calls = Gen.Select(
        Gen.UInt, Gen.Int[0, 2000], Gen.OneOf(Gen.String[0, 20], Gen.Const(new string('m', RoomLimits.MaxNameLength)), Gen.Const(new string('m', RoomLimits.MaxNameLength + 1))),
        Gen.Byte[0, 3], Gen.Int[-1, 8], Values.Array[0, RoomLimits.MaxCallArguments + 2],
        (id, view, method, target, member, arguments) =>
            RoomCodec.Encode(new Call(id, view, method, (CallTarget)target, member, arguments)));

    [Fact]
    public void Every_call_the_encoder_writes_is_relayed_from_its_bytes_exactly_when_the_decoded_path_would()
    {
        Calls.Sample(AgreesWithTheDecodedPath, iter: 5_000);
    }

    [Fact]
    public void Calls_at_and_past_their_bounds_agree_too()
    {
        byte[] Call(params RoomValue[] arguments) => RoomCodec.Encode(new Call(1, 1000, "ReceiveRpcData", CallTarget.Others, 0, arguments));
        var atBound = RoomValue.From(new byte[RoomLimits.MaxCallBytes]);
        var pastBound = RoomValue.From(new byte[RoomLimits.MaxCallBytes + 1]);
        var longText = RoomValue.From(new string('x', RoomLimits.MaxCallBytes + 1));
        foreach (var packet in new[] { Call(atBound), Call(pastBound), Call(longText), Call(), RoomCodec.Encode(new Call(1, 5, "", CallTarget.All, 0, [])) })
            AgreesWithTheDecodedPath(packet);
        // Agreement alone would also hold if both paths refused everything, so the verdicts at the
        // bound and one byte past it are pinned here.
        Assert.True(CallOnWire.TryRead(Call(atBound), out _));
        Assert.False(CallOnWire.TryRead(Call(pastBound), out _));
    }

    [Fact]
    public void Damaged_calls_never_throw_and_are_relayed_only_when_they_still_decode_as_a_relayable_call()
    {
        Gen.Select(Calls, Gen.Int[0, 400], Gen.Byte, Gen.Int[0, 12], (packet, at, value, cut) =>
        {
            var damaged = (byte[])packet.Clone();
            // The position wraps to the packet's length: 250 in a packet of 100 bytes changes byte
            // 50. Then up to 12 bytes are cut from the end, but at least one is kept, so 10 bytes
            // cut by 12 leave 1.
            damaged[at % damaged.Length] = value;
            return damaged[..Math.Max(1, damaged.Length - cut)];
        }).Sample(AgreesWithTheDecodedPath, iter: 10_000);
    }
}
