namespace tamsel;

/// <summary>The match scene's tuning of summons that players make together.</summary>
public sealed partial class GameLinkSummonSettings : SingletonBehaviour<GameLinkSummonSettings>
{
    public override string SingletonName => "連結召喚設定";
}
