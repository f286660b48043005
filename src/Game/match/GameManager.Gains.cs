namespace tamsel;

/// <summary>The events that fill a player's revenge gauge, then the gauge's two grants of their own.</summary>
public enum ERevengeChargeType
{
    Type_Death, Type_Attacked, Type_Minions, Type_MinionDeath, Type_MinionCrack, Type_MinionDeathAuto,
    Type_MinionCrackAuto, Type_HugeDeath, Type_HugeCrack, Type_DestroyMinion, Type_DestroyMinionHuge,
    Type_DestroyPlayer, Type_Measure, Type_SummonMinionHuge, Type_DestroyMinionAtHuge, Type_MeasureAtHuge,
    Type_Reset, Type_Cheat, Type_Num,
}

// The rewards of match events: experience and huge charge go out as messages so that every peer applies them once;
// revenge charge is applied where the event is, since every peer runs that code alike.
public partial class GameManager
{
    /// <summary>A gain for one slot's player of a side; a slot of 4 or more gives it to the side only.</summary>
    public void GainExperienceSide(ESideType side, int playIndex, EExperienceType type, int repeat) =>
        SendGains(side, FlagOf(playIndex), type, repeat);

    /// <summary>A gain for the listed slots' players of a side.</summary>
    public void GainExperienceSide(ESideType side, IReadOnlyList<int> playIndexes, EExperienceType type, int repeat)
    {
        var flags = 0;
        foreach (var index in playIndexes) flags |= FlagOf(index);
        SendGains(side, flags, type, repeat);
    }

    // An automatic minion's summoner (−1) sets the top bit, which names no player and does not travel.
    static int FlagOf(int playIndex) => playIndex < UtilityVar.MaxSidePlayerNum ? 1 << (playIndex & 31) : 0;

    void SendGains(ESideType side, int flags, EExperienceType type, int repeat)
    {
        if (NetworkManager.Instance is not { } network) return;
        network.SendRpcSignal<RpcSignal_Experience>(s => FillGain(s, side, flags, type, repeat));
        if (type != EExperienceType.Type_Auto) network.SendRpcSignal<RpcSignal_HugeCharge>(s => FillGain(s, side, flags, type, repeat));
    }

    static void FillGain(RpcSignalGainBase s, ESideType side, int flags, EExperienceType type, int repeat)
    {
        s._playSide = side;
        s._playerFlags = flags;
        s._expType = type;
        s._repeat = repeat;
    }

    /// <summary>Fills a player's revenge gauge by the event's table charge; the reset empties it.</summary>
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
        }
        if (type is < 0 or >= ERevengeChargeType.Type_Reset) return;
        var table = GameCharacterData.Instance?.GrowingSettingsCommon?.Revenge;
        var charge = table is null ? 0 : RevengeChargeOf(table, type);
        if (charge > 0) player.GainRevengeChargePlayer(charge * correct);
    }

    /// <summary>The same for the player of a side's slot, once the match is ready to start.</summary>
    public void GainRevengeCharge(ESideType playSide, int playIndex, ERevengeChargeType type) =>
        GainRevengeCharge(GetMyPlayer(playSide, playIndex), type);

    static float RevengeChargeOf(GainRevengeChargeSettings table, ERevengeChargeType type) => type switch
    {
        ERevengeChargeType.Type_Death => table._death,
        ERevengeChargeType.Type_Attacked => table._attacked,
        ERevengeChargeType.Type_Minions => table._minions,
        ERevengeChargeType.Type_MinionDeath => table._minionDeath,
        ERevengeChargeType.Type_MinionCrack => table._minionCrack,
        ERevengeChargeType.Type_MinionDeathAuto => table._minionDeathAuto,
        ERevengeChargeType.Type_MinionCrackAuto => table._minionCrackAuto,
        ERevengeChargeType.Type_HugeDeath => table._hugeDeath,
        ERevengeChargeType.Type_HugeCrack => table._hugeCrack,
        ERevengeChargeType.Type_DestroyMinion => table._destroyMinion,
        ERevengeChargeType.Type_DestroyMinionHuge => table._destroyMinionHuge,
        ERevengeChargeType.Type_DestroyPlayer => table._destroyPlayer,
        ERevengeChargeType.Type_Measure => table._measure,
        ERevengeChargeType.Type_SummonMinionHuge => table._summonMinionHuge,
        ERevengeChargeType.Type_DestroyMinionAtHuge => table._destroyMinionAtHuge,
        _ => table._measureAtHuge,
    };
}
