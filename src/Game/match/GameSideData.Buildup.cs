namespace tamsel;

// The buildup limit: how many minions of a buildup kind each player, the side or the kind may have on the field.
// Only a minion with exactly one summoner counts, and a plain one only when the settings say so.
public sealed partial class GameSideData
{
    /// <summary>Per summoner slot (−1 for automatic minions), the play indexes of its live counted minions.</summary>
    readonly Dictionary<int, List<int>> _buildupMinionCount = [];

    /// <summary>Live counted minions per kind, the plain minion last.</summary>
    readonly int[] _buildupMinionCount_Type = new int[(int)EBuidupMinionType.Type_Num + 1];

    /// <summary>Unlimited, in the answer of <see cref="RemainBuildupMinion"/>.</summary>
    public const int UnlimitedCount = 0xFFFF;

    public int BuildupCountOf(EBuidupMinionType type) => (int)type is >= 0 and <= (int)EBuidupMinionType.Type_Num ? _buildupMinionCount_Type[(int)type] : 0;

    /// <summary>The one summoner a counted minion has; none for a minion the limit leaves out.</summary>
    static bool LimitedSummoner(Character_Minion? minion, out int summoner)
    {
        summoner = 0;
        if (minion is null || minion.SummonedIndex.Count != 1) return false;
        if (!(GameMinionBaseSettings.Instance?._isBuildupLimitNormal ?? false) && minion.BuildupType == EBuidupMinionType.Type_Num) return false;
        if ((int)minion.BuildupType is < 0 or > (int)EBuidupMinionType.Type_Num) return false;
        summoner = minion.SummonedIndex[0];
        return true;
    }

    /// <summary>Counts a new minion against its summoner and its kind; false when the limit leaves it out.</summary>
    public bool RegisterBuildupLimited(Character_Minion? minion)
    {
        if (!LimitedSummoner(minion, out var summoner)) return false;
        if (!_buildupMinionCount.TryGetValue(summoner, out var list)) _buildupMinionCount[summoner] = list = [];
        list.Add(minion!.PlayIndex);
        _buildupMinionCount_Type[(int)minion.BuildupType]++;
        return true;
    }

    /// <summary>
    /// Releases a going minion's count. A minion that was never counted (an area summon that ignores the limit)
    /// is in no list, and its kind's count stays as it is.
    /// </summary>
    public void UnregisterBuildupLimited(Character_Minion? minion)
    {
        if (!LimitedSummoner(minion, out var summoner) || !_buildupMinionCount.TryGetValue(summoner, out var list)) return;
        if (list.Remove(minion!.PlayIndex)) _buildupMinionCount_Type[(int)minion.BuildupType]--;
    }

    /// <summary>How many more minions of the kind the player may have; 0 or below at the limit, 65535 for unlimited.</summary>
    public int RemainBuildupMinion(int playerIndex, EBuidupMinionType buildup)
    {
        var settings = GameMinionBaseSettings.Instance;
        var limit = settings?._buildupLimitCount ?? 5;
        switch (settings?._buildupLimitType ?? EBuilupLimitType.Type_Unlimited)
        {
            case EBuilupLimitType.Type_Player:
                return limit - (_buildupMinionCount.TryGetValue(playerIndex, out var own) ? own.Count : 0);
            case EBuilupLimitType.Type_Team:
                var total = 0;
                foreach (var list in _buildupMinionCount.Values) total += list.Count;
                return limit - total;
            case EBuilupLimitType.Type_Buildup:
                if (buildup == EBuidupMinionType.Type_Num || MinionBuildupSettings.Instance?.GetBuiildupSettings(buildup) is not { } kind)
                    return UnlimitedCount;
                return kind._limitedCount - BuildupCountOf(buildup);
            default:
                return UnlimitedCount;
        }
    }
}
