namespace tamsel;

/// <summary>How link-summon groups form, spread and merge; with <see cref="Type_None"/> there are none.</summary>
public enum ELinkSummonType { Type_SoloWide, Type_MultiBetween, Type_ChargeSummon, Type_None }

/// <summary>The match scene's tuning of link summons.</summary>
public sealed class GameLinkSummonSettings : SingletonBehaviour<GameLinkSummonSettings>
{
    internal ELinkSummonType _type = ELinkSummonType.Type_SoloWide;

    /// <summary>A group's spreading or start time when its starting player gives none.</summary>
    internal float _time = 1;

    /// <summary>Seconds taken off a button's new reload after a summon credited to two or more players.</summary>
    internal float _reloadTime = 50;

    public override string SingletonName => "連結召喚設定";

    public ELinkSummonType Type => _type;
    public float Time => _time;
    public float ReloadTime => _reloadTime;
}
