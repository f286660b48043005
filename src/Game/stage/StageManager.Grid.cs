using System.Globalization;
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The grid convention: column = f(W/2 − x), row = f(z + H/2), so column 0 lies at the +x edge and row 0 (side B's
// summon row) at the −z edge. Only reads here; the computer player's workers call several of them.
public partial class StageManager
{
    public int MeasureWidth => _measurePlain.Length;

    public int MeasureHeight => _measurePlain.Length > 0 && _measurePlain[0] is { } column ? column.Length : 0;

    public int DeadLineCnt => _deadLineCnt;

    /// <summary>The cell under a position; the point is written even off the grid, where the result is false.</summary>
    public bool GetMeasurePoint(Vector3 inPosition, out Vector2 outPoint)
    {
        float w = MeasureWidth, h = MeasureHeight;
        var u = w * 0.5f - inPosition.X;
        var v = inPosition.Z + h * 0.5f;
        outPoint = new Vector2(CellIndex(u), CellIndex(v));
        return u >= 0 && u < w && v >= 0 && v < h;
    }

    // Truncation that keeps a position just off the low edge off the grid: −0.5 gives −1 and −1.0 gives −2.
    static float CellIndex(float t) => t >= 0 ? MathF.Truncate(t) : MathF.Truncate(t - 1);

    /// <summary>The centre of a cell (point + offset), written even off the grid; y stays as passed.</summary>
    public bool GetMeasurePosition(Vector2 point, ref Vector3 outPosition) => GetMeasurePosition(point, ref outPosition, Vector2.Zero);

    public bool GetMeasurePosition(Vector2 point, ref Vector3 outPosition, Vector2 offset)
    {
        var v = point + offset;
        float w = MeasureWidth, h = MeasureHeight;
        outPosition.X = w * 0.5f - v.X - 0.5f;
        outPosition.Z = v.Y - h * 0.5f + 0.5f;
        return v.X >= 0 && v.X < w && v.Y >= 0 && v.Y < h;
    }

    /// <summary>The centre of the cell under a position, moved by offset cells; nothing is written off the grid.</summary>
    public bool GetMeasurePosition(Vector3 inPosition, ref Vector3 outPosition) => GetMeasurePosition(inPosition, ref outPosition, Vector2.Zero);

    public bool GetMeasurePosition(Vector3 inPosition, ref Vector3 outPosition, Vector2 offset)
    {
        if (!GetMeasurePoint(inPosition, out var point)) return false;
        return GetMeasurePosition(point, ref outPosition, offset);
    }

    /// <summary>A snapshot of a cell into the caller's record; the summon button and the effects are not copied.</summary>
    public bool GetMeasureInfo(Vector2 point, MeasureInfo outInfo)
    {
        var cell = Cell(point);
        if (cell is null) return false;
        cell.CopyTo(outInfo);
        return true;
    }

    public bool GetMeasureInfo(Vector3 inPosition, MeasureInfo outInfo)
    {
        GetMeasurePoint(inPosition, out var point);
        return GetMeasureInfo(point, outInfo);
    }

    /// <summary>The live cell at a point, or null off the grid.</summary>
    internal MeasureInfo? Cell(Vector2 point)
    {
        if (point.X < 0 || point.Y < 0 || point.X >= MeasureWidth || point.Y >= MeasureHeight) return null;
        var column = _measurePlain[(int)point.X];
        var row = (int)point.Y;
        return column is not null && row < column.Length ? column._line[row] : null;
    }

    internal MeasureInfo? Cell(int x, int y) => Cell(new Vector2(x, y));

    /// <summary>Whether a position lies strictly inside a cell; writes the cell's centre with y 0.</summary>
    public bool IsIntoMeasure(Vector2 point, Vector3 inPosition, ref Vector3 outPosition)
    {
        var centre = Vector3.Zero;
        if (!GetMeasurePosition(point, ref centre))
        {
            World.Log.Warning("ここまで来て中心点が存在しないとかある？");
            return false;
        }
        outPosition = centre;
        return MathF.Abs(inPosition.X - centre.X) < 0.5f && MathF.Abs(inPosition.Z - centre.Z) < 0.5f;
    }

    /// <summary>Whether a cell lies in a side's home rows: its summon row and the dead-line rows in front of it.</summary>
    public bool IsFriendAreaAtPoint(Vector2 point, ESideType side) => side switch
    {
        ESideType.Type_A => point.Y >= MeasureHeight - 1 - _deadLineCnt,
        ESideType.Type_B => point.Y <= _deadLineCnt,
        _ => false,
    };

    public bool IsFriendAreaAtPosition(Vector3 position, ESideType side) =>
        GetMeasurePoint(position, out var point) && IsFriendAreaAtPoint(point, side);

    public bool IsFriendArea(Character_Player player) => IsFriendAreaAtPosition(player.Position, player.PlaySide);

    public bool IsEncounterArea(Character_Player player) => IsEncounterAreaAtPosition(player.Position, player.PlaySide);

    /// <summary>Whether a position lies in the opponent's area as the player tuning defines it.</summary>
    public bool IsEncounterAreaAtPosition(Vector3 position, ESideType side)
    {
        if (side is not (ESideType.Type_A or ESideType.Type_B) || !GetMeasurePoint(position, out var point)) return false;
        var type = GamePlayerBaseSettings.Instance?._encounterAreaType ?? EEncounterLimitedType.Type_Deadline;
        var h = MeasureHeight;
        var y = point.Y;
        var middle = (h - 1) * 0.5f;
        var isA = side == ESideType.Type_A;
        switch (type)
        {
            case EEncounterLimitedType.Type_Deadline: return isA ? y <= _deadLineCnt : y >= h - 1 - _deadLineCnt;
            case EEncounterLimitedType.Type_CenterTile: return isA ? y <= middle : y >= middle;
            case EEncounterLimitedType.Type_CenterOver: return isA ? y < middle : y > middle;
            case EEncounterLimitedType.Type_CenterPos:
                var centre = Vector3.Zero;
                GetMeasurePosition(new Vector2((MeasureWidth - 1) / 2, middle), ref centre);
                return isA ? position.Z < centre.Z : position.Z > centre.Z;
            default: return false;
        }
    }

    // ---- spawn points ---------------------------------------------------------------------------

    static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    static string MarkerName(string kind, ESideType side, int index) => kind + TwoDigits((int)side) + "_" + TwoDigits(index);

    SceneObject? SpawnRoot(ESideType side) => side switch
    {
        ESideType.Type_A => _typeASpawnRoot,
        ESideType.Type_B => _typeBSpawnRoot,
        _ => null,
    };

    /// <summary>Where a player slot starts: its "spawn_SS_II" marker, else a built-in point on the dead-line row.</summary>
    public Vector3 GetPlayerSpawnPoint(ESideType side, int index)
    {
        var position = Vector3.Zero;
        if (GetSceneObjectPosition(SpawnRoot(side), MarkerName("spawn_", side, index), ref position)) return position;
        return BuiltInSpawnPoint(side, index);
    }

    // Slots 0 to 2 side by side on each side's dead-line row, slot 3 one row behind slot 0.
    Vector3 BuiltInSpawnPoint(ESideType side, int index)
    {
        var evenWidth = MeasureWidth % 2 == 0;
        var half = MeasureHeight / 2;
        var depth = index is >= 0 and <= 2 ? 4 : index == 3 ? 3 : 0;
        var across = index == 1 ? 1f : index == 2 ? -1f : 0f;
        if (side == ESideType.Type_A)
            return new Vector3(across + (evenWidth ? 0.5f : 0), 0, half - depth);
        if (side == ESideType.Type_B)
            return new Vector3(-across - (evenWidth ? 0.5f : 0), 0, -half + depth);
        return Vector3.Zero;
    }

    public Vector3 GetPlayerRespawnPoint(ESideType side, int index)
    {
        var position = Vector3.Zero;
        if (GetSceneObjectPosition(SpawnRoot(side), MarkerName("respawn_", side, index), ref position)) return position;
        return GetPlayerSpawnPoint(side, index);
    }

    public List<Vector3> GetMinionHugeSpawnPoint(ESideType side)
    {
        if (_minionHugePoints.TryGetValue(side, out var points)) return points;
        World.Log.Warning("巨大ミニオン出現設定がナイヨーゥ");
        return [];
    }

    // The "huge_SS_II" markers of a side, else one point at the cell under the mean of its four player spawns.
    void GatherMinionHugePoints(ESideType side)
    {
        var points = new List<Vector3>();
        var sum = Vector3.Zero;
        for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
        {
            var marker = Vector3.Zero;
            if (GetSceneObjectPosition(SpawnRoot(side), MarkerName("huge_", side, i), ref marker)) points.Add(marker);
            sum += GetPlayerSpawnPoint(side, i);
        }
        if (points.Count == 0)
        {
            var mean = sum / UtilityVar.MaxSidePlayerNum;
            var centre = mean;
            GetMeasurePosition(mean, ref centre);
            points.Add(centre with { Y = 0 });
        }
        _minionHugePoints[side] = points;
    }

    /// <summary>A side's summon button in a column; an index off the grid wraps round with a warning.</summary>
    public SummonUnit? GetMinionSpawnUnit(ESideType side, int index)
    {
        var w = MeasureWidth;
        if (w == 0) return null;
        if (index < 0 || index >= w)
        {
            World.Log.Warning("指定されている横位置があっていないですよ");
            index = (index % w + w) % w;
        }
        var column = _measurePlain[index];
        if (column is null) return null;
        for (var y = 0; y < column.Length; y++)
        {
            var cell = column._line[y];
            if (cell.MeasureType == EMeasureType.Type_Summon && cell.Side == side)
                return GetMinionSpawnUnitAtPoint(new Vector2(index, y));
        }
        return null;
    }

    public SummonUnit? GetMinionSpawnUnitAtPoint(Vector2 point)
    {
        var cell = Cell(point);
        if (cell is null)
        {
            World.Log.Warning("指定されている場所が範囲外デスヨ");
            return null;
        }
        var unit = cell._tile is not null ? cell._summonUnit : null;
        if (unit is null) World.Log.Warning("召喚ボタンクラスが設定されていなぁーーーい");
        return unit;
    }

    /// <summary>The world position of the first object of that name at or below the root.</summary>
    public bool GetSceneObjectPosition(SceneObject? root, string name, ref Vector3 position)
    {
        var found = Utility.SearchSceneObject(root, name);
        if (found is null) return false;
        position = found.Position;
        return true;
    }
}
