using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What follows a set that does not decide the match: the settled columns blow into holes and get their floor back,
// their counts restart, and the summon buttons of the settled columns are sealed or released by the rule.
public partial class StageManager
{
    void ClearAfterSet(ESideType side, List<int> columns)
    {
        switch (Rule?._fillClearType ?? EFillClearType.Type_NotClear)
        {
            case EFillClearType.Type_SetRound:
                GameManager.Instance?.SettlementedRound(side);
                ClearEveryColumn(side);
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
        // The match may have ended meanwhile, on time or on a set the other side took: the field stays as it ended,
        // for the winner's columns to collapse.
        if (GameManager.Instance is { GameSettlement: not ESettlementType.Type_None }) yield break;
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
}

/// <summary>A pair of whole numbers.</summary>
public readonly record struct Vector2Int(int X, int Y);
