/*
 * Checks that values other players send about the roster change a game only when they fit its
 * slots, presets and skins. The first test fills the member cache by hand and lets TakeFavourites
 * write into two side-by-index arrays. The second packs encoded signals into packets for
 * ReceiveRpcData and reads the roster back. The third sends player properties from one game to
 * another through a room; there connecting, creating and joining run in that order, each awaited
 * by its callback, since the next step needs its result.
 */
using tamsel;
using Tamsel.Game.Tests.Match;
using Tamsel.Game.Tests.Messages;
using Xunit;
using static tamsel.NetworkManager;

namespace Tamsel.Game.Tests.Online;

/// <summary>What a member or the host writes of the roster is taken only within the roster: two sides of four, its presets and their skins.</summary>
public class PeerValueTests
{
    /// <summary>
    /// The favourite packs a preset and a skin into one number, preset + 256 * skin: 1 + 256 * 3 =
    /// 769 is preset 1 with skin 3. Id 1 is built as the host.
    /// </summary>
    static OnlineMemberInfo Seated(int id, int[] seat, int favourite) => new()
    {
        _onlineID = id,
        _isHost = id == 1,
        _custom = new Dictionary<string, object> { [PartingKey] = seat, [FavoriteChara] = favourite },
    };

    [Fact]
    public void A_favourite_past_the_roster_keeps_the_slot_s_default_and_a_seat_outside_it_is_passed_over()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        RosterFixture.Roster(solo.Test.World, presets: 3);
        var network = solo.Network;
        network._cacheMembersAll.Clear();
        network._cacheMembersAll.AddRange([
            Seated(1, [-1, 0], 1),              // a side below the two
            Seated(3, [1, 1], 200),             // a preset past the roster's three
            Seated(4, [0, 1], 2 + 256 * 300),   // a skin past the preset's four, and past the one byte it travels as
            Seated(5, [1, 0], 1 + 256 * 3),
            Seated(6, [0, 7], 1),               // an index past a side's four
        ]);
        network._lastMemberTime = 0;
        // Slots start at preset 3, one past the fixture's presets 0 to 2, so a slot still holding
        // 3 afterwards was not written.
        var presets = new int[2, 4];
        var skins = new int[2, 4];
        for (var s = 0; s < 2; s++)
            for (var i = 0; i < 4; i++) (presets[s, i], skins[s, i]) = (3, 0);

        OutGameMenu_Character_Lobby.TakeFavourites(presets, skins);

        // Preset 200 is refused, so slot B1 keeps (3, 0). For 2 + 256 * 300 the preset 2 is taken
        // while skin 300 reads as 0; cut to one byte it would have been 44.
        Assert.Equal((3, 0), (presets[1, 1], skins[1, 1]));
        Assert.Equal((2, 0), (presets[0, 1], skins[0, 1]));
        Assert.Equal((1, 3), (presets[1, 0], skins[1, 0]));
        // Only A1 and B0 of the eight slots were written, which leaves six at 3. A seat of side 0
        // and index 7 counted on into the next side would land on B3 and lower the count.
        Assert.Equal(6, Enumerable.Range(0, 8).Count(n => presets[n / 4, n % 4] == 3));
    }

    [Fact]
    public void Roster_messages_of_the_host_name_only_the_roster_s_slots_presets_skins_and_kinds()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        var roster = RosterFixture.Roster(solo.Test.World, presets: 3);
        solo.Test.Step(3);
        solo.Test.ExpectWarning("がありえへん値やから捨てるで");
        // Each entry has one kind of value out of range; in the last the presets are valid and
        // only the skins, 9, are not.
        var bad = new RpcSignalBase[]
        {
            new RpcSignal_PresetSettings { _playSide = ESideType.Type_A, _playIndex = 1, _presetIndex = 200 },
            new RpcSignal_SkinSettings { _playSide = ESideType.Type_A, _playIndex = 1, _skinIndex = 200 },
            new RpcSignal_RoleSettings { _playSide = ESideType.Type_A, _playIndex = 1, _role = (ERoleType)90 },
            new RpcSignal_ReadySettings { _playSide = (ESideType)250, _playIndex = 1, _ready = true },
            new RpcSignal_PutAllSettings { _dataSet = [.. Enumerable.Range(0, 8).Select(_ => new GameCharacterData.CCharaDataSet { _presetIndex = 1, _skinIndex = 9 })] },
        };
        // The five signals travel in one payload, so counting five warnings also shows that
        // reading went on past each refused signal.
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(1, SendDataType.Type_ViaServer, (1, bad.SelectMany(MessagePayloadTests.Encode).ToArray())), 1);
        Assert.Equal(5, solo.Test.Sink.Entries.Count(e => e.Message.Contains("がありえへん値やから捨てるで", StringComparison.Ordinal)));
        Assert.Equal((0, 0, ERoleType.Type_Attacker), (roster.GetPresetIndexSetting(ESideType.Type_A, 1), roster.GetSkinIndexSetting(ESideType.Type_A, 1), roster.GetRoleSetting(ESideType.Type_A, 1)));
        // n runs over both sides: n / 4 is the side and n % 4 the index, so n = 6 is B2.
        Assert.All(Enumerable.Range(0, 8), n => Assert.NotEqual(9, roster.GetSkinIndexSetting((ESideType)(n / 4), n % 4)));

        // Preset 2 and skin 3 are the highest allowed, and they go to the slot the refused signals
        // named: a refusal must leave it open to later valid messages.
        var good = new RpcSignalBase[]
        {
            new RpcSignal_PresetSettings { _playSide = ESideType.Type_A, _playIndex = 1, _presetIndex = 2 },
            new RpcSignal_SkinSettings { _playSide = ESideType.Type_A, _playIndex = 1, _skinIndex = 3 },
            new RpcSignal_RoleSettings { _playSide = ESideType.Type_A, _playIndex = 1, _role = ERoleType.Type_Warper },
        };
        solo.Network.ReceiveRpcData(SoloNetwork.Packet(1, SendDataType.Type_ViaServer, (2, good.SelectMany(MessagePayloadTests.Encode).ToArray())), 1);
        Assert.Equal((2, 3, ERoleType.Type_Warper), (roster.GetPresetIndexSetting(ESideType.Type_A, 1), roster.GetSkinIndexSetting(ESideType.Type_A, 1), roster.GetRoleSetting(ESideType.Type_A, 1)));
    }

    [Fact]
    public void A_member_s_seat_favourite_rank_and_phase_out_of_range_are_named_once_and_read_as_none()
    {
        using var rig = new OnlineRig();
        var host = rig.Game("Ann");
        RosterFixture.Roster(host.World, presets: 3);
        host.Start(NetworkManager.Connect);
        rig.Until(() => host.Network.IsConnected);
        host.Run(() => host.Network.SetPlayerMatchParameter());
        var create = host.Start(cb => NetworkManager.CreateRoom("gameRoom_a", 8, true, new Dictionary<string, object> { ["mk"] = -1 }, ["mk"], cb));
        rig.Until(() => create.Error is not null);
        var bob = rig.Game("Bob");
        bob.Start(NetworkManager.Connect);
        rig.Until(() => bob.Network.IsConnected);
        var join = bob.Start(cb => NetworkManager.JoinRoom("gameRoom_a", cb));
        rig.Until(() => join.Error is not null);
        host.Test.ExpectWarning("はありえへんから使わへん");
        host.Test.ExpectWarning("ランクが設定されていない");

        // Bob's client writes the properties directly, so they go out exactly as given here.
        bob.Run(() => bob.Client.SetPlayerProperties(new Dictionary<string, object?>
        {
            [PartingKey] = new[] { -1, 0 },
            [FavoriteChara] = 2 + 256 * 300,
            [OnlineRankKey] = int.MinValue,
            [LoadedGameKey] = 77,
        }));
        rig.Frames(3);

        var number = bob.Network.OnlineID;
        // The host runs several frames with these values in its room, yet each line, made of
        // member number, key and value, may appear only once.
        foreach (var line in new[] { "pt = {-1, 0}", "fc = " + (2 + 256 * 300), "or = " + int.MinValue, "lg = 77" })
            Assert.Equal(1, host.Test.Sink.Entries.Count(e => e.Message == number + " 番さんの " + line + " はありえへんから使わへん"));
        var seen = host.Run(() => host.Network.FindMember(number))!;
        Assert.Equal((false, ESideType.Type_Num, -1), (seen._isParting, seen._playSide, seen._playIndex));
        // The seat is replaced by "none" values, whereas the phase is taken out of the member's
        // properties, so readers find no key at all.
        Assert.False(seen._custom.ContainsKey(LoadedGameKey));
        Assert.False(TryGetRank(seen._custom, out _));
    }
}
