namespace tamsel;

// Calls for minions onto the field; every peer applies the spawn message alike.
public partial class GameManager
{
    /// <summary>
    /// Asks for a minion from a side's summon button; false once the match is settled, without a button, or while
    /// the button cannot summon (a bonus minion comes whatever the button's state).
    /// </summary>
    public bool SpawnMinion(ESideType side, int summoned, int index, ESummonType summonType, EBuidupMinionType buildup)
    {
        if (_gameSettlement != ESettlementType.Type_None) return false;
        if (StageManager.Instance?.GetMinionSpawnUnit(side, index) is not { } unit) return false;
        if (summonType != ESummonType.Type_Bonus && !unit.IsSummonMinion()) return false;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnMinion>(s =>
        {
            s._playSide = side;
            s._summoned = summoned;
            s._point = index;
            s._summonType = summonType;
            s._buildup = buildup;
        });
        return true;
    }

    /// <summary>How many more minions of a kind a player may summon; no limit is kept here.</summary>
    public int RemainMinionCount(ESideType side, int playIndex, EBuidupMinionType buildup) => 65535;
}
