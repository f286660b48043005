using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What wears a huge minion down or builds it up: players' hits, enemy warp floors, enemy walls it runs into, the
// enemy huge minion it pushes against, and minions that touch it.
public partial class Character_MinionHuge
{
    protected override void DirectAttacked_Player(Character_Player player, Vector2 point, float forceStunTime)
    {
        var amount = player.MinionHugeStrikeAmount;
        var toPlayer = player.Position - Position;
        toPlayer.Y = 0;
        var hitPoint = Position + (toPlayer.LengthSquared() > 0 ? Vector3.Normalize(toPlayer) : Vector3.Zero);
        ExhaustionDuration(amount, false, out var killed);
        CountDamage(player, amount, killed);
        PlayDirectHitSound();
        ParticleManager.Instance?.PlayCommonHit(hitPoint, player.PlaySide);
        ShowDamage(player.PlaySide, hitPoint, amount);
    }

    /// <summary>An enemy warp floor does not move it: it costs it as a crack does.</summary>
    public override void WarpPosition(Vector3 tilePosition, Vector3 warpPosition, CharacterBase? warper)
    {
        if (IsFalled) return;
        var damage = HugeSettings?._crackDamage ?? 20;
        ExhaustionDuration(damage, true, out var killed);
        if (warper is Character_Player player) CountDamage(player, damage, killed);
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.MinionHuge.Crack);
        ShowCrackDamage(Utility.EncounterSide(_playSide), tilePosition, damage);
        GiveSideRevenge(ERevengeChargeType.Type_MeasureAtHuge);
    }

    static void CountDamage(Character_Player? player, float amount, bool killed)
    {
        if (player is null) return;
        player.Achievement.IncreaseMinionHugeDamage(amount);
        if (killed) player.Achievement.IncreaseKilledMinionHuge(1);
    }

    void GiveSideRevenge(ERevengeChargeType type)
    {
        if (GameManager.Instance is not { } manager) return;
        manager.GetSideData(_playSide)?.ForeachPlayers(p =>
        {
            manager.GainRevengeCharge(p, type);
            return true;
        });
    }

    protected override void OnCollisionEnter_MinionHuge(Character_MinionHuge minionHuge, Contact collision)
    {
        if (minionHuge.PlaySide == _playSide)
        {
            World.Log.Warning("自分以外にでっかいのがいるってぇのかぃ？");
            return;
        }
        if (CollisionPush(collision, 0)) SendCollisionCharacter(minionHuge);
        else _collisionHuge = null;
    }

    protected override void OnCollisionExit_MinionHuge(Character_MinionHuge minionHuge, Contact collision)
    {
        if (minionHuge.PlaySide == _playSide)
        {
            World.Log.Warning("自分以外にでっかいのがいるってぇのかぃ？");
            return;
        }
        _collisionHuge = null;
    }

    protected override void OnCollisionEnter_Minion(Character_Minion minion, Contact collision)
    {
        if (CollisionPush(collision, 0)) SendCollisionCharacter(minion);
    }

    /// <summary>Only an enemy block wall stops it, and it breaks that wall at a cost; nothing else pushes it.</summary>
    protected override void OnCollisionEnter_Object(Contact collision)
    {
        if (collision.Object.GetComponent<BlockWallUnit>() is not { } wall || wall.PlaySide == _playSide || !wall._putted) return;
        var damage = HugeSettings?._blockDamage ?? 10;
        ExhaustionDuration(damage, false, out var killed);
        CountDamage(GameManager.Instance?.GetMyPlayer(wall.PlaySide, wall.PlayIndexNonTeam), damage, killed);
        var at = wall.Position;
        StageManager.Instance?.BreakBlockWall(at, false);
        ShowCrackDamage(Utility.EncounterSide(_playSide), at, damage);
    }

    /// <summary>The first frame of contact engages; each later frame grinds it by the other's setoff power.</summary>
    protected override void ReceiveCollisionEnter_MinionHuge(Character_MinionHuge minionHuge)
    {
        if (_collisionHuge == minionHuge)
        {
            if (_durability > 0) ExhaustionDuration(minionHuge._setoffPower * World.Clock.DeltaTime, false);
        }
        else if (!minionHuge.IsFalled) _collisionHuge = minionHuge;
    }

    /// <summary>An own minion is absorbed and repairs it; an enemy minion wears it down. The minion goes by its own reaction.</summary>
    protected override void ReceiveCollisionEnter_Minion(Character_Minion minion)
    {
        if (IsFalled || (minion.IsFalled && !minion.IsJustFalled) || GameManager.Instance is not { } manager) return;
        var common = GameCharacterData.Instance?.GrowingSettingsCommon;
        if (minion.PlaySide == _playSide)
        {
            var r = (common?._minionHugeRecover ?? 10) * minion.PowerRevision;
            ExhaustionDuration(-r, false);
            foreach (var slot in minion.SummonedIndex)
                manager.GetMyPlayer(minion.PlaySide, slot)?.Achievement.IncreaseMinionHugeRecover(r);
            ParticleManager.Instance?.PlayHugeRecover(minion.Position, _playSide);
            return;
        }
        var s = (common?._minionHugeStrike ?? 1) * minion.PowerRevision;
        ExhaustionDuration(s, false, out var killed);
        foreach (var slot in minion.SummonedIndex)
            CountDamage(manager.GetMyPlayer(minion.PlaySide, slot), s, killed);
        ShowMinionDamage(minion.PlaySide, minion.Position, s);
        GiveSideRevenge(ERevengeChargeType.Type_DestroyMinionAtHuge);
    }
}
