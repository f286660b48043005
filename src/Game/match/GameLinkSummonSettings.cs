namespace tamsel;

/// <summary>How players summon together on a side.</summary>
public enum ELinkSummonType { Type_SoloWide, Type_MultiBetween, Type_ChargeSummon, Type_None }

/// <summary>The match scene's tuning of summons that players make together.</summary>
public sealed partial class GameLinkSummonSettings : SingletonBehaviour<GameLinkSummonSettings>
{
    internal ELinkSummonType _type = ELinkSummonType.Type_None;
    internal float _time = 0.5f;

    public override string SingletonName => "連結召喚設定";

    public ELinkSummonType LinkType => _type;
    public float Time => _time;
}
