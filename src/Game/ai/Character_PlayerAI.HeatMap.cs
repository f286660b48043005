using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace tamsel;

// The heat map: each worker pass scores every cell for this player, and the last few passes are averaged. Besides
// a score, a cell records from which neighbours it can be struck, what lies on it and what an area would hit.
public sealed partial class Character_PlayerAI
{
    readonly StageManager.MeasureInfo _workerCell = new();
    readonly Stack<HeatMapInfo[,]> _spareMaps = new();

    /// <summary>Whether each cell's centre lies in the opposing area as seen from this player's side; fixed for the match.</summary>
    bool[,] _encounterArea = new bool[0, 0];

    // A map of zero cells: a spare one cleared, else a new one.
    HeatMapInfo[,] FreshMap()
    {
        var (w, h) = GridSize();
        while (_spareMaps.TryPop(out var spare))
        {
            if (spare.GetLength(0) != w || spare.GetLength(1) != h) continue;
            foreach (var cell in Cells(spare)) cell.Clear();
            return spare;
        }
        return CreateHeapMapInfo();
    }

    /// <summary>Marks the cells of the opposing area once, on the main thread, so the worker reads no tuning for it.</summary>
    void MarkEncounterArea()
    {
        var (w, h) = GridSize();
        _encounterArea = new bool[w, h];
        if (_snapshot.Stage is not { } stage || _myPlayer is not { } player) return;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var centre = Vector3.Zero;
                stage.GetMeasurePosition(new Vector2(x, y), ref centre);
                _encounterArea[x, y] = stage.IsEncounterAreaAtPosition(centre, player.PlaySide);
            }
    }

    /// <summary>The sums of the queued maps, cell by cell in the order of <see cref="Cells"/>.</summary>
    float[] _sums = [];

    // The values of each queued map in one array, in the queue's order: the mean reads every queued map each pass,
    // and a run of numbers reads far faster than the same numbers scattered over the cells.
    readonly Queue<float[]> _queuedValues = new();
    readonly Stack<float[]> _spareValues = new();

    void ClearHeatMaps()
    {
        _heatMapQueue.Clear();
        _queuedValues.Clear();
    }

    /// <summary>Folds a fresh map into the average; true when the best cell moved.</summary>
    public bool UpdateHeatmap()
    {
        var limits = _snapshot.Limits;
        var count = limits?.HeapMapCnt ?? 8;
        var max = limits?.HeatMapMax ?? 255;
        var fresh = CalculateHeatmap();
        // A map that leaves the average is kept for the next pass, so the worker allocates nothing once settled.
        while (_heatMapQueue.Count >= count)
        {
            _spareMaps.Push(_heatMapQueue.Dequeue());
            _spareValues.Push(_queuedValues.Dequeue());
        }
        _heatMapQueue.Enqueue(fresh);
        _queuedValues.Enqueue(ValuesOf(fresh));
        var (w, h) = (fresh.GetLength(0), fresh.GetLength(1));
        if (_currentHeatMap is null || _currentHeatMap.GetLength(0) != w || _currentHeatMap.GetLength(1) != h)
            _currentHeatMap = CreateHeapMapInfo();

        // The true mean of the queued maps, capped only afterwards, so a capped cell never drifts below zero. Each
        // cell's sum adds the maps oldest first, map by map over the whole grid.
        if (_sums.Length != w * h) _sums = new float[w * h];
        var sums = _sums.AsSpan();
        sums.Clear();
        foreach (var values in _queuedValues) AddTo(sums, values);

        var best = Vector2.Zero;
        var bestValue = 0f;
        var current = Cells(_currentHeatMap);
        var freshCells = Cells(fresh);
        for (var i = 0; i < sums.Length; i++)
        {
            var cur = current[i];
            cur._value = MathF.Min(sums[i] / _heatMapQueue.Count, max);
            var cell = freshCells[i];
            var keep = cur._value >= 0;
            cur._dirFlags = keep ? cell._dirFlags : 0;
            cur._targetFlags = keep ? cell._targetFlags : 0;
            cur._skillFlags = keep ? cell._skillFlags : 0;
            if (cur._value > bestValue)
            {
                bestValue = cur._value;
                best = new Vector2(i / h, i % h);
            }
        }

        if (_snapshot.IsThinkRunning && CurrentHeapMapValue((int)_maxPoint.X, (int)_maxPoint.Y) >= bestValue)
        {
            _currentMax = CurrentHeapMapValue((int)_maxPoint.X, (int)_maxPoint.Y);
            return false;
        }
        _currentMax = bestValue;
        _maxPoint = best;
        return true;
    }

    // A fresh map's values in an array of their own, a spare one reused.
    float[] ValuesOf(HeatMapInfo[,] map)
    {
        var cells = Cells(map);
        var values = _spareValues.TryPop(out var spare) && spare.Length == cells.Length ? spare : new float[cells.Length];
        for (var i = 0; i < cells.Length; i++) values[i] = cells[i]._value;
        return values;
    }

    // Adds each value to its own sum; several at a time, which gives each sum the same figure as one at a time.
    static void AddTo(Span<float> sums, float[] values)
    {
        var i = 0;
        for (; i + Vector<float>.Count <= sums.Length; i += Vector<float>.Count)
        {
            var sum = new Vector<float>(sums[i..]) + new Vector<float>(values, i);
            sum.CopyTo(sums[i..]);
        }
        for (; i < sums.Length; i++) sums[i] += values[i];
    }

    /// <summary>This pass's map. A player out of play or off the grid scores nothing.</summary>
    public HeatMapInfo[,] CalculateHeatmap()
    {
        _pass++;
        var map = FreshMap();
        var s = _snapshot;
        if (s.IsFalled || s.IsRespawnWait || _settings is null || !_isMyInArea) return map;
        CalculateHeatmap_EncounterSide(map);
        CalculateHeatmap_Measure(map);
        CalculateHeatmap_Huge(map);
        CalculateHeatmap_Reduce(map);
        CalculateHeatmap_Territory(map);
        if (s.IsThinkRunning && !s.IsAttackRevengeMode && OnMap(map, s.ThinkRealTile))
        {
            var tile = s.ThinkRealTile;
            RegisterHeatmap(map, tile, tile, At(map, tile)._value * _settings.TargetHeat, null, 0);
        }
        return map;
    }

    // ---- building blocks ------------------------------------------------------------------------------

    /// <summary>
    /// Adds heat to a cell, scaled by its distance from the base: an adjoining cell (or the base itself) by the
    /// adjoin factor, a farther one by the far factor per step beyond the first. Marks the neighbours it can be
    /// struck from, and what lies on it.
    /// </summary>
    public void RegisterHeatmap(HeatMapInfo[,] map, Vector2 basePoint, Vector2 targetPoint, float heatScale, EQuadDirection[]? dirs, int tgtFlag)
    {
        var settings = _settings;
        if (settings is null || !OnMap(map, targetPoint)) return;
        var cell = At(map, targetPoint);
        if (heatScale != 0)
        {
            var dx = (int)MathF.Abs(basePoint.X - targetPoint.X);
            var dy = (int)MathF.Abs(basePoint.Y - targetPoint.Y);
            var d = dx + dy;
            var adjoining = d < 2 || (_snapshot.IsAttackSubDivide && dx == 1 && dy == 1);
            cell._value += adjoining ? heatScale * settings.HeatAdjoinScale : heatScale * FarScale(settings.HeatFarScale, d - 1);
        }
        if (dirs is not null)
            foreach (var dir in dirs)
                if (IsStandingCell(StepCell(targetPoint, dir))) cell._dirFlags |= 1 << (int)dir;
        if (tgtFlag != 0) cell._targetFlags |= tgtFlag;
    }

    // The far factor to the power of each step count, worked out once for the tuning in use: the same figures as
    // asked of MathF.Pow each time, which a pass otherwise asks for again and again.
    float _farScaleBase = float.NaN;
    readonly float[] _farScales = new float[64];

    float FarScale(float scale, int steps)
    {
        if ((uint)steps >= (uint)_farScales.Length) return MathF.Pow(scale, steps);
        if (scale != _farScaleBase || float.IsNaN(scale))
        {
            for (var i = 0; i < _farScales.Length; i++) _farScales[i] = MathF.Pow(scale, i);
            _farScaleBase = scale;
        }
        return _farScales[steps];
    }

    public void RegisterSkillTarget(HeatMapInfo[,] map, Vector2 targetPoint, int tgtFlag)
    {
        if (tgtFlag != 0 && OnMap(map, targetPoint)) At(map, targetPoint)._skillFlags |= tgtFlag;
    }

    /// <summary>Heat for breaking an opposing measure, where the break rule lets this player break it.</summary>
    public void RegisterHeatmap_MeasureRemove(HeatMapInfo[,] map, Vector2 myPoint, Vector2 measurePoint, int stockNum)
    {
        var settings = _settings;
        if (_isShuttered || settings is null) return;
        var s = _snapshot;
        var heat = settings.RemoveHeat;
        if (s.BreakPutCount > 1) heat *= MathF.Pow(settings.RemoveScale, s.BreakPutCount - 1);
        var rule = s.Players?._breakPutType ?? EBreakPutType.Type_Overwrite;
        var breaks = rule switch
        {
            EBreakPutType.Type_Overwrite => stockNum > 0 || s.RoleType == ERoleType.Type_Eraser,
            EBreakPutType.Type_Charge or EBreakPutType.Type_Flurry => true,
            _ => false,
        };
        if (breaks) RegisterHeatmap(map, myPoint, measurePoint, heat, GetAttackDirection(), _targetFlag_Measure);
    }

    public EQuadDirection[] GetAttackDirection() => _snapshot.IsAttackSubDivide ? _subQuadDir : _quadDir;

    /// <summary>The directions a summon button can be struck from: its front, and with eight-way attacks the diagonals beside it.</summary>
    public EQuadDirection[] GetSummmonTargetDirection(EQuadDirection front) =>
        (_snapshot.IsAttackSubDivide ? SummonFrontsEight : SummonFronts)[(int)front];

    static readonly EQuadDirection[][] SummonFronts = [.. Enumerable.Range(0, 8).Select(d => new[] { (EQuadDirection)d })];

    static readonly EQuadDirection[][] SummonFrontsEight =
    [
        [EQuadDirection.Dir_North, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_NorthWest],
        [EQuadDirection.Dir_East, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_SouthEast],
        [EQuadDirection.Dir_South, EQuadDirection.Dir_SouthEast, EQuadDirection.Dir_SouthWest],
        [EQuadDirection.Dir_West, EQuadDirection.Dir_SouthWest, EQuadDirection.Dir_NorthWest],
        [EQuadDirection.Dir_NorthEast], [EQuadDirection.Dir_SouthEast], [EQuadDirection.Dir_SouthWest], [EQuadDirection.Dir_NorthWest],
    ];

    /// <summary>The standing cell beside the best cell nearest this player, and the facing from there onto the best cell.</summary>
    public Vector2 GetCurrentTargetTile(out EQuadDirection tgtDir)
    {
        tgtDir = EQuadDirection.Dir_North;
        var result = _maxPoint;
        var map = _currentHeatMap;
        if (map is null || !OnMap(map, _maxPoint) || _snapshot.Stage is not { } stage) return result;
        var flags = At(map, _maxPoint)._dirFlags;
        var nearest = 65535f;
        for (var i = 0; i < 8; i++)
        {
            if ((flags & (1 << i)) == 0) continue;
            var dir = (EQuadDirection)i;
            var neighbour = StepCell(_maxPoint, dir);
            var centre = Vector3.Zero;
            stage.GetMeasurePosition(neighbour, ref centre);
            var distance = Vector3.Distance(centre with { Y = _myPosition.Y }, _myPosition);
            if (distance >= nearest) continue;
            nearest = distance;
            result = neighbour;
            tgtDir = Opposite(dir);
        }
        return result;
    }

    // ---- the contributions ----------------------------------------------------------------------------

    void CalculateHeatmap_EncounterSide(HeatMapInfo[,] map)
    {
        var settings = _settings;
        if (_isShuttered || settings is null || _snapshot.Stage is not { } stage) return;
        var s = _snapshot;
        var dirs = GetAttackDirection();
        var ownHuge = _frinedMinionHuge;
        var hugeEngaged = ownHuge.Exists && !ownHuge._isFalled && ownHuge._isEngagedHuge;
        stage.GetMeasurePoint(ownHuge._position, out var f);

        foreach (var enemy in _encounterCharacters)
        {
            if (!enemy.Exists || enemy._isFalled || enemy._isRespawnWait || enemy._isInvincibly) continue;
            if (!stage.GetMeasurePoint(enemy._position, out var p)) continue;
            var h = settings.PlayerHeat;
            if (hugeEngaged && (MathF.Abs(p.X - f.X) <= 2 || MathF.Abs(p.Y - f.Y) <= 2)) h = settings.PlayerHeat * settings.PlayerNearHugeScale;
            if (enemy._isStunned) h = settings.PlayerStanHeat * h;
            else if (MathF.Abs(_myPoint.X - p.X) <= settings.PlayerNearRange || MathF.Abs(_myPoint.Y - p.Y) <= settings.PlayerNearRange)
                h = settings.PlayerNearHeat * h;
            RegisterHeatmap(map, _myPoint, p, h, dirs, _targetFlag_Player);
            if (s.RoleType != ERoleType.Type_Acceller) RegisterSkillTarget(map, p, _targetFlag_Player);
        }

        if ((s.Minions?.IsDirectDeath ?? false) || s.StockMeasureCount > 0 || s.RoleType == ERoleType.Type_Kamikaze)
            foreach (var minion in _encounterMinions) ScoreEncounterMinion(map, stage, minion, dirs);

        ScoreEncounterHuge(map, stage, dirs);
    }

    void ScoreEncounterMinion(HeatMapInfo[,] map, StageManager stage, SCharacterInfo<Character_Minion> minion, EQuadDirection[] dirs)
    {
        var settings = _settings!;
        var s = _snapshot;
        if (!minion.Exists || minion._isFalled || !stage.GetMeasurePoint(minion._position, out var m)) return;
        if (!stage.GetMeasurePoint(MoveAlong(minion._position, minion._direction4, 0.2f * minion._moveSpeed), out var a)) return;

        var first = a;
        Vector2? second = null;
        var weight = 0f;
        if (a == m)
        {
            var n = StepCell(m, minion._direction4);
            if (SecondTargetWeight(n) is { } w)
            {
                second = n;
                weight = w;
            }
        }
        var h = minion._collidePlayerType is ECollisionMinion.Type_Destroy or ECollisionMinion.Type_Stun
            or ECollisionMinion.Type_Destroy_wm or ECollisionMinion.Type_Stun_wm
            ? settings.MinionHugeHeat.Y
            : settings.MinionHeat;
        h += minion._movedRange * settings.MinionNearHeat;
        RegisterHeatmap(map, _myPoint, first, h, dirs, _targetFlag_Minion);
        if (second is { } next) RegisterHeatmap(map, _myPoint, next, weight * h, dirs, _targetFlag_Minion);

        if (s.RoleType == ERoleType.Type_Acceller) return;
        var lead = settings.SkillDelay + (s.Skills?.GetSkillChargeTime(s.RoleType, s.SkillType, s.Level) ?? 0);
        if (stage.GetMeasurePoint(MoveAlong(minion._position, minion._direction4, lead * minion._moveSpeed), out var ahead))
            RegisterSkillTarget(map, ahead, _targetFlag_Minion);
    }

    // Whether the cell a minion walks into next is worth striking too, and with which sign; null when it is not a target.
    float? SecondTargetWeight(Vector2 n)
    {
        if (!ReadCell(n)) return null;
        var type = _workerCell.MeasureType;
        var own = _workerCell.Side == _snapshot.Side;
        return type switch
        {
            > EMeasureType.Type_Warp => 1,
            EMeasureType.Type_Crack or EMeasureType.Type_Wall or EMeasureType.Type_Bound or EMeasureType.Type_Bomb
                or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp => own ? -1 : 1,
            EMeasureType.Type_Summon or EMeasureType.Type_Capture or EMeasureType.Type_Hole => null,
            _ => _snapshot.StockMeasureCount >= 2 ? 1 : -1,
        };
    }

    void ScoreEncounterHuge(HeatMapInfo[,] map, StageManager stage, EQuadDirection[] dirs)
    {
        var settings = _settings!;
        var s = _snapshot;
        var huge = _encounterMinionHuge;
        if (!huge.Exists || huge._isFalled) return;
        var own = _frinedMinionHuge;
        var benefit = 1f;
        if (huge._isEngagedHuge && own.Exists && own._durabilityPer > 0.5f && own._durabilityPer > huge._durabilityPer)
            benefit = settings.MinionHugeBenefiScale;
        if (!stage.GetMeasurePoint(MoveAlong(huge._position, huge._direction4, 0.2f * huge._moveSpeed), out var c)) return;
        if (s.RoleType != ERoleType.Type_Acceller) RegisterSkillTarget(map, c, _targetFlag_MinionHuge);

        var offset = NearestFlank(stage, c, huge._direction4);
        var heat = (huge._isMaxCharge ? settings.MinionHugeHeat.Y : settings.MinionHugeHeat.X) + huge._movedRange * settings.MinionNearHeat;
        RegisterHeatmap(map, _myPoint, c + offset, benefit * heat, FlankDirections(offset), _targetFlag_MinionHuge);
    }

    // The neighbour of the huge minion's cell nearest this player, leaving out the three it walks into.
    Vector2 NearestFlank(StageManager stage, Vector2 c, EQuadDirection facing)
    {
        var offset = Vector2.Zero;
        var nearest = 65535f;
        for (var j = -1; j <= 1; j++)
            for (var k = -1; k <= 1; k++)
            {
                if (j == 0 && k == 0) continue;
                var ahead = facing switch
                {
                    EQuadDirection.Dir_North => k == -1,
                    EQuadDirection.Dir_East => j == 1,
                    EQuadDirection.Dir_South => k == 1,
                    EQuadDirection.Dir_West => j == -1,
                    _ => false,
                };
                var cell = c + new Vector2(j, k);
                if (ahead || !InGrid(cell)) continue;
                var centre = Vector3.Zero;
                stage.GetMeasurePosition(cell, ref centre);
                var distance = Vector3.Distance(centre with { Y = _myPosition.Y }, _myPosition);
                if (distance >= nearest) continue;
                nearest = distance;
                offset = new Vector2(j, k);
            }
        return offset;
    }

    // By whether attacks go eight ways and by offset: the directions from which the flank is struck.
    static readonly EQuadDirection[][] FlankTable = BuildFlankTable();

    static int FlankIndex(int eight, int j, int k) => eight * 9 + (j + 1) * 3 + k + 1;

    EQuadDirection[] FlankDirections(Vector2 offset) => FlankTable[FlankIndex(_snapshot.IsAttackSubDivide ? 1 : 0, (int)offset.X, (int)offset.Y)];

    static EQuadDirection[][] BuildFlankTable()
    {
        var table = new EQuadDirection[18][];
        for (var eight = 0; eight < 2; eight++)
            for (var j = -1; j <= 1; j++)
                for (var k = -1; k <= 1; k++)
                {
                    var dirs = new List<EQuadDirection>(6);
                    void Add(EQuadDirection main, EQuadDirection a, EQuadDirection b)
                    {
                        dirs.Add(main);
                        if (eight == 0) return;
                        dirs.Add(a);
                        dirs.Add(b);
                    }
                    if (j < 0) Add(EQuadDirection.Dir_West, EQuadDirection.Dir_SouthWest, EQuadDirection.Dir_NorthWest);
                    else if (j > 0) Add(EQuadDirection.Dir_East, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_SouthEast);
                    if (k < 0) Add(EQuadDirection.Dir_North, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_NorthWest);
                    else if (k > 0) Add(EQuadDirection.Dir_South, EQuadDirection.Dir_SouthEast, EQuadDirection.Dir_SouthWest);
                    table[FlankIndex(eight, j, k)] = dirs.ToArray();
                }
        return table;
    }

    void CalculateHeatmap_Measure(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (s.IsAttackRevengeMode || settings is null) return;
        var collect = _isShuttered ? 0 : settings.CollectHeat;
        var wall = _isShuttered ? 0 : settings.WallHeat;
        var accel = _isShuttered ? 0 : settings.AccelHeat;
        var warp = _isShuttered ? 0 : settings.WarpHeat;
        var dirs = GetAttackDirection();
        var landMine = s.Measures?.IsLandMine ?? false;
        var (w, h) = (map.GetLength(0), map.GetLength(1));
        _encounterMeasure = 0;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var point = new Vector2(x, y);
                if (!ReadCell(point)) continue;
                var own = _workerCell.Side == s.Side;
                switch (_workerCell.MeasureType)
                {
                    case EMeasureType.Type_Summon:
                        ScoreSummon(map, point, _workerCell.Side, own);
                        break;
                    case EMeasureType.Type_Crack when own:
                        if (s.StockMeasureCount == 0 && (int)_workerCell.Parameter == s.PlayIndex)
                            RegisterHeatmap(map, _myPoint, point, collect, dirs, _targetFlag_Measure);
                        break;
                    case EMeasureType.Type_Wall when !own:
                        _encounterMeasure++;
                        RegisterHeatmap(map, _myPoint, point, wall, dirs, _targetFlag_Measure);
                        RegisterSkillTarget(map, point, _targetFlag_Measure);
                        break;
                    case EMeasureType.Type_Bound or EMeasureType.Type_Bomb when !own:
                        _encounterMeasure++;
                        RegisterSkillTarget(map, point, _targetFlag_Measure);
                        if (landMine) RegisterHeatmap_MeasureRemove(map, _myPoint, point, s.StockMeasureCount);
                        else RegisterHeatmap(map, _myPoint, point, wall, dirs, _targetFlag_Measure);
                        break;
                    case EMeasureType.Type_Accel when own:
                        RegisterHeatmap(map, _myPoint, point, accel, dirs, _targetFlag_Effect);
                        break;
                    case EMeasureType.Type_Warp when own:
                        RegisterHeatmap(map, _myPoint, point, warp, dirs, _targetFlag_Effect);
                        break;
                    case EMeasureType.Type_Crack or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp when !own:
                        _encounterMeasure++;
                        RegisterHeatmap_MeasureRemove(map, _myPoint, point, s.StockMeasureCount);
                        RegisterSkillTarget(map, point, _targetFlag_Measure);
                        break;
                }
            }
    }

    void ScoreSummon(HeatMapInfo[,] map, Vector2 point, ESideType buttonSide, bool own)
    {
        var s = _snapshot;
        if (!(s.Players?._isOptionalSummon ?? true)) return;
        RegisterSkillTarget(map, point, _targetFlag_Summon);
        if (buttonSide is not (ESideType.Type_A or ESideType.Type_B)) return;
        var x = (int)point.X;
        if (x >= s.Summons.GetLength(1)) return;
        var button = s.Summons[(int)buttonSide, x];
        if (!button.Exists || !button.CanSummon) return;
        var wanted = own ? s.LimitedMinionCount >= 1 : s.IsDestroySummon && !_isShuttered;
        if (wanted) RegisterHeatmap(map, _myPoint, point, _settings!.SummonHeat, GetSummmonTargetDirection(button.Front), _targetFlag_Summon);
    }

    void CalculateHeatmap_Huge(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (s.IsAttackRevengeMode || _isShuttered || settings is null || s.Stage is not { } stage) return;
        if (!s.HasSideData || _frinedMinionHuge.Exists || s.HugeSpawnPoints.Count == 0 || !s.IsHugeInitOver || !s.IsMinionHugeCharge) return;
        if (s.Huge is { } huge && huge._gaugeType is EMinionHugeGaugeType.Type_Always or EMinionHugeGaugeType.Type_Decrease
            && huge._isStrong && !s.IsMinionHugeMaxCharge) return;
        foreach (var (position, sealedPoint) in s.HugeSpawnPoints)
            if (!sealedPoint && stage.GetMeasurePoint(position, out var cell))
                RegisterHeatmap(map, _myPoint, cell, settings.SummonHugeHeat, GetAttackDirection(), _targetFlag_SummonHuge);
    }

    void CalculateHeatmap_Reduce(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (settings is null || s.Stage is not { } stage) return;
        var acceller = s.RoleType == ERoleType.Type_Acceller;
        var cx = (int)settings.ControlArea.X / 2;
        var cy = (int)settings.ControlArea.Y / 2;
        foreach (var mate in _friendCharacters)
        {
            if (!mate.Exists || mate._character == _myPlayer || mate._isFalled || mate._isRespawnWait) continue;
            if (!stage.GetMeasurePoint(mate._position, out var g)) continue;
            for (var j = -cx; j <= cx; j++)
                for (var k = -cy; k <= cy; k++)
                {
                    var t = g + new Vector2(j, k);
                    if (OnMap(map, t)) RegisterHeatmap(map, g, t, -(At(map, t)._value * settings.ControlHeat), null, 0);
                }
            if (acceller) RegisterSkillTarget(map, g, _targetFlag_Player);
        }

        if (acceller)
        {
            var charge = s.Skills?.GetSkillChargeTime(s.RoleType, s.SkillType, s.Level) ?? 0;
            foreach (var minion in _friendMinions)
                if (minion.Exists && !minion._isFalled
                    && stage.GetMeasurePoint(MoveAlong(minion._position, minion._direction4, charge * minion._moveSpeed), out var ahead))
                    RegisterSkillTarget(map, ahead, _targetFlag_Minion);
        }

        var huge = _frinedMinionHuge;
        if (!huge.Exists || huge._isFalled || !stage.GetMeasurePoint(huge._position, out var hg)) return;
        for (var i = -1; i <= 1; i++)
            for (var j = -1; j <= 1; j++)
            {
                var c = hg + new Vector2(i, j);
                if (OnMap(map, c)) RegisterHeatmap(map, c, c, -At(map, c)._value, null, 0);
            }
        if (acceller) RegisterSkillTarget(map, hg, _targetFlag_MinionHuge);
    }

    void CalculateHeatmap_Territory(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (settings is null) return;
        var rule = s.Players?.EncounterArea ?? EEncounterArea.Type_Pass;
        var share = rule switch
        {
            EEncounterArea.Type_Pass => settings.TerritoryHeat.X,
            EEncounterArea.Type_Limitation => settings.TerritoryHeat.Y,
            EEncounterArea.Type_Prohibition => 1,
            _ => 0,
        };
        if (share <= 0) return;
        var w = Math.Min(map.GetLength(0), _encounterArea.GetLength(0));
        var h = Math.Min(map.GetLength(1), _encounterArea.GetLength(1));
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var point = new Vector2(x, y);
                if (_encounterArea[x, y]) RegisterHeatmap(map, point, point, -(share * map[x, y]._value), null, 0);
            }
    }

    // ---- cells ----------------------------------------------------------------------------------------

    static HeatMapInfo At(HeatMapInfo[,] map, Vector2 p) => map[(int)p.X, (int)p.Y];

    /// <summary>The cells of a map in one run, column by column: cell (x, y) is at x × height + y.</summary>
    static Span<HeatMapInfo> Cells(HeatMapInfo[,] map) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, HeatMapInfo>(ref MemoryMarshal.GetArrayDataReference(map)), map.Length);

    static bool OnMap(HeatMapInfo[,] map, Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < map.GetLength(0) && p.Y < map.GetLength(1);

    bool InGrid(Vector2 p) => _snapshot.Stage is { } stage && p.X >= 0 && p.Y >= 0 && p.X < stage.MeasureWidth && p.Y < stage.MeasureHeight;

    /// <summary>Copies a cell into the worker's own record; false off the grid.</summary>
    bool ReadCell(Vector2 point) => _snapshot.Stage is { } stage && stage.GetMeasureInfo(point, _workerCell);

    // Whether each cell can be stood on, found once a pass: the cells around every target are asked about again and
    // again, and the grid does not change under one pass.
    int _pass;
    int[] _standingPass = [];
    bool[] _standing = [];

    /// <summary>A cell one can stand on to strike a neighbour from.</summary>
    bool IsStandingCell(Vector2 point)
    {
        if (_snapshot.Stage is not { } stage) return false;
        var (w, h) = (stage.MeasureWidth, stage.MeasureHeight);
        if (point.X < 0 || point.Y < 0 || point.X >= w || point.Y >= h) return false;
        if (_standing.Length != w * h) (_standing, _standingPass) = (new bool[w * h], new int[w * h]);
        var i = (int)point.X * h + (int)point.Y;
        if (_standingPass[i] != _pass)
        {
            _standing[i] = stage.Cell(point) is { } cell && CanStandOn(cell);
            _standingPass[i] = _pass;
        }
        return _standing[i];
    }

    // Only the kind is read, so straight from the grid rather than through a copy of the whole cell.
    bool CanStandOn(StageManager.MeasureInfo cell) =>
        cell.MeasureType switch
        {
            EMeasureType.Type_Normal or EMeasureType.Type_Crack or EMeasureType.Type_Capture or EMeasureType.Type_Accel
                or EMeasureType.Type_Slow or EMeasureType.Type_Warp => true,
            EMeasureType.Type_Bound or EMeasureType.Type_Bomb => _snapshot.Measures?.IsLandMine ?? false,
            _ => false,
        };

    /// <summary>The neighbouring cell in a direction: East towards higher columns, North towards lower rows.</summary>
    public static Vector2 StepCell(Vector2 point, EQuadDirection dir) => point + dir switch
    {
        EQuadDirection.Dir_North => new Vector2(0, -1),
        EQuadDirection.Dir_East => new Vector2(1, 0),
        EQuadDirection.Dir_South => new Vector2(0, 1),
        EQuadDirection.Dir_West => new Vector2(-1, 0),
        EQuadDirection.Dir_NorthEast => new Vector2(1, -1),
        EQuadDirection.Dir_SouthEast => new Vector2(1, 1),
        EQuadDirection.Dir_SouthWest => new Vector2(-1, 1),
        EQuadDirection.Dir_NorthWest => new Vector2(-1, -1),
        _ => Vector2.Zero,
    };

    public static EQuadDirection Opposite(EQuadDirection dir) => dir switch
    {
        EQuadDirection.Dir_North => EQuadDirection.Dir_South,
        EQuadDirection.Dir_East => EQuadDirection.Dir_West,
        EQuadDirection.Dir_South => EQuadDirection.Dir_North,
        EQuadDirection.Dir_West => EQuadDirection.Dir_East,
        EQuadDirection.Dir_NorthEast => EQuadDirection.Dir_SouthWest,
        EQuadDirection.Dir_SouthEast => EQuadDirection.Dir_NorthWest,
        EQuadDirection.Dir_SouthWest => EQuadDirection.Dir_NorthEast,
        _ => EQuadDirection.Dir_SouthEast,
    };

    /// <summary>A position moved along a four-way facing: North −z, East −x, South +z, West +x.</summary>
    static Vector3 MoveAlong(Vector3 position, EQuadDirection facing, float distance) => position + facing switch
    {
        EQuadDirection.Dir_North => new Vector3(0, 0, -distance),
        EQuadDirection.Dir_East => new Vector3(-distance, 0, 0),
        EQuadDirection.Dir_South => new Vector3(0, 0, distance),
        EQuadDirection.Dir_West => new Vector3(distance, 0, 0),
        _ => Vector3.Zero,
    };
}
