/*
 * Pins down where a signal goes when it is sent, depending on the role of this device: to the
 * local receiver inside the send call, into the via-server stream, to both or to neither. Each row
 * of Rules passes through Each_class_follows_its_send_rule to the generic Check, which sends one
 * empty signal from a fresh SoloNetwork. The remaining tests cover rules that depend on field
 * values, and the parsing of raw messages by AnalysisReceiveRpcData. Some of them call As again to
 * change role midway; that leaves listeners and stream contents in place.
 */
using System.Reflection;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Messages;

public class SendRuleTests
{
    /// <summary>(class, role, delivered at once, written into the via-server stream).</summary>
    public static TheoryData<Type, Role, bool, bool> Rules() => new()
    {
        { typeof(RpcSignal_ReadyGame), Role.Outside, true, false },
        { typeof(RpcSignal_ReadyGame), Role.Host, false, true },
        { typeof(RpcSignal_ReadyGame), Role.Mimic, false, true },
        { typeof(RpcSignal_ReadyGame), Role.Client, false, false },
        { typeof(RpcSignal_ReadyGame), Role.Spectator, false, false },
        { typeof(RpcSignal_GameTimer), Role.Outside, false, false },
        { typeof(RpcSignal_GameTimer), Role.Mimic, false, true },
        { typeof(RpcSignal_GameTimer), Role.Client, false, false },
        { typeof(RpcSignal_LobbyTimer), Role.Host, false, true },
        { typeof(RpcSignal_ChallengeReady), Role.Outside, true, false },
        { typeof(RpcSignal_ChallengeReady), Role.Host, true, false },
        { typeof(RpcSignal_ChallengeReady), Role.Client, false, true },
        { typeof(RpcSignal_AgainMaster), Role.Host, true, true },
        { typeof(RpcSignal_AgainMaster), Role.Client, false, true },
        { typeof(RpcSignal_Matching_TryMatchReady), Role.Outside, false, false },
        { typeof(RpcSignal_Matching_TryMatchReady), Role.Host, true, false },
        { typeof(RpcSignal_Matching_TryMatchReady), Role.Client, false, true },
        { typeof(RpcSignal_InputMaster), Role.Outside, false, false },
        { typeof(RpcSignal_InputMaster), Role.Host, true, false },
        { typeof(RpcSignal_InputMaster), Role.Client, false, true },
        { typeof(RpcSignal_InputMaster), Role.Spectator, false, false },
        { typeof(RpcSignal_InputDiffuse), Role.Outside, false, false },
        { typeof(RpcSignal_InputDiffuse), Role.Host, false, true },
        { typeof(RpcSignal_InputDiffuse), Role.Client, false, false },
        { typeof(RpcSignal_LocationDiffuse), Role.Client, false, true },
        { typeof(RpcSignal_GetAllSettings), Role.Outside, false, false },
        { typeof(RpcSignal_GetAllSettings), Role.Client, false, true },
        { typeof(RpcSignal_PutAllSettings), Role.Host, false, false },
        { typeof(RpcSignal_SpeakChat), Role.Outside, true, false },
        { typeof(RpcSignal_SpeakChat), Role.Client, false, true },
        { typeof(RpcSignal_KeepConnection), Role.Host, false, true },
        { typeof(RpcSignal_KeepConnection), Role.Mimic, false, false },
        { typeof(RpcSignal_KeepConnection), Role.Client, false, false },
        { typeof(RpcSignal_CheckAliveOther), Role.Host, false, false },
        { typeof(RpcSignal_CheckAliveOther), Role.Mimic, false, true },
        { typeof(RpcSignal_RecvReplyServer), Role.Host, true, false },
        { typeof(RpcSignal_RecvReplyServer), Role.Client, false, true },
        { typeof(RpcSignal_RecvReplyOther), Role.Outside, false, false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_class_follows_its_send_rule(Type type, Role role, bool delivered, bool written)
    {
        // The rows carry the signal class as a Type, so Check has to be closed over it by
        // reflection. It is private and static, hence both flags; renaming it is covered by
        // nameof, but making it public would make this lookup return null.
        var check = typeof(SendRuleTests).GetMethod(nameof(Check), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        check.Invoke(null, [role, delivered, written]);
    }

    static void Check<T>(Role role, bool delivered, bool written) where T : RpcSignalBase, new()
    {
        // As returns the same SoloNetwork, so the using declaration disposes the world that was
        // created here.
        using var solo = new SoloNetwork().As(role);
        var heard = solo.Listen<T>();
        // The fill callback sets nothing, so the result depends on class and role alone. A class
        // whose rule also looks at its fields needs a test of its own, as the position signal has
        // below.
        solo.Network.SendRpcSignal<T>(_ => { });
        Assert.Equal(delivered, heard.Count == 1);
        // Looks only at the via-server stream. A signal queued in a per-member stream would still
        // count as not written.
        Assert.Equal(written, solo.Network._sendData._data.Count > 0);
    }

    [Fact]
    public void Another_seats_position_goes_out_only_from_the_host_and_only_for_a_computer_seat()
    {
        using var solo = new SoloNetwork().As(Role.Host);
        var roster = new Tamsel.Engine.SceneObject(solo.Test.World, "Roster").AddComponent<GameCharacterData>();
        // Marks side B slot 1 as a human's seat. Slot 2 is left unmarked, so it counts as a
        // computer seat, which the host may move.
        roster.GetCharaDataSet(ESideType.Type_B, 1)!._isOnlinePlayer = true;
        var heard = solo.Listen<RpcSignal_LocationMaster>();
        var relayed = solo.Listen<RpcSignal_LocationDiffuse>();

        solo.Network.SendRpcSignal<RpcSignal_LocationMaster>(s => (s._playSide, s._playIndex) = (ESideType.Type_B, 1));
        Assert.Empty(heard);
        Assert.Empty(solo.Network._sendData._data);

        // The yaw of 270 arrives as -90, that is 270 - 360, so the angle is brought into a signed
        // range before the receiver sees it.
        solo.Network.SendRpcSignal<RpcSignal_LocationMaster>(s => (s._playSide, s._playIndex, s._eulerAngle) = (ESideType.Type_B, 2, new(0, 270, 0)));
        Assert.Single(heard);
        Assert.Equal(-90f, heard[0]._eulerAngle.Y);
        Assert.Empty(relayed); // the relay is written for every member, never delivered here
        // The first byte of a message is its type, so this shows that the host wrote the diffuse
        // relay and not the master signal it was asked to send.
        Assert.Equal((byte)NetworkManager.RPC_Type.Type_LocationDiffuse, solo.Network._sendData._data[0]);

        solo.As(Role.Client);
        // The host's relay is still in the stream, since As does not touch it, and would spoil the
        // emptiness check below.
        solo.Network._sendData._data.Clear();
        solo.Network.SendRpcSignal<RpcSignal_LocationMaster>(s => (s._playSide, s._playIndex) = (ESideType.Type_B, 2));
        Assert.Empty(solo.Network._sendData._data);
        // Side A slot 0 is the seat As gives this client, so its position is written, and under
        // the master type because the host does the relaying.
        solo.Network.SendRpcSignal<RpcSignal_LocationMaster>(s => (s._playSide, s._playIndex) = (ESideType.Type_A, 0));
        Assert.Equal((byte)NetworkManager.RPC_Type.Type_LocationMaster, solo.Network._sendData._data[0]);
    }

    [Fact]
    public void Chat_carries_the_senders_own_seat_and_reaches_its_team_and_spectators()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        // The fill asks for side B slot 3, but the bytes after type 34 are 0 and 0, this device's
        // own side A slot 0. Only the chosen chat, 4, survives from the callback.
        solo.Network.SendRpcSignal<RpcSignal_SpeakChat>(s => (s._playSide, s._playIndex, s._chatSelected) = (ESideType.Type_B, 3, 4));
        Assert.Equal(new byte[] { 34, 0, 0, 4, 0 }, solo.Network._sendData._data);

        // A chat from side B slot 1, the seat of member 3. The client sits on side A and must not
        // hear it; the spectator has no side and does.
        byte[] fromB = [34, 1, 1, 2, 0];
        var heard = solo.Listen<RpcSignal_SpeakChat>();
        solo.Network.AnalysisReceiveRpcData(fromB);
        Assert.Empty(heard);
        solo.As(Role.Spectator);
        solo.Network.AnalysisReceiveRpcData(fromB);
        Assert.Single(heard);
    }

    [Fact]
    public void A_roster_request_is_parsed_everywhere_but_delivered_only_on_the_host()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        var heard = solo.Listen<RpcSignal_GetAllSettings>();
        var request = MessagePayloadTests.Encode(new RpcSignal_GetAllSettings { _onlineID = 3 });
        var ready = MessagePayloadTests.Encode(new RpcSignal_ReadyGame());
        var readies = solo.Listen<RpcSignal_ReadyGame>();
        // The ready event is placed behind the request on purpose. It can be read only if the
        // request's bytes were consumed in full, even though the request itself is not delivered
        // on a client.
        solo.Network.AnalysisReceiveRpcData([.. request, .. ready]);
        Assert.Empty(heard);
        Assert.Single(readies);
        solo.As(Role.Host);
        solo.Network.AnalysisReceiveRpcData(request);
        // The request always names its sender, whatever the field held.
        Assert.Equal(2, Assert.Single(heard)._onlineID);
    }

    [Fact]
    public void A_block_skips_unknown_type_bytes_alone_and_delivers_a_cut_message_once_with_zeros()
    {
        using var solo = new SoloNetwork();
        solo.Test.ExpectWarning("リストサイズオーバー");
        var heard = solo.Listen<RpcSignal_Experience>();
        var whole = MessagePayloadTests.Encode(new RpcSignal_Experience { _playSide = ESideType.Type_B, _repeat = 7 });
        // Three parts in one block: a type byte of 200 that is skipped on its own, a complete
        // message, and the first three bytes of the same message, which end before its fields are
        // complete.
        solo.Network.AnalysisReceiveRpcData([200, .. whole, .. whole[..3]]);
        Assert.Equal(2, heard.Count);
        // Both deliveries hand over the same reused object, so the values of the first can no
        // longer be read here. What remains is the cut message, whose fields were reset to side A
        // and 0 and did not keep B and 7.
        Assert.Same(heard[0], heard[1]);
        Assert.Equal((ESideType.Type_A, 0), (heard[1]._playSide, heard[1]._repeat));
    }
}
