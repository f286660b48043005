namespace tamsel;

public sealed partial class GameSideData
{
    public const int UnlimitedBuildup = 0xFFFF;

    // The play indexes of the counted minions, under the one player who summoned each; −1 for the automatic ones.
    readonly Dictionary<int, List<int>> _buildupLimited = [];

    /// <summary>The minions a player may still summon under the side's buildup limit; 0xFFFF when unlimited.</summary>
    public int RemainBuildupMinion(int playerIndex, EBuidupMinionType buildup)
    {
        if (GameMinionBaseSettings.Instance is not { } settings) return UnlimitedBuildup;
        return settings._buildupLimitType switch
        {
            EBuilupLimitType.Type_Player => settings._buildupLimitCount - (_buildupLimited.TryGetValue(playerIndex, out var own) ? own.Count : 0),
            EBuilupLimitType.Type_Team => settings._buildupLimitCount - _buildupLimited.Values.Sum(l => l.Count),
            _ => UnlimitedBuildup,
        };
    }
}
