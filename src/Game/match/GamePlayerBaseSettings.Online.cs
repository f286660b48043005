namespace tamsel;

public sealed partial class GamePlayerBaseSettings
{
    /// <summary>Online, other players' skill-charge gauges show too.</summary>
    internal bool _isOnlineViewSkill;
}
