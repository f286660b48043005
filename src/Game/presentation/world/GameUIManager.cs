namespace tamsel;

/// <summary>The gauges the match shows in the world, over players and placed measures.</summary>
public sealed partial class GameUIManager : SingletonBehaviour<GameUIManager>
{
    public override string SingletonName => "UI管理";
}
