namespace tamsel;

/// <summary>A minion of one kind, holding that kind's settings from the match scene.</summary>
public abstract class Character_Minion_WithSettings<T> : Character_Minion where T : Character_Minion_BuildupSettings
{
    internal T? _mySettings;

    public override float BlowRange => _mySettings?._blowRange ?? base.BlowRange;

    public override void SetParameter(SideGrowingUnit growing, int level, EBuidupMinionType buildup)
    {
        base.SetParameter(growing, level, buildup);
        SetBuildupSettings();
    }

    /// <summary>Binds the kind's settings, which every minion has before it starts.</summary>
    public virtual void SetBuildupSettings()
    {
        _mySettings = MinionBuildupSettings.Instance?.GetBuiildupSettings(_buildupType) as T;
        if (_mySettings is null) World.Log.Warning("強化用の設定なんですけどー、なんかー、よくわかんないの来たんですけどー");
    }
}

/// <summary>The plain minion.</summary>
public sealed class Character_Minion_Normal : Character_Minion_WithSettings<Character_Minion_BuildupSettings>;
