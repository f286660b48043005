using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What a minion does when struck and when it touches another character. A contact is sent by the character that
// saw it and applied, on every peer, to that character only; two enemy minions that touch each see it, so both go.
public partial class Character_Minion
{
    protected override void DirectAttacked_Player(Character_Player player, Vector2 point, float forceStunTime)
    {
        if (GameManager.Instance is { } manager)
        {
            manager.GainExperienceSide(player.PlaySide, player.PlayIndex, EExperienceType.Type_Minion, 1);
            manager.GainRevengeCharge(player, ERevengeChargeType.Type_DestroyMinion);
        }
        DeathCharacter(true, true);
        PlayDirectHitSound();
        ParticleManager.Instance?.PlayMinionDeath(Position, _playSide);
        if (player.RoleType == ERoleType.Type_Kamikaze) GameManager.Instance?.KilledMinionBonus(this, player);
    }

    protected override void DirectAttacked_Minion(Character_Minion minion, Vector2 point, float forceStunTime)
    {
        DeathCharacter(false, true);
        ParticleManager.Instance?.PlayMinionDeath(Position, _playSide);
        PlayDirectHitSound();
    }

    protected static void PlayDirectHitSound()
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Hit.DirectAttack);
    }

    protected override void OnCollisionEnter_Player(Character_Player player, Contact collision)
    {
        if ((IsCollideSidePlayer || player.PlaySide != _playSide) && CollisionPush(collision, 0)) SendCollisionCharacter(player);
    }

    protected override void OnCollisionEnter_MinionHuge(Character_MinionHuge minionHuge, Contact collision)
    {
        if (CollisionPush(collision, 0)) SendCollisionCharacter(minionHuge);
    }

    protected override void OnCollisionEnter_Minion(Character_Minion minion, Contact collision)
    {
        if (IsSetoffWith(minion, collision)) SendCollisionCharacter(minion);
    }

    /// <summary>Either minion's rule says they cancel, and the bodies interpenetrate.</summary>
    protected bool IsSetoffWith(Character_Minion minion, Contact collision) =>
        (IsSetoff(minion.PlaySide) || minion.IsSetoff(_playSide)) && CollisionPush(collision, 0);

    protected override void ReceiveCollisionEnter_Player(Character_Player player)
    {
        if (IsWithMinionDeath(CollidePlayerType)) DeathCharacter(false, true);
    }

    protected override void ReceiveCollisionEnter_MinionHuge(Character_MinionHuge minionHuge)
    {
        _isCollideHuge = true;
        DeathCharacter(false, true);
        if (minionHuge.PlaySide != _playSide) ParticleManager.Instance?.PlayMinionDeath(Position, _playSide);
    }

    protected override void ReceiveCollisionEnter_Minion(Character_Minion minion) => DeathCharacter(false, true);

    /// <summary>The contact kinds that end the minion along with what they do to the player.</summary>
    protected static bool IsWithMinionDeath(ECollisionMinion type) =>
        type is ECollisionMinion.Type_Destroy_wm or ECollisionMinion.Type_Stun_wm or ECollisionMinion.Type_Blow_wm;
}
