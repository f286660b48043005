namespace tamsel;

public partial class GameManager
{
    /// <summary>How many more minions of a buildup kind the slot may summon now; 0 for a side without a record.</summary>
    public int RemainMinionCount(ESideType side, int playIndex, EBuidupMinionType buildup) =>
        side is ESideType.Type_A or ESideType.Type_B && _sideData[(int)side] is { } data ? data.RemainBuildupMinion(playIndex, buildup) : 0;
}
