using System.Numerics;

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
        var fresh = CalculateHeatmap();
        Enqueue(fresh, limits?.HeapMapCnt ?? 8);
        var (best, bestValue) = Average(fresh, limits?.HeatMapMax ?? 255);
        if (_snapshot.IsThinkRunning && CurrentHeapMapValue((int)_maxPoint.X, (int)_maxPoint.Y) >= bestValue)
        {
            _currentMax = CurrentHeapMapValue((int)_maxPoint.X, (int)_maxPoint.Y);
            return false;
        }
        _currentMax = bestValue;
        _maxPoint = best;
        return true;
    }

    // A map that leaves the average is kept for the next pass, so the worker allocates nothing once settled.
    void Enqueue(HeatMapInfo[,] fresh, int count)
    {
        while (_heatMapQueue.Count >= count)
        {
            _spareMaps.Push(_heatMapQueue.Dequeue());
            _spareValues.Push(_queuedValues.Dequeue());
        }
        _heatMapQueue.Enqueue(fresh);
        _queuedValues.Enqueue(ValuesOf(fresh));
    }

    /// <summary>
    /// Makes each cell of the averaged map the mean of the queued maps, capped, with the fresh map's flags where
    /// the mean is not below zero; returns the first greatest cell in column order and its value.
    /// </summary>
    (Vector2 Best, float Value) Average(HeatMapInfo[,] fresh, float max)
    {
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
        return (best, bestValue);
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
}
