namespace tamsel;

/// <summary>What the buildup minions are limited by: nothing, each player, the side, or each buildup kind.</summary>
public enum EBuilupLimitType { Type_Unlimited, Type_Player, Type_Team, Type_Buildup }

public sealed partial class GameMinionBaseSettings
{
    internal EBuilupLimitType _buildupLimitType = EBuilupLimitType.Type_Unlimited;
    internal int _buildupLimitCount = 5;
}
