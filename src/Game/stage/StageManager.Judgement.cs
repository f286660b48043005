using System.Numerics;

namespace tamsel;

// Whether the match is decided: by sets and captured cells under the capture rule, by durability under the other;
// and the durability counters and the reach state that lights the arena when a set is close.
public partial class StageManager
{
    /// <summary>
    /// The match's outcome so far; nothing changes. In a room the captures or durability reductions sent this frame
    /// and not yet applied can be passed in, so the answer already counts them.
    /// </summary>
    public ESettlementType UpdateSettlement(bool timeup, List<int>? estimaA, List<int>? estimaB)
    {
        var inRoom = NetworkManager.Instance?.IsInRoom ?? false;
        if (!inRoom) estimaA = estimaB = null;
        return (Rule?._gameRule ?? EGameRuleType.Type_Durability) == EGameRuleType.Type_Durability
            ? UpdateSettlement_Durability(timeup, estimaA, estimaB)
            : UpdateSettlement_Capture(timeup, estimaA, estimaB);
    }

    ESettlementType UpdateSettlement_Capture(bool timeup, List<int>? estimaA, List<int>? estimaB)
    {
        var (sa, ta) = EstimatedCounts(ESideType.Type_A, estimaA);
        var (sb, tb) = EstimatedCounts(ESideType.Type_B, estimaB);
        if (!timeup)
        {
            var fill = SettleFillCount;
            if (sa < fill && sb < fill) return ESettlementType.Type_None;
            return Compare(sa, sb);
        }
        // At time-up the captured cells decide; with equal totals the sets do.
        return ta != tb ? Compare(ta, tb) : Compare(sa, sb);
    }

    static ESettlementType Compare(int a, int b) =>
        a == b ? ESettlementType.Type_Draw : a > b ? ESettlementType.Type_A : ESettlementType.Type_B;

    /// <summary>The side's sets and total with its pending captures, by the fill rule, in columns it has not settled.</summary>
    (int Sets, int Total) EstimatedCounts(ESideType side, List<int>? pending)
    {
        var sets = GetSetCount(side);
        var total = GetCapturedCount(side);
        if (pending is null || pending.Count == 0) return (sets, total);
        var perColumn = new int[MeasureWidth];
        foreach (var worldX in pending)
            if (GetMeasurePoint(new Vector3(worldX, 0, 0), out var point)) perColumn[(int)point.X]++;
        var s = (int)side;
        for (var x = 0; x < perColumn.Length; x++)
        {
            if (perColumn[x] == 0) continue;
            total += perColumn[x];
            if (FillType == ESettleFillType.Type_DeadOver && _measurePlain[x] is { } column && !column._settlemented[s]
                && perColumn[x] + column._capturedNum[s] > _deadLineCnt)
                sets++;
        }
        if (FillType == ESettleFillType.Type_FillArea) sets += GroupsCompletedBy(side, perColumn);
        return (sets, total);
    }

    // A group counts once, when the pending captures settle one of its columns and every other one is settled too.
    int GroupsCompletedBy(ESideType side, int[] perColumn)
    {
        var s = (int)side;
        var completed = 0;
        foreach (var group in _groupMeasure)
        {
            var whole = true;
            var settlesNow = false;
            for (var x = (int)group.X; x <= (int)group.Y && whole; x++)
            {
                if (_measurePlain[x] is not { } column) continue;
                if (column._settlemented[s]) continue;
                if (perColumn[x] > 0 && column._capturedNum[s] + perColumn[x] >= _deadLineCnt) settlesNow = true;
                else whole = false;
            }
            if (whole && settlesNow) completed++;
        }
        return completed;
    }

    ESettlementType UpdateSettlement_Durability(bool timeup, List<int>? estimaA, List<int>? estimaB)
    {
        var da = Estimated(Counters(ESideType.Type_A)?._durability ?? 0, estimaA);
        var db = Estimated(Counters(ESideType.Type_B)?._durability ?? 0, estimaB);
        if (!timeup && da > 0 && db > 0) return ESettlementType.Type_None;
        return Compare(da, db);
    }

    static int Estimated(int durability, List<int>? pending)
    {
        if (pending is null) return durability;
        foreach (var amount in pending) durability = Math.Max(durability - amount, 0);
        return durability;
    }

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
