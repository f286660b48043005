/*
 * Refills one reused Snapshot, four character lists and two huge-minion records before each turn
 * of the worker. HandOff calls AccumulateCharactersInfo while the main thread still holds the
 * turn, and raises _isThreadThink only afterwards, so nothing here may run while the worker
 * thinks. GatherSide walks each side through two visitor methods that find their target lists in
 * fields, and the Copy methods then fill the Snapshot. CopyScene has to come first among these,
 * because the later steps take the stage from the Snapshot. Missing game, side or stage data gives
 * empty lists and default values instead of those of the last turn.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The snapshot the main thread hands the worker: every character with its position and the state the worker
// reads, this player's own state, its side's huge-minion state, the summon buttons and the running think. The
// worker reads nothing of a character but this copy, so the main thread may change characters while it thinks.
public sealed partial class Character_PlayerAI
{
    /// <summary>A character of the snapshot with its position and the state copied with it.</summary>
    public struct SCharacterInfo<T> where T : CharacterBase
    {
        /// <summary>
        /// The live object, not a copy. The target scoring uses it for null and identity tests,
        /// such as leaving this player out of its own team mates.
        /// </summary>
        public T? _character;
        public Vector3 _position;
        internal bool _isFalled;
        internal EQuadDirection _direction4;
        /// <summary>
        /// From here on the fields are filled by the gatherers, not by the constructor, and each
        /// kind of character sets only some of them. A field its gatherer leaves out reads as
        /// false, zero or the enum's default.
        /// </summary>
        internal bool _isRespawnWait;
        internal bool _isInvincibly;
        internal bool _isStunned;
        internal bool _isRespawnAccel;
        internal float _moveSpeed;
        internal float _movedRange;
        internal ECollisionMinion _collidePlayerType;
        internal bool _isMaxCharge;
        internal bool _isEngagedHuge;
        internal float _durabilityPer;

        public SCharacterInfo(T? character) => SetCharacter(character);

        public void SetCharacter(T? character)
        {
            // Clears every field first, so a reused record keeps nothing of its former character,
            // and a null character leaves Exists false with the position at zero.
            this = default;
            _character = character;
            if (character is null) return;
            _position = character.Object.Position;
            _isFalled = character.IsFalled;
            _direction4 = character.GetQuadDirection(false);
        }

        /// <summary>True when a character was recorded.</summary>
        public readonly bool Exists => _character is not null;
    }

    /// <summary>What the worker reads of this player, of the scene and of the running think.</summary>
    sealed class Snapshot
    {
        /// <summary>
        /// These eight are references to shared objects, not copies, and each may be null. Readers
        /// test them or fall back to a default, as in s.Minions?.IsDirectDeath ?? false.
        /// </summary>
        internal StageManager? Stage;
        internal GameMeasureSettings? Measures;
        internal GamePlayerBaseSettings? Players;
        internal GameMinionBaseSettings? Minions;
        internal MinionHugeSettings? Huge;
        internal CharacterSkillManager? Skills;
        internal CharacterRevengeManager? Revenges;
        internal Character_PlayerAISettings? Limits;

        internal ESideType Side;
        internal int PlayIndex;
        internal bool IsFalled;
        internal bool IsSettlement;
        internal int Level;
        internal bool IsRespawnWait;
        internal bool IsStunned;
        internal bool IsDamaged;
        internal bool IsRevengeEffectiveMode;
        internal ERevengeType RevengeType;
        internal ERoleType RoleType;
        internal ESkillType SkillType;
        internal int StockMeasureCount;
        internal int LimitedMinionCount;
        internal bool IsDestroySummon;
        internal int BreakPutCount;
        internal bool IsAttackSubDivide;
        internal float CurrentSkillPer;
        internal float TotalRevengePer;

        /// <summary>
        /// Tells a side without data from a side whose huge-minion flags are merely false.
        /// </summary>
        internal bool HasSideData;
        internal bool IsHugeInitOver;
        internal bool IsMinionHugeCharge;
        internal bool IsMinionHugeMaxCharge;
        /// <summary>
        /// Refilled in place by CopySide. Sealed is the answer at the time of the snapshot, so the
        /// worker need not ask the side data.
        /// </summary>
        internal readonly List<(Vector3 Position, bool Sealed)> HugeSpawnPoints = [];

        /// <summary>Per side and column: a button exists, it can summon now, and which way it faces.</summary>
        internal SummonState[,] Summons = new SummonState[2, 0];

        /// <summary>
        /// Needed beside ThinkRealTile, which is zero both without a think and for a think aimed at
        /// tile (0, 0).
        /// </summary>
        internal bool IsThinkRunning;
        internal Vector2 ThinkRealTile;

        /// <summary>
        /// While this holds, the measure scoring and the huge-minion call scoring return at once
        /// and add nothing.
        /// </summary>
        internal bool IsAttackRevengeMode => IsRevengeEffectiveMode && RevengeType == ERevengeType.Type_Attack;
    }

    /// <summary>
    /// The default value has Exists false, which is how a column without a button is stored.
    /// </summary>
    internal readonly struct SummonState(bool exists, bool canSummon, EQuadDirection front)
    {
        public readonly bool Exists = exists;
        public readonly bool CanSummon = canSummon;
        public readonly EQuadDirection Front = front;
    }

    /// <summary>
    /// One instance, overwritten at each hand-off, so its values hold only for the turn they were
    /// taken for.
    /// </summary>
    readonly Snapshot _snapshot = new();

    /// <summary>Takes the snapshot the worker thinks over in its next turn.</summary>
    public void AccumulateCharactersInfo()
    {
        var player = _myPlayer;
        if (player is null) return;
        var side = player.PlaySide;
        var game = GameManager.Instance;
        // Without a game manager both sides are null, and GatherSide then leaves their lists
        // empty.
        var own = game?.GetSideData(side);
        var other = game?.GetSideData(Utility.EncounterSide(side));

        GatherSide(own, _friendCharacters, _friendMinions, ref _frinedMinionHuge, friend: true);
        GatherSide(other, _encounterCharacters, _encounterMinions, ref _encounterMinionHuge, friend: false);

        // Must precede CopySide, CopySummons and the stage lookups below, which all read
        // _snapshot.Stage.
        CopyScene();
        CopyPlayer(player);
        CopySide(own, side);
        CopySummons();
        _snapshot.IsThinkRunning = _currentThink is not null;
        _snapshot.ThinkRealTile = _currentThink?.RealTile ?? Vector2.Zero;

        _myPosition = player.Object.Position;
        _isMyInArea = _snapshot.Stage is { } stage && stage.GetMeasurePoint(_myPosition, out _myPoint);
        // Without a stage the && above stops before GetMeasurePoint writes _myPoint, so the cell
        // of an earlier turn would stay without this reset.
        if (_snapshot.Stage is null) _myPoint = Vector2.Zero;
    }

    // The side being gathered; the two visitors are made once, so a snapshot allocates nothing.
    List<SCharacterInfo<Character_Player>>? _gatherPlayers;
    List<SCharacterInfo<Character_Minion>>? _gatherMinions;
    /// <summary>
    /// Read by AddPlayerInfo, which records respawn acceleration for the own side only.
    /// </summary>
    bool _gatherFriend;
    Func<Character_Player, bool>? _addPlayer;
    Func<Character_Minion, bool>? _addMinion;

    void GatherSide(GameSideData? data, List<SCharacterInfo<Character_Player>> players,
        List<SCharacterInfo<Character_Minion>> minions, ref SCharacterInfo<Character_MinionHuge> huge, bool friend)
    {
        // Cleared before the null test, so a side whose data is gone ends up empty and does not
        // keep its last characters.
        players.Clear();
        minions.Clear();
        huge = default;
        if (data is null) return;
        (_gatherPlayers, _gatherMinions, _gatherFriend) = (players, minions, friend);
        // The delegate is created on the first call and kept. It captures no locals, which is why
        // the lists have to be set in the fields before this line.
        data.ForeachPlayers(_addPlayer ??= AddPlayerInfo);
        data.ForeachMinions(_addMinion ??= AddMinionInfo);
        if (data.MinionHuge is { } h)
            huge = new SCharacterInfo<Character_MinionHuge>(h)
            {
                _moveSpeed = h.MoveSpeed,
                _movedRange = h.MovedRange,
                _isMaxCharge = h._isMaxCharge,
                _isEngagedHuge = h._collisionHuge is not null,
                _durabilityPer = h.DurabilityPer,
            };
    }

    bool AddPlayerInfo(Character_Player p)
    {
        // The initializer runs after the constructor has cleared the record, so these values
        // survive. For an opposing player _isRespawnAccel is false whatever its real state.
        _gatherPlayers!.Add(new SCharacterInfo<Character_Player>(p)
        {
            _isRespawnWait = p.IsRespawnWait,
            _isInvincibly = p.IsInvincibly,
            _isStunned = p.IsStunned,
            _isRespawnAccel = _gatherFriend && p.IsRespawnAccel,
        });
        return true;
    }

    bool AddMinionInfo(Character_Minion m)
    {
        // A destroyed minion is left out before its Object is touched. The visitor still returns
        // true, so ForeachMinions gets the same answer as for a minion that was added.
        if (m.IsDestroyed) return true;
        _gatherMinions!.Add(new SCharacterInfo<Character_Minion>(m)
        {
            _moveSpeed = m.MoveSpeed,
            _movedRange = m.MovedRange,
            _collidePlayerType = m.CollidePlayerType,
        });
        return true;
    }

    void CopyScene()
    {
        var s = _snapshot;
        // Looked up again for each snapshot. SetUp also calls this method before the first one,
        // ahead of marking the opposing area.
        s.Stage = StageManager.Instance;
        s.Measures = GameMeasureSettings.Instance;
        s.Players = GamePlayerBaseSettings.Instance;
        s.Minions = GameMinionBaseSettings.Instance;
        s.Huge = MinionHugeSettings.Instance;
        s.Skills = CharacterSkillManager.Instance;
        s.Revenges = CharacterRevengeManager.Instance;
        s.Limits = Character_PlayerAISettings.Instance;
    }

    void CopyPlayer(Character_Player p)
    {
        var s = _snapshot;
        s.Side = p.PlaySide;
        s.PlayIndex = p.PlayIndex;
        s.IsFalled = p.IsFalled;
        s.IsSettlement = p.IsSettlement;
        s.Level = p.CharacterLevel;
        s.IsRespawnWait = p.IsRespawnWait;
        s.IsStunned = p.IsStunned;
        s.IsDamaged = p._isDamaged;
        s.IsRevengeEffectiveMode = p._isRevengeEffectiveMode;
        s.RevengeType = p.RevengeType;
        s.RoleType = p.RoleType;
        s.SkillType = p.SkillType;
        s.StockMeasureCount = p.GetStockMeasureCount();
        s.LimitedMinionCount = p.GetLimitedMinionCount();
        s.IsDestroySummon = p.IsDestroySummon;
        s.BreakPutCount = p.BreakPutCount;
        s.IsAttackSubDivide = p.IsAttackSubDivide;
        s.CurrentSkillPer = p.CurrentSkillPer;
        s.TotalRevengePer = p.TotalRevengePer;
    }

    void CopySide(GameSideData? data, ESideType side)
    {
        var s = _snapshot;
        s.HasSideData = data is not null;
        s.IsHugeInitOver = data?.IsHugeInitOver ?? false;
        s.IsMinionHugeCharge = data?.IsMinionHugeCharge ?? false;
        s.IsMinionHugeMaxCharge = data?.IsMinionHugeMaxCharge ?? false;
        // Emptied before the early return, so without side data or a stage the count is 0 and no
        // huge minion is called for.
        s.HugeSpawnPoints.Clear();
        if (data is null || s.Stage is not { } stage) return;
        var points = stage.GetMinionHugeSpawnPoint(side);
        foreach (var point in points) s.HugeSpawnPoints.Add((point, data.IsSealMinionHuge(point)));
    }

    void CopySummons()
    {
        var s = _snapshot;
        if (s.Stage is not { } stage)
        {
            // Zero columns make the reader's width test reject any x before it indexes the array.
            s.Summons = new SummonState[2, 0];
            return;
        }
        var w = stage.MeasureWidth;
        // A new array is made only when the stage width changes. Otherwise the loops overwrite
        // each cell, so no old button state remains.
        if (s.Summons.GetLength(1) != w) s.Summons = new SummonState[2, w];
        for (var side = 0; side < 2; side++)
            for (var x = 0; x < w; x++)
            {
                var unit = stage.GetMinionSpawnUnit((ESideType)side, x);
                s.Summons[side, x] = unit is null ? default : new SummonState(true, unit.IsSummonMinion(), unit.GetSummonFrontDirection(false));
            }
    }
}
