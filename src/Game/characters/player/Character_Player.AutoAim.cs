/*
 * Runs as a coroutine that picks a direction once and then turns the player over as many frames as
 * that takes. For each target kind, OnAutoAim has GatherCandidates refill a shared list with cell
 * offsets relative to the player, and FindTarget matches that list against the layout for the
 * current facing. The first match goes through AimDirection to become a compass direction; a kind
 * without a match passes the turn to the next kind. The list and the probe object are reused
 * between calls, so their contents hold only until the next gathering or cell query.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The aimed attack's turn: the first kind of target, by priority, that stands on a ranked cell around the player
// decides the facing; the swing then goes out on the cell ahead.
public partial class Character_Player
{
    readonly List<Vector2> _aimCandidates = [];
    readonly StageManager.MeasureInfo _aimProbe = new();

    /// <summary>Turns the player towards the best-ranked target of the first kind that has one; ahead when none.</summary>
    public IEnumerator<Wait> OnAutoAim(bool autoAim)
    {
        if (!autoAim || Tuning?._aimSettings is not { _isAutoAim: true } aim) yield break;
        if (GameManager.Instance?.GetSideData(Utility.EncounterSide(_playSide)) is not { } enemy) yield break;
        if (StageManager.Instance is not { } stage) yield break;
        var direction = GetQuadDirection(true);
        // The layout is fetched once, for the facing before the turn, so all kinds are ranked
        // against the same cells.
        var layout = aim.GetAimDirectionLayout(direction, IsAttackSubDivide);
        stage.GetMeasurePoint(Position, out var own);
        foreach (var kind in aim.GetAimTypePriority())
        {
            GatherCandidates(kind, enemy, stage, own);
            if (FindTarget(layout) is not { } target) continue;
            direction = AimDirection(target, direction);
            break;
        }
        var yaw = DirectionYaw(direction);
        // Ends as soon as the reported direction matches, so a player already facing the target
        // spends no frame here.
        while (GetQuadDirection(true) != direction)
        {
            SetYaw(GetTargetYaw(yaw));
            yield return Wait.Frame;
        }
    }

    /// <summary>The first layout cell, best rank first, that a counting candidate stands on.</summary>
    Vector2? FindTarget(List<Vector2> layout)
    {
        var subdivide = IsAttackSubDivide;
        // Cells form the outer loop, so rank decides and gathering order does not. Without
        // subdivided attacks a diagonal offset such as (1, -1) is skipped even if the layout lists
        // it.
        foreach (var cell in layout)
            foreach (var candidate in _aimCandidates)
                if ((candidate.X == 0 || candidate.Y == 0 || subdivide) && candidate == cell) return cell;
        return null;
    }

    /// <summary>
    /// Negative X is west and negative Y is north: (-1, -1) gives north-west with subdivision. An
    /// offset of (0, 0) has no direction and keeps the current one.
    /// </summary>
    EQuadDirection AimDirection(Vector2 target, EQuadDirection current)
    {
        var eight = IsAttackSubDivide;
        if (target.X < 0)
            return !eight || target.Y == 0 ? EQuadDirection.Dir_West : target.Y < 0 ? EQuadDirection.Dir_NorthWest : EQuadDirection.Dir_SouthWest;
        if (target.X > 0)
            return !eight || target.Y == 0 ? EQuadDirection.Dir_East : target.Y < 0 ? EQuadDirection.Dir_NorthEast : EQuadDirection.Dir_SouthEast;
        return target.Y < 0 ? EQuadDirection.Dir_North : target.Y > 0 ? EQuadDirection.Dir_South : current;
    }

    /// <summary>Collects the offsets from the player's cell of every target of one kind, in gathering order.</summary>
    void GatherCandidates(EAutoAimPriType kind, GameSideData enemy, StageManager stage, Vector2 own)
    {
        // Clearing first keeps an earlier kind's offsets from being matched as this kind; a kind
        // that adds nothing leaves the list empty.
        _aimCandidates.Clear();
        switch (kind)
        {
            case EAutoAimPriType.Type_Player:
                enemy.ForeachPlayers(p => AddStanding(p, stage, own));
                break;
            case EAutoAimPriType.Type_Huge:
                // The huge minion counts on the 3 by 3 block around its centre. With the centre at
                // (5, 4) and the player at (3, 4), the offsets run from (1, -1) to (3, 1), so the
                // adjacent cell (1, 0) can match.
                if (enemy.MinionHuge is { IsFalled: false } huge && stage.GetMeasurePoint(huge.Position, out var centre))
                    for (var dx = -1; dx <= 1; dx++)
                        for (var dy = -1; dy <= 1; dy++)
                            _aimCandidates.Add(centre + new Vector2(dx, dy) - own);
                break;
            case EAutoAimPriType.Type_Minion:
                enemy.ForeachMinions(m => AddStanding(m, stage, own));
                break;
            case EAutoAimPriType.Type_Summon:
                if (Tuning is { _isOptionalSummon: false }) break;
                // These are the spawn units of the player's own side, not the enemy's, one lookup
                // per column.
                for (var column = 0; column < stage.MeasureWidth; column++)
                    if (stage.GetMinionSpawnUnit(_playSide, column) is { } button && button.IsSummonMinion()
                        && stage.GetMeasurePoint(button.Position, out var point))
                        _aimCandidates.Add(point - own);
                break;
            case EAutoAimPriType.Type_Measure:
                for (var dx = -1; dx <= 1; dx++)
                    for (var dy = -1; dy <= 1; dy++)
                        if ((dx != 0 || dy != 0) && IsEnemyMeasure(stage, own + new Vector2(dx, dy)))
                            _aimCandidates.Add(new Vector2(dx, dy));
                break;
            case EAutoAimPriType.Type_SummonHuge:
                GatherHugeSpawnCells(stage, own);
                break;
        }
    }

    /// <summary>The cells around the player that hold an open spawn point of its side's huge minion, while one can be called.</summary>
    void GatherHugeSpawnCells(StageManager stage, Vector2 own)
    {
        // The player's own side must have no huge minion out and its charge ready; otherwise the
        // kind yields no candidates.
        if (GameManager.Instance?.GetSideData(_playSide) is not { MinionHuge: null, IsMinionHugeCharge: true } side) return;
        var points = stage.GetMinionHugeSpawnPoint(_playSide);
        if (points.Count == 0) return;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                var cell = own + new Vector2(dx, dy);
                foreach (var point in points)
                {
                    // A sealed point is passed over, but another open point on the same cell still
                    // counts.
                    if (!stage.GetMeasurePoint(point, out var at) || at != cell || side.IsSealMinionHuge(point)) continue;
                    _aimCandidates.Add(new Vector2(dx, dy));
                    // One open point is enough, so a cell is added once at most.
                    break;
                }
            }
    }

    bool AddStanding(CharacterBase character, StageManager stage, Vector2 own)
    {
        if (!character.IsFalled && stage.GetMeasurePoint(character.Position, out var point)) _aimCandidates.Add(point - own);
        return true;
    }

    bool IsEnemyMeasure(StageManager stage, Vector2 cell)
    {
        // The query fills the shared probe, which is read straight away; a cell without measure
        // info is no target.
        if (!stage.GetMeasureInfo(cell, _aimProbe)) return false;
        return _aimProbe.MeasureType is not (EMeasureType.Type_Normal or EMeasureType.Type_Capture or EMeasureType.Type_Hole or EMeasureType.Type_Summon)
            && _aimProbe.Side != _playSide;
    }
}
