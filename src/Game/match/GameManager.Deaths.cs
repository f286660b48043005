using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What the match adds around a player's death and respawn, alike on every peer: the handlers, the kill notice,
// the bonus for a kill, and the death penalty of the capture and durability rules.
public partial class GameManager
{
    /// <summary>Makes the driver the receiver of the player's fate and gain messages.</summary>
    void RegisterPlayerRpcs(NetworkManager network)
    {
        network.RegisterRpcSignal<RpcSignal_DeathPlayer>(this, s => DeathPlayer(s._playSide, s._playIndex, s._playered));
        network.RegisterRpcSignal<RpcSignal_RespawnPlayer>(this, s => RespawnPlayer(s._playSide, s._playIndex, s._playered));
        network.RegisterRpcSignal<RpcSignal_FallBottomless>(this, s => ReceiveFallBottomless(s._playSide, s._playIndex, s._tilePosition));
        network.RegisterRpcSignal<RpcSignal_Collision>(this, s => ReceiveCollisionCharacter(s._sourceSide, s._sourceIndex, s._targetSide, s._targetIndex));
        network.RegisterRpcSignal<RpcSignal_Experience>(this, s => GainExperienceSide_Internal(s._playSide, s._playerFlags, s._expType, s._repeat));
        network.RegisterRpcSignal<RpcSignal_HugeCharge>(this, s => GainMinionHugeChargeSide_Internal(s._playSide, s._playerFlags, s._expType, s._repeat));
    }

    public void DeathPlayer(ESideType side, int index, bool playered) => Record(side)?.GetPlayer(index)?.DeathCharacterEntity(playered);

    /// <summary>The respawn: an enemy wall on the respawn cell breaks first, and the death is counted.</summary>
    public void RespawnPlayer(ESideType side, int index, bool playered)
    {
        if (Record(side) is not { } data || data.GetPlayer(index) is not { } player) return;
        if (StageManager.Instance is { } stage && stage.GetMeasureInfo(player.Position, _deathProbe)
            && _deathProbe.IsBlock() && _deathProbe.Side == Utility.EncounterSide(side))
            stage.BreakBlockWall(player.Position, false);
        if (playered)
        {
            player.Achievement.IncreaseDestroyedPlayer(1);
            data.Achievement.IncreaseDestroyedPlayer(1);
        }
        else
        {
            player.Achievement.IncreaseDestroyedMinion(1);
            data.Achievement.IncreaseDestroyedMinion(1);
        }
        player.RespawnEntity();
    }

    readonly StageManager.MeasureInfo _deathProbe = new();

    /// <summary>Sends a character's fall through the cell with that centre.</summary>
    public void SendFallBottomless(CharacterBase character, Vector3 tilePosition)
    {
        var (side, index) = (character.PlaySide, character.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_FallBottomless>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
            s._tilePosition = tilePosition;
        });
    }

    /// <summary>The kill notice of attacker and victim, on the attacker's side.</summary>
    public void DestroyPlayer(Character_Player? attacked, Character_Player? death)
    {
        if (attacked is null || death is null) return;
        Record(attacked.PlaySide)?.DestroyPlayer(attacked, death);
    }

    /// <summary>
    /// A bonus minion for the killer's side, credited to the killer, from the first free button found around a
    /// random column; a reloading button still serves.
    /// </summary>
    public void KilledPlayerBonus(Character_Player? player, Character_Player? attacked)
    {
        if (GamePlayerBaseSettings.Instance is not { _isDestroyBonus: true } tuning || player is null || attacked is null) return;
        var side = Utility.EncounterSide(player.PlaySide);
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(player.Position, out _) || Record(side) is not { } data) return;
        var w = stage.MeasureWidth;
        var b = World.Random.Next(w);
        var column = b;
        for (var k = 0; k < w; k++)
        {
            column = BonusColumn(w, b, k);
            if (IsBonusButtonFree(stage, data, column)) break;
            column = BonusColumn(w, b, w);
        }
        var buildup = tuning._bonusBuildup ? attacked.BuildupType : EBuidupMinionType.Type_Num;
        SpawnMinion(side, 1 << attacked.PlayIndex, column, ESummonType.Type_Bonus, buildup);
    }

    /// <summary>b, b+1, b−1, b+2, b−2, … around the ring of columns.</summary>
    static int BonusColumn(int w, int b, int k)
    {
        if (k == 0) return b;
        var j = k - 1;
        var sign = j % 2 == 0 ? 1 : -1;
        return ((w + b + sign * ((j + 2) / 2)) % w + w) % w;
    }

    static bool IsBonusButtonFree(StageManager stage, GameSideData data, int column)
    {
        if (stage.GetMinionSpawnUnit(data.Side, column) is not { _isEnabled: true } button) return false;
        var spawn = button.GetSummonPosition(Vector2.Zero);
        if (!stage.GetMeasurePoint(spawn, out var cell)) return true;
        var free = true;
        data.ForeachMinions(m =>
        {
            if (!m.IsFalled && stage.GetMeasurePoint(m.Position, out var at) && at == cell) free = false;
            return free;
        });
        return free;
    }

    /// <summary>
    /// A minion's destroy: queued for the end of the frame. The huge minion's starts at once, and a kill credits
    /// both sides; its side forgets it in either case.
    /// </summary>
    public void DestroyMinion(ESideType side, int index, bool kill)
    {
        if (Record(side) is not { } data) return;
        if (index >= 0)
        {
            data.DestroyMinion(data.GetMinion(index), kill);
            return;
        }
        if (data.MinionHuge is not { } huge)
        {
            World.Log.Warning("は？だれだおまえ？");
            return;
        }
        huge.StartDestroyState(kill);
        if (kill) CreditHugeDeath(huge);
        data.ClearMinionHuge();
    }

    void CreditHugeDeath(Character_MinionHuge huge)
    {
        var crack = huge.IsCrackDeath;
        foreach (var data in _sideData)
        {
            if (data is null) continue;
            if (data.PlaySide == huge.PlaySide)
            {
                var type = crack ? ERevengeChargeType.Type_HugeCrack : ERevengeChargeType.Type_HugeDeath;
                data.ForeachPlayers(p =>
                {
                    GainRevengeCharge(p, type);
                    return true;
                });
                continue;
            }
            var slots = new List<int>();
            data.ForeachPlayers(p =>
            {
                GainRevengeCharge(p, ERevengeChargeType.Type_DestroyMinionHuge);
                slots.Add(p.PlayIndex);
                return true;
            });
            GainExperienceSide(data.PlaySide, slots, crack ? EExperienceType.Type_MinionHugeCrack : EExperienceType.Type_MinionHuge, 1);
        }
    }

    /// <summary>The killing side's button of the minion's column finishes its reload sooner.</summary>
    public void KilledMinionBonus(Character_Minion? minion, Character_Player? attacked)
    {
        if (GamePlayerBaseSettings.Instance is not { _isDestroyBonus: true } tuning || minion is null) return;
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(minion.Position, out var cell)) return;
        var side = Utility.EncounterSide(minion.PlaySide);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_RecoverSummon>(s =>
        {
            s._playSide = side;
            s._point = (int)cell.X;
            s._recover = tuning._bonusAccelaration;
        });
    }

    /// <summary>The rule's cost of a death, at the start of the dead player's respawn wait.</summary>
    public void PlayerDeathPeralty(Character_Player player)
    {
        if (_gameSettlement != ESettlementType.Type_None) return;
        if (GamePlayerBaseSettings.Instance is not { } tuning || GameRuleSettings.Instance is not { } rule) return;
        if (tuning._deathPenaltyType == EPlayerDeathPenalty.Type_Capture && rule._gameRule == EGameRuleType.Type_Capture) CapturePenalty(player, tuning);
        else if (tuning._deathPenaltyType == EPlayerDeathPenalty.Type_Durability && rule._gameRule == EGameRuleType.Type_Durability)
        {
            var killer = Utility.EncounterSide(player.PlaySide);
            _reservedPoint.Add(new ReservedSendPoint(killer, false, tuning._deathPenaltyReduceDurability));
            if (Record(killer) is { } data) GainMinionHugeChargeCommon(data, 1);
        }
    }

    /// <summary>The killer's side captures one more cell, on one of its shortest runs, chosen by the penalty's rule.</summary>
    void CapturePenalty(Character_Player player, GamePlayerBaseSettings tuning)
    {
        if (StageManager.Instance is not { } stage) return;
        var side = Utility.EncounterSide(player.PlaySide);
        int w = stage.MeasureWidth, h = stage.MeasureHeight;
        var shortest = h;
        for (var x = 0; x < w; x++) shortest = Math.Min(shortest, stage.GetCaptureCountLine(side, x));
        var target = Math.Min(h, shortest) + 1;
        var column = PenaltyColumn(stage, side, player.PlaySide, tuning._deathPenaltyCaptyreType, target);
        if (column < 0)
        {
            World.Log.Warning("デスペナマス検索に失敗していマス マスだけに どやぁ");
            return;
        }
        var point = stage.GetCaptureMeasurePoint(side, column, QueuedCaptures(stage, side, column));
        var position = Vector3.Zero;
        if (stage.IsOverCapture(point, side) || !stage.GetMeasurePosition(point, ref position)) return;
        PlaySingleSE(ESingleSE.Capture, GameAudioManager.Instance?.SE.IN.Common.Capture);
        SendPutStageMeasure(position, EMeasureType.Type_Capture, side, CaptureMaker.Penalty, 0, [-1]);
        foreach (var data in _sideData)
            if (data is not null && data.Side != player.PlaySide) GainMinionHugeChargeCommon(data, 1);
    }

    int PenaltyColumn(StageManager stage, ESideType side, ESideType deadSide, EPlayerDeathPenaltyCapture type, int target)
    {
        var w = stage.MeasureWidth;
        bool Qualifies(int x) => stage.GetCaptureCountLine(side, x) < target;
        switch (type)
        {
            case EPlayerDeathPenaltyCapture.Type_Zigzag:
                var downward = (deadSide == ESideType.Type_A && target % 2 == 0) || (deadSide == ESideType.Type_B && target % 2 == 1);
                for (var i = 0; i < w; i++)
                {
                    var x = downward ? w - 1 - i : i;
                    if (Qualifies(x)) return x;
                }
                return -1;
            case EPlayerDeathPenaltyCapture.Type_Wide:
                return AroundColumn(w, w + w / 2, Qualifies);
            default:
                return AroundColumn(w, w + World.Random.Next(Math.Max(w - 1, 1)), Qualifies);
        }
    }

    /// <summary>From a start column outwards, −1, +1, −2, +2, …: (start + j div d) mod W for j = 1 … W, d = 2 for odd j, −2 for even.</summary>
    static int AroundColumn(int w, int start, Func<int, bool> qualifies)
    {
        for (var j = 1; j <= w; j++)
        {
            var x = ((start + j / (j % 2 == 1 ? 2 : -2)) % w + w) % w;
            if (qualifies(x)) return x;
        }
        return -1;
    }
}
