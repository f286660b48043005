namespace tamsel;

/// <summary>The match scene's settings of each buildup minion kind.</summary>
public sealed partial class MinionBuildupSettings : SingletonBehaviour<MinionBuildupSettings>
{
    public override string SingletonName => "強化ミニオン設定";
}
