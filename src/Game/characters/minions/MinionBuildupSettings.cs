namespace tamsel;

/// <summary>The match scene's settings of each buildup minion kind.</summary>
public sealed partial class MinionBuildupSettings : SingletonBehaviour<MinionBuildupSettings>
{
    internal readonly Dictionary<EBuidupMinionType, MinionBuildupSetting> _settings = [];

    public override string SingletonName => "強化ミニオン設定";

    public MinionBuildupSetting? GetBuiildupSettings(EBuidupMinionType type) => _settings.GetValueOrDefault(type);
}

/// <summary>One buildup kind: how long a summon of it charges.</summary>
public class MinionBuildupSetting
{
    internal float _chargeTime = 1;

    public float ChargeTime => _chargeTime;
}
