using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What the match does to the cells beyond placing and removing: holes and their floor given back, the oldest measure
// taken back for a player out of stock with the recycle mark on it, the crack action, wall strikes, landmine treads
// and pending placements. Like the registry, every operation here runs alike on every peer.
public partial class StageManager
{
    // ---- holes ----------------------------------------------------------------------------------

    /// <summary>Drops the cell's floor: whatever stands there goes, a capture tile too, and markers on it hide.</summary>
    public void PutHole(Vector3 inPosition)
    {
        CollectMeasure(inPosition, true);
        if (!GetMeasurePoint(inPosition, out var point) || Cell(point) is not { } cell) return;
        if (cell._isCaptureTile)
        {
            cell._tile?.Destroy();
            cell.SetTile(cell._revertTile);
            cell._revertTile = null;
            cell._isCaptureTile = false;
        }
        cell._tile?.SetActive(false);
        RecordChange(point, cell);
        cell.Set(EMeasureType.Type_Hole, ESideType.Type_A, 0, null);
        cell.DestroyWarnParticle();
        ShowSpawnMarkers(point, false);
    }

    /// <summary>Gives a hole its floor back; a cell that never had a tile stays a hole.</summary>
    public void CollectHole(Vector3 inPosition)
    {
        if (!GetMeasurePoint(inPosition, out var point) || Cell(point) is not { } cell)
        {
            World.Log.Warning("エリア外の穴を回収しようとした");
            return;
        }
        if (cell._tile is null) return;
        cell._tile.SetActive(true);
        MeasurePlainReset(point);
        ShowSpawnMarkers(point, true);
    }

    void ShowSpawnMarkers(Vector2 point, bool shown)
    {
        foreach (var root in new[] { _typeASpawnRoot, _typeBSpawnRoot })
        {
            if (root is null) continue;
            foreach (var marker in root.Children)
                if (GetMeasurePoint(marker.Position, out var at) && at == point) marker.SetActive(shown);
        }
    }

    // ---- oldest first and recycle marks ---------------------------------------------------------

    /// <summary>Takes back an owner's oldest measure of a kind, for a player placing one with none left in stock.</summary>
    public bool CollectMeasureOldest(ESideType side, int index, ref Vector3 outPosition, EMeasureType measureType)
    {
        var key = CreatePuttedListKey(side, index);
        return measureType switch
        {
            EMeasureType.Type_Crack => CollectOldest(_puttedCrack, key, ref outPosition, "あんたヒビ設置してないわよ！"),
            EMeasureType.Type_Bound or EMeasureType.Type_Bomb => CollectOldest(_puttedLandmine, key, ref outPosition, "あんた地雷床設置してないわよ！"),
            EMeasureType.Type_Accel => CollectOldest(_puttedAccel, key, ref outPosition, "あんた加減速床設置してないわよ！"),
            EMeasureType.Type_Slow => CollectOldest(_puttedSlow, key, ref outPosition, "あんた減速床設置してないわよ！"),
            EMeasureType.Type_Warp => CollectOldest(_puttedWarp, key, ref outPosition, "あんた位置移動床設置してないわよ！"),
            _ => Refuse("お前は一体普段何を配置しているんだ？"),
        };
    }

    bool CollectOldest<T>(PuttedRegistry<T> registry, string key, ref Vector3 outPosition, string none) where T : MeasureUnitBase
    {
        if (!(GameMeasureSettings.Instance?._autoCrackCollect ?? false)) return false;
        if (!registry.TryGetValue(key, out var list) || list.First is null) return Refuse(none + key);
        var oldest = list.First.Value;
        outPosition = oldest.Object.Position;
        if (oldest.Collect()) MeasurePlainReset(oldest._putPoint);
        if (oldest is CrackUnit crack) UpdateRecycleMark(crack._player);
        list.RemoveFirst();
        return true;
    }

    /// <summary>
    /// Puts the recycle mark on a player's oldest crack while the player has none left in stock, so it shows which
    /// crack goes next; every other crack gives its mark back.
    /// </summary>
    public void UpdateRecycleMark(Character_Player? player)
    {
        if (player is null || !(GameMeasureSettings.Instance?._autoCrackCollect ?? false)) return;
        var key = CreatePuttedListKey(player.PlaySide, player.PlayIndex);
        if (!_puttedCrack.TryGetValue(key, out var list))
        {
            World.Log.Warning("あんたヒビ設置してないわよ！" + key);
            return;
        }
        var outOfStock = player.GetStockMeasure() is null;
        for (var node = list.Last; node is not null; node = node.Previous)
        {
            var crack = node.Value;
            if (node == list.First && outOfStock)
            {
                // A crack that already carries a mark takes no second one, so no mark is lost or made anew.
                if (!crack.IsRecycleMark) crack.PutRecycle(TakeRecycleMark());
            }
            else if (crack.CollectRecycle() is { } mark) _recycleObjects.Add(mark);
        }
    }

    SceneObject? TakeRecycleMark()
    {
        while (_recycleObjects.Count > 0)
        {
            var mark = _recycleObjects[0];
            _recycleObjects.RemoveAt(0);
            if (!mark.IsDestroyed) return mark;
        }
        return ParticleManager.Instance?.PlayRecycleMark();
    }

    // ---- cracks, walls, mines -------------------------------------------------------------------

    /// <summary>Drops a crack's floor for a moment with its effect, and takes the crack away.</summary>
    public CrackUnit? ActionCrack(Vector3 inPosition)
    {
        if (!GetMeasurePoint(inPosition, out var point) || Cell(point) is not { _measureType: EMeasureType.Type_Crack } cell) return null;
        var centre = inPosition;
        GetMeasurePosition(point, ref centre);
        ParticleManager.Instance?.PlayCrack(centre, cell.Side);
        if (cell._tile is { } tile) StartRoutine(CollapseGround(point, tile, 0.5f));
        return CollectCrack(inPosition, true);
    }

    // The tile comes back only if it is still the cell's floor: a hole or a capture meanwhile keeps it hidden.
    IEnumerator<Wait> CollapseGround(Vector2 point, SceneObject tile, float time)
    {
        tile.SetActive(false);
        while (time > 0)
        {
            time -= World.Clock.DeltaTime;
            yield return Wait.Frame;
        }
        if (tile.IsDestroyed || Cell(point) is not { } cell || cell._tile != tile || cell._measureType == EMeasureType.Type_Hole) yield break;
        tile.SetActive(true);
        ParticleManager.Instance?.PlayCommonSmoke(tile.Position);
    }

    public bool IsAttackBlockWall(Vector3 inPosition)
    {
        if (!GetMeasurePoint(inPosition, out var point)) return Refuse("エリア外のブロック壁を攻撃しようとした");
        return FindOverlap(_puttedBlock, point)?.IsStrike() ?? false;
    }

    /// <summary>Strikes the wall on the cell; the wall comes back whether or not the strike ended it.</summary>
    public BlockWallUnit? AttackBlockWall(Vector3 inPosition, float amount)
    {
        if (!GetMeasurePoint(inPosition, out var point))
        {
            World.Log.Warning("エリア外のブロック壁を攻撃しようとした");
            return null;
        }
        if (FirstOverlap(_puttedBlock, point) is not var (wall, list)) return null;
        if (wall.Strike(amount))
        {
            if (wall.Broken()) MeasurePlainReset(point);
            list.Remove(wall);
        }
        return wall;
    }

    /// <summary>Treads the mine on the cell; it stays registered until its blast is applied.</summary>
    public LandMineUnit? TreadLandmine(Vector3 inPosition)
    {
        if (!(GameMeasureSettings.Instance?._isLandMine ?? false) || !GetMeasurePoint(inPosition, out var point)) return null;
        var mine = FindOverlap(_puttedLandmine, point);
        mine?.Tread();
        return mine;
    }

    public void ReservedPutMeasure(Vector3 inPosition, EMeasureType type, ESideType side)
    {
        if (GetMeasurePoint(inPosition, out var point) && Cell(point) is { } cell) cell.Reserved(type, side);
        else World.Log.Warning("エリア外に配置予約しようとした : " + type + "_" + side);
    }
}
