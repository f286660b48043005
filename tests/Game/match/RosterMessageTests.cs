/*
 * Checks how GameCharacterData behaves with the network around it, in three positions: outside a
 * room, as a client and as the host. Outside, a setter acts at once; a client asks the host
 * instead; the host answers requests and announces who is seated. No real connection is used:
 * outgoing messages are read as bytes from the network's send queues, and incoming ones are
 * imitated by filling a signal object and calling CallReceiveNotify. Started must come first in a
 * test, as it brings the roster up before the room role is applied.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Messages;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public class RosterMessageTests
{
    const ESideType A = ESideType.Type_A;
    const ESideType B = ESideType.Type_B;

    /// <summary>A started roster of six presets beside a started online manager, placed in a room as the role says.</summary>
    static GameCharacterData Started(SoloNetwork solo, Role role = Role.Outside)
    {
        var roster = RosterFixture.Roster(solo.Test.World, 6);
        // The roster has to finish its start before the role is applied, so that the start itself
        // does not run inside a room.
        Assert.True(solo.Test.StepUntil(() => roster.IsInitialized, 60));
        solo.As(role);
        return roster;
    }

    [Fact]
    public void Outside_a_room_every_setter_shows_its_change_as_it_returns()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo);

        // The preset is set first because it also writes role and revenge: preset 5 brings role 5
        // and revenge 5. The setters below then overwrite those kinds.
        roster.SetPresetIndexSetting(B, 2, 5);
        Assert.Equal((5, (ERoleType)5, (ERevengeType)5), (roster.GetPresetIndexSetting(B, 2), roster.GetRoleSetting(B, 2), roster.GetRevengeSetting(B, 2)));
        roster.SetRoleSetting(B, 2, ERoleType.Type_Warper);
        roster.SetSkillSetting(B, 2, ESkillType.Type_D);
        roster.SetBuildupMinionSetting(B, 2, EBuidupMinionType.Type_Num);
        roster.SetRevengeSetting(B, 2, ERevengeType.Type_SummonA);
        roster.SetSkinIndexSetting(B, 2, 3);
        roster.SetOnlinePlayer(B, 2, true);
        // The last argument is the force flag. Nobody else on side B is ready, so the unforced
        // request is accepted and returns true.
        Assert.True(roster.SetReadyGame(B, 2, true, false));
        roster.SetInGameStart();

        var slot = roster.GetCharaDataSet(B, 2);
        Assert.Equal((ERoleType.Type_Warper, ESkillType.Type_D, EBuidupMinionType.Type_Num, ERevengeType.Type_SummonA, 3, true, true),
            (slot._role, slot._skill, slot._buildup, slot._revenge, slot._skinIndex, slot._isOnlinePlayer, slot._isReadyGame));
        Assert.True(roster.IsGameStart);
        // Overwriting the single kinds leaves the chosen preset index as it was.
        Assert.Equal(5, roster.GetPresetIndexSetting(B, 2));
    }

    [Fact]
    public void Readying_a_taken_preset_is_refused_unless_forced_and_all_ready_forces()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo);
        // All of side A shares preset 3, so the first slot to ready takes it and the second is
        // refused.
        for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++) roster.SetPresetIndexSetting(A, i, 3);
        Assert.True(roster.SetReadyGame(A, 0, true, false));
        Assert.False(roster.SetReadyGame(A, 1, true, false));
        Assert.False(roster.IsReadyGame(A, 1));

        roster.SetAllReadyGame(true);
        // Indexes 0 to 3 are side A and 4 to 7 side B, so 5 means side B slot 1. All eight become
        // ready although the slots of a side share a preset.
        Assert.All(Enumerable.Range(0, 8), i => Assert.True(roster.IsReadyGame(i < 4 ? A : B, i % 4)));
        roster.SetAllReadyGame(false);
        Assert.All(Enumerable.Range(0, 8), i => Assert.False(roster.IsReadyGame(i < 4 ? A : B, i % 4)));
    }

    [Fact]
    public void A_member_asking_for_its_own_slot_gets_preset_and_skin_but_no_ready_on_a_taken_preset()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo);
        roster.SetPresetIndexSetting(A, 0, 4);
        roster.SetReadyGame(A, 0, true, false);

        // Slot 0 is ready on preset 4. The request still moves slot 1 to preset 4 and skin 2, and
        // just the ready is withheld; asking again with the free preset 1 succeeds.
        roster.ChallengeReadyGame(A, 1, true, 4, 2);
        Assert.Equal((4, 2, false), (roster.GetPresetIndexSetting(A, 1), roster.GetSkinIndexSetting(A, 1), roster.IsReadyGame(A, 1)));
        roster.ChallengeReadyGame(A, 1, true, 1, 3);
        Assert.Equal((1, 3, true), (roster.GetPresetIndexSetting(A, 1), roster.GetSkinIndexSetting(A, 1), roster.IsReadyGame(A, 1)));
    }

    [Fact]
    public void A_client_in_a_room_changes_nothing_itself_and_sends_its_own_request_to_the_host()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo, Role.Client);
        roster.SetPresetIndexSetting(A, 0, 5);
        roster.SetInGameStart();
        Assert.Equal((0, false), (roster.GetPresetIndexSetting(A, 0), roster.IsGameStart));
        // The setters neither change the client's copy nor queue anything for the whole room.
        Assert.Empty(solo.Network._sendData._data);

        roster.ChallengeReadyGame(A, 0, true, 5, 1);
        Assert.Equal(0, roster.GetPresetIndexSetting(A, 0));
        // The request is queued for member 1 alone, and its first byte is the message type.
        Assert.Equal((byte)NetworkManager.RPC_Type.Type_ChallengeReady, solo.Network._sendDataTarget[1]._data[0]);
    }

    [Fact]
    public void The_hosts_copy_replaces_every_slot_names_the_seated_and_completes_the_pending_sync()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo, Role.Client);
        solo.Network._cacheMembersAll[2]._nickName = "ミナト";
        solo.Network._cacheMembersAll[2]._custom[GameCharacterData.OnlineRankKey] = 7;
        // The old name and strength are planted so that the test can tell a full replacement of
        // the slot from a merge.
        roster.GetCharaDataSet(A, 3)._userName = "stale";
        roster.SetAIThinkSetting(A, 3, EThinkStrengthType.Type_Strongest);
        var synced = 0;
        roster.SyncCharacterData(() => synced++);
        // The callback waits: the client has so far just queued a request for the roster to member
        // 1.
        Assert.Equal(0, synced);
        Assert.Equal((byte)NetworkManager.RPC_Type.Type_GetAllSettings, solo.Network._sendDataTarget[1]._data[0]);

        var put = solo.Network.GetRpcSignal<RpcSignal_PutAllSettings>()!;
        // The eight sets run through side A's four slots and then side B's. The remainder by 6
        // keeps the index within the six presets, so the set at 6 has preset 0.
        put._dataSet = [.. Enumerable.Range(0, 8).Select(i => new GameCharacterData.CCharaDataSet { _presetIndex = i % 6, _skinIndex = i % 4, _isReadyGame = i % 2 == 0 })];
        put.CallReceiveNotify();

        Assert.Equal(1, synced);
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(i % 6, roster.GetPresetIndexSetting(i < 4 ? A : B, i % 4)));
        // The incoming set carried no name or strength, so its defaults replace the planted
        // values.
        Assert.Equal(("", EThinkStrengthType.Type_Standard), (roster.GetUserName(A, 3), roster.GetAIThinkSetting(A, 3)));
        // Name and rank of a seated member are taken from the member list, not from the host's
        // message.
        Assert.Equal(("ミナト", (ESeasonRank)7), (roster.GetUserName(B, 1), roster.GetOnlineRank(B, 1)));
        Assert.Equal(ESeasonRank.Rank_Num, roster.GetOnlineRank(B, 0));
        // A second copy must not call back again, since the pending callback is used up by the
        // first.
        put.CallReceiveNotify();
        Assert.Equal(1, synced);
    }

    [Fact]
    public void Outside_a_room_the_sync_calls_back_before_it_returns()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo);
        var synced = false;
        roster.SyncCharacterData(() => synced = true);
        // The world is not stepped after the call, so a true here means the callback ran inside
        // it.
        Assert.True(synced);
    }

    [Fact]
    public void Room_membership_decides_who_plays_each_slot_on_the_host()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo, Role.Host);
        var sent = new List<(ESideType, int, bool)>();
        solo.Network.RegisterRpcSignal<RpcSignal_OnlinePlayer>(roster, m => sent.Add((m._playSide, m._playIndex, m._online)));
        // The added member watches without a seat: side Type_Num and slot -1.
        solo.Network._cacheMembersAll.Add(SoloNetwork.Member(4, false, ESideType.Type_Num, -1, spectator: true));
        solo.Network._lastMemberTime = 0;
        // The host plays side A slot 0; members 1 and 3 sit on side B slots 0 and 1.
        solo.Network.CallMessage(NetworkManager.ECallbackType.Type_JoinRoomOther);

        Assert.Equal(1, roster.SpectatorNum);
        // Three seats are taken, by the host and members 1 and 3, and one message is queued for
        // each; the spectator adds none.
        Assert.Equal(3, solo.Network._sendData._data.Count(b => b == (byte)NetworkManager.RPC_Type.Type_OnlinePlayer));
        // The listener registered above stays silent: queuing the messages does not run it on the
        // host.
        Assert.Empty(sent);
    }

    [Fact]
    public void The_host_answers_a_roster_request_and_finishes_its_own_sync_only_once_the_roster_is_settled()
    {
        using var solo = new SoloNetwork();
        var roster = Started(solo, Role.Host);
        solo.Network._cacheMembersAll[0]._nickName = "ソラ";
        var synced = 0;
        roster.SyncCharacterData(() => synced++);
        var ask = solo.Network.GetRpcSignal<RpcSignal_GetAllSettings>()!;
        // The request is made to look as if it came from member 3, so the answer is expected in
        // that member's queue.
        ask._onlineID = 3;
        ask.CallReceiveNotify();
        // Ten steps pass with the roster unsettled, to show that both the host's callback and the
        // answer are held back and not merely a step late.
        solo.Test.Step(10);
        Assert.Equal(0, synced);
        Assert.False(solo.Network._sendDataTarget.ContainsKey(3));

        // This marks the roster as settled and releases both waiting parts on the following steps.
        roster.SetReadySync(true);
        solo.Test.Step(2);
        Assert.Equal(1, synced);
        Assert.Equal("ソラ", roster.GetUserName(B, 0));
        // The flush may already have sealed the answer into a block, behind its 8-byte header.
        var stream = solo.Network._sendDataTarget[3];
        // Sealed blocks come first, without their headers, and then the bytes still open, which
        // restores the order of writing.
        var answer = stream._dataStack.SelectMany(b => b.Skip(NetworkManager.SendDatas.BlockHeaderSize)).Concat(stream._data).ToArray();
        Assert.Equal((byte)NetworkManager.RPC_Type.Type_PutAllSettings, answer[0]);
        // The byte after the type is 8, matching two sides of four slots.
        Assert.Equal(8, answer[1]);
    }
}
