namespace tamsel;

// Experience, huge charge and revenge charge for match events. Experience and huge charge travel as messages so
// every peer applies them once; revenge charge is given by code that already runs on every peer.
public partial class GameManager
{
    /// <summary>A gain for the slots of a side listed in flags; only the side gains for a slot of 4 or more.</summary>
    public void GainExperienceSide(ESideType side, int playIndex, EExperienceType type, int repeat)
    {
        _gainIndexes.Clear();
        _gainIndexes.Add(playIndex);
        GainExperienceSide(side, _gainIndexes, type, repeat);
    }

    readonly List<int> _gainIndexes = [];

    /// <summary>
    /// A minion's collision: each of its summoners gains, one at a time, and so does the player who helped it, when
    /// one did.
    /// </summary>
    public void GainExperienceCollideMinion(Character_Minion minion, Character_Player? support)
    {
        foreach (var slot in minion.SummonedIndex) GainExperienceSide(minion.PlaySide, slot, EExperienceType.Type_CollideMinion, 1);
        if (support is not null) GainExperienceSide(support.PlaySide, support.PlayIndex, EExperienceType.Type_Support, 1);
    }

    public void GainExperienceSide(ESideType side, IReadOnlyList<int> playIndexes, EExperienceType type, int repeat)
    {
        var flags = 0;
        foreach (var index in playIndexes)
            if (index < UtilityVar.MaxSidePlayerNum) flags |= 1 << (index & 31);
        SendGain<RpcSignal_Experience>(side, flags, type, repeat);
        if (type != EExperienceType.Type_Auto) SendGain<RpcSignal_HugeCharge>(side, flags, type, repeat);
    }

    static void SendGain<T>(ESideType side, int flags, EExperienceType type, int repeat) where T : RpcSignalGainBase, new() =>
        NetworkManager.Instance?.SendRpcSignal<T>(s =>
        {
            s._playSide = side;
            s._playerFlags = flags;
            s._expType = type;
            s._repeat = repeat;
        });

    static CharacterGrowingSettings_Common? GrowingCommon => GameCharacterData.Instance?.GrowingSettingsCommon;

    /// <summary>The amount of one gain message: the table's amount, times repeat except where the kind gives it once.</summary>
    static float GainAmount(GainExperienceSettings? table, EExperienceType type, int repeat, bool huge) => type switch
    {
        EExperienceType.Type_Auto => BitConverter.Int32BitsToSingle(repeat),
        EExperienceType.Type_DirectCheat => huge ? 0 : 5 * repeat,
        EExperienceType.Type_TeamCheat => huge ? 0 : 10 * repeat,
        EExperienceType.Type_HugeCheat => huge ? 10 * repeat : 0,
        EExperienceType.Type_Reduce => (table?.Amount(type) ?? 0) * (huge ? repeat : 1),
        EExperienceType.Type_CaptureHuge or EExperienceType.Type_ReduceHuge => table?.Amount(type) ?? 0,
        _ => (table?.Amount(type) ?? 0) * repeat,
    };

    /// <summary>The Experience message: the flagged players and the side gain, and the side counts the event.</summary>
    public virtual void GainExperienceSide_Internal(ESideType side, int playerFlags, EExperienceType type, int repeat)
    {
        if (Record(side) is not { } data) return;
        var amount = GainAmount(GrowingCommon?.EXP, type, repeat, huge: false);
        CountSideEvent(data.Achievement, type, repeat);
        var playerRepeat = type == EExperienceType.Type_Auto ? 1 : repeat;
        for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
            if ((playerFlags & (1 << i)) != 0) data.GetPlayer(i)?.GainExperience(type, amount, playerRepeat);
        data.GainExperience(type, amount);
    }

    // The side's captures are counted as their cells land (PutCaptureObject), by who made them.
    static void CountSideEvent(Achievement_GameSide achievement, EExperienceType type, int repeat)
    {
        switch (type)
        {
            case EExperienceType.Type_Minion or EExperienceType.Type_MinionCrack: achievement.IncreaseKilledMinion(repeat); break;
            case EExperienceType.Type_Player or EExperienceType.Type_PlayerCrack: achievement.IncreaseKilledPlayer(repeat); break;
            case EExperienceType.Type_Reduce or EExperienceType.Type_ReduceHuge: achievement.IncreaseReduceDurability(repeat); break;
            case EExperienceType.Type_Support: achievement.IncreaseSupport(repeat); break;
            case EExperienceType.Type_Summon: achievement.IncreaseSpawnMinion(repeat); break;
            case EExperienceType.Type_MinionHuge or EExperienceType.Type_MinionHugeCrack: achievement.IncreaseKilledMinionHuge(repeat); break;
        }
    }

    /// <summary>The HugeCharge message: each flagged player is offered the charge; a capture also gives the comeback charge.</summary>
    public virtual void GainMinionHugeChargeSide_Internal(ESideType side, int playerFlags, EExperienceType type, int repeat)
    {
        if (Record(side) is not { } data || _setRounding || !data.IsHugeInitOver) return;
        if (data.MinionHuge is not null && MinionHugeSettings.Instance is { _isExitGaugeStop: true }) return;
        var charge = GainAmount(GrowingCommon?.HugeCharge, type, repeat, huge: true);
        if (charge > 0)
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
            {
                if ((playerFlags & (1 << i)) == 0) continue;
                data.Achievement.IncreaseMinionHugeGauge(GainMinionHugeChargePlayer(data.GetPlayer(i), charge));
                data.ReadyHugeCharge(i);
            }
        if (type is EExperienceType.Type_Capture or EExperienceType.Type_CaptureHuge) GainMinionHugeChargeCommon(data, repeat);
    }

    /// <summary>One player's share of a huge charge after the rule's correction; 0 for a missing player.</summary>
    public float GainMinionHugeChargePlayer(Character_Player? player, float charge) =>
        player?.GainMinionHugeChargePlayer((GameRuleSettings.Instance?._correctMinionHugeCharge ?? 1) * charge, (MinionHugeSettings.Instance?.IsPlayerLimit() ?? true), false) ?? 0;

    /// <summary>
    /// The comeback charge when a side captured <paramref name="repeat"/> cells, or when one of its kills cost the
    /// other side a penalty: every other side's players share more the further behind they are.
    /// </summary>
    public void GainMinionHugeChargeCommon(GameSideData sideData, int repeat)
    {
        if (_setRounding || GrowingCommon is not { } common || StageManager.Instance is not { } stage) return;
        var correct = GameRuleSettings.Instance?._correctMinionHugeCharge ?? 1;
        foreach (var other in _sideData)
        {
            if (other is null || other == sideData) continue;
            var players = 0;
            other.ForeachPlayers(_ => ++players > 0);
            if (players == 0) continue;
            var myScore = stage.GetCapturedCount(other.Side);
            var oppScore = stage.GetCapturedCount(sideData.Side) - repeat;
            var charge = common.CapturedHugeCharge(myScore, oppScore) * correct * repeat / players;
            other.ForeachPlayers(p =>
            {
                other.Achievement.IncreaseMinionHugeGauge(p.GainMinionHugeChargePlayer(charge, (MinionHugeSettings.Instance?.IsPlayerLimit() ?? true), true));
                other.ReadyHugeCharge(p.PlayIndex);
                return true;
            });
        }
    }

    /// <summary>Revenge charge for one event: emptied by a reset, a cheat grant, else the table's amount after the rule's correction.</summary>
    public virtual void GainRevengeCharge(Character_Player? player, ERevengeChargeType type)
    {
        if (player is null) return;
        var correct = GameRuleSettings.Instance?._correctRevengeCharge ?? 1;
        switch (type)
        {
            case ERevengeChargeType.Type_Reset:
                player.GainRevengeChargePlayer(-player._totalRevengeCharge);
                return;
            case ERevengeChargeType.Type_Cheat:
                player.GainRevengeChargePlayer(50 * correct);
                return;
            case >= ERevengeChargeType.Type_Death and <= ERevengeChargeType.Type_MeasureAtHuge:
                var charge = GrowingCommon?.Revenge.Amount(type) ?? 0;
                if (charge > 0) player.GainRevengeChargePlayer(charge * correct);
                return;
        }
    }

    public void GainRevengeCharge(ESideType playSide, int playIndex, ERevengeChargeType type) =>
        GainRevengeCharge(GetMyPlayer(playSide, playIndex), type);
}
