using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Walls and landmines acting on characters: a landing wall crushes, a wall at its end leaves cracks, a landmine
// blasts its area. Deaths, bounces and damage happen on every peer alike; the cracks and measures they leave go
// out as placements, so in a room the host's count.
public partial class GameManager
{
    // The built-in 3 × 3 patterns when the designer set none: offsets (column, row) from the centre.
    static readonly Vector2[] BuiltInBombPattern = [new(-1, 0), new(0, -1), new(0, 1), new(1, 0), new(1, 1)];
    static readonly Vector2[] BuiltInBoundPattern = [new(1, 1)];

    static bool[,] Pattern(BombAreaSettings? settings, Vector2[] builtIn)
    {
        if (settings is not null) return settings.GetBombArea();
        var area = new bool[3, 3];
        foreach (var offset in builtIn) area[(int)offset.X + 1, (int)offset.Y + 1] = true;
        return area;
    }

    /// <summary>A blast area: the pattern with the landmine's own cell always in it.</summary>
    static bool[,] BlastArea(BombAreaSettings? settings, Vector2[] builtIn)
    {
        var area = Pattern(settings, builtIn);
        if (area.Length > 0) area[area.GetLength(0) / 2, area.GetLength(1) / 2] = true;
        return area;
    }

    static Vector2 OffsetOf(bool[,] area, int i, int j) => new(i - area.GetLength(0) / 2, j - area.GetLength(1) / 2);

    /// <summary>A wall landing on its cell crushes the enemy players and minions standing there.</summary>
    public void FallBlockWall(BlockWallUnit? block)
    {
        if (block is null) return;
        foreach (var data in EnemySides(block.PlaySide)) FallBlockWall_Internal(block, data);
    }

    public void FallBlockWall_Internal(BlockWallUnit block, GameSideData sideData)
    {
        if (StageManager.Instance is not { } stage || !IsOnGrid(stage, block.PutPoint)) return;
        var wallPoint = block.PutPoint;
        sideData.ForeachPlayers(player =>
        {
            if (!player.IsFalled && !player.IsInvincibly && IsOnCell(stage, player, wallPoint)) player.DeathCharacter(true, true);
            return true;
        });
        sideData.ForeachMinions(minion =>
        {
            if (minion.IsFalled || minion.IsInvincibly || minion.IsIgnoreBlock || !IsOnCell(stage, minion, wallPoint)) return true;
            minion.DeathCharacter(true, true);
            ParticleManager.Instance?.PlayMinionDeath(minion.Position, minion.PlaySide);
            return true;
        });
    }

    static bool IsOnGrid(StageManager stage, Vector2 point) => stage.Cell(point) is not null;

    static bool IsOnCell(StageManager stage, CharacterBase character, Vector2 point) =>
        stage.GetMeasurePoint(character.Position, out var at) && at == point;

    /// <summary>
    /// A wall that has lived out its life turns into a crack of its owner; a bomb wall also cracks the cells of its
    /// bomb area when its countdown ends.
    /// </summary>
    public void StrikeOutBlockWall(BlockWallUnit? block, float crackTime)
    {
        if (block is null || StageManager.Instance is not { } stage) return;
        var centre = Vector3.Zero;
        var info = new StageManager.MeasureInfo();
        if (!stage.GetMeasurePosition(block.PutPoint, ref centre) || !stage.GetMeasureInfo(block.PutPoint, info)) return;
        if (!info.IsBlock())
        {
            World.Log.Warning("おい、ブロック壁が終了した場所がブロック壁として認識されてねぇぞ！");
            return;
        }
        SendPutStageMeasure(centre, EMeasureType.Type_Crack, block.PlaySide, block.PlayIndexNonTeam, crackTime, null);
        PutMeasureBombCrack(block as BlockWallUnit_Bomb, crackTime);
    }

    /// <summary>Cracks every cell of the bomb area around a measure that a crack may take; gives their offsets.</summary>
    public Vector2[] PutMeasureBombCrack(MeasureUnitBase? measure, float crackTime)
    {
        if (measure is null || StageManager.Instance is not { } stage || !IsOnGrid(stage, measure.PutPoint)) return [];
        var point = measure.PutPoint;
        var area = Pattern(GameMeasureSettings.Instance?._bombArea, BuiltInBombPattern);
        var info = new StageManager.MeasureInfo();
        var cracked = new List<Vector2>();
        for (var i = 0; i < area.GetLength(0); i++)
        {
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j]) continue;
                var offset = OffsetOf(area, i, j);
                var centre = Vector3.Zero;
                if (!stage.GetMeasureInfo(point + offset, info) || !CheckPriority(info.MeasureType, EMeasureType.Type_Crack)) continue;
                if (!stage.GetMeasurePosition(point + offset, ref centre)) continue;
                SendPutStageMeasure(centre, EMeasureType.Type_Crack, measure.PlaySide, measure.PlayIndexNonTeam, crackTime, null);
                cracked.Add(offset);
            }
        }
        return [.. cracked];
    }

    /// <summary>A bound landmine's blast bounces the enemy players in its area and destroys the enemy minions there.</summary>
    public void ActionLandmineBound(LandMineUnit_Bound? landmine)
    {
        if (landmine is null) return;
        Blast(landmine, BlastArea(GameMeasureSettings.Instance?._boundArea, BuiltInBoundPattern), bomb: false);
    }

    /// <summary>
    /// A bomb landmine's blast kills the enemy players and minions in its area; in the crack mode it cracks its
    /// cell and the cells around it instead and harms no one.
    /// </summary>
    public void ActionLandmineBomb(LandMineUnit_Bomb? landmine)
    {
        if (landmine is null || StageManager.Instance is not { } stage) return;
        var centre = Vector3.Zero;
        if (!stage.GetMeasurePosition(landmine.PutPoint, ref centre)) return;
        if (GameMeasureSettings.Instance is { _isBombEffectOnly: false })
        {
            SendPutStageMeasure(centre, EMeasureType.Type_Crack, landmine.PlaySide, landmine.PlayIndexNonTeam, landmine.CrackTime, null);
            var offsets = PutMeasureBombCrack(landmine, landmine.CrackTime);
            var particles = ParticleManager.Instance;
            particles?.PlayExplode(centre, landmine.PlaySide);
            foreach (var offset in offsets)
            {
                var at = Vector3.Zero;
                if (stage.GetMeasurePosition(landmine.PutPoint + offset, ref at)) particles?.PlayExplode(at, landmine.PlaySide);
            }
            return;
        }
        Blast(landmine, BlastArea(GameMeasureSettings.Instance?._bombArea, BuiltInBombPattern), bomb: true);
    }

    void Blast(LandMineUnit landmine, bool[,] area, bool bomb)
    {
        var victimSide = Utility.EncounterSide(landmine.PlaySide);
        if (GetSideData(victimSide) is not { } victims || StageManager.Instance is not { } stage) return;
        if (!IsOnGrid(stage, landmine.PutPoint)) return;
        var mine = landmine.PutPoint;
        var huge = victims.MinionHuge is { IsFalled: false } standing ? standing : null;
        var hugeHit = false;
        var hugeKilled = false;
        for (var i = 0; i < area.GetLength(0); i++)
        {
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j]) continue;
                var cell = mine + OffsetOf(area, i, j);
                BlastPlayers(stage, victims, cell, landmine, bomb);
                BlastMinions(stage, victims, cell, landmine);
                if (!hugeHit && huge is not null && IsInFootprint(stage, huge, cell))
                {
                    huge.ExhaustionDuration(HugeBlockDamage, false, out hugeKilled);
                    hugeHit = true;
                }
                var centre = Vector3.Zero;
                if (!stage.GetMeasurePosition(cell, ref centre)) continue;
                if (bomb) ParticleManager.Instance?.PlayExplode(centre, landmine.PlaySide);
                else ParticleManager.Instance?.PlayBoundExplode(centre, landmine.PlaySide);
                victims.ForeachPlayers(p =>
                {
                    GainRevengeCharge(p, ERevengeChargeType.Type_MeasureAtHuge);
                    return true;
                });
            }
        }
        if (hugeHit) CreditHugeDamage(landmine, landmine.Object.Position, HugeBlockDamage, hugeKilled);
    }

    static float HugeBlockDamage => MinionHugeSettings.Instance?._blockDamage ?? 10;

    void BlastPlayers(StageManager stage, GameSideData victims, Vector2 cell, LandMineUnit landmine, bool bomb) =>
        victims.ForeachPlayers(player =>
        {
            if (player.IsFalled || player.IsInvincibly || player.IsRespawnWait || !IsOnCell(stage, player, cell)) return true;
            if (bomb) player.DeathCharacter(false, true);
            else player.LandmineBound(landmine as LandMineUnit_Bound);
            return true;
        });

    void BlastMinions(StageManager stage, GameSideData victims, Vector2 cell, LandMineUnit landmine) =>
        victims.ForeachMinions(minion =>
        {
            if (minion.IsFalled || minion.IsInvincibly || !IsOnCell(stage, minion, cell)) return true;
            GainExperienceSide(landmine.PlaySide, landmine.PlayIndex, EExperienceType.Type_Minion, 1);
            GainRevengeCharge(landmine.PlaySide, landmine.PlayIndex, ERevengeChargeType.Type_DestroyMinion);
            minion.DeathCharacter(false, true);
            ParticleManager.Instance?.PlayMinionDeath(minion.Position, minion.PlaySide);
            return true;
        });

    /// <summary>The huge minion's cell and the cells its size covers across and along.</summary>
    static bool IsInFootprint(StageManager stage, Character_MinionHuge huge, Vector2 cell)
    {
        if (!stage.GetMeasurePoint(huge.Position, out var at)) return false;
        var size = MinionHugeSettings.Instance?._checkSize ?? new Vector2(3, 1);
        var reachX = (int)((size.X - 1) * 0.5f);
        var reachY = (int)((size.Y - 1) * 0.5f);
        return Math.Abs(cell.X - at.X) <= reachX && Math.Abs(cell.Y - at.Y) <= reachY;
    }

    // The owner of the measure that hurt a huge minion counts the damage, and the kill; the number shows.
    void CreditHugeDamage(MeasureUnitBase measure, Vector3 position, float damage, bool killed)
    {
        if (GetMyPlayer(measure.PlaySide, measure.PlayIndexNonTeam) is { } owner)
        {
            owner.Achievement.IncreaseMinionHugeDamage(damage);
            if (killed) owner.Achievement.IncreaseKilledMinionHuge(1);
        }
        GameHUDManager.Instance?.CreateHugeDamageCrack(measure.PlaySide, position, damage);
    }

    /// <summary>
    /// A dying minion of a measure-leaving kind puts its measure on its death cells, as far as the cells take it:
    /// walls never in the opponent's home rows.
    /// </summary>
    public void PutMeasureDeathMinion(Character_Minion? minion, EMeasureType measureType, float time, float[]? advParam)
    {
        if (_gameSettlement != ESettlementType.Type_None || minion is null || StageManager.Instance is not { } stage) return;
        var isWall = measureType is EMeasureType.Type_Wall or EMeasureType.Type_Bound or EMeasureType.Type_Bomb;
        var info = new StageManager.MeasureInfo();
        foreach (var position in minion.DeathMeasures())
        {
            if (!stage.GetMeasurePoint(position, out var point)) continue;
            if (isWall && IsInOpponentHome(stage, minion.PlaySide, (int)point.Y)) continue;
            var centre = Vector3.Zero;
            if (!stage.GetMeasurePosition(point, ref centre) || !stage.GetMeasureInfo(point, info)) continue;
            if (CheckPriority(info.MeasureType, measureType))
                SendPutStageMeasure(centre, measureType, minion.PlaySide, StagePlayIndex, time, advParam);
        }
    }

    static bool IsInOpponentHome(StageManager stage, ESideType side, int row) => side switch
    {
        ESideType.Type_A => row <= stage.DeadLineCnt,
        ESideType.Type_B => row >= stage.MeasureHeight - 1 - stage.DeadLineCnt,
        _ => false,
    };
}
