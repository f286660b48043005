using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// A player's basic attack, resolved in a fixed order: a hit on a character first, and only then by what the cell
// holds. Hits on characters, summons, a summon button's destruction and experience go out as messages, so in a
// room they count once, as the host saw them. The cell outcomes act directly on every peer, from the attack's
// message alone: what decides them must be the same on every peer when the message is applied, and where each
// peer's characters stand, or how long ago a crack was placed, is not. In a room the host therefore judges the
// characters at the moment of the hit and sends the attack only when it falls to the cell, and it alone decides
// when an own crack is old enough to be picked up.
public partial class GameManager
{
    /// <summary>The hit moment of a player's attack on the cell at the position.</summary>
    public void NormalAttack(Vector3 position, Character_Player player, bool charge, bool oniazimuth)
    {
        if (NetworkManager.Instance is { IsInRoom: true } network)
        {
            // Only the host's attack is written; the others would be dropped by the send.
            if (!network.IsOnlineHostIncMimic || HitsCharacter(position, player, oniazimuth)) return;
        }
        var side = player.PlaySide;
        var slot = player.PlayIndex;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_NormalAttack>(s =>
        {
            s._position = position;
            s._playSide = side;
            s._playIndex = slot;
            s._charge = charge;
            s._oniazimuth = oniazimuth;
        });
    }

    /// <summary>
    /// The normal attack's handler; an attacker that is not a player here is ignored. In a room the host judged the
    /// characters before it sent the attack, so only the cell is left to resolve.
    /// </summary>
    public void ReceiveNormalAttack(Vector3 position, ESideType side, int slot, bool charge, bool oniazimuth)
    {
        if (GetMyCharacter(side, slot) is not Character_Player player) return;
        if (NetworkManager.Instance is { IsInRoom: true }) NormalAttack_Cell(position, player, charge, oniazimuth);
        else NormalAttack_Internal(position, player, charge, oniazimuth);
    }

    /// <summary>
    /// A hit on a lit huge-minion spawn point of the player's side calls the huge minion; a hit on a character ends
    /// the attack; otherwise the cell decides. The spin attack only strikes characters and walls.
    /// </summary>
    public void NormalAttack_Internal(Vector3 position, Character_Player player, bool charge, bool oniazimuth)
    {
        if (!HitsCharacter(position, player, oniazimuth)) NormalAttack_Cell(position, player, charge, oniazimuth);
    }

    /// <summary>Whether the hit calls the side's huge minion or reaches a character, whose messages it then sends.</summary>
    bool HitsCharacter(Vector3 position, Character_Player player, bool oniazimuth) =>
        (!oniazimuth && MinionHugeSpawnAttack(position, player)) || DirectAttack(position, player, false, oniazimuth, true);

    /// <summary>The attack's outcome by what the cell holds, once it has reached no character.</summary>
    void NormalAttack_Cell(Vector3 position, Character_Player player, bool charge, bool oniazimuth)
    {
        var info = new StageManager.MeasureInfo();
        if (StageManager.Instance is not { } stage || !stage.GetMeasureInfo(position, info)) return;
        switch (info.MeasureType)
        {
            case EMeasureType.Type_Wall:
                NormalAttack_Block(info, position, player);
                return;
            case EMeasureType.Type_Bound or EMeasureType.Type_Bomb when !IsLandMine:
                NormalAttack_Block(info, position, player);
                return;
        }
        if (oniazimuth) return;
        switch (info.MeasureType)
        {
            case EMeasureType.Type_Normal:
                NormalAttack_Normal(info, position, player, charge);
                break;
            case EMeasureType.Type_Summon when GamePlayerBaseSettings.Instance?._isOptionalSummon ?? true:
                NormalAttack_Summon(info, position, player, false);
                break;
            case EMeasureType.Type_Crack:
                NormalAttack_Crack(info, position, player, charge);
                break;
            case EMeasureType.Type_Capture:
                ParticleManager.Instance?.PlayUnchangeHit(position);
                PlayHitSE(h => h.Unchange);
                break;
            case EMeasureType.Type_Bound or EMeasureType.Type_Bomb:
                NormalAttack_Landmine(info, position, player, charge);
                break;
            case EMeasureType.Type_Accel:
                NormalAttack_Accel(info, position, player, charge);
                break;
            case EMeasureType.Type_Slow:
                NormalAttack_Slow(info, position, player, charge);
                break;
            case EMeasureType.Type_Warp:
                NormalAttack_Warp(info, position, player, charge);
                break;
        }
    }

    static bool IsPlaceable(EMeasureType type) => type is >= EMeasureType.Type_Summon and <= EMeasureType.Type_Warp;

    static void PlayHitSE(Func<GameAudioHitSettings, AudioClip?> clip)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(clip(audio.SE.IN.Hit));
    }

    static void PlayUnchanged(Vector3 position)
    {
        ParticleManager.Instance?.PlayCommonSmoke(position);
        PlayHitSE(h => h.Unchange);
    }

    public void NormalAttack_Normal(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge) =>
        NormalAttack_PutMeasure(info, position, player, charge);

    /// <summary>An enemy crack is overwritten or worn; the attacker's own crack is picked up once its stay is over.</summary>
    public void NormalAttack_Crack(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge)
    {
        if (!IsPlaceable(player.GetStockMeasureType()))
        {
            ParticleManager.Instance?.PlayUnchangeHit(position);
            return;
        }
        if (info.Side != player.PlaySide)
        {
            NormalAttack_PutMeasure(info, position, player, charge);
            return;
        }
        if ((int)info.Parameter != player.PlayIndex)
        {
            PlayUnchanged(position);
            return;
        }
        ParticleManager.Instance?.PlayCommonHit(position, player.PlaySide);
        if (NetworkManager.Instance is { IsInRoom: true } network)
        {
            // The stay runs on each peer's own clock from when the crack reached it; the host's word picks it up.
            var ready = info.MeasureUnit is CrackUnit { IsCanCollect: true };
            if (ready && network.IsOnlineHostIncMimic) StageManager.Instance?.SendCollectStageMeasure(position, true);
            PlayHitSE(h => ready ? h.Collect : h.Normal);
            return;
        }
        var collected = StageManager.Instance?.CollectMeasure(position, false);
        PlayHitSE(h => collected is not null ? h.Collect : h.Normal);
    }

    public void NormalAttack_Landmine(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge)
    {
        if (!CheckPriority(info.MeasureType, player.GetStockMeasureType()))
        {
            PlayHitSE(h => h.Unchange);
            ParticleManager.Instance?.PlayUnchangeHit(position);
        }
        else if (info.Side != player.PlaySide) NormalAttack_PutMeasure(info, position, player, charge);
        else PlayUnchanged(position);
    }

    public void NormalAttack_Accel(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge) =>
        NormalAttack_Floor(info, position, player, charge);

    public void NormalAttack_Slow(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge) =>
        NormalAttack_Floor(info, position, player, charge);

    public void NormalAttack_Warp(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge) =>
        NormalAttack_Floor(info, position, player, charge);

    // Speed and warp floors: an enemy's is overwritten or worn, an own one is left as it is.
    void NormalAttack_Floor(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge)
    {
        if (!IsPlaceable(player.GetStockMeasureType()))
        {
            ParticleManager.Instance?.PlayUnchangeHit(position);
            PlayHitSE(h => h.Unchange);
        }
        else if (info.Side != player.PlaySide) NormalAttack_PutMeasure(info, position, player, charge);
        else PlayUnchanged(position);
    }

    /// <summary>
    /// Places the player's crack on the cell, or, where the rule wears measures, wears the enemy measure first and
    /// removes it once worn out.
    /// </summary>
    public void NormalAttack_PutMeasure(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool overwrite)
    {
        if (StageManager.Instance is not { } stage) return;
        var breakPut = GamePlayerBaseSettings.Instance?._breakPutType ?? EBreakPutType.Type_Overwrite;
        if (breakPut != EBreakPutType.Type_Overwrite && info.MeasureType != EMeasureType.Type_Normal && info.MeasureUnit is { } unit)
        {
            if (!unit.ExhaustionDuration(WearAmount(breakPut, player, overwrite)))
            {
                ParticleManager.Instance?.PlayCommonSmoke(position);
                PlayHitSE(h => h.Normal);
                return;
            }
            if (stage.CollectMeasure(position, true) is not null)
            {
                ParticleManager.Instance?.PlayCrackRemove(position, player.PlaySide);
                PlayHitSE(h => h.Normal);
                GainExperienceSide(player.PlaySide, player.PlayIndex, EExperienceType.Type_Normal, 1);
                GainRevengeCharge(player, ERevengeChargeType.Type_Measure);
            }
            return;
        }
        PutPlayerCrack(stage, position, player);
    }

    static float WearAmount(EBreakPutType breakPut, Character_Player player, bool overwrite) => breakPut switch
    {
        EBreakPutType.Type_Charge => overwrite || player._roleType == ERoleType.Type_Eraser ? 1 : 0,
        EBreakPutType.Type_Flurry => player.BreakPutCount >= 1 ? 1f / player.BreakPutCount : 0,
        _ => 0,
    };

    // A player out of stock takes back its oldest crack on the field, where the tuning allows it.
    void PutPlayerCrack(StageManager stage, Vector3 position, Character_Player player)
    {
        var crack = player.GetStockMeasure();
        if (crack is null)
        {
            var oldest = Vector3.Zero;
            stage.CollectMeasureOldest(player.PlaySide, player.PlayIndex, ref oldest, player.GetStockMeasureType());
            crack = player.GetStockMeasure();
        }
        if (crack is not null)
        {
            ParticleManager.Instance?.PlayCommonHit(position, player.PlaySide);
            stage.CollectMeasure(position, true);
            var stay = GameMeasureSettings.Instance?._crackCollectTime ?? 0.5f;
            if (stage.PutMeasure(position, crack, player.CrackKeepTime, stay))
            {
                player.Achievement.IncreasePuttedCrack(1);
                GainExperienceSide(player.PlaySide, player.PlayIndex, EExperienceType.Type_Normal, 1);
            }
            PlayHitSE(h => h.Normal);
            return;
        }
        if (GameMeasureSettings.Instance?._autoCrackCollect ?? true) World.Log.Warning("最古配置の回収がでけへんかったとはこれいかに");
        if (player._roleType != ERoleType.Type_Eraser)
        {
            ParticleManager.Instance?.PlayUnchangeHit(position);
            PlayHitSE(h => h.Unchange);
            return;
        }
        if (stage.CollectMeasure(position, true) is null) return;
        ParticleManager.Instance?.PlayCrackRemove(position, player.PlaySide);
        PlayHitSE(h => h.Normal);
        GainExperienceSide(player.PlaySide, player.PlayIndex, EExperienceType.Type_Normal, 1);
    }

    /// <summary>
    /// Strikes an enemy wall, which shortens its life unless it is falling or just struck; a player bounces off a
    /// standing bounce wall. The wall's sound and hit play whether or not it was struck.
    /// </summary>
    public void NormalAttack_Block(StageManager.MeasureInfo info, Vector3 position, Character_Player player)
    {
        if (info.Side == player.PlaySide)
        {
            ParticleManager.Instance?.PlayCommonSmoke(position);
            return;
        }
        var wall = StageManager.Instance?.AttackBlockWall(position, player.BlockStrikeNormalAmount);
        if (wall is { IsKeepOver: false }) player.BlockBound(wall as BlockWallUnit_Bound);
        PlayHitSE(h => h.BlockWall);
        ParticleManager.Instance?.PlayCommonHit(position, player.PlaySide);
    }

    /// <summary>An own button summons; an enemy button is knocked back to the start of its reload by a player who may.</summary>
    public void NormalAttack_Summon(StageManager.MeasureInfo info, Vector3 position, Character_Player player, bool charge)
    {
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out var point)) return;
        var column = (int)point.X;
        if (info.Side == player.PlaySide)
        {
            var revenge = player.IsRevengeSummon;
            var buildup = GamePlayerBaseSettings.Instance?._minionBuildupAlways ?? false ? player._buildupType : EBuidupMinionType.Type_Num;
            var summonType = revenge ? ESummonType.Type_Revenge : ESummonType.Type_Normal;
            if (!SpawnMinion(player.PlaySide, 1 << player.PlayIndex, column, summonType, buildup)) PlayHitSE(h => h.Normal);
            else if (revenge) GainRevengeCharge(player, ERevengeChargeType.Type_Reset);
            return;
        }
        if (!player.IsDestroySummon) return;
        var buttonSide = info.Side;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_DestroySummon>(s =>
        {
            s._playSide = buttonSide;
            s._point = column;
            s._revenge = false;
        });
    }

    /// <summary>Sends a strike on the wall of a cell; the handler uses the amount only.</summary>
    public void SendAttackBlockWall(Vector3 position, CharacterBase source, float amount)
    {
        var side = source.PlaySide;
        var index = source.PlayIndex;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_AttackBlock>(s =>
        {
            s._position = position;
            s._sourceSide = side;
            s._sourceIndex = index;
            s._amount = amount;
        });
    }

    public void ReceiveAttackBlockWall(Vector3 position, ESideType sourceSide, int sourceIndex, float amount)
    {
        if (StageManager.Instance?.AttackBlockWall(position, amount) is not null) PlayHitSE(h => h.BlockWall);
    }

    /// <summary>A hammer minion's strike: a character first, else an enemy wall; a used-up hammer dies of it.</summary>
    public void NormalAttackMinion(Vector3 position, Character_Minion minion)
    {
        if (DirectAttackMinion(position, minion, out var exhausted))
        {
            if (!exhausted) return;
            minion.DeathCharacter(false, true);
            ParticleManager.Instance?.PlayMinionDeath(minion.Position, minion.PlaySide);
            return;
        }
        var info = new StageManager.MeasureInfo();
        if (StageManager.Instance is not { } stage || !stage.GetMeasureInfo(position, info)) return;
        if (info.IsBlock()) NormalAttackMinion_Block(info, position, minion);
    }

    public void NormalAttackMinion_Block(StageManager.MeasureInfo info, Vector3 position, Character_Minion minion)
    {
        if (info.Side == minion.PlaySide) return;
        ParticleManager.Instance?.PlayCommonHit(position, minion.PlaySide);
        if (!(StageManager.Instance?.IsAttackBlockWall(position) ?? false)) return;
        SendAttackBlockWall(position, minion, minion.BlockStrikeNormalAmount);
        if (minion.ExhaustionDuration()) minion.DeathCharacter(false, true);
    }
}
