using Tamsel.Engine;

namespace tamsel;

/// <summary>The recast time of a huge-minion spawn point, once its huge minion has come, under the recast rule.</summary>
public sealed class GameUIGaugeHugeRecast : GameUIGaugeBase
{
    internal Color _normalColor = Color.Hex("#00FF00");
    GameSideData.HugeSpawnInfo? _hugeInfo;

    protected override void Start_Internal()
    {
        if (_controlImage is not null) _controlImage.Color = _normalColor;
    }

    protected override float GetControlAmount() => _hugeInfo?.RepairTime.Percentage ?? 0;

    protected override bool IsGaugeVisible() =>
        _hugeInfo is { IsSpawn: true } && MinionHugeSettings.Instance is { _continueType: EHugeContinueType.Type_RecastTime };

    public void LinkInfo(GameSideData.HugeSpawnInfo info)
    {
        _hugeInfo = info;
        Object.Position = info.Position;
    }
}

/// <summary>A summon button's reload; it shows while the button waits, whether for its reload or for its minion.</summary>
public sealed class GameUIGaugeSummonButton : GameUIGaugeBase
{
    internal Color _normalColor = Color.Hex("#00FF00");
    SummonUnit? _summonUnit;

    protected override float GetControlAmount() => _summonUnit?.ReloadPer ?? 0;

    protected override bool IsGaugeVisible()
    {
        if (_summonUnit is null) return GetControlAmount() < 1;
        if (_summonUnit.IsSeal) return false;
        return !_summonUnit.IsRegisterMinion || GetControlAmount() < 1;
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_summonUnit is not null && _controlImage is not null) _controlImage.Color = _normalColor;
    }

    public void LinkSummonUnit(SummonUnit unit)
    {
        if (_summonUnit is not null && _summonUnit != unit) World.Log.Warning("別の召喚ボタンに移し替えるなんてひどい");
        _summonUnit = unit;
        Object.Position = unit.Position;
    }
}

/// <summary>The seal over a summon button that a settled column has closed, in its side's look.</summary>
public sealed class GameUISealSummonButton : Component
{
    internal SceneObject? _sideA;
    internal SceneObject? _sideB;

    public void LinkSummonUnit(SummonUnit? unit)
    {
        if (unit is null) return;
        var b = unit.PlaySide == ESideType.Type_B;
        _sideB?.SetActive(b);
        _sideA?.SetActive(!b);
        Object.Position = unit.Position;
    }
}
