using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The invisible barrier over a side's home rows. Characters' collision rules pass through it unless it stops them:
/// only players of the other side, and only while the tuning forbids entering the opponent's area.
/// </summary>
public sealed class ProhibitionCollision : Component
{
    /// <summary>The physics layer of the barriers.</summary>
    public const int BarrierLayer = 9;

    internal ESideType _side;

    public ESideType Side => _side;

    /// <summary>
    /// Makes the side's barrier under its object root: the full width of the grid and the dead-line rows next to
    /// the summon row at the root's low-z end.
    /// </summary>
    public static ProhibitionCollision? Create(ESideType side, SceneObject? root)
    {
        if (root is null || StageManager.Instance is not { } stage) return null;
        float w = stage.MeasureWidth, h = stage.MeasureHeight, d = stage.DeadLineCnt;
        var area = new SceneObject(root.World, "ProhibitionArea", root) { Layer = BarrierLayer };
        area.LocalPosition = new Vector3(0, 0, -((h - 2) * 0.5f - d * 0.5f));
        area.AddComponent<BoxCollider>(b => b.Size = new Vector3(w, 2, d));
        return area.AddComponent<ProhibitionCollision>(p => p._side = side);
    }

    /// <summary>Whether the barrier stops this character.</summary>
    public bool IsCollision(CharacterBase character) =>
        GamePlayerBaseSettings.Instance?._encounterArea == EEncounterArea.Type_Prohibition
        && character is Character_Player && character.PlaySide != _side;
}
