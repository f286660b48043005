using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Captures under the capture rule: where a side captures next, when a minion has arrived there, the run count of a
// column and the two rules that win a set, the warnings before a column settles, and the clearing and sealing that
// follow a set. Every peer runs these, since captures are applied on every peer.
public partial class StageManager
{
    /// <summary>One side's counters for the match.</summary>
    public sealed class SettlementInfo
    {
        /// <summary>Capture cells taken this match, the side's score; it never falls.</summary>
        internal int _totalCount;

        /// <summary>The longest run recorded for the side this match; it never falls.</summary>
        internal int _maxCount;

        internal int _setCount;
        internal int _maxDurability;
        internal int _durability;

        public SettlementInfo(int dur)
        {
            _maxDurability = dur;
            _durability = dur;
        }

        public int TotalCount => _totalCount;
        public int MaxCount => _maxCount;
        public int SetCount => _setCount;
        public int MaxDurability => _maxDurability;
        public int Durability => _durability;
    }

    static GameRuleSettings? Rule => GameRuleSettings.Instance;

    static ESettleFillType FillType => Rule?._settleFillType ?? ESettleFillType.Type_DeadOver;

    static int SettleFillCount => Rule?._settleFillCount ?? 1;

    SettlementInfo? Counters(ESideType side) => _settlementInfo.GetValueOrDefault(side);

    static bool IsTaken(MeasureInfo cell) => cell.MeasureType is EMeasureType.Type_Summon or EMeasureType.Type_Capture;

    bool IsCaptureOf(int x, int y, ESideType side) =>
        Cell(x, y) is { } cell && cell.MeasureType == EMeasureType.Type_Capture && cell.Side == side;

    /// <summary>The cell (index, y) the side captures next in a column.</summary>
    public Vector2 GetCaptureMeasurePoint(ESideType side, int index) => GetCaptureMeasurePoint(side, index, 0);

    /// <summary>
    /// The cell the side captures next in a column once <paramref name="queued"/> captures already on their way there
    /// have landed, so two arrivals in one frame take two cells rather than one twice.
    /// </summary>
    public Vector2 GetCaptureMeasurePoint(ESideType side, int index, int queued)
    {
        var w = MeasureWidth;
        var h = MeasureHeight;
        if (index >= w || index < 0) return Vector2.Zero;
        var order = GameMeasureSettings.Instance?._captureOrder ?? ECaptureOrder.Type_Outside;
        if (side is not (ESideType.Type_A or ESideType.Type_B)) return new Vector2(index, 0);
        int from, to, step, none;
        switch (order)
        {
            case ECaptureOrder.Type_Outside when side == ESideType.Type_A: (from, to, step, none) = (0, h - 1, 1, h - 1); break;
            case ECaptureOrder.Type_Outside: (from, to, step, none) = (h - 1, 0, -1, 0); break;
            case ECaptureOrder.Type_Inside when side == ESideType.Type_A: (from, to, step, none) = (_deadLineCnt, 0, -1, 0); break;
            case ECaptureOrder.Type_Inside: (from, to, step, none) = (h - 1 - _deadLineCnt, h - 1, 1, h - 1); break;
            default:
                World.Log.Warning("おいおい、おまえはどんな順番で占領したいんだよ : " + order);
                return Vector2.Zero;
        }
        var skip = Math.Max(queued, 0);
        for (var y = from; step > 0 ? y <= to : y >= to; y += step)
        {
            if (Cell(index, y) is not { } cell || IsTaken(cell)) continue;
            if (skip-- == 0) return new Vector2(index, y);
        }
        // With every cell taken the point lies beyond the rows that count.
        return new Vector2(index, none);
    }

    /// <summary>True when the cell lies beyond the rows that count for the side, so no capture is sent there.</summary>
    public bool IsOverCapture(Vector2 point, ESideType side)
    {
        var h = MeasureHeight;
        var order = GameMeasureSettings.Instance?._captureOrder ?? ECaptureOrder.Type_Outside;
        var area = FillType == ESettleFillType.Type_FillArea;
        var y = point.Y;
        return (order, side) switch
        {
            (ECaptureOrder.Type_Inside, ESideType.Type_A) => y < 0,
            (ECaptureOrder.Type_Inside, ESideType.Type_B) => y > h - 1,
            (ECaptureOrder.Type_Outside, ESideType.Type_A) => area ? y >= _deadLineCnt + 1 : y > _deadLineCnt + 1,
            (ECaptureOrder.Type_Outside, ESideType.Type_B) => area ? y <= h - _deadLineCnt - 2 : y < h - _deadLineCnt - 2,
            _ => false,
        };
    }

    public int GetCaptureCountLine(ESideType side, int index) =>
        index >= 0 && index < MeasureWidth && _measurePlain[index] is { } column && side is ESideType.Type_A or ESideType.Type_B
            ? column._capturedNum[(int)side] : 0;

    public int GetCapturedCount(ESideType side) => Counters(side)?._totalCount ?? 0;

    public int GetSetCount(ESideType side) => Counters(side)?._setCount ?? 0;

    // ---- arrival ---------------------------------------------------------------------------------

    static readonly float[] MinionOffsets = [0];
    static readonly float[] HugeOffsets = [-1, 0, 1];

    /// <summary>True when a capturing minion has arrived where it captures.</summary>
    public bool UpdateArrivalCapture(Character_Minion minion)
    {
        if (!minion.IsCapture) return false;
        return (GameMeasureSettings.Instance?._captureLocation ?? ECaptureLocation.Type_Captured) switch
        {
            ECaptureLocation.Type_Captured => IsArrivedCaptured(minion, MinionOffsets),
            ECaptureLocation.Type_Deadline => IsArrivedDeadline(minion),
            ECaptureLocation.Type_Innermost => IsArrivedInnermost(minion),
            _ => false,
        };
    }

    /// <summary>The same for a huge minion, which tests the cells on either side of it too.</summary>
    public bool UpdateArrivalCapture(Character_MinionHuge minionHuge)
    {
        var settings = GameMeasureSettings.Instance;
        if (!(settings?._captureLocationHuge ?? true)) return IsArrivedInnermost(minionHuge);
        return (settings?._captureLocation ?? ECaptureLocation.Type_Captured) switch
        {
            ECaptureLocation.Type_Captured => IsArrivedCaptured(minionHuge, HugeOffsets),
            ECaptureLocation.Type_Deadline => IsArrivedDeadline(minionHuge),
            ECaptureLocation.Type_Innermost => IsArrivedInnermost(minionHuge),
            _ => false,
        };
    }

    bool IsArrivedDeadline(Character_Minion minion)
    {
        if (!GetMeasurePoint(minion.Position, out var p)) return false;
        return minion.GetQuadDirection(false) switch
        {
            EQuadDirection.Dir_North => p.Y <= _deadLineCnt,
            EQuadDirection.Dir_South => p.Y >= MeasureHeight - 1 - _deadLineCnt,
            EQuadDirection.Dir_East => p.X >= MeasureWidth - 1 - _deadLineCnt,
            EQuadDirection.Dir_West => p.X <= _deadLineCnt,
            _ => false,
        };
    }

    bool IsArrivedInnermost(Character_Minion minion)
    {
        var position = minion.Position;
        if (!GetMeasurePoint(position, out var p)) return false;
        var d = minion.GetQuadDirection(false);
        var (target, back) = d switch
        {
            EQuadDirection.Dir_North => (p with { Y = 0 }, new Vector2(0, 1)),
            EQuadDirection.Dir_South => (p with { Y = MeasureHeight - 1 }, new Vector2(0, -1)),
            EQuadDirection.Dir_East => (p with { X = MeasureWidth - 1 }, new Vector2(-1, 0)),
            EQuadDirection.Dir_West => (p with { X = 0 }, new Vector2(1, 0)),
            _ => (p, Vector2.Zero),
        };
        if (Cell(target) is { MeasureType: EMeasureType.Type_Summon }) target += back;
        var centre = Vector3.Zero;
        if (!GetMeasurePosition(target, ref centre))
        {
            World.Log.Warning("ここまで来て中心点が存在しないとかある？");
            return false;
        }
        return IsReached(d, position, centre);
    }

    static bool IsReached(EQuadDirection d, Vector3 position, Vector3 reference) => d switch
    {
        EQuadDirection.Dir_North => position.Z <= reference.Z,
        EQuadDirection.Dir_South => position.Z >= reference.Z,
        EQuadDirection.Dir_East => position.X <= reference.X,
        EQuadDirection.Dir_West => position.X >= reference.X,
        _ => false,
    };

    // Every test position, shifted sideways by its offset, must have reached its column's next capture cell.
    bool IsArrivedCaptured(Character_Minion minion, float[] offsets)
    {
        if (!minion.IsCapture) return false;
        var d = minion.GetQuadDirection(false);
        foreach (var w in offsets)
        {
            var test = minion.Position + d switch
            {
                EQuadDirection.Dir_North => new Vector3(w, 0, 0),
                EQuadDirection.Dir_South => new Vector3(-w, 0, 0),
                EQuadDirection.Dir_East => new Vector3(0, 0, -w),
                EQuadDirection.Dir_West => new Vector3(0, 0, w),
                _ => Vector3.Zero,
            };
            if (!GetMeasurePoint(test, out var cellPoint)) return false;
            var target = GetCaptureMeasurePoint(minion.PlaySide, (int)cellPoint.X);
            if (Cell(target) is not { } targetCell)
            {
                World.Log.Warning("占領マスに到着する前に次のマスが存在しない状況に陥った、どっかおかしい");
                return false;
            }
            var reference = Vector3.Zero;
            if (!GetMeasurePosition(target, ref reference))
            {
                World.Log.Warning("ここまで来て中心点が存在しないとかある？");
                return false;
            }
            // A summon cell is never captured: the minion stops a cell short of it.
            if (targetCell.MeasureType == EMeasureType.Type_Summon)
            {
                reference += d switch
                {
                    EQuadDirection.Dir_North => new Vector3(0, 0, 1),
                    EQuadDirection.Dir_East => new Vector3(1, 0, 0),
                    EQuadDirection.Dir_South => new Vector3(0, 0, -1),
                    EQuadDirection.Dir_West => new Vector3(-1, 0, 0),
                    _ => Vector3.Zero,
                };
            }
            if (!IsReached(d, test, reference)) return false;
        }
        return true;
    }

    // ---- capture and the settlement rules --------------------------------------------------------

    /// <summary>Marks the cell under the position captured by the side with the capture tile, then settles the column.</summary>
    public void PutCapture(SceneObject? capture, Vector3 inPosition, ESideType side)
    {
        if ((Rule?._gameRule ?? EGameRuleType.Type_Durability) != EGameRuleType.Type_Capture) return;
        if (Counters(side) is { } counters)
        {
            if (!(Rule?._isSettleOverCount ?? false) && counters._setCount >= SettleFillCount)
            {
                capture?.Destroy();
                return;
            }
            counters._totalCount++;
        }
        CollectMeasure(inPosition, true);
        BreakBlockWall(inPosition, false);
        if (!GetMeasurePoint(inPosition, out var point) || Cell(point) is not { } cell)
        {
            World.Log.Warning("エリア外を占領しようとした");
            capture?.Destroy();
            return;
        }
        RecordChange(point, cell);
        cell.Set(EMeasureType.Type_Capture, side, 0, null);
        CoverWithCaptureTile(cell, capture);
        OnSettlemeted((int)point.X, side);
    }

    // The cell's own tile (or its lack of one) is kept aside only at the first capture; a capture tile that a
    // second capture replaces goes.
    static void CoverWithCaptureTile(MeasureInfo cell, SceneObject? capture)
    {
        if (cell._isCaptureTile) cell._tile?.Destroy();
        else
        {
            cell._tile?.SetActive(false);
            cell._revertTile = cell._tile;
        }
        cell.SetTile(capture);
        cell._isCaptureTile = true;
    }

    /// <summary>Recounts the side's run in the column and applies the settlement rule.</summary>
    public void OnSettlemeted(int x, ESideType side)
    {
        if (x < 0 || x >= MeasureWidth || _measurePlain[x] is not { } column || side is not (ESideType.Type_A or ESideType.Type_B)) return;
        column._capturedNum[(int)side] = CaptureRun(x, side);
        switch (FillType)
        {
            case ESettleFillType.Type_DeadOver: SettleDeadOver(x, side); break;
            case ESettleFillType.Type_FillArea: SettleFillArea(x, side); break;
        }
    }

    /// <summary>The longest unbroken run of the side's capture cells in a column.</summary>
    int CaptureRun(int x, ESideType side)
    {
        int best = 0, run = 0;
        for (var y = 0; y < MeasureHeight; y++)
        {
            run = IsCaptureOf(x, y, side) ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    void SettleDeadOver(int x, ESideType side)
    {
        var column = _measurePlain[x]!;
        var r = column._capturedNum[(int)side];
        if (r < _deadLineCnt || Counters(side) is not { } counters || column._settlemented[(int)side]) return;
        counters._maxCount = Math.Max(counters._maxCount, r);
        UpdateWarningReach(side, x, r == _deadLineCnt);
        if (r <= _deadLineCnt) return;
        column._settlemented[(int)side] = true;
        counters._setCount++;
        if (counters._setCount >= SettleFillCount) return;
        ClearAfterSet(side, [x]);
        StartRoutine(OnSealSummon(x));
    }

    void SettleFillArea(int x, ESideType side)
    {
        var r = _measurePlain[x]!._capturedNum[(int)side];
        if (r + 1 < _deadLineCnt || Counters(side) is not { } counters) return;
        if (GroupOf(x) is not var (first, last)) return;
        var counted = 0;
        var newlySettled = 0;
        for (var i = first; i <= last; i++)
        {
            var column = _measurePlain[i];
            if (column is null) continue;
            if (column._settlemented[(int)side])
            {
                counted++;
                continue;
            }
            var ri = column._capturedNum[(int)side];
            if (ri + 1 >= _deadLineCnt)
            {
                counters._maxCount = Math.Max(counters._maxCount, ri);
                UpdateWarningReach(side, i, ri + 1 == _deadLineCnt);
            }
            if (ri < _deadLineCnt) continue;
            column._settlemented[(int)side] = true;
            counted++;
            newlySettled++;
        }
        // A group that was already whole before this capture won its set then, not again now.
        if (counted < last - first + 1 || newlySettled == 0) return;
        counters._setCount++;
        if (counters._setCount >= SettleFillCount) return;
        var columns = new List<int>();
        for (var i = first; i <= last; i++) columns.Add(i);
        ClearAfterSet(side, columns);
        StartRoutine(OnSealSummon(x));
    }

    /// <summary>The first summon group that holds the column.</summary>
    (int First, int Last)? GroupOf(int x)
    {
        foreach (var group in _groupMeasure)
            if (group.X <= x && x <= group.Y) return ((int)group.X, (int)group.Y);
        return null;
    }

    void ClearAfterSet(ESideType side, List<int> columns)
    {
        switch (Rule?._fillClearType ?? EFillClearType.Type_NotClear)
        {
            case EFillClearType.Type_SetRound:
                ClearEveryColumn(side);
                GameManager.Instance?.SettlementedRound(side);
                break;
            case EFillClearType.Type_AllClear:
                ClearEveryColumn(side);
                break;
            default:
                foreach (var x in columns) ClearColumn(x, side);
                break;
        }
    }

    void ClearEveryColumn(ESideType side)
    {
        for (var x = 0; x < MeasureWidth; x++) ClearColumn(x, side);
    }

    void ClearColumn(int x, ESideType side)
    {
        var clearing = CreateClearingList(x, ref side);
        StartRoutine(OnClearingLine(x, clearing, side));
    }

    // ---- warnings -------------------------------------------------------------------------------

    /// <summary>Marks the run's cells, and with reach the cell the side would capture next, before a column settles.</summary>
    void UpdateWarningReach(ESideType side, int x, bool reach)
    {
        var particles = ParticleManager.Instance;
        particles?.PlayWarnLamp(Utility.EncounterSide(side));
        var column = _measurePlain[x]!;
        var n = column._capturedNum[(int)side];
        var start = -1;
        for (var y = 0; y < MeasureHeight && start < 0; y++)
            if (IsCaptureOf(x, y, side)) start = y;
        if (start < 0) return;
        for (var j = 0; j < n; j++)
        {
            if (!IsCaptureOf(x, start + j, side))
            {
                World.Log.Warning("連続占領マス数とあわないんですけどー");
                break;
            }
            var cell = column._line[start + j];
            if (cell._warnParticle is null && particles is not null) cell.SetWarnParticle(particles.PlayReachCaptured());
        }
        var slot = (int)side;
        if (reach && column._reachParticle[slot] is null)
        {
            // The cell beside the run that the side would take next; a hole there has no tile, so its centre stands in.
            var next = side == ESideType.Type_B ? start - 1 : start + n;
            var position = Vector3.Zero;
            if (Cell(x, next)?._tile is { } tile) position = tile.Position;
            else GetMeasurePosition(new Vector2(x, next), ref position);
            column._reachParticle[slot] = particles?.PlayWarningMeasure(position, side);
        }
        else if (!reach && column._reachParticle[slot] is { } effect)
        {
            effect.ReturnStack();
            column._reachParticle[slot] = null;
        }
    }

    // ---- clearing and sealing -------------------------------------------------------------------

    /// <summary>
    /// The rows of a column to clear after a set, as pairs (row with side A's blast, row with side B's blast), −1
    /// for none. Clearing both sides' cells makes the side none.
    /// </summary>
    public List<Vector2Int> CreateClearingList(int x, ref ESideType side)
    {
        var list = new List<Vector2Int>();
        var h = MeasureHeight;
        switch (Rule?._fillClearType ?? EFillClearType.Type_NotClear)
        {
            case EFillClearType.Type_AreaClear or EFillClearType.Type_AllClear or EFillClearType.Type_SetRound:
                for (var i = 1; i < (h + 1) / 2; i++) list.Add(new Vector2Int(i, h - 1 - i));
                side = ESideType.Type_Num;
                break;
            case EFillClearType.Type_FillSide:
                AddSideRun(list, x, side);
                break;
            case EFillClearType.Type_FillCapture:
                AddCaptureRows(list, x);
                side = ESideType.Type_Num;
                break;
        }
        return list;
    }

    void AddSideRun(List<Vector2Int> list, int x, ESideType side)
    {
        var h = MeasureHeight;
        if (side == ESideType.Type_A)
        {
            var y = 0;
            while (y < h && !IsCaptureOf(x, y, side)) y++;
            for (; y < h && IsCaptureOf(x, y, side); y++) list.Add(new Vector2Int(y, -1));
        }
        else if (side == ESideType.Type_B)
        {
            var y = h - 1;
            while (y >= 0 && !IsCaptureOf(x, y, side)) y--;
            for (; y >= 0 && IsCaptureOf(x, y, side); y--) list.Add(new Vector2Int(y, -1));
        }
    }

    void AddCaptureRows(List<Vector2Int> list, int x)
    {
        var h = MeasureHeight;
        bool Captured(int y) => Cell(x, y) is { MeasureType: EMeasureType.Type_Capture };
        var i = 0;
        while (i < (h + 1) / 2 && !Captured(i) && !Captured(h - 1 - i)) i++;
        for (; i < (h - 1) / 2 && (Captured(i) || Captured(h - 1 - i)); i++)
        {
            var a = IsCaptureOf(x, i, ESideType.Type_A) ? i : -1;
            var b = IsCaptureOf(x, h - 1 - i, ESideType.Type_B) ? h - 1 - i : -1;
            list.Add(new Vector2Int(a, b));
        }
    }

    /// <summary>Blows the listed cells of a column into holes, gives them their floor back, and restarts the counts.</summary>
    public IEnumerator<Wait> OnClearingLine(int x, List<Vector2Int> clearing, ESideType side)
    {
        if (clearing.Count == 0) yield break;
        yield return Wait.Seconds(Rule?._fillClearStart ?? 1);
        foreach (var (a, b) in clearing)
        {
            if (a >= 0) BlowCell(x, a, ESideType.Type_A);
            if (b >= 0 && b != a) BlowCell(x, b, ESideType.Type_B);
            yield return Wait.Seconds(Rule?._fillClearInterval ?? 0.1f);
            if (a >= 0) SendCell(x, a, EMeasureType.Type_Normal);
            if (b >= 0 && b != a) SendCell(x, b, EMeasureType.Type_Normal);
        }
        ResetColumnCounts(x, side);
    }

    void BlowCell(int x, int y, ESideType effectSide)
    {
        var centre = Vector3.Zero;
        GetMeasurePosition(new Vector2(x, y), ref centre);
        ParticleManager.Instance?.PlaySettlementExplode(centre, effectSide);
        SendCell(x, y, EMeasureType.Type_Hole);
    }

    void SendCell(int x, int y, EMeasureType type)
    {
        var centre = Vector3.Zero;
        GetMeasurePosition(new Vector2(x, y), ref centre);
        SendPutStageMeasure(centre, type, ESideType.Type_A, 0, 0, null);
    }

    void ResetColumnCounts(int x, ESideType side)
    {
        if (_measurePlain[x] is not { } column) return;
        for (var s = 0; s < 2; s++)
        {
            if (side != ESideType.Type_Num && s != (int)side) continue;
            column._capturedNum[s] = 0;
            column._settlemented[s] = false;
            column._reachParticle[s]?.ReturnStack();
            column._reachParticle[s] = null;
        }
    }

    /// <summary>Seals the settled column's (or group's) summon buttons, keeping or lifting earlier seals by the rule.</summary>
    public IEnumerator<Wait> OnSealSummon(int x)
    {
        yield return Wait.Seconds(Rule?._fillClearStart ?? 1);
        var w = MeasureWidth;
        var flags = new bool[w];
        var keep = Rule?._isSealGroupNever ?? false;
        var seal = Rule?._isSealGroup ?? true;
        if ((Rule?._isFinalRelease ?? false) && _settlementInfo.Values.All(c => c._setCount >= SettleFillCount - 1))
            keep = seal = false;
        if (seal)
        {
            if (FillType == ESettleFillType.Type_FillArea)
            {
                if (GroupOf(x) is var (first, last))
                    for (var i = first; i <= last; i++) flags[i] = true;
            }
            else if (FillType == ESettleFillType.Type_DeadOver) flags[x] = true;
        }
        var clearAll = Rule?._fillClearType is EFillClearType.Type_AllClear or EFillClearType.Type_SetRound;
        foreach (var side in new[] { ESideType.Type_A, ESideType.Type_B })
        {
            for (var i = 0; i < w; i++)
            {
                if (GetMinionSpawnUnit(side, i) is not { } button) continue;
                var wasSealed = button.IsSeal;
                if (keep && !flags[i]) flags[i] = wasSealed;
                button.SetSeal(flags[i]);
                if ((wasSealed || clearAll) && !flags[i]) button.ResetReload(0);
            }
            if (FillType == ESettleFillType.Type_FillArea) GameManager.Instance?.GetSideData(side)?.SealMinionHuge(flags);
        }
    }

    /// <summary>The row where a settled column's run of the side ends on the inner side; 0 when not settled by it.</summary>
    public int GetSetlemetedPoint(int x, ESideType side)
    {
        if (x < 0 || x >= MeasureWidth || _measurePlain[x] is not { } column || side is not (ESideType.Type_A or ESideType.Type_B)) return 0;
        if (!column._settlemented[(int)side]) return 0;
        return side == ESideType.Type_A ? column._capturedNum[0] : MeasureHeight - 1 - column._capturedNum[1];
    }

    // ---- durability and reach -------------------------------------------------------------------

    public void ReduceDurability(ESideType side, int amount)
    {
        if (Counters(side) is { } counters) counters._durability = Math.Max(counters._durability - amount, 0);
    }

    /// <summary>The side's remaining share of its durability.</summary>
    public float GetDurability(ESideType side) =>
        Counters(side) is { _maxDurability: > 0 } c ? (float)c._durability / c._maxDurability : 0;

    /// <summary>A set is close: a side is one set from winning and some run has come to the edge of settling.</summary>
    public bool IsReachedSettlement
    {
        get
        {
            if ((Rule?._gameRule ?? EGameRuleType.Type_Durability) != EGameRuleType.Type_Capture) return false;
            // Asked every frame, so the sides are gone round by hand rather than through closures.
            var fill = SettleFillCount;
            bool oneSetOff = false, runAtLine = false, runOneOff = false;
            foreach (var c in _settlementInfo.Values)
            {
                oneSetOff |= c._setCount + 1 >= fill;
                runAtLine |= c._maxCount >= _deadLineCnt;
                runOneOff |= c._maxCount + 1 >= _deadLineCnt;
            }
            if (!oneSetOff) return false;
            return FillType switch
            {
                ESettleFillType.Type_DeadOver => runAtLine,
                ESettleFillType.Type_FillArea => runOneOff,
                _ => false,
            };
        }
    }
}

/// <summary>A pair of whole numbers.</summary>
public readonly record struct Vector2Int(int X, int Y);
