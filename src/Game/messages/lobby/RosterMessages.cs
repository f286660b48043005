/*
 * Carries the roster of a lobby: a member's request for all slots, the host's answer, and the
 * changes to single slots. GetAllSettings is delivered only on the host, and PutAllSettings brings
 * the whole list back as a count and fixed records. The slot messages share one three-byte layout
 * through RpcSignalSlotSettingBase, where each class supplies only its value and its range check.
 * ChallengeReady goes the other way, from a member to the host. Writing and reading must keep the
 * same sizes and byte order, since the index returned by one message is where the next one starts.
 */
namespace tamsel;

/// <summary>A member asks the host for the whole roster, naming itself.</summary>
public sealed class RpcSignal_GetAllSettings : RpcSignalBase
{
    public int _onlineID;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_GetAllSettings;

    public override void Send(List<byte> sendBuffer) => SendRoomMember(sendBuffer);

    /// <summary>
    /// The network manager's id takes precedence over the field, so a caller need not set
    /// _onlineID; the field is used only when there is no manager.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _int0 = NetworkManager.Instance?.OnlineID ?? _onlineID }, 4);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _onlineID = u._int0;
        return index;
    }

    /// <summary>
    /// The payload is read on every member to move the index past it, but only the host or mimic
    /// host delivers it, as only they answer for the roster.
    /// </summary>
    public override int Receive(byte[] recv, int index)
    {
        index = ReadPayload(recv, index);
        if (IsOnlineHostIncMimic) DeliverReceived();
        return index;
    }

    /// <summary>
    /// Stops a member from asking in another's name: the id in the request must be the one the
    /// sender is known by.
    /// </summary>
    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => _onlineID == sender._onlineID;
}

/// <summary>The host's answer to a roster request: every slot's eight transmitted fields.</summary>
public sealed class RpcSignal_PutAllSettings : RpcSignalBase
{
    /// <summary>
    /// Bytes per slot on the wire. The writer, the reader and the length check all rely on it, so a
    /// new field means changing it together with both record layouts.
    /// </summary>
    const int RecordSize = 8;

    /// <summary>
    /// Null until set or received. The list holds the slots in order and the wire carries no side
    /// or seat, so a slot is known only by its position.
    /// </summary>
    public List<GameCharacterData.CCharaDataSet>? _dataSet;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_PutAllSettings;

    protected internal override bool IsHostOnly => true;

    public override void Send(List<byte> sendBuffer)
    {
        // A null list is not sent, because it would be written as a count of 0 and replace the
        // receivers' roster with an empty one. A list that is really empty is sent that way.
        if (IsInRoom && _dataSet is not null) Write(sendBuffer);
    }

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    protected override void WritePayload(List<byte> sendBuffer)
    {
        // The count has one byte, so slots past the 255th are left out and the count always
        // matches the records that follow. Eight slots make 1 + 8 × 8 = 65 bytes of payload.
        var n = Math.Min(_dataSet?.Count ?? 0, byte.MaxValue);
        WriteBytes(sendBuffer, new Union4 { _byte0 = (byte)n }, 1);
        for (var i = 0; i < n; i++)
        {
            var d = _dataSet![i];
            // Each value keeps only its low 8 bits: a preset of 256 would arrive as 0, so the
            // roster's indices must stay below 256.
            var u = new Union8
            {
                _byte0 = Low8((int)d._role),
                _byte1 = Low8((int)d._skill),
                _byte2 = Low8((int)d._buildup),
                _byte3 = Low8((int)d._revenge),
                _byte4 = Low8(d._presetIndex),
                _byte5 = Low8(d._skinIndex),
                _bool6 = d._isReadyGame,
                _bool7 = d._isOnlinePlayer,
            };
            WriteBytes(sendBuffer, u, RecordSize);
        }
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 1, out Union4 count);
        int n = count._byte0;
        // Checked before the list is sized or a record read. With a count of 8 and only 40 bytes
        // left, 64 do not fit: TailFits marks the message as malformed, ReadAndDeliver skips the
        // delivery, and returning recv.Length ends the reading of the block. _dataSet keeps its
        // earlier list.
        if (!TailFits(recv, index, RecordSize * n)) return recv.Length;
        // A new list for each message, so one that a handler kept from an earlier answer is not
        // changed under it.
        _dataSet = new List<GameCharacterData.CCharaDataSet>(n);
        for (var i = 0; i < n; i++)
        {
            index = ReadUnion(recv, index, RecordSize, out Union8 u);
            _dataSet.Add(new GameCharacterData.CCharaDataSet
            {
                _role = (ERoleType)u._byte0,
                _skill = (ESkillType)u._byte1,
                _buildup = (EBuidupMinionType)u._byte2,
                _revenge = (ERevengeType)u._byte3,
                _presetIndex = u._byte4,
                _skinIndex = u._byte5,
                _isReadyGame = u._bool6,
                _isOnlinePlayer = u._bool7,
            });
        }
        return index;
    }

    /// <summary>
    /// A null or empty list passes. Otherwise there may be at most two full sides of slots, and a
    /// single bad slot refuses the whole roster, so it is never applied in part.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !(_dataSet is null || _dataSet.Count <= 2 * UtilityVar.MaxSidePlayerNum) ? nameof(_dataSet)
        : !(_dataSet is null || _dataSet.TrueForAll(MessageRange.IsSlotSetting)) ? nameof(_dataSet)
        : null;
}

/// <summary>One slot's choice as side, index and one byte; the host writes it for every member.</summary>
public abstract class RpcSignalSlotSettingBase : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;

    /// <summary>
    /// The slot's one setting as an int, which lets this class write and read it without knowing
    /// its type. Only 0 to 255 survives the trip.
    /// </summary>
    protected abstract int Value { get; set; }

    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex), _byte2 = Low8(Value) }, 3);

    /// <summary>
    /// Value is set by a plain cast in the derived class, so it may name no existing kind until
    /// OutOfRange has judged it.
    /// </summary>
    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 3, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        Value = u._byte2;
        return index;
    }
}

public sealed class RpcSignal_RoleSettings : RpcSignalSlotSettingBase
{
    public ERoleType _role;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_RoleSettings;

    protected override int Value { get => (int)_role; set => _role = (ERoleType)value; }

    /// <summary>
    /// The seat is checked before the value, and the name returned is that of the first bad field.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsKind(_role) ? nameof(_role)
        : null;
}

public sealed class RpcSignal_SkillSettings : RpcSignalSlotSettingBase
{
    public ESkillType _skill;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_SkillSettings;

    protected override int Value { get => (int)_skill; set => _skill = (ESkillType)value; }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsKind(_skill) ? nameof(_skill)
        : null;
}

public sealed class RpcSignal_BuildupSettings : RpcSignalSlotSettingBase
{
    public EBuidupMinionType _buildup;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_BuildupSettings;

    protected override int Value { get => (int)_buildup; set => _buildup = (EBuidupMinionType)value; }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsKind(_buildup) ? nameof(_buildup)
        : null;
}

public sealed class RpcSignal_RevengeSettings : RpcSignalSlotSettingBase
{
    public ERevengeType _revenge = ERevengeType.Type_CrackA;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_RevengeSettings;

    protected override int Value { get => (int)_revenge; set => _revenge = (ERevengeType)value; }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsKind(_revenge) ? nameof(_revenge)
        : null;
}

public sealed class RpcSignal_PresetSettings : RpcSignalSlotSettingBase
{
    public int _presetIndex;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_PresetSettings;

    protected override int Value { get => _presetIndex; set => _presetIndex = value; }

    /// <summary>
    /// The highest value allowed is the roster's random mark, so a slot may be set to a preset that
    /// is still to be drawn.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsPresetChoice(_presetIndex) ? nameof(_presetIndex)
        : null;
}

public sealed class RpcSignal_SkinSettings : RpcSignalSlotSettingBase
{
    public int _skinIndex;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_SkinSettings;

    protected override int Value { get => _skinIndex; set => _skinIndex = value; }

    /// <summary>
    /// The message names no preset, so the skin is held against the largest skin count in the
    /// roster: with presets of 3 and 5 skins, 0 to 4 pass. ChallengeReady knows its preset and
    /// checks more closely.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsAnySkin(_skinIndex) ? nameof(_skinIndex)
        : null;
}

/// <summary>A member's request to the host to confirm its slot's preset and skin, padded to eight bytes.</summary>
public sealed class RpcSignal_ChallengeReady : RpcSignalBase
{
    public ESideType _playSide;
    public int _playIndex;
    public int _presetIndex;
    public int _skinIndex;
    public bool _ready;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_ChallengeReady;

    /// <summary>
    /// On the host or outside a room the handler runs within this call, on this same object;
    /// elsewhere the request is only written.
    /// </summary>
    public override void Send(List<byte> sendBuffer) => SendRequestToHost(sendBuffer);

    public override int Receive(byte[] recv, int index) => ReadAndDeliver(recv, index);

    protected override void WritePayload(List<byte> sendBuffer)
    {
        var u = new Union8
        {
            _byte0 = Low8((int)_playSide),
            _byte1 = Low8(_playIndex),
            _byte2 = Low8(_presetIndex),
            _byte3 = Low8(_skinIndex),
            _bool4 = _ready,
        };
        // Only five bytes carry fields; the other three stay zero. The reader also takes eight, so
        // both sizes must change together.
        WriteBytes(sendBuffer, u, 8);
    }

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 8, out Union8 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        _presetIndex = u._byte2;
        _skinIndex = u._byte3;
        _ready = u._bool4;
        return index;
    }

    /// <summary>
    /// A member may ready only its own seat; a request naming another side or index does not count
    /// as its own.
    /// </summary>
    protected internal override bool IsOwnRequestOf(NetworkManager.OnlineMemberInfo sender) => IsSeatOf(sender, _playSide, _playIndex);

    /// <summary>
    /// The preset comes before the skin because the skin's limit depends on it: for the random mark
    /// only skin 0 passes.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : !MessageRange.IsPresetChoice(_presetIndex) ? nameof(_presetIndex)
        : !MessageRange.IsSkinOf(_presetIndex, _skinIndex) ? nameof(_skinIndex)
        : null;
}

public sealed class RpcSignal_ReadySettings : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;
    public bool _ready;
    public bool _force;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_ReadySettings;

    /// <summary>
    /// Both flags travel with the seat in four bytes, so a sender must set _force each time or the
    /// reused object repeats its last value.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex), _bool2 = _ready, _bool3 = _force }, 4);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 4, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        _ready = u._bool2;
        _force = u._bool3;
        return index;
    }

    /// <summary>
    /// Only the seat can be out of range; the two flags need no check.
    /// </summary>
    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}

/// <summary>Whether a person or the computer plays a slot.</summary>
public sealed class RpcSignal_OnlinePlayer : RpcSignalHostBase
{
    public ESideType _playSide;
    public int _playIndex;
    public bool _online;

    public override NetworkManager.RPC_Type RpcType => NetworkManager.RPC_Type.Type_OnlinePlayer;

    /// <summary>
    /// The same three-byte shape as a play-again wish; only the type byte tells the two apart, so a
    /// reader must be chosen by that byte.
    /// </summary>
    protected override void WritePayload(List<byte> sendBuffer) =>
        WriteBytes(sendBuffer, new Union4 { _byte0 = Low8((int)_playSide), _byte1 = Low8(_playIndex), _bool2 = _online }, 3);

    protected override int ReadPayload(byte[] recv, int index)
    {
        index = ReadUnion(recv, index, 3, out Union4 u);
        _playSide = (ESideType)u._byte0;
        _playIndex = u._byte1;
        _online = u._bool2;
        return index;
    }

    protected internal override string? OutOfRange() =>
        !MessageRange.IsSide(_playSide) ? nameof(_playSide)
        : !MessageRange.IsSeat(_playIndex) ? nameof(_playIndex)
        : null;
}
