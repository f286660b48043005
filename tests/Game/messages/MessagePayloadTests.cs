/*
 * Pins the wire format of the game's messages byte by byte. A table of samples pairs a factory for
 * each message with the payload it must produce; one test checks that the table covers the type
 * bytes without gaps, another writes each sample, compares the hex and reads it back into a new
 * object. The remaining tests cover what a plain round trip would hide: truncation, overflow,
 * heights that are not sent, lists left over in a reused object, and counts larger than the data.
 * Other tests in this namespace build their packets from the same table and encoder.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using tamsel;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Messages;

public class MessagePayloadTests
{
    /// <summary>
    /// Appears in payloads as 7D 00 A2 FE: x is 1.25 * 100 = 125 (0x007D) and z is -3.5 * 100 =
    /// -350 (0xFEA2), low byte first. Its height is 0 because height is not sent, so another value
    /// would fail the field comparison.
    /// </summary>
    static readonly Vector3 Cell = new(1.25f, 0, -3.5f);

    /// <summary>Every message class filled with values that survive their scaling, and its payload as the tables lay it out.</summary>
    public static TheoryData<string> Classes()
    {
        var data = new TheoryData<string>();
        // Passes the key alone; the test looks the sample up again, so a failing case is reported
        // under its message's name.
        foreach (var name in Samples.Keys) data.Add(name);
        return data;
    }

    /// <summary>
    /// Payloads leave out the leading type byte, and their spaces are for reading only. Numbers go
    /// low byte first, so 70000 (0x11170) is 70 11 01 00. Widths belong to the message, not to the
    /// field's name: a side takes one byte in InputMaster but two in LocationMaster. In PutMeasure,
    /// after the position, come type 0A, side 01, index FF, the duration 2.5 in tenths as 19 00, a
    /// count of 02 and two four-byte floats. Make builds a new object on every call, so tests can
    /// change what they get.
    /// </summary>
    internal static readonly Dictionary<string, (Func<RpcSignalBase> Make, string Payload)> Samples = new()
    {
        ["InputMaster"] = (() => new RpcSignal_InputMaster { _playSide = ESideType.Type_B, _playIndex = 3, _analog = new(0.5f, 0, -0.25f), _flags = 0x1234 }, "01 03 32 E7 34 12"),
        ["InputDiffuse"] = (() => new RpcSignal_InputDiffuse { _playSide = ESideType.Type_B, _playIndex = 2, _analog = new(-1f, 0, 0.75f), _flags = 0xFFFF }, "01 02 9C 4B FF FF"),
        ["GameTimer"] = (() => new RpcSignal_GameTimer { _currentTime = 93.5f }, "00 00 BB 42"),
        ["ReadyGame"] = (() => new RpcSignal_ReadyGame(), ""),
        ["Settlement"] = (() => new RpcSignal_Settlement { _settlement = ESettlementType.Type_Draw, _timeup = true }, "03 01"),
        ["SpawnPlayer"] = (() => new RpcSignal_SpawnPlayer { _playSide = ESideType.Type_B, _playIndex = 3 }, "01 03"),
        ["SpawnMinion"] = (() => new RpcSignal_SpawnMinion { _playSide = ESideType.Type_B, _summoned = 2, _point = 14, _summonType = ESummonType.Type_Bonus, _buildup = EBuidupMinionType.Type_Ghost }, "01 02 0E 03 07"),
        ["MinionGhost"] = (() => new RpcSignal_MinionGhost { _playSide = ESideType.Type_B, _summoned = -1, _position = Cell, _buildup = EBuidupMinionType.Type_Shy, _advParam = -70000 }, "01 FF 7D 00 A2 FE 03 90 EE FE FF"),
        ["SpawnMinionHuge"] = (() => new RpcSignal_SpawnMinionHuge { _playSide = ESideType.Type_B, _position = Cell }, "01 00 7D 00 A2 FE"),
        ["DestroyMinion"] = (() => new RpcSignal_DestroyMinion { _playSide = ESideType.Type_B, _playIndex = 31, _kill = true }, "01 00 1F 00 01"),
        ["DeathPlayer"] = (() => new RpcSignal_DeathPlayer { _playSide = ESideType.Type_B, _playIndex = 1, _playered = true }, "01 01 01"),
        ["RespawnPlayer"] = (() => new RpcSignal_RespawnPlayer { _playSide = ESideType.Type_A, _playIndex = 2, _playered = true }, "00 02 01"),
        ["LocationMaster"] = (() => new RpcSignal_LocationMaster { _timer = 2.5f, _playSide = ESideType.Type_B, _playIndex = 2, _position = Cell, _eulerAngle = new(0, -90.5f, 0) }, "00 00 20 40 01 00 02 00 7D 00 A2 FE A6 DC"),
        ["LocationDiffuse"] = (() => new RpcSignal_LocationDiffuse { _timer = 7f, _playSide = ESideType.Type_A, _playIndex = -1, _position = Cell, _eulerAngle = new(0, 179.5f, 0) }, "00 00 E0 40 00 00 FF FF 7D 00 A2 FE 1E 46"),
        ["RecoverSummon"] = (() => new RpcSignal_RecoverSummon { _playSide = ESideType.Type_B, _point = 12, _recover = 0.75f }, "01 0C 4B 00"),
        ["DestroySummon"] = (() => new RpcSignal_DestroySummon { _playSide = ESideType.Type_B, _point = 4, _revenge = true }, "01 04 01"),
        ["PutMeasure"] = (() => new RpcSignal_PutMeasure { _putPosition = Cell, _type = EMeasureType.Type_Warp, _playSide = ESideType.Type_B, _playIndex = 255, _keep = 2.5f, _advParam = [1.5f, -2f] }, "7D 00 A2 FE 0A 01 FF 19 00 02 00 00 C0 3F 00 00 00 C0"),
        ["CollectMeasure"] = (() => new RpcSignal_CollectMeasure { _collectPosition = Cell, _force = true }, "7D 00 A2 FE 01"),
        ["DirectAttack"] = (() => new RpcSignal_DirectAttack { _sourceSide = ESideType.Type_B, _sourceIndex = -1, _targetSide = ESideType.Type_A, _targetIndex = 9, _point = new(3, 7), _forceStunTime = 1.5f }, "01 00 FF FF 00 00 09 00 03 07 0F 00"),
        ["TreadSpeed"] = (() => new RpcSignal_TreadSpeed { _playSide = ESideType.Type_B, _playIndex = 6, _position = Cell }, "01 00 06 00 7D 00 A2 FE"),
        ["TreadLandmine"] = (() => new RpcSignal_TreadLandmine { _position = Cell }, "7D 00 A2 FE"),
        ["ActionLandmine"] = (() => new RpcSignal_ActionLandmine { _position = Cell }, "7D 00 A2 FE"),
        ["TreadWarp"] = (() => new RpcSignal_TreadWarp { _playSide = ESideType.Type_B, _playIndex = -1, _tilePosition = Cell }, "01 00 FF FF 7D 00 A2 FE"),
        ["WarpPosition"] = (() => new RpcSignal_WarpPosition { _playSide = ESideType.Type_B, _playIndex = 5, _warpSide = ESideType.Type_A, _warpIndex = 7, _tilePosition = Cell, _warpPosition = new(-2, 0, 4.5f) }, "01 00 05 00 07 00 7D 00 A2 FE 38 FF C2 01"),
        ["AttackRevenge"] = (() => new RpcSignal_AttackRevenge { _position = Cell, _playSide = ESideType.Type_B, _playIndex = 3 }, "7D 00 A2 FE 01 03"),
        ["Collision"] = (() => new RpcSignal_Collision { _sourceSide = ESideType.Type_B, _sourceIndex = 8, _targetSide = ESideType.Type_A, _targetIndex = -1 }, "01 00 08 00 00 00 FF FF"),
        ["NormalAttack"] = (() => new RpcSignal_NormalAttack { _position = Cell, _playSide = ESideType.Type_B, _playIndex = 1, _charge = true, _oniazimuth = true }, "7D 00 A2 FE 01 01 01 01"),
        ["AttackBlock"] = (() => new RpcSignal_AttackBlock { _position = Cell, _sourceSide = ESideType.Type_B, _sourceIndex = 10, _amount = 0.3f }, "7D 00 A2 FE 01 00 0A 00 9A 99 99 3E"),
        ["Experience"] = (() => new RpcSignal_Experience { _playSide = ESideType.Type_B, _playerFlags = 5, _expType = EExperienceType.Type_Skill, _repeat = 123456 }, "01 05 0F 00 40 E2 01 00"),
        ["HugeCharge"] = (() => new RpcSignal_HugeCharge { _playSide = ESideType.Type_A, _playerFlags = 15, _expType = EExperienceType.Type_Capture, _repeat = -2 }, "00 0F 04 00 FE FF FF FF"),
        ["FallBottomless"] = (() => new RpcSignal_FallBottomless { _playSide = ESideType.Type_B, _playIndex = 4, _tilePosition = Cell }, "01 00 04 00 7D 00 A2 FE"),
        ["CaptureHuge"] = (() => new RpcSignal_CaptureHuge { _minionHugeSide = ESideType.Type_B }, "01"),
        ["CrackHuge"] = (() => new RpcSignal_CrackHuge { _minionHugeSide = ESideType.Type_B, _crackPositions = [Cell, new(0.5f, 0, 6)] }, "01 02 7D 00 A2 FE 32 00 58 02"),
        ["Reduce"] = (() => new RpcSignal_Reduce { _playSide = ESideType.Type_B, _isHuge = true, _amount = -3 }, "01 01 FD FF"),
        ["SpeakChat"] = (() => new RpcSignal_SpeakChat { _playSide = ESideType.Type_B, _playIndex = 2, _chatSelected = 9 }, "01 02 09 00"),
        ["SystemMessage"] = (() => new RpcSignal_SystemMessage { _playSide = ESideType.Type_B, _playIndex = -1, _msgKey = "勝利" }, "01 FF 06 00 E5 8B 9D E5 88 A9"),
        ["GetAllSettings"] = (() => new RpcSignal_GetAllSettings { _onlineID = 77 }, "4D 00 00 00"),
        ["PutAllSettings"] = (() => new RpcSignal_PutAllSettings { _dataSet = [Slot(1), Slot(2)] }, "02 01 02 06 0C 0B 01 01 00 02 02 06 0C 0C 02 01 01"),
        ["RoleSettings"] = (() => new RpcSignal_RoleSettings { _playSide = ESideType.Type_B, _playIndex = 3, _role = ERoleType.Type_Warper }, "01 03 0A"),
        ["SkillSettings"] = (() => new RpcSignal_SkillSettings { _playSide = ESideType.Type_B, _playIndex = 3, _skill = ESkillType.Type_D }, "01 03 03"),
        ["BuildupSettings"] = (() => new RpcSignal_BuildupSettings { _playSide = ESideType.Type_B, _playIndex = 3, _buildup = EBuidupMinionType.Type_Num }, "01 03 0A"),
        ["RevengeSettings"] = (() => new RpcSignal_RevengeSettings { _playSide = ESideType.Type_B, _playIndex = 3, _revenge = ERevengeType.Type_RobberyLine }, "01 03 14"),
        ["PresetSettings"] = (() => new RpcSignal_PresetSettings { _playSide = ESideType.Type_B, _playIndex = 3, _presetIndex = 9 }, "01 03 09"),
        ["SkinSettings"] = (() => new RpcSignal_SkinSettings { _playSide = ESideType.Type_B, _playIndex = 3, _skinIndex = 2 }, "01 03 02"),
        ["ChallengeReady"] = (() => new RpcSignal_ChallengeReady { _playSide = ESideType.Type_B, _playIndex = 1, _presetIndex = 4, _skinIndex = 3, _ready = true }, "01 01 04 03 01 00 00 00"),
        ["ReadySettings"] = (() => new RpcSignal_ReadySettings { _playSide = ESideType.Type_B, _playIndex = 1, _ready = true, _force = true }, "01 01 01 01"),
        ["OnlinePlayer"] = (() => new RpcSignal_OnlinePlayer { _playSide = ESideType.Type_B, _playIndex = 1, _online = true }, "01 01 01"),
        ["AgainMaster"] = (() => new RpcSignal_AgainMaster { _playSide = ESideType.Type_B, _playIndex = 2, _again = true }, "01 02 01"),
        ["AgainDiffuse"] = (() => new RpcSignal_AgainDiffuse { _playSide = ESideType.Type_B, _playIndex = 2, _again = true }, "01 02 01"),
        ["GameStart"] = (() => new RpcSignal_GameStart { _gameStart = true }, "01"),
        ["LobbyTimer"] = (() => new RpcSignal_LobbyTimer { _remainTime = 29.75f }, "00 00 EE 41"),
        ["Matching_Departure"] = (() => new RpcSignal_Matching_Departure(), ""),
        ["Matching_Dissolution"] = (() => new RpcSignal_Matching_Dissolution(), ""),
        ["Matching_TryMatchReady"] = (() => new RpcSignal_Matching_TryMatchReady { _onlineID = 1234567, _playSide = ESideType.Type_B }, "87 D6 12 00 01"),
        ["Matching_ConfilmReady"] = (() => new RpcSignal_Matching_ConfilmReady { _playSide = ESideType.Type_A }, "00"),
        ["RecvReplyServer"] = (() => new RpcSignal_RecvReplyServer { _onlineID = 3, _recvIndex = 70000 }, "03 00 00 00 70 11 01 00"),
        ["RecvReplyOther"] = (() => new RpcSignal_RecvReplyOther { _onlineID = 4, _recvIndex = -1 }, "04 00 00 00 FF FF FF FF"),
        ["RecvReplyTarget"] = (() => new RpcSignal_RecvReplyTarget { _onlineID = 5, _recvIndex = 12 }, "05 00 00 00 0C 00 00 00"),
        ["KeepConnection"] = (() => new RpcSignal_KeepConnection(), ""),
        ["CheckAliveOther"] = (() => new RpcSignal_CheckAliveOther(), ""),
    };

    /// <summary>
    /// Builds a roster entry that takes eight bytes: role, skill, buildup, revenge, preset, skin,
    /// ready, online. Slot(1) gives 01 02 06 0C 0B 01 01 00. Role, preset and skin follow n, and n
    /// == 2 alone is online, so swapped entries or swapped flags show up.
    /// </summary>
    static GameCharacterData.CCharaDataSet Slot(int n) => new()
    {
        _role = (ERoleType)n,
        _skill = ESkillType.Type_C,
        _buildup = EBuidupMinionType.Type_Tough,
        _revenge = ERevengeType.Type_Stun,
        _presetIndex = 10 + n,
        _skinIndex = n,
        _isReadyGame = true,
        _isOnlinePlayer = n == 2,
    };

    /// <summary>
    /// Adding a message type means adding its sample and raising the three 60s here; otherwise this
    /// test fails.
    /// </summary>
    [Fact]
    public void Every_type_byte_has_a_sample_and_a_class_of_its_own()
    {
        Assert.Equal(60, Samples.Count);
        var types = Samples.Values.Select(s => (int)s.Make().RpcType).Order().ToArray();
        // Comparing the sorted bytes with 0 to 59 catches a gap as well as two classes sharing a
        // byte.
        Assert.Equal(Enumerable.Range(0, 60), types);
        foreach (var s in Samples.Values)
        {
            var signal = s.Make();
            Assert.Equal(signal.GetType(), NetworkManager.GetRpcClassType(signal.RpcType));
        }
        // 60 is the first byte without a class, and the lookup answers it with the base class.
        Assert.Equal(typeof(RpcSignalBase), NetworkManager.GetRpcClassType((NetworkManager.RPC_Type)60));
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_message_writes_its_layout_and_reads_back_what_it_wrote(string name)
    {
        using var test = new TestWorld();
        var sent = Samples[name].Make();
        var bytes = Encode(sent);
        Assert.Equal((byte)sent.RpcType, bytes[0]);
        // Starts at 1 because byte 0 is the type, checked just above.
        Assert.Equal(Samples[name].Payload.Replace(" ", ""), Convert.ToHexString(bytes, 1, bytes.Length - 1));

        var received = (RpcSignalBase)Activator.CreateInstance(sent.GetType())!;
        // Receive takes the offset after the type byte and returns the offset where it stopped
        // reading. That must be the end of the message, because in a block of several the next
        // type byte stands there.
        Assert.Equal(bytes.Length, received.Receive(bytes, 1));
        AssertSameFields(sent, received);
    }

    [Fact]
    public void Positions_are_hundredths_truncated_toward_zero()
    {
        // 1.234 becomes 123 (7B 00) and -5.678 becomes -567 (C9 FD); rounding would have given
        // -568. The height of 9 leaves no trace in the bytes and comes back as 0.
        var bytes = Encode(new RpcSignal_NormalAttack { _position = new(1.234f, 9, -5.678f), _playSide = ESideType.Type_B, _playIndex = 2, _charge = true });
        Assert.Equal(new byte[] { 26, 0x7B, 0x00, 0xC9, 0xFD, 1, 2, 1, 0 }, bytes);
        var received = new RpcSignal_NormalAttack();
        received.Receive(bytes, 1);
        Assert.Equal(new Vector3(1.23f, 0, -5.67f), received._position);

        // The furthest positions that fit: 32767 and -32768 hundredths, the limits of a signed
        // sixteen-bit number.
        Assert.Equal(new Vector3(327.67f, 0, -327.68f), RoundTrip(new RpcSignal_TreadLandmine { _position = new(327.67f, 0, -327.68f) })._position);
        // 400 would need 40000 hundredths, which is past 32767. The test fixes only that the value
        // does not survive, not what it turns into.
        Assert.NotEqual(400f, RoundTrip(new RpcSignal_TreadLandmine { _position = new(400f, 0, 0) })._position.X);
    }

    [Fact]
    public void Input_keeps_a_signed_byte_of_stick_and_sixteen_flag_bits()
    {
        // The stick is cut to whole hundredths, so -0.999 gives -99 and comes back as -0.99. Its y
        // is not sent, and flag bit 16 is lost, leaving 5.
        var received = RoundTrip(new RpcSignal_InputMaster { _analog = new(-0.999f, 0.7f, 0.999f), _flags = 0x1_0005 });
        Assert.Equal(new Vector3(-0.99f, 0, 0.99f), received._analog);
        Assert.Equal(5, received._flags);
        // Byte 3 is the stick's x, after type, side and index.
        Assert.Equal(unchecked((byte)-99), Encode(new RpcSignal_InputMaster { _analog = new(-0.999f, 0, 0) })[3]);
        // A negative duration keeps the low bits of its truncated value.
        Assert.Equal(new byte[] { 0xF1, 0xFF }, Encode(new RpcSignal_PutMeasure { _keep = -1.5f })[8..10]);
    }

    /// <summary>
    /// True marks messages whose reader sets x and z but leaves the height already in the object;
    /// false marks those whose reader replaces the whole vector, which puts the height at 0.
    /// </summary>
    public static TheoryData<Func<RpcSignalBase>, bool> HeightCases() => new()
    {
        { () => new RpcSignal_PutMeasure(), true },
        { () => new RpcSignal_CollectMeasure(), true },
        { () => new RpcSignal_TreadWarp(), true },
        { () => new RpcSignal_WarpPosition(), true },
        { () => new RpcSignal_FallBottomless(), true },
        { () => new RpcSignal_TreadSpeed(), false },
        { () => new RpcSignal_NormalAttack(), false },
        { () => new RpcSignal_LocationDiffuse(), false },
        { () => new RpcSignal_SpawnMinionHuge(), false },
    };

    [Theory]
    [MemberData(nameof(HeightCases))]
    public void Height_is_not_sent_and_only_five_classes_keep_their_own(Func<RpcSignalBase> make, bool keeps)
    {
        var sent = make();
        var bytes = Encode(sent);
        var received = make();
        // Finds the positions by field type, leaving out the two vectors that hold an angle and a
        // stick. WarpPosition has two positions, and both are checked.
        var positions = received.GetType().GetFields().Where(f => f.FieldType == typeof(Vector3) && f.Name != "_eulerAngle" && f.Name != "_analog").ToList();
        // A height of 5 set before reading tells the two kinds apart; a new object would show 0
        // either way.
        foreach (var f in positions) f.SetValue(received, new Vector3(0, 5, 0));
        received.Receive(bytes, 1);
        foreach (var f in positions) Assert.Equal(keeps ? 5f : 0f, ((Vector3)f.GetValue(received)!).Y);
    }

    [Fact]
    public void An_empty_list_arrives_as_none_not_as_the_previous_messages()
    {
        // One object reads twice on purpose. If the reader skipped the field at a count of zero,
        // the 1 and 2 of the first message would still be there after the second.
        var measure = new RpcSignal_PutMeasure();
        measure.Receive(Encode(new RpcSignal_PutMeasure { _advParam = [1, 2] }), 1);
        measure.Receive(Encode(new RpcSignal_PutMeasure { _advParam = [] }), 1);
        Assert.Null(measure._advParam);
        // Null is written like an empty list: type 1, position 4, measure type, side and index 3,
        // duration 2 and a zero count 1 make 11 bytes.
        Assert.Equal(11, Encode(new RpcSignal_PutMeasure { _advParam = null }).Length);

        var crack = new RpcSignal_CrackHuge();
        crack.Receive(Encode(new RpcSignal_CrackHuge { _crackPositions = [Cell] }), 1);
        crack.Receive(Encode(new RpcSignal_CrackHuge()), 1);
        Assert.Null(crack._crackPositions);
    }

    [Fact]
    public void The_full_roster_is_sixty_five_bytes()
    {
        var full = new RpcSignal_PutAllSettings { _dataSet = Enumerable.Range(0, 8).Select(Slot).ToList() };
        // One count byte and eight entries of eight bytes, without the type byte.
        Assert.Equal(65, Encode(full).Length - 1);
        var received = RoundTrip(full);
        // The entry's eight bytes have no room for a user name, so it reads back empty.
        Assert.Equal("", received._dataSet![0]._userName);
        Assert.Equal([false, false, true, false, false, false, false, false], received._dataSet.Select(d => d._isOnlinePlayer));
    }

    [Fact]
    public void A_count_larger_than_what_remains_is_not_trusted()
    {
        using var test = new TestWorld();
        test.ExpectWarning("counted tail");
        // The length is two bytes, at 3 and 4, after type, side and index. Changing the low one
        // raises it from 3 to 255 while three bytes of text remain.
        var bytes = Encode(new RpcSignal_SystemMessage { _msgKey = "abc" });
        bytes[3] = 0xFF; // claims 255 more bytes than it has
        var received = new RpcSignal_SystemMessage();
        // The reader still reports the end of the buffer, so what follows the bad count is not
        // taken for further messages, and the text is left empty rather than cut short.
        Assert.Equal(bytes.Length, received.Receive(bytes, 1));
        Assert.Equal("", received._msgKey);
        Assert.True(test.Logged("counted tail"));
    }

    /// <summary>
    /// Write appends the type byte and then the payload, so callers that read the result back start
    /// at offset 1.
    /// </summary>
    internal static byte[] Encode(RpcSignalBase signal)
    {
        var buffer = new List<byte>();
        signal.Write(buffer);
        return [.. buffer];
    }

    /// <summary>
    /// Reads into a new object, so a field the reader leaves alone shows its default and not the
    /// sent value.
    /// </summary>
    static T RoundTrip<T>(T sent) where T : RpcSignalBase, new()
    {
        var received = new T();
        received.Receive(Encode(sent), 1);
        return received;
    }

    /// <summary>
    /// Compares public instance fields by reflection, so a field added to a message is checked
    /// without a change here. Values must match exactly, floats included, which is why samples need
    /// numbers that survive their scaling.
    /// </summary>
    static void AssertSameFields(object expected, object actual)
    {
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var e = field.GetValue(expected);
            var a = field.GetValue(actual);
            // Lists and arrays would compare by reference under Equals, so they are matched by
            // count and then element by element. A null on either side falls through to Equals,
            // where null does not match an empty list.
            if (e is IList el && a is IList al)
            {
                Assert.Equal(el.Count, al.Count);
                for (var i = 0; i < el.Count; i++)
                {
                    // Roster entries are compared field by field through the same method; other
                    // elements have an equality of their own.
                    if (el[i] is GameCharacterData.CCharaDataSet) AssertSameFields(el[i]!, al[i]!);
                    else Assert.Equal(el[i], al[i]);
                }
            }
            else Assert.True(Equals(e, a), $"{expected.GetType().Name}.{field.Name}: sent {e}, read {a}");
        }
    }
}
