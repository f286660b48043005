namespace tamsel;

// The spawning entry points players call.
public partial class GameManager
{
    /// <summary>Sends a minion's summon on a column of the side.</summary>
    public void SpawnMinion(ESideType side, int summoned, int point, ESummonType summonType, EBuidupMinionType buildup) =>
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_SpawnMinion>(s =>
        {
            s._playSide = side;
            s._summoned = summoned;
            s._point = point;
            s._summonType = summonType;
            s._buildup = buildup;
        });

    /// <summary>How many more minions of a kind a player may summon; no limit is kept here.</summary>
    public int RemainMinionCount(ESideType side, int playIndex, EBuidupMinionType buildup) => 65535;
}
