using System.Numerics;

namespace tamsel;

// The end of a block wall, which turns its cell (and, for a bomb wall, its blast pattern) into cracks.
public partial class GameManager
{
    /// <summary>
    /// A wall that has sunk leaves a crack of its side on its cell; a bomb wall also cracks every cell of its blast
    /// pattern that a crack may take.
    /// </summary>
    public void StrikeOutBlockWall(BlockWallUnit block, float crackTime)
    {
        var stage = StageManager.Instance;
        if (stage is null) return;
        var point = block._putPoint;
        var cell = new StageManager.MeasureInfo();
        if (!stage.GetMeasureInfo(point, cell) || !cell.IsBlock())
        {
            World.Log.Warning("沈んだブロック壁のマスがもう壁じゃない : " + point);
            return;
        }
        var side = block._playSide;
        var slot = block.PlayIndexNonTeam;
        SendCrackAt(stage, point, side, slot, crackTime);
        if (block is not BlockWallUnit_Bomb) return;
        var area = BlastPattern(GameMeasureSettings.Instance?._bombArea);
        int halfW = area.GetLength(0) / 2, halfH = area.GetLength(1) / 2;
        for (var i = 0; i < area.GetLength(0); i++)
        {
            for (var j = 0; j < area.GetLength(1); j++)
            {
                var at = point + new Vector2(i - halfW, j - halfH);
                if (!area[i, j] || at == point || !stage.GetMeasureInfo(at, cell)) continue;
                if (CheckPriority(cell.MeasureType, EMeasureType.Type_Crack)) SendCrackAt(stage, at, side, slot, crackTime);
            }
        }
    }

    /// <summary>A blast's pattern, or the cell and its eight neighbours when the designer set none.</summary>
    internal static bool[,] BlastPattern(BombAreaSettings? settings)
    {
        if (settings is not null) return settings.GetBombArea();
        var all = new bool[3, 3];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++) all[i, j] = true;
        return all;
    }

    static void SendCrackAt(StageManager stage, Vector2 point, ESideType side, int slot, float keep)
    {
        var centre = Vector3.Zero;
        stage.GetMeasurePosition(point, ref centre);
        stage.SendPutStageMeasure(centre, EMeasureType.Type_Crack, side, slot, keep, null);
    }

    /// <summary>
    /// A dying minion's measures, owned by its whole side, on each of its death cells that may take them: on the
    /// grid, replaceable, and for walls and landmines outside the other side's home rows.
    /// </summary>
    public void PutMeasureDeathMinion(Character_Minion? minion, EMeasureType measureType, float time, float[]? advParam)
    {
        if (_gameSettlement != ESettlementType.Type_None || minion is null || StageManager.Instance is not { } stage) return;
        var side = minion.PlaySide;
        var h = stage.MeasureHeight;
        var deadLine = stage.DeadLineCnt;
        var cell = new StageManager.MeasureInfo();
        foreach (var position in minion.DeathMeasures())
        {
            if (!stage.GetMeasurePoint(position, out var point)) continue;
            if (measureType is EMeasureType.Type_Wall or EMeasureType.Type_Bound or EMeasureType.Type_Bomb)
            {
                var row = (int)point.Y;
                if ((side == ESideType.Type_A && row <= deadLine) || (side == ESideType.Type_B && row >= h - 1 - deadLine)) continue;
            }
            var centre = Vector3.Zero;
            if (!stage.GetMeasurePosition(point, ref centre) || !stage.GetMeasureInfo(point, cell)) continue;
            if (CheckPriority(cell.MeasureType, measureType)) SendPutStageMeasure(centre, measureType, side, StagePlayIndex, time, advParam);
        }
    }
}
