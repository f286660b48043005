using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Calling the huge minion: the side's spawn points light up once its players' summed charge is high enough, a hit
// on a lit point calls it there, and when it ends each player pays for it and charging reopens.
public sealed partial class GameSideData
{
    /// <summary>One of the side's huge-minion spawn points.</summary>
    public sealed class HugeSpawnInfo
    {
        internal Vector3 _position;

        /// <summary>Counting down while the point repairs after use.</summary>
        internal readonly UtilityTimer _repairTime = new(0);

        internal SceneObject? _weak;
        internal SceneObject? _strong;

        /// <summary>Ready: its effect shows, or will once its repair ends.</summary>
        internal bool _isSpawn;

        internal bool _isStrong;
        internal bool _isSeal;

        /// <summary>A point at a position, with the world gauge that shows its recast there.</summary>
        public HugeSpawnInfo(Vector3 position)
        {
            _position = position;
            GameUIManager.Instance?.CreateGaugeHugeRepair(this);
        }

        public Vector3 Position => _position;
        public bool IsSpawn => _isSpawn;
        public bool IsStrong => _isStrong;
        public bool IsSeal => _isSeal;
        public UtilityTimer RepairTime => _repairTime;

        /// <summary>Whether its ready effect shows, so a hit there calls the huge minion.</summary>
        public bool IsLit => _weak is { ActiveSelf: true } || _strong is { ActiveSelf: true };

        public void Inactivate()
        {
            _weak?.SetActive(false);
            _strong?.SetActive(false);
            _isSpawn = false;
        }

        /// <summary>Readies the point; a repairing one is ready but hidden until its repair ends. A sealed one stays as it is.</summary>
        public void Activate(bool strong)
        {
            if (_isSeal) return;
            if (_repairTime.IsCountdown) Inactivate();
            else if (strong) ActiveStrong();
            else ActiveWeak();
            _isSpawn = true;
            _isStrong = strong;
        }

        public void Activate()
        {
            if (_isSpawn) Activate(_isStrong);
        }

        public void ActiveStrong()
        {
            _weak?.SetActive(false);
            _strong?.SetActive(true);
        }

        public void ActiveWeak()
        {
            _weak?.SetActive(true);
            _strong?.SetActive(false);
        }

        public void SetWeak(SceneObject effect, SceneObject? root) => _weak = Place(effect, root);

        public void SetStrong(SceneObject effect, SceneObject? root) => _strong = Place(effect, root);

        SceneObject Place(SceneObject effect, SceneObject? root)
        {
            if (root is not null) effect.SetParent(root);
            effect.Position = _position;
            effect.SetActive(false);
            return effect;
        }

        public void SetSeal(bool seal)
        {
            if (seal == _isSeal) return;
            _isSeal = seal;
            if (seal) Inactivate();
        }
    }

    readonly List<HugeSpawnInfo> _hugeSpawnInfo = [];
    readonly UtilityTimer _hugeInitTimer = new(0);
    bool _isChargeTotalHuge = true;
    float _minionHugeCharge;

    public IReadOnlyList<HugeSpawnInfo> HugeSpawnInfos => _hugeSpawnInfo;

    static MinionHugeSettings? HugeSettings => MinionHugeSettings.Instance;

    public EMinionHugeSummonType HugeSummonType => HugeSettings?._summonType ?? EMinionHugeSummonType.Type_DividePlayer;
    public bool IsHugeInitOver => !_hugeInitTimer.IsCountdown;
    public bool IsChargeTotalHuge => _isChargeTotalHuge;
    public float MinionHugeChargePer => _players.Count > 0 ? _minionHugeCharge / _players.Count : 0;
    public bool IsMinionHugeCharge => _minionHugeCharge >= Need;
    public bool IsMinionHugeMaxCharge => MinionHugeChargePer >= 1;

    float Need => Math.Min(GameRuleSettings.Instance?._hugeNeedNum ?? 2, _players.Count);

    /// <summary>Starts the initial wait and takes the stage's spawn points of the side, in its order.</summary>
    void CreateHugeSpawnPoints()
    {
        _hugeInitTimer.StartTimer(HugeSettings?._initTime ?? 10);
        if (StageManager.Instance is not { } stage) return;
        foreach (var position in stage.GetMinionHugeSpawnPoint(_playSide)) _hugeSpawnInfo.Add(new HugeSpawnInfo(position));
    }

    /// <summary>
    /// Totals the players' charges, lights the spawn points once the sum is enough (strong when every player is
    /// full), and sounds the moment a threshold is crossed. While a huge minion is out the stored sum holds.
    /// </summary>
    public void ReadyHugeCharge(int playIndex)
    {
        if (GameManager.Instance is { GameSettlement: not ESettlementType.Type_None } || !IsHugeInitOver || _players.Count == 0) return;
        if (!_isChargeTotalHuge && (HugeSettings?._isExitGaugeStop ?? false)) return;
        var n = _players.Count;
        var divide = HugeSummonType == EMinionHugeSummonType.Type_DividePlayer;
        var sum = 0f;
        foreach (var player in _players)
        {
            var per = player.TotalHugeChargePer;
            if (!divide || per >= 1) sum += per;
        }
        var need = Need;
        ShowHugeGauge(playIndex, sum / n);
        if (!_isChargeTotalHuge) return;
        var strong = (HugeSettings?._isStrong ?? true) && sum >= n;
        if (sum >= need) LightSpawnPoints(strong);
        var old = _minionHugeCharge;
        if (GameAudioManager.Instance is { } audio)
        {
            if (old < n && strong) audio.PlaySE(audio.SE.IN.MinionHuge.ReadyMax);
            else if (need > old && sum >= need) audio.PlaySE(audio.SE.IN.MinionHuge.Ready);
        }
        _minionHugeCharge = sum;
    }

    void LightSpawnPoints(bool strong)
    {
        var unlock = HugeSettings?._strongUnlock ?? false;
        foreach (var point in _hugeSpawnInfo)
        {
            if (point._weak is null && ParticleManager.Instance?.PlayHugeSpawn(_playSide, false) is { } weak) point.SetWeak(weak, _ObjectRoot);
            if (point._strong is null && ParticleManager.Instance?.PlayHugeSpawn(_playSide, true) is { } strongEffect) point.SetStrong(strongEffect, _ObjectRoot);
            if (strong && unlock) point._repairTime.StopTimer();
            point.Activate(strong);
        }
    }

    /// <summary>Once a frame while the match runs: the initial wait, then readiness every frame, and the repairs.</summary>
    public void UpdateReadyHugeInfo()
    {
        _hugeInitTimer.UpdateTimer(1);
        if (IsHugeInitOver) ReadyHugeCharge(0);
        if (!_isChargeTotalHuge || HugeSettings?._continueType != EHugeContinueType.Type_RecastTime) return;
        foreach (var point in _hugeSpawnInfo)
        {
            if (!point._repairTime.IsCountdown) continue;
            if (point._repairTime.UpdateTimer(1) && point._isSpawn) point.Activate(point._isStrong);
        }
    }

    /// <summary>The cost of the huge minion that ended: each player pays by the gauge rule, and charging reopens.</summary>
    public void ResetReadyHugeCharge()
    {
        _isChargeTotalHuge = true;
        var n = _players.Count;
        var full = (HugeSettings?._isStrong ?? true) && n > 0 && _minionHugeCharge >= n;
        float cost = (HugeSettings?._gaugeType ?? EMinionHugeGaugeType.Type_Always) switch
        {
            EMinionHugeGaugeType.Type_Decrease => full ? 100 : n > 0 ? Need * 100 / n : 0,
            EMinionHugeGaugeType.Type_Strong => full ? 100 : 0,
            _ => 100,
        };
        foreach (var point in _hugeSpawnInfo) point.Inactivate();
        foreach (var player in _players)
        {
            player.GainMinionHugeChargePlayer(-Math.Min(player._totalHugeCharge, cost), false, false);
            ReadyHugeCharge(player.PlayIndex);
        }
    }

    /// <summary>
    /// Registers the side's new huge minion: its spawn point is handled by the continue rule, every player is its
    /// summoner, its capacity follows the charge, and the points hide while it is out.
    /// </summary>
    public void SetMinionHuge(Character_MinionHuge huge)
    {
        if (PointAt(huge.Position) is { } used) ApplyContinueRule(used);
        _minionHuge = huge;
        huge.SetSideAndIndex(_playSide, -1);
        foreach (var player in _players) huge.AddSummoned(player.PlayIndex);
        huge.SetCapacityScale((HugeSettings?._isStrong ?? true) && MinionHugeChargePer >= 1);
        huge.SetParameter(_growingUnit, _teamLevel, EBuidupMinionType.Type_Num);
        huge.SetGameReady(GameManager.Instance is { ReadyStart: true, IsInitialized: true });
        _achievement.IncreaseSpawnMinionHuge(1);
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.MinionHuge.Summon);
        foreach (var point in _hugeSpawnInfo) point.Inactivate();
        _isChargeTotalHuge = false;
    }

    /// <summary>Forgets the side's huge minion once it is gone.</summary>
    public void ClearMinionHuge() => _minionHuge = null;

    void ApplyContinueRule(HugeSpawnInfo used)
    {
        switch (HugeSettings?._continueType ?? EHugeContinueType.Type_Unlimited)
        {
            case EHugeContinueType.Type_RecastTime:
                used._repairTime.StartTimer(HugeSettings?._repairTime ?? 30);
                break;
            case EHugeContinueType.Type_Another when _hugeSpawnInfo.Count > 1:
                foreach (var point in _hugeSpawnInfo) point._repairTime.StopTimer();
                used._repairTime.StartTimer(float.MaxValue);
                break;
            default:
                used._repairTime.StopTimer();
                break;
        }
    }

    /// <summary>The first spawn point in the cell of the position; none off the grid.</summary>
    HugeSpawnInfo? PointAt(Vector3 position)
    {
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out var cell)) return null;
        foreach (var point in _hugeSpawnInfo)
            if (stage.GetMeasurePoint(point._position, out var at) && at == cell) return point;
        return null;
    }

    /// <summary>Whether a hit at the position lands on a lit spawn point, and where that point stands.</summary>
    public bool AttackHugeMinionSpawn(Vector3 position, out Vector3 outPosition)
    {
        outPosition = Vector3.Zero;
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out var cell)) return false;
        foreach (var point in _hugeSpawnInfo)
        {
            if (!point.IsLit || !stage.GetMeasurePoint(point._position, out var at) || at != cell) continue;
            outPosition = point._position;
            return true;
        }
        return false;
    }

    /// <summary>Whether the spawn point at the position cannot be used now; also true off the grid and where there is none.</summary>
    public bool IsSealMinionHuge(Vector3 position) => PointAt(position) is not { } point || point._isSeal || point._repairTime.IsCountdown;

    /// <summary>Takes the stage's seal flags by column; unsealed points light again when the charge is still enough.</summary>
    public void SealMinionHuge(IReadOnlyList<bool> seals)
    {
        if (StageManager.Instance is { } stage)
            foreach (var point in _hugeSpawnInfo)
                if (stage.GetMeasurePoint(point._position, out var at) && (int)at.X < seals.Count) point.SetSeal(seals[(int)at.X]);
        ReadyHugeCharge(0);
    }
}
