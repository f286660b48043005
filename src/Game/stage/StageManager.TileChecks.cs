using System.Numerics;

namespace tamsel;

// What the cell under a character does to it, asked once a frame for every character that is not falling. These
// only read the grid and report the cell's centre; the match driver acts on the answer. The speed check alone
// sets the character's speed scales itself.
public partial class StageManager
{
    /// <summary>
    /// True when the position has left the grid; the off-grid cell's centre, and the point 0.01 inside the grid
    /// next to where it left, are reported.
    /// </summary>
    public bool UpdateFallOutOfArea(Vector3 charaPosition, out Vector3 outPosition, out Vector3 edgePosition)
    {
        outPosition = edgePosition = default;
        if (GetMeasurePoint(charaPosition, out var point)) return false;
        var centre = Vector3.Zero;
        GetMeasurePosition(point, ref centre);
        var dx = point.X < 0 && charaPosition.X >= centre.X - 0.5f ? -1 : point.X >= MeasureWidth && charaPosition.X <= centre.X + 0.5f ? 1 : 0;
        var dz = point.Y < 0 && charaPosition.Z <= centre.Z + 0.5f ? -1 : point.Y >= MeasureHeight && charaPosition.Z >= centre.Z - 0.5f ? 1 : 0;
        if (dx == 0 && dz == 0) return false;
        edgePosition = charaPosition;
        if (dx == -1) edgePosition.X = centre.X - 0.5f - 0.01f;
        else if (dx == 1) edgePosition.X = centre.X + 0.5f + 0.01f;
        if (dz == -1) edgePosition.Z = centre.Z + 0.5f + 0.01f;
        else if (dz == 1) edgePosition.Z = centre.Z - 0.5f - 0.01f;
        outPosition = centre;
        return true;
    }

    public bool UpdateFallHole(Vector3 charaPosition, out Vector3 outPosition)
    {
        outPosition = default;
        return CellUnder(charaPosition, out var point) is { } cell && cell.MeasureType == EMeasureType.Type_Hole
            && IsIntoMeasure(point, charaPosition, ref outPosition);
    }

    /// <summary>A crack of another side (any crack, for no side).</summary>
    public bool UpdateFallCrack(Vector3 charaPosition, ESideType side, out Vector3 outPosition)
    {
        outPosition = default;
        return CellUnder(charaPosition, out var point) is { } cell && cell.MeasureType == EMeasureType.Type_Crack
            && IsOtherSide(cell.Side, side) && IsIntoMeasure(point, charaPosition, ref outPosition);
    }

    /// <summary>A landmine of another side, while landmines are on.</summary>
    public bool UpdateTreadLandmine(Vector3 charaPosition, ESideType side, out Vector3 outPosition)
    {
        outPosition = default;
        if (!(GameMeasureSettings.Instance?._isLandMine ?? false)) return false;
        return CellUnder(charaPosition, out var point) is { } cell && cell.MeasureType is EMeasureType.Type_Bound or EMeasureType.Type_Bomb
            && IsOtherSide(cell.Side, side) && IsIntoMeasure(point, charaPosition, ref outPosition);
    }

    /// <summary>
    /// A warp floor that is not ignored: <paramref name="ignores"/> says whether floors of the character's own side
    /// (0) and of the other side (1) are passed over; with no side nothing is.
    /// </summary>
    public bool UpdateWarpPosition(Vector3 charaPosition, ESideType side, bool[] ignores, out Vector3 outPosition)
    {
        outPosition = default;
        return CellUnder(charaPosition, out var point) is { } cell && cell.MeasureType == EMeasureType.Type_Warp
            && !IsIgnored(cell.Side, side, ignores) && IsIntoMeasure(point, charaPosition, ref outPosition);
    }

    static bool IsOtherSide(ESideType cell, ESideType side) => side == ESideType.Type_Num || cell != side;

    static bool IsIgnored(ESideType cell, ESideType side, bool[] ignores)
    {
        if (side == ESideType.Type_Num) return false;
        return cell == side ? ignores.Length > 0 && ignores[0] : ignores.Length > 1 && ignores[1];
    }

    MeasureInfo? CellUnder(Vector3 position, out Vector2 point) => GetMeasurePoint(position, out point) ? Cell(point) : null;

    /// <summary>Sets the character's tile speed and, without the consume rule, the effect of the floor it stands on.</summary>
    public void UpdateMoveSpeedScale(CharacterBase character, out Vector3 outPosition)
    {
        outPosition = default;
        var consume = GameMeasureSettings.Instance?._isChangeSpeedConsume ?? false;
        var on = GetMeasurePoint(character.Position, out var point);
        if (!consume) character.SetMeasureSpeedScale(0);
        if (!on || Cell(point) is not { } cell) return;
        character.SetTileSpeedScale(cell._tileSpeed?.MoveScale ?? 1);
        if (!cell.IsChangeSpeed() || !IsIntoMeasure(point, character.Position, ref outPosition)) return;
        var accel = cell.MeasureType == EMeasureType.Type_Accel;
        var acts = accel
            ? FindOverlap(_puttedAccel, point) is not null && cell.Side == character.PlaySide
            : FindOverlap(_puttedSlow, point) is not null && cell.Side != character.PlaySide;
        if (!acts) return;
        if (consume) SendTreadChangeSpeed(character, outPosition);
        else character.SetMeasureSpeedScale(accel ? 1 : 2);
    }

    /// <summary>Asks every peer to use the floor up and give the character its timed effect.</summary>
    public void SendTreadChangeSpeed(CharacterBase character, Vector3 position) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_TreadSpeed>(s =>
        {
            s._playSide = character.PlaySide;
            s._playIndex = character.PlayIndex;
            s._position = position;
        });

    // ---- the huge minion's footprint ------------------------------------------------------------

    public List<Vector3> UpdateFallCrack_MinionHuge(Character_MinionHuge minionHuge) =>
        FootprintCells(minionHuge, c => c.MeasureType == EMeasureType.Type_Crack && c.Side != minionHuge.PlaySide);

    public List<Vector3> UpdateTreadLandmine_MinionHuge(Character_MinionHuge minionHuge)
    {
        if (!(GameMeasureSettings.Instance?._isLandMine ?? false)) return [];
        return FootprintCells(minionHuge, c => c.MeasureType is EMeasureType.Type_Bound or EMeasureType.Type_Bomb && c.Side != minionHuge.PlaySide);
    }

    public List<Vector3> UpdateWarpPosition_MinionHuge(Character_MinionHuge minionHuge) =>
        FootprintCells(minionHuge, c => c.MeasureType == EMeasureType.Type_Warp && c.Side != minionHuge.PlaySide);

    /// <summary>The centres of the footprint's cells that match and that the huge minion stands inside, in footprint order.</summary>
    List<Vector3> FootprintCells(Character_MinionHuge minionHuge, Func<MeasureInfo, bool> matches)
    {
        var found = new List<Vector3>();
        ForEachFootprintCell(minionHuge, (cell, centre) =>
        {
            if (matches(cell)) found.Add(centre);
        });
        return found;
    }

    void ForEachFootprintCell(Character_MinionHuge minionHuge, Action<MeasureInfo, Vector3> visit)
    {
        var position = minionHuge.Position;
        if (!GetMeasurePoint(position, out var origin)) return;
        var size = MinionHugeSettings.Instance?._checkSize ?? new Vector2(3, 1);
        var a = (int)((size.X - 1) / 2);
        var b = (int)((size.Y - 1) / 2);
        for (var i = -a; i <= a; i++)
        {
            for (var j = -b; j <= b; j++)
            {
                var point = origin + new Vector2(i, j);
                if (Cell(point) is not { } cell) continue;
                // Columns run towards −x, so a step of one column is a step of −1 in x.
                var test = position + new Vector3(-i, 0, j);
                var centre = Vector3.Zero;
                if (IsIntoMeasure(point, test, ref centre)) visit(cell, centre);
            }
        }
    }

    /// <summary>The speed check over the footprint: an own accel floor or an enemy slow floor under any of its cells.</summary>
    public void UpdateMoveSpeedScale_MinionHuge(Character_MinionHuge minionHuge)
    {
        var consume = GameMeasureSettings.Instance?._isChangeSpeedConsume ?? false;
        if (!consume) minionHuge.SetMeasureSpeedScale(0);
        if (!GetMeasurePoint(minionHuge.Position, out _)) return;
        var accels = new List<Vector3>();
        var slows = new List<Vector3>();
        ForEachFootprintCell(minionHuge, (cell, centre) =>
        {
            if (!cell.IsChangeSpeed() || !GetMeasurePoint(centre, out var point)) return;
            if (cell.MeasureType == EMeasureType.Type_Accel)
            {
                if (FindOverlap(_puttedAccel, point) is not { } unit || cell.Side != minionHuge.PlaySide) return;
                // A floor already trodden acts on as long as the huge minion stands on it.
                unit.Tread();
                accels.Add(unit.Object.Position);
            }
            else if (FindOverlap(_puttedSlow, point) is { } unit && cell.Side != minionHuge.PlaySide)
            {
                unit.Tread();
                slows.Add(unit.Object.Position);
            }
        });
        if (consume)
        {
            foreach (var p in accels) SendTreadChangeSpeed(minionHuge, p);
            foreach (var p in slows) SendTreadChangeSpeed(minionHuge, p);
        }
        else minionHuge.SetMeasureSpeedScale((accels.Count > 0 ? 1 : 0) + (slows.Count > 0 ? 2 : 0));
    }
}
