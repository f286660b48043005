using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A gauge standing in the arena. Every frame it fills its image from its target and shows or hides its children by
/// its rule; its own object stays active so it keeps reading while hidden. Its first frame hides it before the
/// first step, so what the template showed never flashes.
/// </summary>
public abstract class GameUIGaugeBase : Component
{
    internal Image? _controlImage;
    bool _isVisible = true;

    public bool IsShown => _isVisible;

    protected override void Start()
    {
        SetShowMe(false);
        Start_Internal();
    }

    protected override void Update() => Update_Internal();

    protected virtual void Start_Internal() { }

    protected virtual void Update_Internal()
    {
        if (_controlImage is not null) _controlImage.FillAmount = GetControlAmount();
        SetShowMe(IsGaugeVisible());
    }

    protected virtual float GetControlAmount() => 0;

    protected virtual bool IsGaugeVisible() => false;

    public virtual void SetShowMe(bool visible)
    {
        if (visible == _isVisible) return;
        foreach (var child in Object.Children) child.SetActive(visible);
        _isVisible = visible;
    }
}

/// <summary>A gauge over a player: shown while the player stands on the field.</summary>
public abstract class GameUIGaugePlayer : GameUIGaugeBase
{
    protected Character_Player? _player;

    protected override bool IsGaugeVisible() => _player is { IsDestroyed: false, IsFalled: false, IsRespawnWait: false };

    public virtual void LinkPlayer(Character_Player player)
    {
        if (_player is not null && _player != player) World.Log.Warning("別のプレイヤーに移し替えるなんてひどい");
        _player = player;
    }
}

public sealed class GameUIGaugeLevel : GameUIGaugePlayer
{
    internal SceneObject? _sideAObject;
    internal SceneObject? _sideBObject;
    internal Text? _levelText;
    ETextTagType _levelTextFormat;
    int _playerLevel = -1;

    protected override void Start_Internal() => _levelTextFormat = TextTagControl.GetTagFormat(_levelText);

    protected override float GetControlAmount() =>
        _player is { } p && p._characterLevel < UtilityVar.MaxCharacterLevel - 1 ? p.NextLevelExpPer() : 0;

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_player is null || _player._characterLevel == _playerLevel) return;
        _playerLevel = _player._characterLevel;
        if (_levelText is not null) _levelText.Value = HudText.Tag(_levelTextFormat, _playerLevel + 1);
    }

    public override void LinkPlayer(Character_Player player)
    {
        base.LinkPlayer(player);
        _sideAObject?.SetActive(player.PlaySide == ESideType.Type_A);
        _sideBObject?.SetActive(player.PlaySide == ESideType.Type_B);
    }
}

public sealed class GameUIGaugeSkill : GameUIGaugePlayer
{
    internal Color _normalColor = Color.White;
    internal Color _recastColor = Color.Hex("#00FF00");
    internal Image? _chargeImage;

    protected override float GetControlAmount() => _player?.CurrentSkillPer ?? 0;

    protected override bool IsGaugeVisible() => base.IsGaugeVisible() && _player!.IsSkillEffect();

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_player is null) return;
        if (_controlImage is not null) _controlImage.Color = _player.CurrentSkillPer < 1 ? _recastColor : _normalColor;
        if (_chargeImage is not null) _chargeImage.FillAmount = _player._isSkillCharge ? _player.ChargePer : 0;
    }
}

/// <summary>The charge of a skill being held, over its frame on the field.</summary>
public sealed class GameUIGaugeSkillCharge : GameUIGaugePlayer
{
    internal bool _isVisibleSelf = true;

    protected override float GetControlAmount() => _player is { _isSkillCharge: true } p ? p.ChargePer : 0;

    protected override bool IsGaugeVisible() => _isVisibleSelf && base.IsGaugeVisible() && _player!._isSkillCharge;

    public void SetVisible(bool visible) => _isVisibleSelf = visible;
}

public sealed class GameUIGaugeStamina : GameUIGaugePlayer
{
    internal Color _canColor = Color.Hex("#00FF00");
    internal Color _warnColor = Color.Hex("#FF0000");

    protected override float GetControlAmount() => _player?.CurrentStaminaPer ?? 0;

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_player is not null && _controlImage is not null) _controlImage.Color = _player.IsCanStep ? _canColor : _warnColor;
    }
}

public sealed class GameUIGaugeStock : GameUIGaugePlayer
{
    internal SceneObject?[] _dogEarObjects = new SceneObject?[4];
    internal Text? _stockText;
    ETextTagType _stockTextFormat;
    int _stockNum = -1;

    protected override void Start_Internal() => _stockTextFormat = TextTagControl.GetTagFormat(_stockText);

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_player is null) return;
        var count = _player.GetStockMeasureCount();
        if (count == _stockNum) return;
        _stockNum = count;
        if (_stockText is not null) _stockText.Value = HudText.Tag(_stockTextFormat, count);
    }

    public override void LinkPlayer(Character_Player player)
    {
        base.LinkPlayer(player);
        SelectDogear();
    }

    public override void SetShowMe(bool visible)
    {
        var wasShown = IsShown;
        base.SetShowMe(visible);
        if (visible && !wasShown) SelectDogear();
    }

    void SelectDogear()
    {
        for (var i = 0; i < _dogEarObjects.Length; i++) _dogEarObjects[i]?.SetActive(_player is not null && i == _player.PlayIndex);
    }
}

/// <summary>What the factories link a measure gauge through, whatever its kind.</summary>
public interface IMeasureGauge
{
    void LinkMeasureUnit(MeasureUnitBase? unit);
}

/// <summary>The remaining life of a placed measure: it follows its unit and goes when the unit goes.</summary>
public abstract class GameUIGaugeMeasure<T> : GameUIGaugeBase, IMeasureGauge where T : MeasureUnitBase
{
    protected T? _measureUnit;

    protected override float GetControlAmount() => _measureUnit?.GaugePer ?? 0;

    protected override bool IsGaugeVisible() => _measureUnit?.IsGaugeView ?? false;

    protected virtual Vector3 GetMeasurePosition() => _measureUnit!.Position;

    public virtual void LinkMeasureUnit(MeasureUnitBase? unit)
    {
        if (_measureUnit is not null && unit is not null && !ReferenceEquals(_measureUnit, unit)) World.Log.Warning("別の配置物に移し替えるなんてひどい");
        _measureUnit = unit as T;
        if (_measureUnit is not null) Object.Position = GetMeasurePosition();
    }

    protected override void Update_Internal()
    {
        if (_measureUnit is not { IsDestroyed: false })
        {
            Object.Destroy();
            return;
        }
        Object.Position = GetMeasurePosition();
        base.Update_Internal();
    }
}

public sealed class GameUIGaugeCrack : GameUIGaugeMeasure<CrackUnit>;

/// <summary>A wall's gauge runs down as the wall wears: it fills inversely to the wall's own value.</summary>
public sealed class GameUIGaugeBlockWall : GameUIGaugeMeasure<BlockWallUnit>
{
    protected override float GetControlAmount() => _measureUnit is { } wall ? 1 - wall.GetGaugePer() : 0;
}

/// <summary>A landmine's gauge, held at the mine's ground height whatever height the template was drawn at.</summary>
public sealed class GameUIGaugeLandMine : GameUIGaugeMeasure<LandMineUnit>
{
    Vector3 _offset;

    protected override void Start_Internal()
    {
        var lowest = Object.ChildCount == 0 ? 65535f : Object.Children.Min(c => c.Position.Y);
        _offset = new Vector3(0, lowest, 0);
    }

    protected override Vector3 GetMeasurePosition() => _measureUnit!.Position + (_measureUnit.PutOffset - _offset);
}

public sealed class GameUIGaugeSlowAccel : GameUIGaugeMeasure<MeasureUnitBase>;

public sealed class GameUIGaugeWarp : GameUIGaugeMeasure<MeasureUnitBase>;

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
