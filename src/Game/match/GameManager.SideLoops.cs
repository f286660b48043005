using System.Numerics;

namespace tamsel;

// Every frame the driver walks each side's characters and asks the stage what lies under them: the field's edge,
// holes, enemy cracks, landmines, warp floors, speed floors and the capture goal. What it finds goes out as a
// message, so every peer applies the same consequence. The same walk feeds each side's automatic gains.
public partial class GameManager
{
    /// <summary>Ignore flags of the warp test, kept so that a frame allocates nothing.</summary>
    readonly bool[] _warpIgnores = new bool[2];

    // Copies of a side's minions for the walks, since a handler that runs inside a send may add or queue minions.
    readonly List<Character_Minion> _minionWalk = [];
    readonly List<Character_Player> _playerWalk = [];

    /// <summary>The players of side A, then of side B.</summary>
    void UpdatePlayers()
    {
        foreach (var data in _sideData)
            if (data is not null) UpdateSidePlayers(data);
    }

    /// <summary>For each side in turn: its minions, its huge minion and its front lines.</summary>
    void UpdateMinions()
    {
        foreach (var data in _sideData)
        {
            if (data is null) continue;
            UpdateSideMinions(data);
            UpdateSideMinionHuge(data);
            data.UpdateMinionLines();
        }
    }

    void UpdateLinkSummons()
    {
        foreach (var data in _sideData) data?.UpdateLinkSummon();
    }

    void UpdatePlayers_Settlement()
    {
        foreach (var data in _sideData)
            if (data is not null) UpdateSidePlayers_Settlement(data);
    }

    void UpdateMinions_Settlement()
    {
        foreach (var data in _sideData)
            if (data is not null) UpdateSideMinions_Settlement(data);
    }

    public virtual void UpdateSidePlayers(GameSideData sideData)
    {
        if (StageManager.Instance is not { } stage) return;
        var flags = 0;
        foreach (var player in PlayersOf(sideData))
        {
            flags |= 1 << player.PlayIndex;
            if (!player.IsFalled) UpdatePlayerCell(stage, player);
        }
        _playerWalk.Clear();
        var frame = World.Clock.DeltaTime;
        var gainSeconds = GameCharacterData.Instance?.GrowingSettingsCommon?.EXP._gainSeconds ?? 0;
        // Every player of the side shares the automatic experience with the side.
        // The amounts are fractions of a frame, carried as the bits of a float where the count of repeats goes.
        SendAutoGain(ref _fillAutoExperience, sideData.PlaySide, flags, BitConverter.SingleToInt32Bits(gainSeconds * frame));
        var charge = (MinionHugeSettings.Instance?._autoCharge ?? 0) * sideData.GrowingUnit._minionHugeAutoRevision * frame;
        SendAutoGain(ref _fillAutoHugeCharge, sideData.PlaySide, flags, BitConverter.SingleToInt32Bits(charge));
    }

    void UpdatePlayerCell(StageManager stage, Character_Player player)
    {
        var position = player.Position;
        var side = player.PlaySide;
        if (stage.UpdateFallOutOfArea(position, out var cell, out var edge))
        {
            if (!player.IsTolerateOutofArea(edge)) SendFallBottomless(player, cell);
        }
        else if (stage.UpdateFallHole(position, out cell)) SendFallBottomless(player, cell);
        else if (stage.UpdateFallCrack(position, side, out cell))
        {
            if (player.IsFallBottomless(false)) SendFallBottomless(player, cell);
        }
        else if (stage.UpdateTreadLandmine(position, side, out cell)) SendTreadLandmine(cell);
        else if (IsOnWarp(stage, position, side, player.IsInvincibly, player.IsInvincibly, out cell)) SendTreadWarp(player, cell);
        else
        {
            stage.UpdateMoveSpeedScale(player, out _);
            player.SetInArea(stage.IsFriendArea(player), stage.IsEncounterArea(player));
        }
    }

    bool IsOnWarp(StageManager stage, Vector3 position, ESideType side, bool ignoreOwn, bool ignoreEnemy, out Vector3 cell)
    {
        _warpIgnores[0] = ignoreOwn;
        _warpIgnores[1] = ignoreEnemy;
        return stage.UpdateWarpPosition(position, side, _warpIgnores, out cell);
    }

    /// <summary>Each started, standing minion: the first floor test that fires ends its turn.</summary>
    public virtual void UpdateSideMinions(GameSideData sideData)
    {
        if (StageManager.Instance is not { } stage) return;
        var priority = GameMinionBaseSettings.Instance?._isPriorityCapture ?? false;
        foreach (var minion in MinionsOf(sideData))
        {
            if (minion.IsDestroyed || !minion.IsInitialized || minion.IsFalled) continue;
            if (priority && stage.UpdateArrivalCapture(minion)) ArrivalMinion(stage, minion);
            else if (!UpdateMinionFloor(stage, minion))
            {
                if (!priority && stage.UpdateArrivalCapture(minion)) ArrivalMinion(stage, minion);
                else stage.UpdateMoveSpeedScale(minion, out _);
            }
        }
        _minionWalk.Clear();
    }

    /// <summary>The floor tests before the capture goal; true when one fired.</summary>
    bool UpdateMinionFloor(StageManager stage, Character_Minion minion)
    {
        var position = minion.Position;
        var side = minion.PlaySide;
        if (stage.UpdateFallOutOfArea(position, out var cell, out _) || stage.UpdateFallHole(position, out cell))
        {
            SendFallBottomless(minion, cell);
            return true;
        }
        if (stage.UpdateFallCrack(position, side, out cell))
        {
            if (minion.IsFallBottomless(false)) SendFallBottomless(minion, cell);
            return true;
        }
        if (stage.UpdateTreadLandmine(position, side, out cell))
        {
            SendTreadLandmine(cell);
            return true;
        }
        // A minion never uses its own side's warps, and passes the enemy's while untouchable.
        if (IsOnWarp(stage, position, side, true, minion.IsInvincibly, out cell))
        {
            SendTreadWarp(minion, cell);
            return true;
        }
        return false;
    }

    /// <summary>A minion at its goal wears the enemy down or captures the next cell of its column, then goes.</summary>
    void ArrivalMinion(StageManager stage, Character_Minion minion)
    {
        if (GameRuleSettings.Instance?._gameRule == EGameRuleType.Type_Durability) SendReduceDurability(minion, false);
        else
        {
            if (GameAudioManager.Instance is { } audio) PlaySingleSE(ESingleSE.Capture, audio.SE.IN.Common.Capture);
            if (stage.GetMeasurePoint(minion.Position, out var point)) SendPutCaptureObject(minion.PlaySide, (int)point.X, true, CaptureMaker.Of(minion.SummonedIndex));
            GainExperienceSide(minion.PlaySide, minion.SummonedIndex, EExperienceType.Type_Capture, 1);
        }
        minion.ArrivalCapture();
    }

    /// <summary>The huge minion's footprint tests; several may apply in one frame, and only an arrival or a lethal crack ends its turn.</summary>
    public virtual void UpdateSideMinionHuge(GameSideData sideData)
    {
        if (StageManager.Instance is not { } stage || sideData.MinionHuge is not { IsInitialized: true, IsFalled: false } huge) return;
        var priority = GameMinionBaseSettings.Instance?._isPriorityCapture ?? false;
        if (priority && ArrivalHuge(stage, huge)) return;
        var cracks = stage.UpdateFallCrack_MinionHuge(huge);
        if (cracks.Count > 0)
        {
            SendCrackHuge(huge.PlaySide, cracks);
            if (huge.IsExhaustionDurationDeath((MinionHugeSettings.Instance?._crackDamage ?? 20) * cracks.Count)) return;
        }
        foreach (var mine in stage.UpdateTreadLandmine_MinionHuge(huge)) SendTreadLandmine(mine);
        foreach (var warp in stage.UpdateWarpPosition_MinionHuge(huge)) SendTreadWarp(huge, warp);
        if (!priority && ArrivalHuge(stage, huge)) return;
        stage.UpdateMoveSpeedScale_MinionHuge(huge);
    }

    bool ArrivalHuge(StageManager stage, Character_MinionHuge huge)
    {
        if (!stage.UpdateArrivalCapture(huge)) return false;
        if (GameRuleSettings.Instance?._gameRule == EGameRuleType.Type_Durability)
        {
            SendReduceDurability(huge, true);
            huge.ArrivalCapture();
        }
        else
        {
            var side = huge.PlaySide;
            NetworkManager.Instance?.SendRpcSignal<RpcSignal_CaptureHuge>(s => s._minionHugeSide = side);
        }
        return true;
    }

    /// <summary>After settlement only holes count, so that whoever stands on one still falls.</summary>
    public virtual void UpdateSidePlayers_Settlement(GameSideData sideData)
    {
        if (StageManager.Instance is not { } stage) return;
        foreach (var player in PlayersOf(sideData))
            if (player.IsInitialized && !player.IsFalled && stage.UpdateFallHole(player.Position, out var cell)) SendFallBottomless(player, cell);
        _playerWalk.Clear();
    }

    public virtual void UpdateSideMinions_Settlement(GameSideData sideData)
    {
        if (StageManager.Instance is not { } stage) return;
        foreach (var minion in MinionsOf(sideData))
            if (!minion.IsDestroyed && !minion.IsFalled && stage.UpdateFallHole(minion.Position, out var cell)) SendFallBottomless(minion, cell);
        _minionWalk.Clear();
    }

    List<Character_Minion> MinionsOf(GameSideData sideData)
    {
        _minionWalk.Clear();
        _minionWalk.AddRange(sideData.Minions);
        return _minionWalk;
    }

    List<Character_Player> PlayersOf(GameSideData sideData)
    {
        _playerWalk.Clear();
        _playerWalk.AddRange(sideData.Players);
        return _playerWalk;
    }

    /// <summary>
    /// The spacing push that keeps a walking minion behind its own side's minions ahead of it: away from each one
    /// closer than range, more strongly the closer it is. Minions in the same cell or behind it do not push.
    /// </summary>
    public Vector3 PressedFriendMinions(Character_Minion minion, Vector3 position, float range)
    {
        var push = Vector3.Zero;
        if (minion.IsInvincibly || Record(minion.PlaySide) is not { } data || StageManager.Instance is not { } stage) return push;
        if (!stage.GetMeasurePoint(position, out var cell)) return push;
        var facing = minion.GetQuadDirection(false);
        // Indexed, not foreach: this runs for every walking minion every frame, and a list seen through its
        // interface would box an enumerator each time.
        var minions = data.Minions;
        for (var i = 0; i < minions.Count; i++)
        {
            var other = minions[i];
            if (other == minion || other.IsFalled || other.IsInvincibly) continue;
            var d = Vector3.Distance(position, other.Position);
            if (d >= range || !stage.GetMeasurePoint(other.Position, out var at)) continue;
            var v = new Vector3(cell.X - at.X, 0, at.Y - cell.Y);
            switch (facing)
            {
                case EQuadDirection.Dir_North: v.Z = MathF.Min(v.Z, 0); break;
                case EQuadDirection.Dir_East: v.X = MathF.Min(v.X, 0); break;
                case EQuadDirection.Dir_South: v.Z = MathF.Max(v.Z, 0); break;
                case EQuadDirection.Dir_West: v.X = MathF.Max(v.X, 0); break;
            }
            if (v.LengthSquared() > 0) push += Vector3.Normalize(v) * (d - range);
        }
        return push;
    }

    void SendTreadLandmine(Vector3 cell) => NetworkManager.Instance?.SendRpcSignal<RpcSignal_TreadLandmine>(s => s._position = cell);

    void SendCrackHuge(ESideType side, List<Vector3> cracks)
    {
        var positions = cracks.ToArray();
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_CrackHuge>(s =>
        {
            s._minionHugeSide = side;
            s._crackPositions = positions;
        });
    }

    // Every character records where it was each frame for a few seconds back, and minions come and go all match:
    // the entries of those that went are kept for the next ones, so the history costs nothing once the match is under way.
    readonly Stack<CharacterBase.SyncLocationData> _spareLocations = new();

    internal CharacterBase.SyncLocationData? TakeSpareLocation() => _spareLocations.TryPop(out var entry) ? entry : null;

    internal void KeepSpareLocation(CharacterBase.SyncLocationData entry) => _spareLocations.Push(entry);

    // Both sides send their automatic gains every frame. Each message class has one filler made once, which reads the
    // send's values from a field set just before: the send fills the message inside the call.
    Action<RpcSignal_Experience>? _fillAutoExperience;
    Action<RpcSignal_HugeCharge>? _fillAutoHugeCharge;
    (ESideType Side, int Flags, int Repeat) _autoGain;

    void SendAutoGain<T>(ref Action<T>? fill, ESideType side, int flags, int repeat) where T : RpcSignalGainBase, new()
    {
        _autoGain = (side, flags, repeat);
        NetworkManager.Instance?.SendRpcSignal(fill ??= FillAutoGain);
    }

    void FillAutoGain(RpcSignalGainBase s)
    {
        s._playSide = _autoGain.Side;
        s._playerFlags = _autoGain.Flags;
        s._expType = EExperienceType.Type_Auto;
        s._repeat = _autoGain.Repeat;
    }
}
