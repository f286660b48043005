using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Pictures;

/// <summary>
/// A stage as a still model: its island, its cells as tiles, its summon rows as buttons and its opening measures on
/// their cells, laid out as the match lays the field. The stage pictures and the stage shots are made from it.
/// </summary>
public static class StageDiorama
{
    /// <summary>The map's cells as tiles, its summon rows as buttons, its first measures on their cells, all on an island.</summary>
    public static SceneObject Build(World world, StageMap map, StagePalette s, int seed)
    {
        var root = new SceneObject(world, map.Name);
        root.Part("island", Island.Build(map.Width, map.Height, s, seed), material: ModelMaterials.Of(world).Soft);
        var field = new SceneObject(world, "Field", root);
        for (var column = 0; column < map.Width; column++)
            for (var row = 0; row < map.Height; row++)
                Cell(field, map, s, column, row);
        field.BakeStatic("tiles");
        return root;
    }

    /// <summary>Column 0 is farthest along +x (the top of the screen); row 0, side B's summon row, is at −z (the right).</summary>
    public static Vector3 At(StageMap map, int column, int row) =>
        new((map.Width - 1) / 2f - column, 0, row - (map.Height - 1) / 2f);

    static void Cell(SceneObject root, StageMap map, StagePalette s, int column, int row)
    {
        var name = $"cell_{column}_{row}";
        var at = At(map, column, row);
        if (row == 0 || row == map.Height - 1)
        {
            var side = row == 0 ? ESideType.Type_B : ESideType.Type_A;
            var enabled = map.SummonEnabled[(int)side][column];
            root.Part(name, enabled ? SummonButton.Base(s, Side(side)) : SummonButton.Unable(s), at);
            return;
        }
        if (map.Layout[column, row] == StageMap.NoChip) return;
        var measure = map.Measures.FirstOrDefault(m => m.Column == column && m.Row == row);
        switch (measure?.Type)
        {
            case EMeasureType.Type_Crack: root.Part(name, Tiles.Cracked(s, Side(measure.Side), column + row), at); break;
            case EMeasureType.Type_Capture: root.Part(name, Tiles.Captured(s, Side(measure.Side)), at); break;
            case EMeasureType.Type_Accel: root.Part(name, Tiles.Fast(s, Side(measure.Side)), at); break;
            case EMeasureType.Type_Slow: root.Part(name, Tiles.Slow(s, Side(measure.Side)), at); break;
            case EMeasureType.Type_Warp: new SceneObject(root.World, name, root) { LocalPosition = at }.Draw(Tiles.Warp(s, Side(measure.Side))); break;
            default: root.Part(name, Floor(map, s, column, row), at); break;
        }
        // Walls and mines stand on the floor of their cell.
        switch (measure?.Type)
        {
            case EMeasureType.Type_Wall: root.Part(name + "_wall", Tiles.Wall(s, Side(measure.Side)), at); break;
            case EMeasureType.Type_Bomb: new SceneObject(root.World, name + "_mine", root) { LocalPosition = at }.Draw(Tiles.Mine(Side(measure.Side), bomb: true)); break;
        }
    }

    static MeshBuilder Floor(StageMap map, StagePalette s, int column, int row) => map.Layout[column, row] switch
    {
        StageMap.FastChip => Tiles.Fast(s),
        StageMap.SlowChip => Tiles.Slow(s),
        _ => Tiles.Plain(s, alternate: (column + row) % 2 == 1),
    };

    static FieldSide Side(ESideType side) => side == ESideType.Type_B ? FieldSide.B : FieldSide.A;
}
