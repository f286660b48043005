using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Hits on characters rather than cells. A hit reaches a character standing on the attacker's own cell or on the
// attacked cell; each character hit is one message, which every peer applies to the target.
public partial class GameManager
{
    /// <summary>Both cells of a hit: the attacker's and the attacked; false when either is off the grid.</summary>
    public bool DirectAttack_Ready(Vector3 charaPosition, Vector3 attackPosition, out Vector2 charaPoint, out Vector2 attackPoint)
    {
        attackPoint = default;
        charaPoint = default;
        if (StageManager.Instance is not { } stage) return false;
        var onChara = stage.GetMeasurePoint(charaPosition, out charaPoint);
        var onAttack = stage.GetMeasurePoint(attackPosition, out attackPoint);
        return onChara && onAttack;
    }

    bool IsOnHitCells(CharacterBase target, Vector2 charaPoint, Vector2 attackPoint, out Vector2 targetPoint) =>
        StageManager.Instance!.GetMeasurePoint(target.Position, out targetPoint) && (targetPoint == charaPoint || targetPoint == attackPoint);

    IEnumerable<GameSideData> EnemySides(ESideType side)
    {
        foreach (var data in _sideData)
            if (data is not null && data.Side != side) yield return data;
    }

    /// <summary>A player's hit on every enemy player, minion and huge minion it reaches; true when anything was hit.</summary>
    public bool DirectAttack(Vector3 position, Character_Player player, bool charge, bool oniazimuth, bool ableCounter)
    {
        var hit = false;
        foreach (var data in EnemySides(player.PlaySide))
        {
            hit |= DirectAttack_Player(data, position, player, ableCounter);
            hit |= DirectAttack_Minion(data, position, player);
            // The spin attack strikes the huge minion once in each period of its huge-strike flag.
            if (oniazimuth && !player._oniazimuthHuge) continue;
            if (!DirectAttack_MinionHuge(data, position, player)) continue;
            if (player._oniazimuthHuge) player.HittedOniazimuthHuge();
            hit = true;
        }
        return hit;
    }

    /// <summary>Enemy players of one side; one in the attacking revenge hits straight back when a counter may happen.</summary>
    public bool DirectAttack_Player(GameSideData sideData, Vector3 position, Character_Player player, bool ableCounter)
    {
        if (!DirectAttack_Ready(player.Position, position, out var charaPoint, out var attackPoint)) return false;
        var hit = false;
        sideData.ForeachPlayers(target =>
        {
            if (target.IsInvincibly || target.IsFalled || target.IsRespawnWait) return true;
            if (!IsOnHitCells(target, charaPoint, attackPoint, out var targetPoint)) return true;
            var counter = ableCounter && target._isRevengeEffectiveMode && target._revengeType == ERevengeType.Type_Attack;
            SendDirectAttack(player, target, targetPoint, 0);
            GainExperienceSide(player.PlaySide, player.PlayIndex, EExperienceType.Type_Direct, 1);
            if (counter)
            {
                SendDirectAttack(target, player, charaPoint, 0);
                GainExperienceSide(target.PlaySide, target.PlayIndex, EExperienceType.Type_Direct, 1);
            }
            hit = true;
            return true;
        });
        return hit;
    }

    /// <summary>Enemy minions of one side that this player's hit may kill.</summary>
    public bool DirectAttack_Minion(GameSideData sideData, Vector3 position, Character_Player player)
    {
        if (!DirectAttack_Ready(player.Position, position, out var charaPoint, out var attackPoint)) return false;
        var mayKill = player._roleType == ERoleType.Type_Kamikaze
            || (player._isRevengeEffectiveMode && player._revengeType == ERevengeType.Type_Attack);
        var hit = false;
        sideData.ForeachMinions(minion =>
        {
            if (minion.IsFalled || minion.IsInvincibly || !(mayKill || minion.IsDirectDeath)) return true;
            if (!IsOnHitCells(minion, charaPoint, attackPoint, out var targetPoint)) return true;
            SendDirectAttack(player, minion, targetPoint, 0);
            hit = true;
            return true;
        });
        return hit;
    }

    /// <summary>The side's huge minion, reached anywhere in the 3 × 3 cells around its own, at most once a hit.</summary>
    public bool DirectAttack_MinionHuge(GameSideData sideData, Vector3 position, Character_Player player)
    {
        if (sideData.MinionHuge is not { IsFalled: false } huge) return false;
        if (!DirectAttack_Ready(player.Position, position, out var charaPoint, out var attackPoint)) return false;
        if (!StageManager.Instance!.GetMeasurePoint(huge.Position, out var hugePoint)) return false;
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var cell = hugePoint + new Vector2(dx, dy);
                if (cell != charaPoint && cell != attackPoint) continue;
                SendDirectAttack(player, huge, cell, 0);
                GainExperienceSide(player.PlaySide, player.PlayIndex, EExperienceType.Type_DirectHuge, 1);
                return true;
            }
        }
        return false;
    }

    /// <summary>A minion's hit on every enemy side; exhausted tells whether that hit used the striker up.</summary>
    public bool DirectAttackMinion(Vector3 position, Character_Minion minion, out bool exhausted)
    {
        exhausted = false;
        var hit = false;
        foreach (var data in EnemySides(minion.PlaySide))
        {
            hit |= DirectAttackMinion_Player(data, position, minion);
            hit |= DirectAttackMinion_Minion(data, position, minion);
        }
        if (hit) exhausted = minion.ExhaustionDuration();
        return hit;
    }

    public bool DirectAttackMinion_Player(GameSideData sideData, Vector3 position, Character_Minion minion)
    {
        if (!DirectAttack_Ready(minion.Position, position, out var charaPoint, out var attackPoint)) return false;
        var hit = false;
        sideData.ForeachPlayers(target =>
        {
            if (target.IsInvincibly || target.IsFalled || target.IsRespawnWait) return true;
            if (!IsOnHitCells(target, charaPoint, attackPoint, out var targetPoint)) return true;
            SendDirectAttack(minion, target, targetPoint, 0);
            hit = true;
            return true;
        });
        return hit;
    }

    public bool DirectAttackMinion_Minion(GameSideData sideData, Vector3 position, Character_Minion minion)
    {
        if (!DirectAttack_Ready(minion.Position, position, out var charaPoint, out var attackPoint)) return false;
        var hit = false;
        sideData.ForeachMinions(target =>
        {
            if (target.IsFalled || target.IsInvincibly) return true;
            if (!IsOnHitCells(target, charaPoint, attackPoint, out var targetPoint)) return true;
            SendDirectAttack(minion, target, targetPoint, 0);
            hit = true;
            return true;
        });
        return hit;
    }

    /// <summary>Sends one hit of a character on another at the target's cell.</summary>
    public void SendDirectAttack(CharacterBase source, CharacterBase target, Vector2 point, float forceStunTime)
    {
        var (sourceSide, sourceIndex) = (source.PlaySide, source.PlayIndex);
        var (targetSide, targetIndex) = (target.PlaySide, target.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_DirectAttack>(s =>
        {
            s._sourceSide = sourceSide;
            s._sourceIndex = sourceIndex;
            s._targetSide = targetSide;
            s._targetIndex = targetIndex;
            s._point = point;
            s._forceStunTime = forceStunTime;
        });
    }

    /// <summary>The hit's handler: the target takes the hit by the kinds involved; a missing character is only reported.</summary>
    public void ReceiveDirectAttack(ESideType sourceSide, int sourceIndex, ESideType targetSide, int targetIndex, Vector2 point, float forceStunTime)
    {
        var source = GetMyCharacter(sourceSide, sourceIndex);
        var target = GetMyCharacter(targetSide, targetIndex);
        if (source is not null && target is not null) target.DirectAttacked(source, point, forceStunTime);
        else if (source is not null) World.Log.Warning("直接攻撃で受け側がイナイ : " + targetSide + "_" + targetIndex);
        else if (target is not null) World.Log.Warning("直接攻撃で攻め側がイナイ : " + sourceSide + "_" + sourceIndex);
        else World.Log.Warning("直接攻撃でどっちもイナイ : " + sourceSide + "_" + sourceIndex + "/" + targetSide + "_" + targetIndex);
    }
}
