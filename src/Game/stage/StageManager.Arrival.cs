/*
 * Tests whether a minion has reached its capture place, by comparing its position with a row or
 * column limit or with a cell centre. The two UpdateArrivalCapture overloads choose among three
 * tests from the settings. The tests change no stage state; they answer true or false and log a
 * warning where an expected cell is missing. A minion must face one of the four straight
 * directions to arrive: a diagonal facing gives false in all three.
 */
using System.Numerics;

namespace tamsel;

// When a capturing minion has arrived where it captures, by the tuning's capture location. Under the durability
// rule the same arrival lowers the opponent's durability instead.
public partial class StageManager
{
    static readonly float[] MinionOffsets = [0];
    /// <summary>
    /// Sideways shifts in world units: the huge minion is tested at its centre and one unit to
    /// either side.
    /// </summary>
    static readonly float[] HugeOffsets = [-1, 0, 1];

    /// <summary>True when a capturing minion has arrived where it captures.</summary>
    public bool UpdateArrivalCapture(Character_Minion minion)
    {
        if (!minion.IsCapture) return false;
        // Without settings the capture-cell test applies.
        return (GameMeasureSettings.Instance?._captureLocation ?? ECaptureLocation.Type_Captured) switch
        {
            ECaptureLocation.Type_Captured => IsArrivedCaptured(minion, MinionOffsets),
            ECaptureLocation.Type_Deadline => IsArrivedDeadline(minion),
            ECaptureLocation.Type_Innermost => IsArrivedInnermost(minion),
            _ => false,
        };
    }

    /// <summary>The same for a huge minion, which tests the cells on either side of it too.</summary>
    public bool UpdateArrivalCapture(Character_MinionHuge minionHuge)
    {
        var settings = GameMeasureSettings.Instance;
        // With the huge flag off, the far edge is the goal whatever the capture location says.
        // Missing settings count as the flag being on.
        if (!(settings?._captureLocationHuge ?? true)) return IsArrivedInnermost(minionHuge);
        return (settings?._captureLocation ?? ECaptureLocation.Type_Captured) switch
        {
            ECaptureLocation.Type_Captured => IsArrivedCaptured(minionHuge, HugeOffsets),
            ECaptureLocation.Type_Deadline => IsArrivedDeadline(minionHuge),
            ECaptureLocation.Type_Innermost => IsArrivedInnermost(minionHuge),
            _ => false,
        };
    }

    /// <summary>
    /// Compares grid indices, not centres, so entering the limiting row or column is enough. With a
    /// height of 20 and _deadLineCnt at 2, North arrives at row 2 or less and South at row 17 or
    /// more. East tests for high columns because columns grow towards East. A position off the grid
    /// gives false.
    /// </summary>
    bool IsArrivedDeadline(Character_Minion minion)
    {
        if (!GetMeasurePoint(minion.Position, out var p)) return false;
        return minion.GetQuadDirection(false) switch
        {
            EQuadDirection.Dir_North => p.Y <= _deadLineCnt,
            EQuadDirection.Dir_South => p.Y >= MeasureHeight - 1 - _deadLineCnt,
            EQuadDirection.Dir_East => p.X >= MeasureWidth - 1 - _deadLineCnt,
            EQuadDirection.Dir_West => p.X <= _deadLineCnt,
            _ => false,
        };
    }

    bool IsArrivedInnermost(Character_Minion minion)
    {
        var position = minion.Position;
        if (!GetMeasurePoint(position, out var p)) return false;
        var d = minion.GetQuadDirection(false);
        // The target is the last cell straight ahead in the minion's own column or row; back is
        // one cell towards where it came from.
        var (target, back) = d switch
        {
            EQuadDirection.Dir_North => (p with { Y = 0 }, new Vector2(0, 1)),
            EQuadDirection.Dir_South => (p with { Y = MeasureHeight - 1 }, new Vector2(0, -1)),
            EQuadDirection.Dir_East => (p with { X = MeasureWidth - 1 }, new Vector2(-1, 0)),
            EQuadDirection.Dir_West => (p with { X = 0 }, new Vector2(1, 0)),
            _ => (p, Vector2.Zero),
        };
        // If the edge cell is a summon cell, the goal is the cell before it: facing North, row 1
        // instead of row 0. This must come before the centre is looked up.
        if (Cell(target) is { MeasureType: EMeasureType.Type_Summon }) target += back;
        var centre = Vector3.Zero;
        if (!GetMeasurePosition(target, ref centre))
        {
            World.Log.Warning("ここまで来て中心点が存在しないとかある？");
            return false;
        }
        return IsReached(d, position, centre);
    }

    /// <summary>
    /// Looks at the axis of travel alone, and being level counts as reached. North and East run
    /// towards lower coordinates, hence their &lt;=: with a reference z of 3, a North-facing minion
    /// arrives at 3.0 but not at 3.1.
    /// </summary>
    static bool IsReached(EQuadDirection d, Vector3 position, Vector3 reference) => d switch
    {
        EQuadDirection.Dir_North => position.Z <= reference.Z,
        EQuadDirection.Dir_South => position.Z >= reference.Z,
        EQuadDirection.Dir_East => position.X <= reference.X,
        EQuadDirection.Dir_West => position.X >= reference.X,
        _ => false,
    };

    // Every test position, shifted sideways by its offset, must have reached its column's next capture cell.
    bool IsArrivedCaptured(Character_Minion minion, float[] offsets)
    {
        // The huge overload comes here without having tested this, so the guard is needed for it.
        if (!minion.IsCapture) return false;
        var d = minion.GetQuadDirection(false);
        foreach (var w in offsets)
        {
            // The signs turn with the facing so that a given offset keeps to the same hand of the
            // minion: a positive one lies West when facing North and East when facing South.
            var test = minion.Position + d switch
            {
                EQuadDirection.Dir_North => new Vector3(w, 0, 0),
                EQuadDirection.Dir_South => new Vector3(-w, 0, 0),
                EQuadDirection.Dir_East => new Vector3(0, 0, -w),
                EQuadDirection.Dir_West => new Vector3(0, 0, w),
                _ => Vector3.Zero,
            };
            // One test position off the grid makes the whole answer false.
            if (!GetMeasurePoint(test, out var cellPoint)) return false;
            // Just the column of the test position is used, so each offset can have a capture cell
            // in a different row.
            var target = GetCaptureMeasurePoint(minion.PlaySide, (int)cellPoint.X);
            if (Cell(target) is not { } targetCell)
            {
                World.Log.Warning("占領マスに到着する前に次のマスが存在しない状況に陥った、どっかおかしい");
                return false;
            }
            var reference = Vector3.Zero;
            if (!GetMeasurePosition(target, ref reference))
            {
                World.Log.Warning("ここまで来て中心点が存在しないとかある？");
                return false;
            }
            // A summon cell is never captured: the minion stops a cell short of it.
            if (targetCell.MeasureType == EMeasureType.Type_Summon)
            {
                // Moves the goal one unit against the facing. For a summon cell centred at z 0, a
                // North-facing minion arrives at z 1.
                reference += d switch
                {
                    EQuadDirection.Dir_North => new Vector3(0, 0, 1),
                    EQuadDirection.Dir_East => new Vector3(1, 0, 0),
                    EQuadDirection.Dir_South => new Vector3(0, 0, -1),
                    EQuadDirection.Dir_West => new Vector3(-1, 0, 0),
                    _ => Vector3.Zero,
                };
            }
            // The first position that falls short decides, so a huge minion arrives when its last
            // column does.
            if (!IsReached(d, test, reference)) return false;
        }
        return true;
    }
}
