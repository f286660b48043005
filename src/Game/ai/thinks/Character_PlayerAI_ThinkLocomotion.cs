using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Walks the player to a cell, stepping round what it must not tread on, and turns it to the facing its next
/// action needs. A long walk is one locomotion per cell: the think ends as soon as the player enters another cell,
/// and the computer player plans again from there.
/// </summary>
public sealed class Character_PlayerAI_ThinkLocomotion : Character_PlayerAI_ThinkBase
{
    /// <summary>The look-ahead never leans further than this from the z axis, so its step count stays bounded.</summary>
    const float MaxLookAngle = 1.4835298f;

    internal bool _isAvoidance;

    /// <summary>The last sidestep; it carries over from one walk to the next.</summary>
    internal EQuadDirection _avoidanceDir = EQuadDirection.Dir_North;

    readonly StageManager.MeasureInfo _cell = new();
    readonly List<Vector2> _avoided = [];
    readonly List<EQuadDirection> _candidates = [];

    protected override IEnumerator<Wait> OnAction_Internal()
    {
        var player = MyPlayer;
        var stage = StageManager.Instance;
        var limits = Character_PlayerAISettings.Instance;
        if (player is null || stage is null) yield break;
        var near = limits?.TileThresholdNear ?? new Vector2(0.02f, 0.05f);
        var threshold = player.RoleType == ERoleType.Type_Kamikaze ? near.X : RandomRange(near.X, near.Y);
        var margin = 0.5f - Math.Clamp(threshold, 0, 0.5f);
        stage.GetMeasurePoint(player.Object.Position, out var start);
        var lastStick = Vector2.Zero;
        _isAvoidance = false;

        while (true)
        {
            var position = player.Object.Position;
            stage.GetMeasurePoint(position, out var point);
            var d = point - _targetTile;
            var m = MathF.Abs(d.X) + MathF.Abs(d.Y);
            Vector3 direction;
            if (d == Vector2.Zero && IsWithin(position, margin))
            {
                _isAvoidance = false;
                var attackMode = player._isRevengeEffectiveMode && player.RevengeType == ERevengeType.Type_Attack;
                if (attackMode || player.GetQuadDirection(true) == _targetDir) break;
                lastStick = TurnStick(_targetDir);
                SendInput(0, lastStick);
                yield return Wait.Frame;
                continue;
            }
            if (m > 1)
            {
                if (point != start) break;
                direction = CalcMoveDirection(point);
            }
            else
            {
                var towards = position - _targetPosition;
                direction = towards.LengthSquared() > 0 ? Vector3.Normalize(towards) : Vector3.Zero;
                _isAvoidance = false;
            }
            lastStick = Stick(new Vector3(-direction.X, 0, direction.Z), 1);
            SendInput(0, lastStick);
            yield return Wait.Frame;
        }
        SendFinalInput(lastStick);
    }

    bool IsWithin(Vector3 position, float margin) =>
        _targetPosition.X - margin < position.X && position.X < _targetPosition.X + margin
        && _targetPosition.Z - margin < position.Z && position.Z < _targetPosition.Z + margin;

    // The walk ends on a turning-length stick in the last direction, so the player keeps the facing it walked in.
    void SendFinalInput(Vector2 lastStick) =>
        SendInput(0, lastStick.LengthSquared() > 0 ? Vector2.Normalize(lastStick) * DirectionOnlyInput() : Vector2.Zero);

    /// <summary>
    /// The direction to walk from a cell two or more away, in the player-minus-target orientation: straight at the
    /// target, or a sidestep when something to avoid lies on the way.
    /// </summary>
    public Vector3 CalcMoveDirection(Vector2 playerPoint)
    {
        var player = MyPlayer!;
        var stage = StageManager.Instance!;
        var limits = Character_PlayerAISettings.Instance;
        var diff = player.Object.Position - _targetPosition;
        diff.Y = 0;

        if (_isAvoidance && IsMain(_avoidanceDir) && KeepSidestep(player, stage, playerPoint, limits)) return UnitVector(_avoidanceDir);

        GatherAvoided(player, stage);
        var estimate = limits?.AvoidEstimate ?? 0.1f;
        var n = diff.LengthSquared() > 0 ? Vector3.Normalize(diff) : Vector3.Zero;
        var angle = MathF.Min(MathF.Atan2(MathF.Abs(n.X), MathF.Abs(n.Z)), MaxLookAngle);
        var steps = (int)(1.2f / MathF.Cos(angle) / estimate);
        if (steps < 1 || FirstHit(stage, player.Object.Position, n, estimate, steps, playerPoint) is not { } hit)
        {
            _isAvoidance = false;
            return diff;
        }

        _avoided.Add(hit);
        for (var j = -1; j <= 1; j++)
            for (var k = -1; k <= 1; k++)
                if ((j != 0 || k != 0) && IsAvoidancePoint(playerPoint + new Vector2(j, k), out _)) _avoided.Add(playerPoint + new Vector2(j, k));

        var wasAvoiding = _isAvoidance;
        _isAvoidance = true;
        foreach (var dir in Candidates(wasAvoiding, diff))
        {
            var next = Character_PlayerAI.StepCell(playerPoint, dir);
            if (IsAvoidancePoint(next, out var outArea) || outArea || _avoided.Contains(next)) continue;
            _avoidanceDir = dir;
            break;
        }
        return UnitVector(_avoidanceDir);
    }

    // A sidestep goes on while the cell ahead is free and the player is still near a cell edge across its way.
    bool KeepSidestep(Character_Player player, StageManager stage, Vector2 playerPoint, Character_PlayerAISettings? limits)
    {
        if (IsAvoidancePoint(Character_PlayerAI.StepCell(playerPoint, _avoidanceDir), out _)) return false;
        var range = limits?.TileThreshold ?? new Vector2(0.1f, 0.4f);
        var threshold = player.RoleType == ERoleType.Type_Kamikaze ? range.X : RandomRange(range.X, range.Y);
        threshold = Math.Clamp(threshold, 0, 0.5f);
        var centre = Vector3.Zero;
        stage.GetMeasurePosition(playerPoint, ref centre);
        var position = player.Object.Position;
        var alongZ = _avoidanceDir is EQuadDirection.Dir_North or EQuadDirection.Dir_South;
        var f = (alongZ ? MathF.Abs(position.Z - centre.Z) : MathF.Abs(position.X - centre.X)) % 1;
        return f < threshold || f > 1 - threshold;
    }

    // Both huge minions' 3 × 3 blocks, and the cells an opposing player's charging skill is about to cover.
    void GatherAvoided(Character_Player player, StageManager stage)
    {
        _avoided.Clear();
        var game = GameManager.Instance;
        foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
        {
            if (game?.GetSideData(side)?.MinionHuge is not { } huge || !stage.GetMeasurePoint(huge.Object.Position, out var h)) continue;
            for (var x = -1; x <= 1; x++)
                for (var y = -1; y <= 1; y++) _avoided.Add(h + new Vector2(x, y));
        }
        var skills = CharacterSkillManager.Instance;
        if (game?.GetSideData(Utility.EncounterSide(player.PlaySide))?.Players is not { } enemies) return;
        // Indexed, with no closure: every computer player moves by this every frame.
        for (var e = 0; e < enemies.Count; e++)
        {
            var enemy = enemies[e];
            if (!enemy._isSkillCharge || !stage.GetMeasurePoint(enemy.SelectFramePosition, out var frame)) continue;
            if (skills?.GetSkillArea(enemy.RoleType, enemy.SkillType, enemy.CharacterLevel, enemy.GetQuadDirection(false), out var offset, false) is not { } area)
                continue;
            for (var i = 0; i < area.GetLength(0); i++)
                for (var j = 0; j < area.GetLength(1); j++)
                    if (area[i, j]) _avoided.Add(frame - offset + new Vector2(i, j));
        }
    }

    // Marches a probe from the player towards the target and returns the first cell it must not enter.
    Vector2? FirstHit(StageManager stage, Vector3 from, Vector3 n, float estimate, int steps, Vector2 playerPoint)
    {
        var probe = from;
        for (var i = 0; i < steps; i++)
        {
            probe -= n * estimate;
            if (!stage.GetMeasurePoint(probe, out var cell) || cell == playerPoint) continue;
            if (IsAvoidancePoint(cell, out _) || _avoided.Contains(cell)) return cell;
        }
        return null;
    }

    // The sidesteps to try, in order: the last one first while sidestepping; otherwise towards the target along the
    // longer axis, then across it, and last straight back.
    List<EQuadDirection> Candidates(bool wasAvoiding, Vector3 diff)
    {
        var west = diff.X < 0;
        var south = diff.Z < 0;
        var across = west ? (EQuadDirection.Dir_West, EQuadDirection.Dir_East) : (EQuadDirection.Dir_East, EQuadDirection.Dir_West);
        var along = south ? (EQuadDirection.Dir_South, EQuadDirection.Dir_North) : (EQuadDirection.Dir_North, EQuadDirection.Dir_South);
        _candidates.Clear();
        if (wasAvoiding)
        {
            var side = _avoidanceDir is EQuadDirection.Dir_North or EQuadDirection.Dir_South ? across : along;
            _candidates.AddRange([_avoidanceDir, side.Item1, side.Item2]);
        }
        else if (MathF.Abs(diff.X) >= MathF.Abs(diff.Z)) _candidates.AddRange([across.Item1, along.Item1, along.Item2, across.Item2]);
        else _candidates.AddRange([along.Item1, across.Item1, across.Item2, along.Item2]);
        return _candidates;
    }

    /// <summary>A cell the walk must not enter: an opposing measure, a summon button or a hole. Off the grid it is not, but outArea says so.</summary>
    public bool IsAvoidancePoint(Vector2 point, out bool outArea)
    {
        var stage = StageManager.Instance;
        if (stage is null || !stage.GetMeasureInfo(point, _cell))
        {
            outArea = true;
            return false;
        }
        outArea = false;
        return _cell.MeasureType switch
        {
            EMeasureType.Type_Crack or EMeasureType.Type_Wall or EMeasureType.Type_Bound or EMeasureType.Type_Bomb
                or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp => _cell.Side != MyPlayer?.PlaySide,
            EMeasureType.Type_Summon or EMeasureType.Type_Hole => true,
            _ => false,
        };
    }

    static bool IsMain(EQuadDirection dir) => dir is EQuadDirection.Dir_North or EQuadDirection.Dir_East or EQuadDirection.Dir_South or EQuadDirection.Dir_West;

    // Unit vectors in the player-minus-target orientation: North is +z, East +x.
    static Vector3 UnitVector(EQuadDirection dir) => dir switch
    {
        EQuadDirection.Dir_North => new Vector3(0, 0, 1),
        EQuadDirection.Dir_East => new Vector3(1, 0, 0),
        EQuadDirection.Dir_South => new Vector3(0, 0, -1),
        _ => new Vector3(-1, 0, 0),
    };
}
