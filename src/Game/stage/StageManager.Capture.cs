using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Captures under the capture rule: where a side captures next, the capture itself, the run count of a column and
// the two rules that win a set, and the warnings before a column settles. Every peer runs these, since captures are
// applied on every peer.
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

    /// <summary>
    /// Marks the cell under the position captured by the side with the capture tile, then settles the column. True
    /// when the cell was added to the side's score, so that whoever made it can be credited with it.
    /// </summary>
    public bool PutCapture(SceneObject? capture, Vector3 inPosition, ESideType side)
    {
        if ((Rule?._gameRule ?? EGameRuleType.Type_Durability) != EGameRuleType.Type_Capture) return false;
        // Off the grid, or on a cell the side already holds (counting it would raise the score past the column's
        // run), nothing is added.
        if (!GetMeasurePoint(inPosition, out var point) || Cell(point) is not { } cell)
        {
            World.Log.Warning("エリア外を占領しようとした");
            capture?.Destroy();
            return false;
        }
        if (IsCaptureOf((int)point.X, (int)point.Y, side))
        {
            capture?.Destroy();
            return false;
        }
        var counters = Counters(side);
        if (counters is not null)
        {
            if (!(Rule?._isSettleOverCount ?? false) && counters._setCount >= SettleFillCount)
            {
                capture?.Destroy();
                return false;
            }
            counters._totalCount++;
        }
        CollectMeasure(inPosition, true);
        BreakBlockWall(inPosition, false);
        RecordChange(point, cell);
        cell.Set(EMeasureType.Type_Capture, side, 0, null);
        CoverWithCaptureTile(cell, capture);
        OnSettlemeted((int)point.X, side);
        return counters is not null;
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
        if (IsMatchWon) return;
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
        if (IsMatchWon) return;
        var columns = new List<int>();
        for (var i = first; i <= last; i++) columns.Add(i);
        ClearAfterSet(side, columns);
        StartRoutine(OnSealSummon(x));
    }

    /// <summary>
    /// A side holds the sets that win the match. A set the other side takes in that same frame is counted but
    /// starts nothing: the field stays as the match ended.
    /// </summary>
    bool IsMatchWon
    {
        get
        {
            foreach (var c in _settlementInfo.Values)
                if (c._setCount >= SettleFillCount) return true;
            return false;
        }
    }

    /// <summary>The first summon group that holds the column.</summary>
    (int First, int Last)? GroupOf(int x)
    {
        foreach (var group in _groupMeasure)
            if (group.X <= x && x <= group.Y) return ((int)group.X, (int)group.Y);
        return null;
    }

    /// <summary>The row where a settled column's run of the side ends on the inner side; 0 when not settled by it.</summary>
    public int GetSetlemetedPoint(int x, ESideType side)
    {
        if (x < 0 || x >= MeasureWidth || _measurePlain[x] is not { } column || side is not (ESideType.Type_A or ESideType.Type_B)) return 0;
        if (!column._settlemented[(int)side]) return 0;
        return side == ESideType.Type_A ? column._capturedNum[0] : MeasureHeight - 1 - column._capturedNum[1];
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
}
