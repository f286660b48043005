using System.Globalization;
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The placed measures of each owner, oldest first, and the cells they stand on. Every operation here runs from a
// message handler or from the stage's own update, on every peer alike, so every peer keeps the same registry.
public partial class StageManager
{
    readonly PuttedRegistry<CrackUnit> _puttedCrack = new();
    readonly PuttedRegistry<BlockWallUnit> _puttedBlock = new();
    readonly PuttedRegistry<LandMineUnit> _puttedLandmine = new();
    readonly PuttedRegistry<SpeedAccelUnit> _puttedAccel = new();
    readonly PuttedRegistry<SpeedSlowUnit> _puttedSlow = new();
    readonly PuttedRegistry<WarpUnit> _puttedWarp = new();

    /// <summary>Recycle marks taken back from cracks, reused before new ones are made.</summary>
    readonly List<SceneObject> _recycleObjects = [];

    /// <summary>The owner's list key: the side's name and the play index with two decimals, as "Type_A255.00".</summary>
    public static string CreatePuttedListKey(ESideType side, int index) =>
        side.ToString() + index.ToString("0.00", CultureInfo.InvariantCulture);

    public static string CreatePuttedListKey(MeasureUnitBase measureBase) =>
        CreatePuttedListKey(measureBase._playSide, measureBase._playIndex);

    // ---- placing --------------------------------------------------------------------------------

    /// <summary>Places a unit by its class; the extra time is a crack's stay or a wall's protection.</summary>
    public bool PutMeasure(Vector3 inPosition, MeasureUnitBase? measure, float keep, float advTime) => measure switch
    {
        CrackUnit crack => PutCrack(inPosition, crack, keep, advTime),
        BlockWallUnit block => PutBlock(inPosition, block, keep, advTime),
        LandMineUnit landmine => PutLandmine(inPosition, landmine, keep),
        SpeedAccelUnit accel => PutAccel(inPosition, accel, keep),
        SpeedSlowUnit slow => PutSlow(inPosition, slow, keep),
        WarpUnit warp => PutWarp(inPosition, warp, keep),
        _ => Refuse("コレは一体何を配置しようとしているというのかね？"),
    };

    bool Refuse(string warning)
    {
        World.Log.Warning(warning);
        return false;
    }

    public bool PutCrack(Vector3 inPosition, CrackUnit? crack, float keep, float stay)
    {
        var result = PutUnit(_puttedCrack, inPosition, crack, "エリア外にヒビを配置しようとした", (u, p) => u.Put(inPosition, p, keep, stay), out var accepted);
        if (accepted) UpdateRecycleMark(crack!._player);
        return result;
    }

    public bool PutBlock(Vector3 inPosition, BlockWallUnit? block, float keep, float invincible) =>
        PutUnit(_puttedBlock, inPosition, block, "エリア外にブロック壁を配置しようとした", (u, p) => u.Put(inPosition, p, keep, invincible), out _);

    public bool PutLandmine(Vector3 inPosition, LandMineUnit? landmine, float keep) =>
        PutUnit(_puttedLandmine, inPosition, landmine, "エリア外に地雷床を配置しようとした", (u, p) => u.Put(inPosition, p, keep), out _);

    public bool PutAccel(Vector3 inPosition, SpeedAccelUnit? accel, float keep) =>
        PutUnit(_puttedAccel, inPosition, accel, "エリア外に加速床を配置しようとした", (u, p) => u.Put(inPosition, p, keep), out _);

    public bool PutSlow(Vector3 inPosition, SpeedSlowUnit? slow, float keep) =>
        PutUnit(_puttedSlow, inPosition, slow, "エリア外に減速床を配置しようとした", (u, p) => u.Put(inPosition, p, keep), out _);

    public bool PutWarp(Vector3 inPosition, WarpUnit? warp, float keep) =>
        PutUnit(_puttedWarp, inPosition, warp, "エリア外に位置移動床を配置しようとした", (u, p) => u.Put(inPosition, p, keep), out _);

    // A unit that refuses its placement still answers true; it is then neither registered nor written to the cell.
    bool PutUnit<T>(PuttedRegistry<T> registry, Vector3 inPosition, T? unit, string offGrid, Func<T, Vector2, bool> put, out bool accepted)
        where T : MeasureUnitBase
    {
        accepted = false;
        if (unit is null) return false;
        if (!GetMeasurePoint(inPosition, out var point)) return Refuse(offGrid);
        var list = registry.OwnerList(CreatePuttedListKey(unit));
        if (!put(unit, point)) return true;
        accepted = true;
        var type = CellTypeOf(unit);
        if (type != EMeasureType.Type_Num) MeasurePlainSet(point, type, unit._playSide, unit._playIndex, unit);
        list.AddLast(unit);
        return true;
    }

    static EMeasureType CellTypeOf(MeasureUnitBase unit) => unit switch
    {
        CrackUnit => EMeasureType.Type_Crack,
        BlockWallUnit_Normal => EMeasureType.Type_Wall,
        BlockWallUnit_Bound => EMeasureType.Type_Bound,
        BlockWallUnit_Bomb => EMeasureType.Type_Bomb,
        LandMineUnit_Bound => EMeasureType.Type_Bound,
        LandMineUnit_Bomb => EMeasureType.Type_Bomb,
        SpeedAccelUnit => EMeasureType.Type_Accel,
        SpeedSlowUnit => EMeasureType.Type_Slow,
        WarpUnit => EMeasureType.Type_Warp,
        _ => EMeasureType.Type_Num,
    };

    void MeasurePlainSet(Vector2 point, EMeasureType type, ESideType side, float param, MeasureUnitBase? unit)
    {
        if (Cell(point) is not { } cell) return;
        RecordChange(point, cell);
        cell.Set(type, side, param, unit);
    }

    void MeasurePlainReset(Vector2 point)
    {
        if (Cell(point) is not { } cell) return;
        RecordChange(point, cell);
        cell.Reset();
    }

    // ---- removing -------------------------------------------------------------------------------

    /// <summary>Removes whatever measure the cell under the position holds, by the cell's own kind.</summary>
    public MeasureUnitBase? CollectMeasure(Vector3 inPosition, bool force)
    {
        var copy = new MeasureInfo();
        if (!GetMeasureInfo(inPosition, copy))
        {
            World.Log.Warning("エリア外のなにかを回収しようとした");
            return null;
        }
        switch (copy._measureType)
        {
            case EMeasureType.Type_Normal or EMeasureType.Type_Summon or EMeasureType.Type_Capture: return null;
            case EMeasureType.Type_Crack: return CollectCrack(inPosition, force);
            case EMeasureType.Type_Hole:
                CollectHole(inPosition);
                return null;
            case EMeasureType.Type_Bound or EMeasureType.Type_Bomb:
                return CollectLandmine(inPosition) ?? (MeasureUnitBase?)BreakBlockWall(inPosition, !force);
            case EMeasureType.Type_Wall: return BreakBlockWall(inPosition, !force);
            case EMeasureType.Type_Accel: return CollectAccel(inPosition);
            case EMeasureType.Type_Slow: return CollectSlow(inPosition);
            case EMeasureType.Type_Warp: return CollectWarp(inPosition);
            default:
                World.Log.Warning("ここは一体何のマスやねん");
                return null;
        }
    }

    public CrackUnit? CollectCrack(Vector3 inPosition, bool force)
    {
        if (!GetMeasurePoint(inPosition, out var point))
        {
            World.Log.Warning("エリア外のヒビを回収しようとした");
            return null;
        }
        if (FirstOverlap(_puttedCrack, point) is not var (crack, list)) return null;
        // A fresh crack survives a normal collection; the search ends with it.
        if (!force && !crack.IsCanCollect) return null;
        if (crack.Collect()) MeasurePlainReset(point);
        UpdateRecycleMark(crack._player);
        list.Remove(crack);
        return crack;
    }

    public LandMineUnit? CollectLandmine(Vector3 inPosition) => CollectUnit(_puttedLandmine, inPosition, "エリア外の地雷床を回収しようとした");

    public SpeedAccelUnit? CollectAccel(Vector3 inPosition) => CollectUnit(_puttedAccel, inPosition, "エリア外の加速床を回収しようとした");

    public SpeedSlowUnit? CollectSlow(Vector3 inPosition) => CollectUnit(_puttedSlow, inPosition, "エリア外の減速床を回収しようとした");

    public WarpUnit? CollectWarp(Vector3 inPosition) => CollectUnit(_puttedWarp, inPosition, "エリア外の位置移動床を回収しようとした");

    T? CollectUnit<T>(PuttedRegistry<T> registry, Vector3 inPosition, string offGrid) where T : MeasureUnitBase
    {
        if (!GetMeasurePoint(inPosition, out var point))
        {
            World.Log.Warning(offGrid);
            return null;
        }
        if (FirstOverlap(registry, point) is not var (unit, list)) return null;
        if (unit.Collect()) MeasurePlainReset(point);
        list.Remove(unit);
        return unit;
    }

    /// <summary>The first unit on the cell, owners in the order they first placed, each oldest first.</summary>
    static (T Unit, LinkedList<T> List)? FirstOverlap<T>(PuttedRegistry<T> registry, Vector2 point) where T : MeasureUnitBase
    {
        for (var i = 0; i < registry.Count; i++)
            foreach (var unit in registry[i])
                if (unit.IsOverlap(point)) return (unit, registry[i]);
        return null;
    }

    internal T? FindOverlap<T>(PuttedRegistry<T> registry, Vector2 point) where T : MeasureUnitBase =>
        FirstOverlap(registry, point)?.Unit;

    /// <summary>Removes a wall: pushed down to leave its crack, or broken at once.</summary>
    public BlockWallUnit? BreakBlockWall(Vector3 inPosition, bool strikeOut)
    {
        if (!GetMeasurePoint(inPosition, out var point))
        {
            World.Log.Warning("エリア外のブロック壁を破壊しようとした");
            return null;
        }
        if (FirstOverlap(_puttedBlock, point) is not var (wall, list)) return null;
        // A pushed-down wall keeps its cell a wall until its crack replaces it.
        if (strikeOut) wall.StrikeOut();
        else if (wall.Broken()) MeasurePlainReset(point);
        list.Remove(wall);
        return wall;
    }

    // ---- expiry ---------------------------------------------------------------------------------

    // One collect request for each expired unit; the mark keeps it from being asked twice while the request travels.
    void ReserveExpiredMeasures()
    {
        ReserveExpired(_puttedCrack, true);
        ReserveExpired(_puttedLandmine, false);
        ReserveExpired(_puttedBlock, false);
        ReserveExpired(_puttedAccel, false);
        ReserveExpired(_puttedSlow, false);
        ReserveExpired(_puttedWarp, false);
    }

    void ReserveExpired<T>(PuttedRegistry<T> registry, bool force) where T : MeasureUnitBase
    {
        // By index: a request applied inside the send may give the registry a new owner.
        for (var i = 0; i < registry.Count; i++)
        {
            var list = registry[i];
            for (var node = list.First; node is not null;)
            {
                // The request may be applied inside the send and take the unit out of the list.
                var next = node.Next;
                var unit = node.Value;
                if (unit.IsKeepOver && !unit._isReservedRemove)
                {
                    // A crack that runs out counts as collected for its owner's match statistics.
                    if (unit is CrackUnit { _player: { } owner }) owner.Achievement.IncreaseAutoCollectCrack(1);
                    unit.RemoveReserve();
                    SendCollectStageMeasure(unit.Object.Position, force);
                }
                node = next;
            }
        }
    }
}

/// <summary>One kind's placed units: a list per owner, oldest first, owners in the order they first placed.</summary>
sealed class PuttedRegistry<T> where T : MeasureUnitBase
{
    readonly Dictionary<string, LinkedList<T>> _byOwner = [];
    readonly List<LinkedList<T>> _lists = [];

    public int Count => _lists.Count;

    public LinkedList<T> this[int index] => _lists[index];

    /// <summary>The owner's list, made the first time the owner places one; it stays, empty or not.</summary>
    public LinkedList<T> OwnerList(string key)
    {
        if (_byOwner.TryGetValue(key, out var list)) return list;
        list = new LinkedList<T>();
        _byOwner.Add(key, list);
        _lists.Add(list);
        return list;
    }

    public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LinkedList<T>? list) =>
        _byOwner.TryGetValue(key, out list);
}
