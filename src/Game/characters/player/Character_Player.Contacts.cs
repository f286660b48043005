using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Direct hits by players, minions and the huge minion, and contacts with characters and stage objects: which
// count, the push out of them, the squeeze against a huge minion, and the messages that announce them.
public partial class Character_Player
{
    /// <summary>Whether touching this player kills: the role's death touch.</summary>
    public bool IsDeathTouch => _growingSettings?.IsDeathTouch ?? false;

    protected override void DirectAttacked_Player(Character_Player player, Vector2 point, float forceStunTime)
    {
        player._achievement.IncreaseDirectAttack(1);
        _achievement.IncreaseDamagedAttack(1);
        _attackedPlayer = player;
        TakeHit(player, SE?.Hit.DirectAttack, forceStunTime, away =>
        {
            if (player._roleType == ERoleType.Type_Kamikaze || _roleType == ERoleType.Type_Kamikaze)
            {
                DeathCharacter(true, true);
                if (player._roleType == ERoleType.Type_Kamikaze) GameManager.Instance?.KilledPlayerBonus(this, player);
                return false;
            }
            if (player._attackedPlayer == this)
            {
                DirectAttacked_Draw(player.PowerRevision);
                player.DirectAttacked_Draw(PowerRevision);
            }
            var stun = Tuning?._stannedTime ?? 3;
            SetDamagedParameter(player.BlowRange, away, stun > 0 && !IsStunned, stun);
            GameManager.Instance?.GainRevengeCharge(this, ERevengeChargeType.Type_Attacked);
            return true;
        });
    }

    /// <summary>The stronger side of a mutual hit is not stunned; the weaker for the share by which it is weaker.</summary>
    public void DirectAttacked_Draw(float power)
    {
        var own = PowerRevision;
        _damagedStunScale = power > own ? MathF.Min((power - own) / power, 1) : 0;
    }

    protected override void DirectAttacked_MinionHuge(Character_MinionHuge minionHuge, Vector2 point, float forceStunTime) =>
        TakeHit(minionHuge, SE?.MinionHuge.Collision, forceStunTime, away =>
        {
            if (IsDeathTouch)
            {
                DeathCharacter(false, true);
                return false;
            }
            var settings = MinionHugeSettings.Instance;
            SetDamagedParameter(settings?._blowRange ?? 3, away, !IsStunned, settings?._stunnedTime ?? 3);
            GameManager.Instance?.GainRevengeCharge(this, ERevengeChargeType.Type_Minions);
            return true;
        });

    /// <summary>A minion's hit stuns, throws or kills by its contact kind; it never counts as a player's hit.</summary>
    protected override void DirectAttacked_Minion(Character_Minion minion, Vector2 point, float forceStunTime) =>
        TakeHit(minion, SE?.Hit.DirectAttack, forceStunTime, away =>
        {
            var kind = minion.CollidePlayerType;
            if (IsDeathTouch || kind is ECollisionMinion.Type_Destroy or ECollisionMinion.Type_Destroy_wm)
            {
                DeathCharacter(false, true);
                return false;
            }
            var stunning = kind is ECollisionMinion.Type_Stun or ECollisionMinion.Type_Stun_wm;
            var stunTime = stunning ? GameMinionBaseSettings.Instance?._stunnedTime ?? 2 : 0;
            SetDamagedParameter(minion.BlowRange, away, stunning && !IsStunned, stunTime);
            GameManager.Instance?.GainRevengeCharge(this, ERevengeChargeType.Type_Minions);
            return true;
        });

    /// <summary>
    /// What every direct hit shares: a pending link summon is dropped, the stun share starts whole and the hit is
    /// heard. A forced stun stands in for the hit's own effect, which is given the direction away from the
    /// attacker and answers false when it killed the player; a player still standing shows the hit and is thrown.
    /// </summary>
    void TakeHit(CharacterBase attacker, AudioClip? sound, float forceStunTime, Func<Vector3, bool> ordinary)
    {
        GameManager.Instance?.CancelLinkSummon(this);
        _damagedStunScale = 1;
        PlaySE(sound);
        var away = Position - attacker.Position;
        if (forceStunTime > 0) SetDamagedParameter(0, away, true, forceStunTime);
        else if (!ordinary(away)) return;
        ParticleManager.Instance?.PlayCommonHit(Position, attacker.PlaySide);
        PlayerDamageState();
    }

    /// <summary>A player waiting to respawn or invincible takes part in no contact.</summary>
    protected internal override bool IsCollision_Character(bool minionHuge) =>
        !IsRespawnWait && !IsInvincibly && base.IsCollision_Character(minionHuge);

    protected override void OnCollisionEnter_Player(Character_Player player, Contact collision)
    {
        var counts = (Tuning?._collisionPlayerType ?? ECollisionPlayer.Type_Always) switch
        {
            ECollisionPlayer.Type_None => false,
            ECollisionPlayer.Type_Friends => player.PlaySide == _playSide,
            ECollisionPlayer.Type_Encounter => player.PlaySide != _playSide,
            _ => true,
        };
        if (!counts) return;
        if (IsDeathTouch || !_isMovePosition)
        {
            SendCollisionCharacter(player);
            return;
        }
        if (CollisionPush(collision, player._isMovePosition ? 0.5f : 1)) SendCollisionCharacter(player);
    }

    protected override void OnCollisionEnter_Minion(Character_Minion minion, Contact collision)
    {
        var kind = minion.CollidePlayerType;
        if (kind == ECollisionMinion.Type_None || (minion.PlaySide == _playSide && !minion.IsCollideSidePlayer)) return;
        if (!CollisionPush(collision, minion.IsCollidePlayer ? 1 : 0)) return;
        if (kind != ECollisionMinion.Type_Push || IsDeathTouch) SendCollisionCharacter(minion);
    }

    /// <summary>
    /// Pushed out of the huge minion; its own side's squeezes, and an enemy's hits once per contact, from its front
    /// only under the soft collision.
    /// </summary>
    protected override void OnCollisionEnter_MinionHuge(Character_MinionHuge minionHuge, Contact collision)
    {
        float x = 0, z = 0, contactMax = 0;
        var found = false;
        foreach (var p in collision.Points)
        {
            if (p.Separation >= 0) continue;
            var push = p.Normal * -p.Separation;
            if (MathF.Abs(push.X) >= MathF.Abs(x)) x = push.X;
            if (MathF.Abs(push.Z) >= MathF.Abs(z)) z = push.Z;
            contactMax = MathF.Min(contactMax, p.Separation);
            found = true;
        }
        if (!found) return;
        SetTransformPosition(Position + new Vector3(x, 0, z));
        if (minionHuge.PlaySide == _playSide)
        {
            EncloseMinionHuge(collision, contactMax);
            return;
        }
        if (MinionHugeSettings.Instance is { _isSoftCollision: true } && !_isStepping && !_isDamaged)
        {
            if (x == 0 && z == 0) return;
            var pushYaw = MathF.Atan2(x, z) * 180 / MathF.PI;
            var hugeYaw = minionHuge.Object.EulerAngles.Y;
            if (MathF.Abs(Utility.RingValue(pushYaw - hugeYaw, 180)) > 70) return;
        }
        if (!EncloseMinionHuge(collision, contactMax)) SendCollisionCharacter(minionHuge);
    }

    /// <summary>
    /// Keeps when a press by one huge-minion collider began; a press deeper than the tuning's share of the radius
    /// for the tuning's time crushes the player. False on the first contact with that collider.
    /// </summary>
    public bool EncloseMinionHuge(Contact collision, float contactMax)
    {
        var now = GameManager.Instance?.GameCurrentTimer ?? 0;
        var collider = collision.Collider;
        if (collider is null) return true;
        if (!_collideInfo.TryGetValue(collider, out var began))
        {
            _collideInfo[collider] = now;
            return false;
        }
        var tuning = Tuning;
        if (_colliderRadius * (tuning?._encloseContact ?? 0.5f) > -contactMax) _collideInfo[collider] = now;
        else if (tuning is { _encloseTime: > 0 } && began - now >= tuning._encloseTime) DeathCharacter(false, true);
        return true;
    }

    protected override void OnCollisionExit_MinionHuge(Character_MinionHuge minionHuge, Contact collision)
    {
        if (collision.Collider is { } collider) _collideInfo.Remove(collider);
    }

    /// <summary>Stage objects push the player out, except its own side's walls; an invincible player passes everything but buttons.</summary>
    protected override void OnCollisionEnter_Object(Contact collision)
    {
        var other = collision.Object;
        if (other.GetComponent<ProhibitionCollision>() is { } area)
        {
            if (!area.IsCollision(this)) return;
        }
        else if (other.GetComponent<SummonUnit>() is null && IsInvincibly) return;
        if (other.GetComponent<BlockWallUnit>() is { } wall && wall.PlaySide == _playSide) return;
        CollisionPush(collision, 1);
        if (other.GetComponent<BlockWallUnit_Bound>() is { } spring) BlockBound(spring);
    }

    /// <summary>A death-touch player that touches an enemy is treated as hit by it; any other contact is announced as such.</summary>
    protected override void SendCollisionCharacter(CharacterBase character)
    {
        if (!IsDeathTouch || character.PlaySide == _playSide)
        {
            base.SendCollisionCharacter(character);
            return;
        }
        var cell = OwnCell();
        var (sourceSide, sourceIndex, targetSide, targetIndex) = (character.PlaySide, character.PlayIndex, _playSide, PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_DirectAttack>(s =>
        {
            s._sourceSide = sourceSide;
            s._sourceIndex = sourceIndex;
            s._targetSide = targetSide;
            s._targetIndex = targetIndex;
            s._point = cell;
            s._forceStunTime = 0;
        });
    }

    protected override void ReceiveCollisionEnter_Player(Character_Player player) { }

    protected override void ReceiveCollisionEnter_MinionHuge(Character_MinionHuge minionHuge) => DirectAttacked_MinionHuge(minionHuge, OwnCell(), 0);

    protected override void ReceiveCollisionEnter_Minion(Character_Minion minion) => DirectAttacked_Minion(minion, OwnCell(), 0);

    Vector2 OwnCell()
    {
        var cell = Vector2.Zero;
        StageManager.Instance?.GetMeasurePoint(Position, out cell);
        return cell;
    }
}
